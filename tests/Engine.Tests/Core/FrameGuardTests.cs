/*
 * Plants one exception in a place where the world calls game code, runs frames, and checks both
 * the log and that play continues. Install turns an entry name into the matching thrower, while a
 * separate Heartbeat counts the frames that get through. Some entries run through the heartbeat
 * itself, by its hook or by a sequence it owns. Every thrower uses Toast(), so the log can be
 * compared with the single text in Burnt.
 */
using System.Collections;
using System.Numerics;
using Munch.Engine.Tests.PhysicsWrapper;

namespace Munch.Engine.Tests.Core;

/// <summary>Game code that throws from any place the frame calls it is logged, and play goes on.</summary>
public class FrameGuardTests
{
    /// <summary>
    /// The logged text is the exception's type name, a colon and its message. Tests compare it
    /// whole, so an exception logged inside some wrapper would not match.
    /// </summary>
    private const string Burnt = "InvalidOperationException: burnt toast";

    /// <summary>
    /// Returns the exception for the caller to throw, which makes the stack trace begin in the
    /// callback under test.
    /// </summary>
    private static Exception Toast() => new InvalidOperationException("burnt toast");

    /// <summary>Counts frames; a hook it runs first would stop the count if anything escaped it.</summary>
    private sealed class Heartbeat : Component
    {
        public Action? Before;
        public int Beats;

        protected internal override void OnFrame()
        {
            Before?.Invoke();
            Beats++;
        }
    }

    private sealed class ThrowsOnFrame : Component
    {
        protected internal override void OnFrame() => throw Toast();
    }

    private sealed class ThrowsOnLateFrame : Component
    {
        protected internal override void OnLateFrame() => throw Toast();
    }

    private sealed class ThrowsOnPhysicsStep : Component
    {
        protected internal override void OnPhysicsStep() => throw Toast();
    }

    private sealed class ThrowsOnGuiPass : Component
    {
        protected internal override void OnGuiPass() => throw Toast();
    }

    private sealed class ThrowsOnStarted : Component
    {
        protected internal override void OnStarted() => throw Toast();
    }

    private sealed class ThrowsOnContact : Component
    {
        protected internal override void OnContactBegin(Contact contact) => throw Toast();
    }

    /// <summary>
    /// These methods are called by name from strings, "Answer" by a message and "Bump" by an
    /// animation event, so renaming one means changing its string too.
    /// </summary>
    private sealed class ThrowingHandler : Component
    {
        public void Answer(string text) => throw Toast();
        public void Bump() => throw Toast();
    }

    /// <summary>
    /// The flag picks which of the two callbacks throws; the other does nothing, so each case tests
    /// one call site.
    /// </summary>
    private sealed class ThrowingSystem(bool inFixedStep) : IWorldSystem
    {
        public void FixedStep(float deltaTime)
        {
            if (inFixedStep) throw Toast();
        }

        public void Advance(float deltaTime)
        {
            if (!inFixedStep) throw Toast();
        }
    }

