using System.Collections;

namespace Munch.Engine;

/// <summary>Builds a scene's objects; each yield is a point where a background load may wait for the next frame.</summary>
public delegate IEnumerable SceneBuilder(World world);

/// <summary>A set of root objects that is built, shown and replaced as a whole.</summary>
public sealed class Scene
{
    internal Scene(int index, string name, bool live)
    {
        Index = index;
        Name = name;
        IsLive = live;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>False while the scene is still being built in the background.</summary>
    public bool IsLive { get; internal set; }

    public override string ToString() => Name;
}

/// <summary>A scene load in progress; yield it in a sequence to wait for the new scene.</summary>
public sealed class SceneLoad : AsyncOperation
{
    internal SceneLoad(Scene scene, SceneBuilder builder, bool inBackground)
    {
        Scene = scene;
        Builder = builder;
        InBackground = inBackground;
    }

    public Scene Scene { get; }

    /// <summary>True when the builder threw: the load is done, and the scene that was live stays live.</summary>
    public bool Failed { get; private set; }

    internal SceneBuilder Builder { get; }

    /// <summary>
    /// Whether the scene goes live as soon as it is built. Set false, a built scene waits (the old one stays live)
    /// until it is set true again: the intro holds the title back until its pictures are ready.
    /// </summary>
    public bool AllowActivation { get; set; } = true;

    internal bool Built;

    /// <summary>Made in the first loading step, so not even the builder's first line runs outside one.</summary>
    internal IEnumerator? Steps;
    internal bool InBackground { get; }
    internal int StepsTaken;

    internal void Finish(bool failed)
    {
        Failed = failed;
        MarkDone();
    }

    internal void Report(float progress) => Progress = progress;
}

/// <summary>
/// Scenes registered by index. A load builds the new scene (spread over frames when in the background), then
/// destroys every object of the old scene except those kept across loads, and activates the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, SceneBuilder Builder)> _registered = new();
    private readonly Queue<SceneLoad> _loads = new();
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        Active = new Scene(-1, "Untitled", live: true);
        Persistent = new Scene(-2, "KeptAcrossLoads", live: true);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public bool IsLoading => _loads.Count > 0;

    internal Scene SceneForNewObjects => _building ?? Active;

    public void Register(int index, string name, SceneBuilder builder) => _registered[index] = (name, builder);

    public bool IsRegistered(int index) => _registered.ContainsKey(index);

    /// <summary>Builds the scene in the background, one builder step per frame; the old scene stays until it is done.</summary>
    public SceneLoad LoadInBackground(int index) => Queue(index, inBackground: true);

    /// <summary>Builds the whole scene in the next frame's loading step.</summary>
    public SceneLoad Load(int index) => Queue(index, inBackground: false);

    private SceneLoad Queue(int index, bool inBackground)
    {
        if (!_registered.TryGetValue(index, out var entry))
            throw new ArgumentOutOfRangeException(nameof(index), $"Scene {index} is not registered.");
        var scene = new Scene(index, entry.Name, live: false);
        var load = new SceneLoad(scene, entry.Builder, inBackground);
        _loads.Enqueue(load);
        return load;
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        SetScene(root, Persistent);
    }

    private static void SetScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children) SetScene(child.SceneObject, scene);
    }

    /// <summary>The frame's loading step: advances the first queued load; true when it swapped the scenes.</summary>
    internal bool Advance()
    {
        if (_loads.Count == 0) return false;
        var load = _loads.Peek();
        if (!load.Built && !BuildStep(load)) return false;
        if (!load.AllowActivation) return false;

        _loads.Dequeue();
        Replace(load.Scene);
        load.Finish(failed: false);
        return true;
    }

    /// <summary>Takes the load's next building steps; true once it is built, false while more are to come or when it failed.</summary>
    private bool BuildStep(SceneLoad load)
    {
        _building = load.Scene;
        bool more;
        try
        {
            load.Steps ??= load.Builder(_world).GetEnumerator();
            do
            {
                more = load.Steps.MoveNext();
                load.StepsTaken++;
            } while (more && !load.InBackground);
        }
        catch (Exception e)
        {
            FrameGuard.Report(_world.Log, e);
            _loads.Dequeue();
            Discard(load.Scene);
            load.Finish(failed: true);
            return false;
        }
        finally
        {
            _building = null;
        }

        // The builder does not say how long it is; approach 0.9 as steps go by, as loaders do.
        load.Report(0.9f * (1f - 1f / (1f + load.StepsTaken * 0.25f)));
        load.Built = !more;
        return load.Built;
    }

    /// <summary>A half-built scene goes without a trace; none of it ever became active.</summary>
    private void Discard(Scene halfBuilt)
    {
        foreach (var o in _world.Lifecycle.Objects.ToArray())
            if (o.Scene == halfBuilt && o.Transform.Parent == null && !o.IsDestroyed) _world.Lifecycle.DestroyNow(o);
    }

    private void Replace(Scene next)
    {
        Discard(Active);

        Active = next;
        next.IsLive = true;
        // All of the new scene becomes active before any of it hears so, as its objects find each other by name.
        _world.Lifecycle.RefreshHierarchies(_world.Lifecycle.Objects
            .Where(o => o.Scene == next && o.Transform.Parent == null && !o.IsDestroyed).ToArray());
    }
}
