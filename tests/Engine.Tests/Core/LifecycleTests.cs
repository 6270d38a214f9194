/*
 * Pins down when a world calls into its objects, components and systems, from creation to
 * destruction. Tests build a small scene in a headless host, run frames and compare what was
 * written to a shared journal, where a recorder's entries look like "a:frame". Comparing whole
 * lists catches an extra call as well as a missing one, and clearing the journal between steps
 * limits each check to what came after. The smaller classes cover system order, lookups by name
 * during activation, fixed physics steps and systems made on demand.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Parent and active state are settled before the recorder is added, so a recorder under an
    /// inactive object writes nothing yet.
    /// </summary>
    private static Recorder Make(HeadlessHost host, List<string> journal, string tag, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(host.World, tag);
        if (parent != null) o.Transform.SetParent(parent.Transform);
        o.SetActive(active);
        // Journal and tag are filled in before AddComponent, which on an active object runs
        // OnCreated and OnActivated straight away.
        var r = new Recorder { Journal = journal, Tag = tag };
        o.AddComponent(r);
        return r;
    }

    [Fact]
    public void A_frame_runs_callbacks_in_the_documented_order()
    {
        // 1/50 s frames hold exactly one fixed step of 0.02 s.
        using var host = new HeadlessHost(step: 0.02f);
        var journal = new List<string>();
        var r = Make(host, journal, "a");
        r.StartSequence(Ticker(journal));
        // No frame has run yet: adding the component gives the first two entries, and
        // StartSequence runs the ticker to its first yield for the third.
        Assert.Equal(new[] { "a:created", "a:activated", "seq" }, journal);

        journal.Clear();
        host.Frame();
        // Physics steps run before Start: a component gets OnStarted before its first frame callback.
        Assert.Equal(new[] { "a:started", "a:frame", "seq", "a:late", "a:gui" }, journal);

        journal.Clear();
        host.Frame();
        // The component has started by now, so the frame's one fixed step reaches it, ahead of the
        // frame callback.
        Assert.Equal(new[] { "a:physics", "a:frame", "seq", "a:late", "a:gui" }, journal);
    }

    private static System.Collections.IEnumerator Ticker(List<string> journal)
    {
        while (true)
        {
            // Written before the yield, so there is one entry for the start and one for each
            // resume.
            journal.Add("seq");
            yield return null;
        }
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_activated_and_hear_hierarchy_changes()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new SceneObject(host.World, "root");
        root.SetActive(false);
        var child = Make(host, journal, "child", root);
        host.Frame();
        // The child's own flag is on, but the inactive root holds back even its creation.
        Assert.Empty(journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);

        root.SetActive(true);
        Assert.Equal(new[] { "child:created", "child:activated" }, journal);
        host.Frame();
        Assert.Contains("child:started", journal);

        journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "child:deactivated" }, journal);
        // Switching off the root changes only ActiveInHierarchy; the child keeps its own flag,
        // which is why it comes back with the root.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);

        // Moving an active child under an inactive parent deactivates it too.
        journal.Clear();
        root.SetActive(true);
        var other = new SceneObject(host.World, "other");
        other.SetActive(false);
        child.Transform.SetParent(other.Transform);
        // There is no second "created": that callback runs once per component, while activation
        // can repeat.
        Assert.Equal(new[] { "child:activated", "child:deactivated" }, journal);
    }

    [Fact]
    public void Disabled_components_get_no_frames_and_start_once_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var r = Make(host, journal, "r");
        // Disabled before any frame, so OnStarted is still owed when it is enabled again. The
        // clear drops the entries made by adding and disabling it.
        r.Enabled = false;
        journal.Clear();
        host.Frames(2);
        Assert.Empty(journal);
        r.Enabled = true;
        host.Frame();
        // There is no physics entry, since a component hears physics steps only after it has
        // started.
        Assert.Equal(new[] { "r:activated", "r:started", "r:frame", "r:late", "r:gui" }, journal);
    }

    [Fact]
    public void Find_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject(host.World, "Kitchen");
        var fridge = new SceneObject(host.World, "Fridge");
        fridge.Transform.SetParent(parent.Transform);
        Assert.Same(fridge, SceneObject.Find("Fridge"));

        parent.SetActive(false);
        // The fridge itself was not switched off; an inactive parent is enough to hide it from
        // Find.
        Assert.Null(SceneObject.Find("Fridge"));

        // A second, active object of the same name is found while the first hides.
        var spare = new SceneObject(host.World, "Fridge");
        Assert.Same(spare, SceneObject.Find("Fridge"));
        Assert.Null(SceneObject.Find("Nothing"));
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_children_included()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = Make(host, journal, "p");
        var child = Make(host, journal, "c", parent.SceneObject);
        host.Frame();
        journal.Clear();

        SceneObject.Destroy(parent.SceneObject);
        // Destroy only marks the object. It still gets its callbacks in the coming frame and goes
        // at that frame's end.
        Assert.False(parent.SceneObject.IsDestroyed);
        host.Frame();
        Assert.True(parent.SceneObject.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Contains("c:destroyed", journal);
        Assert.Contains("p:destroyed", journal);
        // The frame callback comes first and the deactivation after it, which shows that the
        // removal waited.
        Assert.True(journal.IndexOf("p:frame") < journal.IndexOf("p:deactivated"));
        Assert.DoesNotContain(host.World.Objects, o => o.IsDestroyed);

        journal.Clear();
        host.Frame();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_go_on()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Made before "good", so its exception comes first and would cut off the other one if it
        // ended the loop.
        new SceneObject(host.World, "bad").AddComponent<Thrower>();
        Make(host, journal, "good");
        host.Frame();
        Assert.Contains("good:frame", journal);
        Assert.Contains(host.World.Log.History, e => e.Level == LogLevel.Exception && e.Message.Contains("burnt"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("burnt toast");
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject(host.World, "root");
        var mid = new SceneObject(host.World, "mid");
        var leaf = new SceneObject(host.World, "leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var cam = leaf.AddComponent<Camera>();
        var holder = root.AddComponent<MeshHolder>();

        Assert.Same(cam, root.GetComponentInChildren<Camera>());
        Assert.Same(holder, leaf.GetComponentInParent<MeshHolder>());
        Assert.Null(leaf.GetComponent<MeshHolder>());

        mid.SetActive(false);
        // By default the search skips inactive branches, so switching off the middle object hides
        // the camera below it.
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Camera>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Camera>(includeInactive: true));
    }

    [Fact]
    public void Messages_reach_methods_with_and_without_text_and_unknown_ones_are_ignored()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "MimoNestkit");
        var listener = o.AddComponent<Listener>();
        o.SendMessage("OnSettingsClosed");
        o.SendMessage("OnAnswer", "yes");
        // A message with no matching method, like one to an unknown object further down, is
        // dropped without an exception.
        o.SendMessage("NobodyListens", "x");
        host.World.SendMessage("MimoNestkit", "OnAnswer", "by name");
        host.World.SendMessage("NoSuchObject", "OnAnswer", "lost");
        o.SetActive(false);
        // Sending by name does not reach an inactive object, so "hidden" must be missing from the
        // list.
        host.World.SendMessage("MimoNestkit", "OnAnswer", "hidden");
        Assert.Equal(new[] { "closed", "answer yes", "answer by name" }, listener.Heard);

        o.SetActive(true);
        o.SendMessage("Pop");
        // A handler that returns an enumerator is run as a sequence: its first part during
        // SendMessage, the rest in the next frame.
        Assert.Equal("pop 1", listener.Heard[^1]);
        host.Frame();
        Assert.Equal("pop 2", listener.Heard[^1]);
    }

    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// The handlers are private on purpose of the check: messages must find them by name all
        /// the same.
        /// </summary>
        private void OnSettingsClosed() => Heard.Add("closed");
        private void OnAnswer(string text) => Heard.Add("answer " + text);

        private System.Collections.IEnumerator Pop()
        {
            Heard.Add("pop 1");
            yield return null;
            Heard.Add("pop 2");
        }
    }
}

public class SystemOrderTests
{
    private sealed class Probe(int order, List<int> journal) : IWorldSystem
    {
        public int Order => order;
        public void Advance(float deltaTime) => journal.Add(order);
    }

    [Fact]
    public void Systems_advance_by_their_order_whatever_order_they_came_in()
    {
        using var host = new HeadlessHost();
        var journal = new List<int>();
        host.World.AddSystem(new Probe(World.SystemOrder.Audio, journal));
        host.World.AddSystem(new Probe(World.SystemOrder.Animation, journal));
        host.World.AddSystem(new Probe(World.SystemOrder.Particles, journal));
        host.Frame();
        // The journal must come out ascending, whatever the order of the AddSystem calls. It also
        // fixes the three constants, so changing one fails here.
        Assert.Equal(new[] { 100, 200, 300 }, journal);
    }
}

public class ActivationOrderTests
{
    private sealed class Finder : Component
    {
        public string LookFor = "";
        /// <summary>
        /// Set once, in OnCreated. It stays null if that has not run or if nothing active had the
        /// name.
        /// </summary>
        public SceneObject? Found;
        protected internal override void OnCreated() => Found = SceneObject.Find(LookFor);
    }

    private static System.Collections.IEnumerable TwoRoots(World world)
    {
        var first = new SceneObject(world, "GameController");
        var finder = first.AddComponent<Finder>();
        // Set after AddComponent, and the object it names does not exist yet. This works only if a
        // scene load holds back OnCreated until the whole scene is built.
        finder.LookFor = "iconPlane";
        var icon = new SceneObject(world, "iconPlane");
        icon.Transform.SetParent(first.Transform);
        var later = new SceneObject(world, "Title Scene");
        var second = later.AddComponent<Finder>();
        second.LookFor = "GameController";
        // Makes this method an iterator that yields nothing, so its body runs when the scene
        // loader enumerates it, not when it is called.
        yield break;
    }

    [Fact]
    public void A_component_woken_with_a_subtree_or_a_scene_finds_its_neighbours_by_name()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(1, "game", TwoRoots);
        host.World.Scenes.Load(1);
        host.Frame();
        var finders = host.World.Objects.Select(o => o.GetComponent<Finder>()).Where(f => f != null).ToArray();
        Assert.All(finders, f => Assert.NotNull(f!.Found));

        // The same within one subtree activated at run time: the parent finds its child.
        var parent = new SceneObject(host.World, "kitchen");
        // Being inactive delays OnCreated until SetActive(true), by when both the child and
        // LookFor are in place.
        parent.SetActive(false);
        var child = new SceneObject(host.World, "fridge");
        child.Transform.SetParent(parent.Transform);
        var f = parent.AddComponent<Finder>();
        f.LookFor = "fridge";
        parent.SetActive(true);
        // The parent's OnCreated runs in the middle of the activation, yet its child must already
        // count as active for Find.
        Assert.Same(child, f.Found);
    }
}

public class FixedStepTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// Time left over is carried to the next frame: 0.05 s gives two steps of 0.02 s and keeps 0.01
    /// s. The 1 s hitch is cut to about 0.333 s, and 0.333 / 0.02 = 16.7, so 16 steps run.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1, 2)]   // a slow frame holds two steps
    [InlineData(0.01f, 1, 0)]   // a fast frame holds none...
    [InlineData(0.01f, 2, 1)]   // ...until two of them make one
    [InlineData(1f, 1, 16)]     // a hitch is capped at a third of a second
    public void Physics_steps_follow_game_time_in_fixed_steps_of_a_fiftieth(float frame, int frames, int expected)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject(host.World, "body").AddComponent<StepCounter>();
        // One exact step starts the component and leaves nothing over for the frames under test.
        host.World.Frame(0.02f);
        counter.Steps = 0;
        // Calls the world directly because each row needs its own frame length, where host.Frame()
        // would use the host's step.
        for (int i = 0; i < frames; i++) host.World.Frame(frame);
        Assert.Equal(expected, counter.Steps);
    }
}

public class SystemCreationTests
{
    [Fact]
    public void Animation_and_particles_each_make_only_themselves()
    {
        // Each half has its own world, so a system made in the first cannot be mistaken for one
        // made in the second.
        using (var host = new HeadlessHost())
        {
            new SceneObject(host.World, "animated").AddComponent<Engine.Animation>();
            // Nothing asked for this system by name; adding the component was enough to make it.
            Assert.NotNull(host.World.GetSystem<AnimationSystem>());
            Assert.Null(host.World.GetSystem<ParticleSimulation>());
        }
        using (var host = new HeadlessHost())
        {
            new SceneObject(host.World, "steam").AddComponent<ParticleSystem>();
            Assert.NotNull(host.World.GetSystem<ParticleSimulation>());
            Assert.Null(host.World.GetSystem<AnimationSystem>());
            // Of must hand back the system already in the world. A second one would advance apart
            // from the first.
            Assert.Same(ParticleSimulation.Of(host.World), host.World.GetSystem<ParticleSimulation>());
        }
    }
}
