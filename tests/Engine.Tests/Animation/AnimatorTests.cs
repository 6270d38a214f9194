/*
 * Runs small state machines through the engine frame by frame and checks which state a layer is
 * in, how transitions blend, what layer weights do to the pose and what survives switching an
 * object off. A typical test creates a headless host, describes layers, states and transitions on
 * a controller, and calls Build to put an animator using it on a new object. Hold supplies clips
 * with a constant value, so the object's position or scale shows which state drives it and by how
 * much. Parameter changes move the state machine only when a frame runs, so tests set them,
 * advance the host and then look.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Seconds per host frame. Expected times and blends below are worked out from it: 0.25 s is
    /// five frames, and a single Frame() moves the clock by 0.05 s.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// The constant curve makes the pose independent of the time within the clip, so a blended
    /// value depends on the weights alone: halfway between a clip holding 0 and one holding 10 is
    /// 5.
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length = 1f, WrapMode wrap = WrapMode.Loop, string path = "",
        AnimatedProperty property = AnimatedProperty.LocalPositionX)
    {
        var clip = new AnimationClip(name, wrap).SetCurve(path, property, AnimationCurve.Flat(x));
        // Set explicitly because normalized times and exit times are fractions of this length; a
        // flat curve has no last key at a chosen time to measure by. With a length of 2, half a
        // second reads as 0.25.
        clip.Length = length;
        return clip;
    }

    /// <summary>
    /// Takes no host, so the callers create theirs first. The controller is assigned while the
    /// object has no children; a test whose clips name a child has to attach it and then call
    /// Rebind.
    /// </summary>
    private static Animator Build(AnimatorController controller, out SceneObject obj)
    {
        obj = new SceneObject("character");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The full path is the layer name, a dot and the state name. Changing the separator, the text
    /// encoding or the checksum would change this number and break comparisons with hashes kept
    /// from earlier runs.
    /// </summary>
    [Fact]
    public void State_hash_of_the_base_idle_state_is_a_fixed_number()
    {
        // CRC-32 of the UTF-8 text; the value is the same on every run and machine, so it can be stored.
        Assert.Equal(-178524345, Animator.StringToHash("Base Layer.idle"));
    }

    /// <summary>
    /// Pins the algorithm itself rather than one state name. The check value is larger than
    /// int.MaxValue, so unchecked keeps its 32 bits and turns it into a negative int; the empty
    /// string hashes to 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("123456789", unchecked((int)0xCBF43926))] // the standard CRC-32 check value
    [InlineData("é", 0x0E048D3E)] // two UTF-8 bytes, C3 A9
    public void String_hash_is_crc32_of_utf8(string text, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(text));

    [Fact]
    public void A_layer_starts_in_its_default_state_with_its_full_path_hash()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController();
        var layer = c.AddLayer("Base Layer");
        // No default is named anywhere in this test: the first state added to a layer becomes its
        // default, and that is where the layer starts.
        layer.AddState("idle", Hold("idle", 1f, 2f));
        var animator = Build(c, out _);
        host.Run(0.5f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(Animator.StringToHash("Base Layer.idle"), info.FullPathHash);
        Assert.True(info.IsName("Base Layer.idle"));
        // IsName accepts the short state name as well as the full path, while FullPathHash matches
        // only the hash of the full path.
        Assert.True(info.IsName("idle"));
        Assert.Equal(2f, info.Length);
        // 0.5 s of a 2 s clip gives 0.5 / 2 = 0.25, so normalized time counts passes through the
        // clip, not seconds.
        Assert.Equal(0.25f, info.NormalizedTime, 3);
        Assert.False(animator.IsInTransition(0));
    }

    /// <summary>
    /// The order inside each row must match the parameters of the theory that reads it. The failing
    /// values for Greater and Less sit exactly on the threshold (5 and -5), which pins both
    /// comparisons as strict.
    /// </summary>
    public static IEnumerable<object[]> Conditions() => new[]
    {
        // parameter type, how the transition tests it, a value that does not pass, one that does
        new object[] { AnimatorParameterType.Bool, new AnimatorCondition("p", AnimatorConditionMode.If), 0f, 1f },
        new object[] { AnimatorParameterType.Bool, new AnimatorCondition("p", AnimatorConditionMode.IfNot, 0f), 1f, 0f },
        new object[] { AnimatorParameterType.Float, new AnimatorCondition("p", AnimatorConditionMode.Greater, 5f), 5f, 5.5f },
        new object[] { AnimatorParameterType.Float, new AnimatorCondition("p", AnimatorConditionMode.Less, -5f), -5f, -10f },
        new object[] { AnimatorParameterType.Int, new AnimatorCondition("p", AnimatorConditionMode.Equals, 3f), 2f, 3f },
        new object[] { AnimatorParameterType.Int, new AnimatorCondition("p", AnimatorConditionMode.NotEqual, 3f), 3f, 4f },
        new object[] { AnimatorParameterType.Trigger, new AnimatorCondition("p", AnimatorConditionMode.If), 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Transitions_fire_on_their_conditions_and_blend_for_their_duration(
        AnimatorParameterType type, AnimatorCondition condition, float failing, float passing)
    {
        using var host = new HeadlessHost(step: Step);
        // An IfNot condition passes while its bool is false, so that row declares the parameter as
        // true; otherwise the controller's own default would already satisfy the transition.
        var c = new AnimatorController().AddParameter("p", type, type == AnimatorParameterType.Bool && condition.Mode == AnimatorConditionMode.IfNot ? 1f : 0f);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Hold("idle", 0f));
        var like = layer.AddState("like", Hold("like", 10f));
        idle.AddTransition(like, duration: 0.5f).Add(condition);
        var animator = Build(c, out var obj);

        // A full second, twice the blend's duration, with the failing value shows that the
        // transition waits for its condition and does not fire by itself once time passes.
        Set(animator, type, failing);
        host.Run(1f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.idle"));
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 3);

        Set(animator, type, passing);
        // The frame that notices the condition starts the transition with no blend progress yet.
        // Five more frames therefore give 0.25 / 0.5 = half of the way from 0 to 10, and ten
        // complete it.
        host.Frame();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("Base Layer.like"));
        // During the blend the source is still reported as current and the target as next; the
        // target becomes current only when the blend is complete.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.idle"));
        host.Run(0.25f);
        // Half-way through the blend, half-way between the two poses.
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        Assert.True(animator.IsInTransition(0));
        host.Run(0.25f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.like"));
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        if (type == AnimatorParameterType.Trigger) Assert.False(animator.GetBool("p")); // used up by the transition
    }

    /// <summary>
    /// Lets one theory drive each parameter type from a float: nonzero means true for a bool, and
    /// the cast drops any fraction for an int.
    /// </summary>
    private static void Set(Animator a, AnimatorParameterType type, float v)
    {
        switch (type)
        {
            case AnimatorParameterType.Bool: a.SetBool("p", v != 0f); break;
            case AnimatorParameterType.Float: a.SetFloat("p", v); break;
            case AnimatorParameterType.Int: a.SetInteger("p", (int)v); break;
            default:
                // A trigger has no false value to write, so zero clears it instead. That keeps the
                // failing phase from leaving a pending trigger behind.
                if (v != 0f) a.SetTrigger("p");
                else a.ResetTrigger("p");
                break;
        }
    }

    /// <summary>
    /// All transitions here have zero duration, so a single frame is enough to complete one and
    /// Current() can be compared straight afterwards.
    /// </summary>
    [Fact]
    public void A_chewing_chain_follows_exit_times_and_ends_in_the_reaction()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController().AddBool("bChewLike").AddBool("bLike").AddBool("bStopEating");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Hold("idle", 0f));
        var chew1 = layer.AddState("chewLike", Hold("chew", 1f, 0.5f, WrapMode.Once));
        var chew2 = layer.AddState("chewLike2", Hold("chew2", 2f, 0.5f, WrapMode.Once));
        var like = layer.AddState("like", Hold("like", 3f, 0.5f, WrapMode.Once));
        idle.AddTransition(chew1, 0f).When("bChewLike");
        // No condition is attached, so the exit time alone moves the chain on: 1 times the 0.5 s
        // length, reached by the Run(0.5f) below.
        chew1.AddTransition(chew2, 0f, exitTime: 1f);
        chew2.AddTransition(like, 0f, exitTime: 0.5f).When("bLike");
        // An any-state transition has no source state, so it can interrupt the chain from wherever
        // it stands. Its target is idle, which is also a state it could leave, hence the check for
        // repeated restarts at the end.
        layer.AddAnyStateTransition(idle, 0f).When("bStopEating");
        var animator = Build(c, out _);
        int Current() => animator.GetCurrentStateInfo(0).FullPathHash;

        animator.SetBool("bChewLike", true);
        host.Frame();
        Assert.Equal(Animator.StringToHash("Base Layer.chewLike"), Current());
        // Cleared now because idle tests this bool: if it stayed true, the return to idle at the
        // end would send the layer straight back into chewLike.
        animator.SetBool("bChewLike", false);
        host.Run(0.5f);
        Assert.Equal(Animator.StringToHash("Base Layer.chewLike2"), Current());
        // A held (non-looping) state waits past its exit time for the condition.
        host.Run(1f);
        Assert.Equal(Animator.StringToHash("Base Layer.chewLike2"), Current());
        // The clip plays once, yet the state's time goes on counting past its end. The exit time
        // of 0.5 stays behind it, so the condition alone decides when to leave.
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 1f);
        animator.SetBool("bLike", true);
        host.Frame();
        Assert.Equal(Animator.StringToHash("Base Layer.like"), Current());

        animator.SetBool("bStopEating", true);
        host.Frame();
        Assert.Equal(Animator.StringToHash("Base Layer.idle"), Current());
        // The held bool does not restart idle over and over.
        host.Run(0.5f);
        // Half a second in a 1 s clip reads 0.5 only if idle was entered once; re-entering it each
        // frame would keep the time near 0.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 2);
    }

    [Fact]
    public void A_looping_state_offers_its_exit_time_on_every_pass()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController().AddBool("go");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Hold("idle", 0f));
        var other = layer.AddState("other", Hold("other", 1f));
        idle.AddTransition(other, 0f, exitTime: 0.5f).When("go");
        var animator = Build(c, out _);
        // The exit point at 0.5 goes by while the condition is still false, so this pass offers no
        // way out any more.
        host.Run(0.7f);
        animator.SetBool("go", true);
        // Time is now about 1.4. Setting the bool at 0.7 does not let the state leave late; it has
        // to reach the next exit point, 0.5 into the second pass.
        host.Run(0.7f); // past 1.0, not yet at 1.5
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
        host.Run(0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("other"));
    }

    [Fact]
    public void Higher_layers_override_what_they_animate_by_their_weight_and_the_base_always_applies()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController();
        var baseClip = new AnimationClip("base", WrapMode.Loop)
            .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Flat(1f))
            .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Flat(7f));
        c.AddLayer("Base Layer").AddState("idle", baseClip);
        c.AddLayer("Arm").AddState("wave", Hold("wave", 3f));
        // Starts at weight 0, and its curve names a child that does not exist yet when Build
        // assigns the controller.
        c.AddLayer("Blink", 0f).AddState("blink", Hold("blink", 9f, path: "eyes", property: AnimatedProperty.LocalScaleY));
        var animator = Build(c, out var obj);
        var eyes = new SceneObject("eyes");
        eyes.Transform.SetParent(obj.Transform);
        animator.Rebind(); // the eyes came after the controller

        // As the character does at start: base weight 0, the other layers 1.
        animator.SetLayerWeight(0, 0f);
        animator.SetLayerWeight(1, 0.5f);
        host.Frame();
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3); // halfway from the base's 1 to the arm's 3
        Assert.Equal(7f, obj.Transform.LocalPosition.Y, 3); // the arm layer does not animate y
        Assert.Equal(1f, eyes.Transform.LocalScale.Y, 3); // blink layer at weight 0

        animator.SetLayerWeight(1, 1f);
        animator.SetLayerWeight(2, 1f);
        host.Frame();
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(9f, eyes.Transform.LocalScale.Y, 3);

        // At weight 0 the arm layer no longer contributes, so x falls back to the base's 1 in the
        // next frame instead of keeping the 3 it last had.
        animator.SetLayerWeight(1, 0f);
        host.Frame();
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Base_layer_states_that_leave_a_property_alone_return_it_to_rest()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController().AddBool("bOpenMouth");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Hold("idle", 0f, property: AnimatedProperty.LocalPositionZ));
        // The two states animate different properties, so idle has no curve that could undo the
        // scale. The return to 1 must come from the rest value the object had before it was
        // animated.
        var open = layer.AddState("open", Hold("open", 2f, property: AnimatedProperty.LocalScaleY));
        idle.AddTransition(open, 0f).When("bOpenMouth");
        open.AddTransition(idle, 0f).WhenNot("bOpenMouth");
        var animator = Build(c, out var obj);
        animator.SetBool("bOpenMouth", true);
        host.Frame();
        Assert.Equal(2f, obj.Transform.LocalScale.Y, 3);
        animator.SetBool("bOpenMouth", false);
        host.Frame();
        Assert.Equal(1f, obj.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Becoming_active_again_starts_over_from_the_controller_defaults()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController().AddBool("go").AddFloat("fHeadDir", 0f);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Hold("idle", 0f));
        var other = layer.AddState("other", Hold("other", 1f));
        idle.AddTransition(other, 0f).When("go");
        // A state may have no clip; here it only gives the second layer something to be in, and
        // the layer's starting weight of 0.3 is what matters.
        c.AddLayer("Head", 0.3f).AddState("turn", null);
        var animator = Build(c, out var obj);
        animator.SetBool("go", true);
        animator.SetFloat("fHeadDir", 10f);
        animator.SetLayerWeight(1, 1f);
        host.Frame();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("other"));

        obj.SetActive(false);
        // The reset happens during reactivation itself: state, parameters and layer weight are
        // checked before another frame runs. Only the pose needs a frame to follow.
        obj.SetActive(true);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
        Assert.False(animator.GetBool("go"));
        Assert.Equal(0f, animator.GetFloat("fHeadDir"));
        Assert.Equal(0.3f, animator.GetLayerWeight(1), 5);
        host.Frame();
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 3); // the rest pose, not the last animated one

        // With this flag set, the same off and on again keeps the state, so the animator is still
        // in "other" without a new frame.
        animator.KeepStateOnDisable = true;
        animator.SetBool("go", true);
        host.Frame();
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("other"));
    }

    [Fact]
    public void An_unknown_parameter_is_reported_once_and_reads_as_zero()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("idle", null);
        var animator = Build(c, out _);
        // Five writes and the read below name a parameter the controller never declared, yet they
        // leave a single log entry between them, so a call made each frame would not flood the
        // log.
        for (int i = 0; i < 5; i++) animator.SetBool("bNope", true);
        Assert.False(animator.GetBool("bNope"));
        Assert.Equal(1, host.World.Log.History.Count(e => e.Message.Contains("bNope")));
    }

    [Fact]
    public void Clip_events_of_animator_states_reach_the_object()
    {
        using var host = new HeadlessHost(step: Step);
        var clip = Hold("idle", 0f).AddEvent(0.5f, "Bump");
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("idle", clip);
        Build(c, out var obj);
        var receiver = obj.AddComponent<ClipPlayerTests.Receiver>();
        // The loop passes 0.5 s and 1.5 s within 2.1 s, hence two calls. The receiver was added
        // after the animator was built and is still found.
        host.Run(2.1f);
        Assert.Equal(2, receiver.Calls.Count);
    }

    [Fact]
    public void Transitions_only_join_states_of_one_layer()
    {
        var c = new AnimatorController();
        var a = c.AddLayer("Base Layer").AddState("a", null);
        var b = c.AddLayer("Other").AddState("b", null);
        Assert.Throws<ArgumentException>(() => a.AddTransition(b));
        // The new state is put in a's own layer, so only the negative duration is wrong.
        // Assert.Throws demands the exact exception type, which tells this refusal from the one
        // above.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer.AddState("c", null).AddTransition(a, duration: -1f));
    }

    /// <summary>
    /// The controller is a shared description; parameter values and the current state belong to
    /// each animator. Setting bLove on one must leave the other in idle with its pose at 0.
    /// </summary>
    [Fact]
    public void Characters_sharing_a_controller_keep_their_own_parameters_and_states()
    {
        using var host = new HeadlessHost(step: Step);
        var c = new AnimatorController().AddBool("bLove");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", Hold("idle", 0f));
        var love = layer.AddState("love", Hold("love", 4f));
        idle.AddTransition(love, 0f).When("bLove");
        var boy = Build(c, out var boyObj);
        var cat = Build(c, out var catObj);
        boy.SetBool("bLove", true);
        host.Frame();
        Assert.True(boy.GetCurrentStateInfo(0).IsName("Base Layer.love"));
        Assert.True(cat.GetCurrentStateInfo(0).IsName("Base Layer.idle"));
        Assert.Equal(4f, boyObj.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, catObj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_layer_refuses_a_default_state_from_another_layer()
    {
        var c = new AnimatorController();
        var baseLayer = c.AddLayer("Base Layer");
        var eyes = c.AddLayer("Eyes");
        var idle = baseLayer.AddState("Idle", null);
        var blink = eyes.AddState("Blink", null);

        // The refused assignment leaves the earlier default in place, which is the layer's first
        // state. Null is accepted and leaves the layer with no default.
        Assert.Throws<ArgumentException>(() => eyes.DefaultState = idle);
        Assert.Same(blink, eyes.DefaultState);
        eyes.DefaultState = null;
        Assert.Null(eyes.DefaultState);
    }
}
