/*
 * Follows scene loading from registration to the swap of the live scene. A builder is registered
 * under an index, a load is asked for, and the host's frames then step the builder and, once it
 * has finished, put the new scene in place of the old. Until that swap the new objects must stay
 * hidden from look-ups and their components uncreated. The tests check this for normal, held-back
 * and failing loads, using a static counter to see when components come to life.
 */
using System.Collections;
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Each yield is a point where a background load may stop until a later frame. The last object
    /// ends up inactive, which later shows that Find passes over it.
    /// </summary>
    private static IEnumerable BuildGame(World world)
    {
        var controller = new SceneObject(world, "GameController");
        controller.AddComponent<Counter>();
        yield return null;
        var title = new SceneObject(world, "Title Scene");
        yield return null;
        var kitchen = new SceneObject(world, "Kitchen");
        kitchen.SetActive(false);
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so it can be read while the new objects cannot yet be found. Tests share it and
        /// must reset it before loading.
        /// </summary>
        public static int Created;
        public bool Started;
        protected internal override void OnCreated() => Created++;
        protected internal override void OnStarted() => Started = true;
    }

    private sealed class Loader : Component
    {
        public SceneLoad? Load;
        public bool SawDone;

        /// <summary>
        /// The sequence belongs to an object of the old scene, so the swap ends it at the yield and
        /// the line after it does not run.
        /// </summary>
        public IEnumerator LoadGame()
        {
            Load = World.Scenes.LoadInBackground(1);
            yield return Load;
            SawDone = SceneObject.Find("Title Scene") != null;
        }
    }

    [Fact]
    public void A_background_load_builds_over_frames_then_replaces_the_scene_and_keeps_persistent_objects()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register(1, "Game", BuildGame);
        var intro = new SceneObject(world, "Intro");
        var shell = new SceneObject(world, "MimoNestkit");
        var shellChild = new SceneObject(world, "Lock");
        // Only the parent is marked to be kept; the child must survive through it.
        shellChild.Transform.SetParent(shell.Transform);
        SceneObject.KeepAcrossLoads(shell);
        var loader = intro.AddComponent<Loader>();
        Counter.Created = 0;

        // The sequence runs to its first yield inside this call, so Load is already set before the
        // first frame.
        loader.StartSequence("LoadGame");
        host.Frame();
        // Part built, not yet live: the intro stays and the new objects are invisible to look-ups.
        Assert.False(loader.Load!.IsDone);
        Assert.Null(SceneObject.Find("GameController"));
        Assert.Equal(0, Counter.Created);
        Assert.NotNull(SceneObject.Find("Intro"));
        Assert.InRange(loader.Load.Progress, 0.01f, 0.9f);

        host.Frames(3);
        Assert.True(loader.Load.IsDone);
        // Started in the frame it arrived, so its first GUI pass is not a frame late.
        Assert.True(SceneObject.Find("GameController")!.GetComponent<Counter>()!.Started);
        Assert.Equal(1, Counter.Created);
        Assert.NotNull(SceneObject.Find("GameController"));
        Assert.Null(SceneObject.Find("Kitchen"));
        Assert.True(intro.IsDestroyed);
        Assert.False(shell.IsDestroyed);
        Assert.Same(shellChild, SceneObject.Find("Lock"));
        Assert.Equal(1, world.Scenes.Active.Index);
        // The intro's sequence ended with its object, so it never saw the end.
        Assert.False(loader.SawDone);
    }

    [Fact]
    public void A_built_scene_held_back_stays_out_of_sight_until_it_is_let_go()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register(1, "Game", BuildGame);
        var intro = new SceneObject(world, "Intro");
        var load = world.Scenes.LoadInBackground(1);
        // Set before any frame has run, so the load has no chance to go live first.
        load.AllowActivation = false;

        host.Frames(10);
        Assert.False(load.IsDone);
        Assert.False(intro.IsDestroyed);
        Assert.Null(SceneObject.Find("GameController"));
        // The index is -1 as long as no registered scene has gone live.
        Assert.Equal(-1, world.Scenes.Active.Index);

        load.AllowActivation = true;
        // One frame is enough, since the building was finished during the ten frames before.
        host.Frame();
        Assert.True(load.IsDone);
        Assert.True(intro.IsDestroyed);
        Assert.NotNull(SceneObject.Find("GameController"));
        Assert.Equal(1, world.Scenes.Active.Index);
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_an_error_for_the_caller()
    {
        using var host = new HeadlessHost();
        // The index is checked in the call itself, so the caller gets the exception without a
        // frame being run.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.Load(7));
    }
    /// <summary>
    /// The yield makes this an iterator: calling it runs nothing, and both the object and the
    /// exception come with the first step.
    /// </summary>
    private static IEnumerable ThrowsAtOnce(World world)
    {
        new SceneObject(world, "Half");
        // True throughout the test, as the host's world is running.
        if (World.IsRunning) throw new InvalidOperationException("the oven is cold");
        yield break;
    }

    /// <summary>
    /// Fails on its third step, when two objects exist, one of them with a component, so the
    /// clean-up has to cover earlier steps too.
    /// </summary>
    private static IEnumerable ThrowsAfterSteps(World world)
    {
        new SceneObject(world, "Half").AddComponent<Counter>();
        yield return null;
        new SceneObject(world, "Half");
        yield return null;
        throw new InvalidOperationException("the oven is cold");
    }

    /// <summary>Not an iterator: its whole body runs when it is called.</summary>
    private static IEnumerable EagerAndThrows(World world)
    {
        // This runs before there is an enumerator to step, so the loader must guard the call to
        // the builder as well as the stepping.
        new SceneObject(world, "Half");
        throw new InvalidOperationException("the oven is cold");
    }

    [Theory]
    [InlineData("at once", false)]
    [InlineData("at once", true)]
    [InlineData("after steps", false)]
    [InlineData("after steps", true)]
    [InlineData("eager", false)]
    [InlineData("eager", true)]
    public void A_builder_that_throws_leaves_the_old_scene_live_and_nothing_of_the_new_one(string builder, bool inBackground)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register(1, "Broken", builder switch
        {
            "at once" => ThrowsAtOnce,
            "after steps" => ThrowsAfterSteps,
            _ => EagerAndThrows,
        });
        world.Scenes.Register(2, "Game", BuildGame);
        var intro = new SceneObject(world, "Intro");
        Counter.Created = 0;

        var load = inBackground ? world.Scenes.LoadInBackground(1) : world.Scenes.Load(1);
        // The builder waits for the loading step: asking for a load builds nothing yet.
        Assert.DoesNotContain(world.Objects, o => o.Name == "Half");
        // Five frames leave room for the slowest builder, which needs three steps.
        host.Frames(5);

        Assert.True(load.IsDone);
        // A failure also finishes the load, so code waiting on IsDone is not left hanging; Failed
        // tells the two endings apart.
        Assert.True(load.Failed);
        // Destroyed objects may still be listed, so they are left out of the check.
        Assert.DoesNotContain(world.Objects, o => o.Name == "Half" && !o.IsDestroyed);
        Assert.Equal(0, Counter.Created);
        Assert.Same(intro, SceneObject.Find("Intro"));
        Assert.Equal(-1, world.Scenes.Active.Index);
        Assert.True(world.Log.Contains("InvalidOperationException: the oven is cold", LogLevel.Exception));

        // A failed load must not block the next one. This one is not in the background, so a
        // single frame both builds it and makes it live.
        var next = world.Scenes.Load(2);
        host.Frame();
        Assert.False(next.Failed);
        Assert.NotNull(SceneObject.Find("GameController"));
        Assert.True(intro.IsDestroyed);
    }
}