    /// <summary>
    /// Hands over a single wait. Its condition is then evaluated by whatever runs the sequence,
    /// outside this iterator's body.
    /// </summary>
    private static IEnumerator WaitOn(Wait wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Call this after the heartbeat exists and before the first counted frame. An unknown name
    /// throws, so a misspelt InlineData fails instead of passing without a thrower.
    /// </summary>
    private static void Install(string entry, World world, Heartbeat heartbeat)
    {
        var obj = new SceneObject(world, "Thrower");
        switch (entry)
        {
            case "frame": obj.AddComponent<ThrowsOnFrame>(); break;
            case "late frame": obj.AddComponent<ThrowsOnLateFrame>(); break;
            case "physics step": obj.AddComponent<ThrowsOnPhysicsStep>(); break;
            case "gui pass": obj.AddComponent<ThrowsOnGuiPass>(); break;
            case "started": obj.AddComponent<ThrowsOnStarted>(); break;
            case "system fixed step": world.AddSystem(new ThrowingSystem(inFixedStep: true)); break;
            case "system advance": world.AddSystem(new ThrowingSystem(inFixedStep: false)); break;
            case "posted work": world.Post(() => throw Toast()); break;
            case "message":
                obj.AddComponent<ThrowingHandler>();
                // The message is sent from inside OnFrame, before the count goes up, so an
                // exception coming back out of SendMessage would cost a beat.
                heartbeat.Before = () => world.SendMessage("Thrower", "Answer", "hello");
                break;
            case "wait condition":
                heartbeat.StartSequence(WaitOn(Wait.Until(() => throw Toast())));
                break;
            case "animation event":
                obj.AddComponent<ThrowingHandler>();
                var clip = new AnimationClip("pulse", WrapMode.Loop)
                    .SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)))
                    .AddEvent(0.05f, "Bump");
                // The Engine prefix is needed because plain Animation means the
                // Munch.Engine.Tests.Animation namespace here.
                var player = new Engine.Animation();
                player.AddClip(clip);
                obj.AddComponent(player);
                player.Play("pulse");
                break;
            case "load finished":
                // The next scene is empty and the heartbeat must live through the load, or the
                // count would stop short of 60.
                SceneObject.KeepAcrossLoads(heartbeat.SceneObject);
                world.Scenes.Register(1, "Next", _ => Array.Empty<object>());
                // Load returns before the completion is raised, so a handler attached here is
                // still in time.
                world.Scenes.Load(1).Completed += _ => throw Toast();
                break;
            case "contact":
                PhysicsScene.Table(world, Vector3.Zero);
                // The thrower sits on the box itself, because contact callbacks go to the objects
                // that touch; "Thrower" stays bare in this case.
                PhysicsScene.Box(world, new Vector3(0f, 1.2f, 0f)).SceneObject.AddComponent<ThrowsOnContact>();
                break;
            default: throw new ArgumentException(entry);
        }
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("late frame")]
    [InlineData("physics step")]
    [InlineData("gui pass")]
    [InlineData("started")]
    [InlineData("system fixed step")]
    [InlineData("system advance")]
    [InlineData("posted work")]
    [InlineData("message")]
    [InlineData("wait condition")]
    [InlineData("animation event")]
    [InlineData("load finished")]
    [InlineData("contact")]
    public void A_throwing_entry_is_logged_as_its_own_exception_and_the_next_frames_run(string entry)
    {
        using var host = new HeadlessHost();
        var heartbeat = new SceneObject(host.World, "Heartbeat").AddComponent<Heartbeat>();
        Install(entry, host.World, heartbeat);

        const int frames = 60;
        for (int i = 0; i < frames; i++) host.Frame();

        // Equal counts mean that not a single frame lost its heartbeat, including the one in which
        // the exception was thrown.
        Assert.Equal(frames, heartbeat.Beats);
        // Contains, not Single: a callback that throws in each frame may be logged many times.
        Assert.Contains(host.World.Log.History, e => e.Level == LogLevel.Exception && e.Message == Burnt && e.StackTrace.Length > 0);
    }

    [Theory]
    [InlineData("step")]
    [InlineData("wait condition")]
    public void A_throwing_sequence_ends_and_is_logged_once(string where)
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject(host.World, "Owner").AddComponent<Heartbeat>();
        host.Frame();
        // The first case throws from the iterator's own body, the second from the condition it is
        // waiting on.
        var sequence = owner.StartSequence(where == "step" ? ThrowsAfterAFrame() : WaitOn(Wait.Until(() => throw Toast())));

        host.Frames(10);

        Assert.False(sequence.IsRunning);
        // Ten frames with one entry show that the sequence was dropped; a retry in each frame
        // would log again.
        Assert.Single(host.World.Log.History, e => e.Message == Burnt);
    }

    private static IEnumerator ThrowsAfterAFrame()
    {
        // StartSequence runs a sequence up to its first yield at once, so this yield moves the
        // throw into a later frame.
        yield return null;
        throw Toast();
    }

    [Fact]
    public void A_throwing_message_handler_does_not_stop_the_other_handlers_on_the_object()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "Shell");
        // Added before the listener, so a dispatch that gave up at the first exception would leave
        // Heard null.
        obj.AddComponent<ThrowingHandler>();
        var listener = obj.AddComponent<Listener>();

        host.World.SendMessage("Shell", "Answer", "yes");

        Assert.Equal("yes", listener.Heard);
        Assert.True(host.World.Log.Contains(Burnt, LogLevel.Exception));
    }

    private sealed class Listener : Component
    {
        public string? Heard;
        public void Answer(string text) => Heard = text;
    }
}
