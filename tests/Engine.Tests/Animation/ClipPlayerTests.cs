/*
 * Plays clips on scene objects through the clip player component and compares times, poses, events
 * and log entries with values worked out by hand. Player creates an object with the given clips
 * and automatic playing off, so nothing moves until a test calls Play or enables a state. Ramp
 * supplies clips that run linearly from 0, so a position tells directly which clip time was shown.
 * Each test creates its host before its objects, then advances it in steps of 0.05 s. Receiver
 * records the calls made by clip events, and FrameProbe records when a pose becomes visible within
 * a frame.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// Seconds per host frame, so five frames make 0.25 s. Frame counts and expected values below
    /// depend on it.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// The last key decides the clip's length, since none is set here. The shown value is to * time
    /// / length: with length 2 and to 20, a time of 0.5 gives 5.
    /// </summary>
    private static AnimationClip Ramp(string name, float length, float to, WrapMode wrap = WrapMode.Once,
        AnimatedProperty property = AnimatedProperty.LocalPositionX, string path = "") =>
        new AnimationClip(name, wrap).SetCurve(path, property, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(length, to)));

    /// <summary>
    /// The type is written Engine.Animation because inside this namespace the bare name Animation
    /// means the namespace. PlayAutomatically is cleared before the component is added, since a
    /// player can start as soon as it becomes active.
    /// </summary>
    private static (SceneObject obj, Engine.Animation anim) Player(params AnimationClip[] clips)
    {
        var obj = new SceneObject("animated");
        var anim = new Engine.Animation { PlayAutomatically = false };
        foreach (var c in clips) anim.AddClip(c);
        obj.AddComponent(anim);
        return (obj, anim);
    }

    /// <summary>
    /// Clip events find these methods by name, from strings such as "Bump" given to AddEvent, so
    /// renaming one breaks tests without a compile error. Calls keeps the order of arrival. The
    /// animator tests use this class too.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void Bump() => Calls.Add("Bump");
        public void Say(string text) => Calls.Add("Say:" + text);
        /// <summary>
        /// Records nothing and only throws, so a test sees it through the log and not through
        /// Calls.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void Bouncing_clip_moves_the_object_over_time_and_stops_at_its_end()
    {
        using var host = new HeadlessHost(step: Step);
        // Naming the X property with vector keys drives the whole position: the keys' y values
        // turn up in LocalPosition.Y.
        var clip = new AnimationClip("bounce").SetVectorCurves("", AnimatedProperty.LocalPositionX, Interpolation.Linear,
            (0f, new Vector3(0, 0, 0)), (0.5f, new Vector3(0, 2, 0)), (1f, new Vector3(0, 0, 0)));
        var (obj, anim) = Player(clip);
        Assert.True(anim.Play("bounce"));

        host.Frames(5); // 0.25 s
        Assert.Equal(1f, obj.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.25f, anim["bounce"]!.NormalizedTime, 3);
        host.Frames(5);
        Assert.Equal(2f, obj.Transform.LocalPosition.Y, 3);
        // Twelve more frames bring the total to 1.1 s, past the 1 s end, so the clip has finished:
        // its last value stays on the object while the state stops.
        host.Frames(12);
        Assert.Equal(0f, obj.Transform.LocalPosition.Y, 3);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, anim["bounce"]!.Time); // a finished once-state is rewound
    }

    /// <summary>
    /// Each row pairs a property with a value unlike its usual resting value, so a curve that is
    /// not applied is noticed. Rotation is in degrees.
    /// </summary>
    public static IEnumerable<object[]> Properties() => new[]
    {
        new object[] { AnimatedProperty.LocalPositionZ, 4f },
        new object[] { AnimatedProperty.LocalRotationZ, 90f },
        new object[] { AnimatedProperty.LocalScaleY, 3f },
        new object[] { AnimatedProperty.ColorG, 0.25f },
        new object[] { AnimatedProperty.MainTextureOffsetX, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Curves_drive_each_property_of_a_descendant_by_relative_path(AnimatedProperty property, float value)
    {
        using var host = new HeadlessHost(step: Step);
        var root = new SceneObject("root");
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform);
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(arm.Transform);
        var renderer = hand.AddComponent<MeshRenderer>();
        // The color and texture offset rows act on a material, so the hand needs one before the
        // clip plays. The results are read back through renderer.Material.
        renderer.SharedMaterial = new Material(Material.UnlitTexture);
        // Both keys hold the same value, so the result does not depend on how far one frame moves
        // the clip.
        var clip = new AnimationClip("c", WrapMode.ClampForever)
            .SetCurve("arm/hand", property, AnimationCurve.Linear(new Keyframe(0f, value), new Keyframe(1f, value)));
        var anim = new Engine.Animation { PlayAutomatically = false };
        anim.AddClip(clip);
        root.AddComponent(anim);
        anim.Play("c");
        host.Frame();

        // Texture offset is the fallback arm. A new row in Properties needs an arm of its own
        // here, or it will be compared with that offset.
        float actual = property switch
        {
            AnimatedProperty.LocalPositionZ => hand.Transform.LocalPosition.Z,
            AnimatedProperty.LocalRotationZ => hand.Transform.LocalEulerAngles.Z,
            AnimatedProperty.LocalScaleY => hand.Transform.LocalScale.Y,
            AnimatedProperty.ColorG => renderer.Material!.Color.G,
            _ => renderer.Material!.MainTextureOffset.X,
        };
        Assert.Equal(value, actual, 3);
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition); // the root is not what the path names
    }

    [Fact]
    public void Named_material_float_and_active_flag_follow_their_curves()
    {
        using var host = new HeadlessHost(step: Step);
        var root = new SceneObject("root");
        var child = new SceneObject("glow");
        child.Transform.SetParent(root.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Material.UnlitTexture);
        // The two curves differ in kind: the blend moves evenly from 0 to 1, while the constant
        // curve keeps 1 until its key at 0.5 and then drops to 0, which switches the object off.
        var clip = new AnimationClip("c", WrapMode.ClampForever)
            .SetFloatCurve("glow", "_Blend", AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1f, 1f)))
            .SetCurve("glow", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f), new Keyframe(0.5f, 0f)));
        var anim = new Engine.Animation { PlayAutomatically = false };
        anim.AddClip(clip);
        root.AddComponent(anim);
        anim.Play("c");

        host.Frames(5);
        Assert.Equal(0.25f, renderer.Material!.GetFloat("_Blend"), 3);
        Assert.True(child.ActiveSelf);
        // Eleven frames in all reach 0.55 s, beyond the key at 0.5. The player sits on the root,
        // so switching off the child does not stop it.
        host.Frames(6);
        Assert.False(child.ActiveSelf);
    }

    /// <summary>
    /// Normalized time is not wrapped, only the pose is: at 1.25 a loop shows 0.25 of the clip
    /// (2.5), while ping-pong is on its way back and shows 0.75 (7.5). At 2.25 ping-pong runs
    /// forward again at 0.25. Once leaves the last pose but rewinds its time.
    /// </summary>
    [Theory]
    // wrap, seconds played (clip of 1 s from 0 to 10), expected x, still playing, expected normalized time
    [InlineData(WrapMode.Once, 1.5f, 10f, false, 0f)]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true, 1.25f)]
    [InlineData(WrapMode.ClampForever, 1.5f, 10f, true, 1.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true, 1.25f)]
    [InlineData(WrapMode.PingPong, 2.25f, 2.5f, true, 2.25f)]
    public void Wrap_modes_decide_what_shows_past_the_end(WrapMode wrap, float seconds, float x, bool playing, float normalized)
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("r", 1f, 10f, wrap));
        anim.Play("r");
        host.Run(seconds);
        Assert.Equal(x, obj.Transform.LocalPosition.X, 2);
        Assert.Equal(playing, anim.IsPlaying);
        Assert.Equal(normalized, anim["r"]!.NormalizedTime, 2);
    }

    [Fact]
    public void Speed_minus_two_runs_backwards_from_a_clamped_time()
    {
        using var host = new HeadlessHost(step: Step);
        // The fridge door: open at the end of its clip, held there, then closed at twice the speed.
        var (obj, anim) = Player(Ramp("FridgeDoor", 1f, 90f, WrapMode.ClampForever, AnimatedProperty.LocalRotationY));
        var door = anim["FridgeDoor"]!;
        anim.Play();
        host.Run(3f);
        // ClampForever holds the pose at 90 while the time itself runs on to 3.
        Assert.Equal(3f, door.Time, 3);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 2);

        door.Speed = -2f;
        // Without this the reversed door would have to count down from 3 and stand open for a
        // whole second first. From 1, a quarter of a second at speed -2 reaches 0.5, which is 45
        // degrees.
        door.Time = Maths.Clamp(door.Time, 0f, door.Length);
        anim.Play();
        host.Run(0.25f);
        Assert.Equal(0.5f, door.Time, 3);
        Assert.Equal(45f, obj.Transform.LocalEulerAngles.Y, 2);
        host.Run(0.5f);
        // Time also runs on below zero, to about -0.5, while the pose stays at the start and the
        // state goes on playing.
        Assert.True(door.Time < 0f);
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.Y, 2);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void A_half_open_door_reverses_from_where_it_is_when_played_again()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("FridgeDoor", 1f, 10f, WrapMode.ClampForever));
        anim.Play();
        host.Run(0.5f);
        var door = anim["FridgeDoor"]!;
        door.Speed = -2f;
        door.Time = Maths.Clamp(door.Time, 0f, door.Length);
        // The time was 0.5, and one frame at speed -2 takes off 0.1, so x is 4. A Play that
        // rewound the state would show 0 instead.
        anim.Play(); // already playing: keeps its time
        host.Frame();
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Instant_open_shows_the_end_at_once()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("FridgeDoor", 1f, 10f, WrapMode.ClampForever));
        var door = anim["FridgeDoor"]!;
        // One frame adds 1000 * 0.05 = 50 s, far past the end, and ClampForever turns that into
        // the last pose. The reverse works the same way below zero, without another Play since the
        // state never stopped.
        door.Speed = 1000f;
        door.NormalizedTime = 1f;
        anim.Play();
        host.Frame();
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        door.Speed = -1000f;
        door.NormalizedTime = 0f;
        host.Frame();
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Speed_zero_holds_the_pose_at_the_time_the_game_sets()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("BladeRotation", 2f, 20f, WrapMode.Loop));
        anim.Play();
        var state = anim["BladeRotation"]!;
        // At speed 0 nothing is added to the time, so ten frames later it is still exactly 0.5 and
        // the pose is 0.5 / 2 * 20 = 5. The state keeps playing, which is why the pose is still
        // applied.
        state.Speed = 0f;
        state.Time = 0.5f;
        host.Frames(10);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, state.Time);
    }

    [Fact]
    public void Times_set_in_a_frame_callback_show_before_the_late_frame_callbacks()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("r", 1f, 10f, WrapMode.ClampForever));
        anim.Play();
        // With the clock stopped, the only time the clip can show is the 0.7 the probe writes,
        // which gives 7.
        anim["r"]!.Speed = 0f;
        var probe = obj.AddComponent<FrameProbe>();
        probe.Anim = anim;
        host.Frames(2);
        Assert.Equal(7f, probe.SeenInLateFrame, 3);
    }

    /// <summary>
    /// Fixes the order within a frame: OnFrame callbacks, then the clips' poses, then OnLateFrame
    /// callbacks. Anim must be set before the first frame. The NaN start makes the test fail if the
    /// late callback never runs.
    /// </summary>
    public sealed class FrameProbe : Component
    {
        public Engine.Animation? Anim;
        public float SeenInLateFrame = float.NaN;
        protected internal override void OnFrame() => Anim!["r"]!.Time = 0.7f;
        protected internal override void OnLateFrame() => SeenInLateFrame = Transform.LocalPosition.X;
    }

    [Theory]
    // wrap, seconds, speed, event calls expected (event at 0.5 s of a 1 s clip)
    [InlineData(WrapMode.Loop, 3.25f, 1f, 3)]
    [InlineData(WrapMode.Loop, 1.75f, -1f, 2)] // starts at 0 and runs backwards: passes -0.5 and -1.5
    [InlineData(WrapMode.PingPong, 2.5f, 1f, 3)] // 0.5 forward, 1.5 back, 2.5 forward again
    [InlineData(WrapMode.ClampForever, 5f, 1f, 1)]
    [InlineData(WrapMode.Once, 5f, 1f, 1)]
    public void Events_fire_once_per_pass(WrapMode wrap, float seconds, float speed, int expected)
    {
        using var host = new HeadlessHost(step: Step);
        var clip = Ramp("e", 1f, 1f, wrap).AddEvent(0.5f, "Bump");
        var (obj, anim) = Player(clip);
        var receiver = obj.AddComponent<Receiver>();
        // Set before Play, which leaves the speed alone; otherwise the backwards row would run
        // forwards.
        anim["e"]!.Speed = speed;
        anim.Play("e");
        // The extra half step matters where a pass falls right on the requested time, as the third
        // ping-pong pass does at 2.5 s.
        host.Run(seconds + Step * 0.5f);
        Assert.Equal(expected, receiver.Calls.Count);
    }

    [Fact]
    public void Events_fire_once_going_forward_and_once_coming_back()
    {
        using var host = new HeadlessHost(step: Step);
        var clip = Ramp("push", 1f, 1f, WrapMode.ClampForever).AddEvent(0.5f, "Say", "half");
        var (obj, anim) = Player(clip);
        var receiver = obj.AddComponent<Receiver>();
        var state = anim["push"]!;
        anim.Play("push");
        host.Run(2f);
        Assert.Equal(new[] { "Say:half" }, receiver.Calls);

        // The time had run on to 2 and is brought back to 1, so the return crosses 0.5 once and
        // then continues below zero without firing again. No new Play is needed, as ClampForever
        // never stopped the state.
        state.Time = Maths.Clamp(state.Time, 0f, state.Length);
        state.Speed = -1f;
        host.Run(2f);
        Assert.Equal(new[] { "Say:half", "Say:half" }, receiver.Calls);
    }

    [Fact]
    public void An_event_at_the_start_fires_when_the_state_starts_playing()
    {
        using var host = new HeadlessHost(step: Step);
        // The events sit on the clip's two edges. The one at 0 must fire although no time has
        // passed before it, and the one at 1 must fire although the clip stops and rewinds there.
        var clip = Ramp("title", 1f, 1f).AddEvent(0f, "Say", "AnimateButton").AddEvent(1f, "Bump");
        var (obj, anim) = Player(clip);
        var receiver = obj.AddComponent<Receiver>();
        anim.Play("title");
        host.Run(1.5f);
        Assert.Equal(new[] { "Say:AnimateButton", "Bump" }, receiver.Calls);
    }

    [Fact]
    public void A_failing_event_handler_is_logged_and_later_events_still_go_out()
    {
        using var host = new HeadlessHost(step: Step);
        var clip = Ramp("e", 1f, 1f).AddEvent(0.2f, "Fail").AddEvent(0.4f, "Bump");
        var (obj, anim) = Player(clip);
        var receiver = obj.AddComponent<Receiver>();
        anim.Play("e");
        // The handler at 0.2 throws inside a frame, yet Run returns normally and the error appears
        // in the log. The clip is still playing, so the second Run takes it to 0.6 and past the
        // event at 0.4.
        host.Run(0.3f);
        Assert.True(LogAssert.Mentions(host.World, "broken handler", LogLevel.Exception));
        host.Run(0.3f);
        Assert.Equal(new[] { "Bump" }, receiver.Calls);
    }

    [Fact]
    public void Playing_a_state_stops_the_others_and_stop_rewinds()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("buttonPush", 1f, 1f, WrapMode.ClampForever), Ramp("buttonPushReversed", 1f, -1f, WrapMode.ClampForever));
        anim.Play("buttonPush");
        host.Run(0.5f);
        // Play stops and rewinds the other state at once, before any frame runs. Afterwards only
        // the reversed clip shapes x: half a second towards -1 gives -0.5.
        anim.Play("buttonPushReversed");
        Assert.False(anim.IsStatePlaying("buttonPush"));
        Assert.Equal(0f, anim["buttonPush"]!.Time);
        host.Run(0.5f);
        Assert.Equal(-0.5f, obj.Transform.LocalPosition.X, 3);

        // A stopped player no longer writes to the object, so the position set by hand below
        // survives the next frames.
        anim.Stop();
        anim.Rewind();
        obj.Transform.LocalPosition = Vector3.Zero; // the button springs back
        host.Frames(3);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        // An unknown name is not an error for the caller: Play returns false and logs a warning
        // with the name in quotes.
        Assert.False(anim.Play("missing"));
        Assert.True(LogAssert.Mentions(host.World, "'missing'", LogLevel.Warning));
    }

    [Fact]
    public void The_default_clip_can_be_replaced_and_played()
    {
        using var host = new HeadlessHost(step: Step);
        var pulse = Ramp("titleButtonPulse", 1f, 1f, WrapMode.Loop);
        var spin = Ramp("spin", 1f, 360f, WrapMode.Once, AnimatedProperty.LocalRotationZ);
        var fall = Ramp("fall", 1f, -5f, WrapMode.Once, AnimatedProperty.LocalPositionY);
        var obj = new SceneObject("playButton");
        // PlayAutomatically keeps its default here, unlike in Player. Clip has to be assigned
        // before the component is added, because that is when it starts.
        var anim = new Engine.Animation { Clip = pulse };
        obj.AddComponent(anim); // plays its default clip as it becomes active
        Assert.True(anim.IsStatePlaying("titleButtonPulse"));

        anim.Clip = spin;
        // Play without a name uses the current default clip, so replacing Clip first is what makes
        // it start spin and stop the pulse.
        anim.Play();
        Assert.True(anim.IsStatePlaying("spin"));
        Assert.False(anim.IsStatePlaying("titleButtonPulse"));
        host.Run(0.25f);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Z, 1);

        anim.Clip = fall;
        Assert.Same(fall, anim.Clip);
        Assert.True(anim.IsStatePlaying("spin")); // replacing the clip does not play it
        // AddClip was never called for it: assigning Clip also gives the player a state for that
        // clip, found by its name.
        Assert.NotNull(anim["fall"]);
    }

    [Fact]
    public void Weights_share_a_property_and_fill_the_rest_from_where_the_object_stood()
    {
        using var host = new HeadlessHost(step: Step);
        var a = new AnimationClip("a", WrapMode.Loop).SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Flat(2f));
        var b = new AnimationClip("b", WrapMode.Loop).SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Flat(6f));
        var (obj, anim) = Player(a, b);
        obj.Transform.LocalPosition = new Vector3(10f, 0, 0);
        var sa = anim["a"]!;
        var sb = anim["b"]!;

        // Enabled is set directly because Play would stop the other state, and this test needs
        // both active at once.
        sa.Enabled = true;
        sa.Weight = 0.25f;
        host.Frame();
        // Weights that add up to less than 1 leave the remainder to the object's own value: 0.25 *
        // 2 + 0.75 * 10 = 8.
        Assert.Equal(0.25f * 2f + 0.75f * 10f, obj.Transform.LocalPosition.X, 3);

        sb.Enabled = true;
        sa.Weight = 1f;
        sb.Weight = 1f;
        host.Frame();
        // The weights now add up to 2 and are shared out evenly: (2 + 6) / 2 = 4. Nothing is left
        // over for the object's original 10.
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_additive_state_adds_its_change_on_top_of_the_blend()
    {
        using var host = new HeadlessHost(step: Step);
        var move = new AnimationClip("MixedFoodMovement", WrapMode.Loop).SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Flat(1f));
        var push = new AnimationClip("MixedFoodPush", WrapMode.ClampForever)
            .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(new Keyframe(0f, 5f), new Keyframe(1f, 7f)));
        var (obj, anim) = Player(move, push);
        // Play comes before the push is enabled, since it stops the player's other states.
        anim.Play("MixedFoodMovement");
        var p = anim["MixedFoodPush"]!;
        p.Enabled = true;
        p.Weight = 1f;
        p.BlendMode = AnimationBlendMode.Additive;
        p.Time = 0.5f;
        // Holds the push at 0.5, where its curve from 5 to 7 reads 6, so the frame below does not
        // move it on.
        p.Speed = 0f;
        host.Frame();
        // The blend says 1; the push adds what it moved since its first moment (6 - 5).
        Assert.Equal(2f, obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Curves_on_a_missing_path_are_skipped_with_a_warning()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("r", 1f, 10f, WrapMode.Loop, path: "nowhere/lid"));
        anim.Play("r");
        host.Frames(3);
        Assert.True(LogAssert.Mentions(host.World, "nowhere/lid", LogLevel.Warning));
        // The curve targets x, so a root still at zero shows that the missing path was not
        // replaced by the player's own object.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    /// <summary>
    /// The ramp climbs one unit per second, so x equals the time played. The second spent inactive
    /// is not counted, and reactivation carries on from 1 without another Play, where an animator
    /// would by default start over.
    /// </summary>
    [Fact]
    public void Deactivated_players_stand_still_and_go_on_when_active_again()
    {
        using var host = new HeadlessHost(step: Step);
        var (obj, anim) = Player(Ramp("r", 10f, 10f, WrapMode.ClampForever));
        anim.Play("r");
        host.Run(1f);
        obj.SetActive(false);
        host.Run(1f);
        Assert.Equal(1f, anim["r"]!.Time, 3);
        obj.SetActive(true);
        host.Run(1f);
        Assert.Equal(2f, anim["r"]!.Time, 3);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_clip_may_switch_off_its_own_object_without_upsetting_the_others()
    {
        using var host = new HeadlessHost(step: Step);
        // The curve drops to 0 at 0.2 s, so the clip deactivates the very object whose player is
        // applying it, in the middle of the run.
        var vanish = new AnimationClip("vanish").SetCurve("", AnimatedProperty.Active, AnimationCurve.Constant(new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)));
        var (first, a) = Player(vanish);
        var (second, b) = Player(Ramp("r", 1f, 10f, WrapMode.ClampForever));
        a.Play("vanish");
        b.Play("r");
        host.Run(0.5f);
        Assert.False(first.ActiveSelf);
        Assert.Equal(5f, second.Transform.LocalPosition.X, 2);
        // The switched-off player has left the system's count and only the second remains.
        // Reaching x = 5 after 0.5 s shows that the second kept its full time while the first
        // dropped out.
        Assert.Equal(1, AnimationSystem.Of(host.World).PlayerCount);
        Assert.DoesNotContain(host.World.Log.History, e => e.Level == LogLevel.Exception);
    }
}
