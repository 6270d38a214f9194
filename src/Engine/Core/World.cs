using System.Collections.Concurrent;

namespace Munch.Engine;

public sealed class WorldOptions
{
    /// <summary>Where preferences persist; memory unless the program asks for the user's file.</summary>
    public IPreferenceBacking? Preferences { get; init; }
    /// <summary>Fixed, so tests see the same numbers every run; the program draws a fresh seed per launch.</summary>
    public const int DefaultSeed = 12345;

    public int RandomSeed { get; init; } = DefaultSeed;

    /// <summary>
    /// Called with the new world's log before anything else is built, so a listener (the console) hears what
    /// the start itself has to say, such as a damaged preferences file set aside.
    /// </summary>
    public Action<LogHub>? LogReady { get; init; }
}

/// <summary>
/// The running game: its objects, clock, input, screen and services. One world runs at a time and the static
/// facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="Screen"/> ...) resolve it.
/// </summary>
public sealed class World : IDisposable
{
    private static World? s_current;
    private readonly List<IWorldSystem> _systems = new();
    private readonly ConcurrentQueue<Action> _mainThreadWork = new();
    private readonly Action<Component> _guiPass;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _guiPass = GuiPass;
        Input.Screen = Screen;
        // All or nothing: a world that fails to build never becomes the running one, and the one before it
        // runs on untouched. Only a world that built ends its predecessor and resets the class-wide state.
        var previous = s_current;
        // What it changed is written before this world reads the same settings.
        previous?.Preferences.SaveIfChanged();
        s_current = this;
        try
        {
            Log = new LogHub();
            options.LogReady?.Invoke(Log);
            Lifecycle = new Lifecycle(this);
            Sequences = new SequenceRunner(this);
            Scenes = new SceneManager(this);
            Preferences = new PreferenceStore(options.Preferences ?? new MemoryPreferenceBacking(), Log);
            Random = new GameRandom(options.RandomSeed);
            Gui = new GuiRecorder(Log);
            PaintAhead = new PaintAhead(message => Post(() => Log.Error(message)));
        }
        catch
        {
            s_current = previous;
            throw;
        }
        if (previous != null)
        {
            // Its objects' last callbacks still belong to it.
            s_current = previous;
            previous.Dispose();
            s_current = this;
        }
        RunOnLoadHooks.RunAll(Log);
    }

    public static World Current => s_current ?? throw new InvalidOperationException("No world is running.");
    public static bool IsRunning => s_current != null;

    public Clock Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public ApplicationState Application { get; } = new();
    public SystemInfo SystemInfo { get; } = new();
    public LogHub Log { get; }
    public ResourceStore Resources { get; } = new();
    public PreferenceStore Preferences { get; }
    public NativeClasses NativeClasses { get; } = new();
    public LayerTable Layers { get; } = new();
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public IWorldRenderer? Renderer { get; set; }

    /// <summary>The pictures the game will show, painted on worker threads before they are needed.</summary>
    public PaintAhead PaintAhead { get; }

    /// <summary>What this frame's GUI passes drew; the window paints it, tests read it.</summary>
    public GuiRecorder Gui { get; }
    internal Lifecycle Lifecycle { get; }
    internal SequenceRunner Sequences { get; }

    public IReadOnlyList<SceneObject> Objects => Lifecycle.Objects;

    private readonly List<Camera> _cameras = new();

    /// <summary>Active cameras, by depth, lowest first (equal depths keep the order they came in).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCamera(Camera camera)
    {
        _cameras.Remove(camera);
        int i = 0;
        while (i < _cameras.Count && _cameras[i].Depth <= camera.Depth) i++;
        _cameras.Insert(i, camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    public void AddSystem(IWorldSystem system)
    {
        int i = 0;
        while (i < _systems.Count && _systems[i].Order <= system.Order) i++;
        _systems.Insert(i, system);
    }

    /// <summary>Run orders of the engine's own systems.</summary>
    public static class SystemOrder
    {
        public const int Physics = 0;
        public const int Animation = 100;
        public const int Particles = 200;
        public const int Audio = 300;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// The world's system of that kind, made and joined to the frame loop the first time anything asks for it.
    /// Each system makes only itself: where it runs among the others is its <see cref="IWorldSystem.Order"/>.
    /// </summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IWorldSystem
    {
        var system = GetSystem<T>();
        if (system != null) return system;
        system = create(this);
        AddSystem(system);
        return system;
    }

    /// <summary>
    /// Delivers a named message to the active object with that name, as the native side answers the shell.
    /// No such object, or no such method on it, and the message is dropped.
    /// </summary>
    public void SendMessage(string objectName, string methodName, string? argument = null) =>
        Lifecycle.FindActive(objectName)?.SendMessage(methodName, argument);

    /// <summary>Runs work on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action work) => _mainThreadWork.Enqueue(work);

    /// <summary>
    /// One frame. The order is the contract every component relies on:
    /// finished background work → input snapshot → fixed steps (each: physics-step callbacks, physics systems with
    /// their contacts and triggers) → started callbacks → frame callbacks → scene loading step (a scene that
    /// replaced the old one gets its started callbacks here) → timed sequences →
    /// animators, clip players, particles, audio → late-frame callbacks → cameras draw → GUI passes by depth, then
    /// the GUI draws → destroys → preferences saved if changed.
    /// </summary>
    public void Frame(float realDeltaTime)
    {
        if (s_current != this) throw new InvalidOperationException("This world is not the running one.");
        int fixedSteps = Time.BeginFrame(realDeltaTime);

        while (_mainThreadWork.TryDequeue(out var work)) FrameGuard.Run(Log, work);

        Input.Snapshot(Time.RealTimeSinceStartup);

        for (int step = 0; step < fixedSteps; step++)
        {
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            Dispatch(Lifecycle.PhysicsCallbacks, PhysicsStep);
            float stepTime = Time.FixedDeltaTime * Time.TimeScale;
            for (int i = 0; i < _systems.Count; i++)
                FrameGuard.Run(Log, _systems[i], stepTime, static (system, dt) => system.FixedStep(dt));
            Time.InFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Dispatch(Lifecycle.FrameCallbacks, FrameStep);
        // A new scene starts at once, so its first GUI pass already draws: the old scene is gone this frame.
        if (Scenes.Advance()) Lifecycle.RunPendingStarts();
        Sequences.StepAll();
        for (int i = 0; i < _systems.Count; i++)
            FrameGuard.Run(Log, _systems[i], Time.DeltaTime, static (system, dt) => system.Advance(dt));
        Dispatch(Lifecycle.LateFrameCallbacks, LateFrameStep);

        Renderer?.DrawCameras(this);
        Gui.BeginFrame(Screen.Width, Screen.Height);
        Dispatch(Lifecycle.GuiCallbacks, _guiPass);
        Gui.EndFrame();
        Renderer?.DrawGui(this);

        Lifecycle.FlushDestroys();
        Lifecycle.CompactAfterFrame();
        Preferences.SaveIfChanged();
    }

    /// <summary>The app went to the background or came back: every live component hears it.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        Lifecycle.ForEachLive(c => c.OnPause(paused));
    }

    public void SetFocused(bool focused)
    {
        if (Application.IsFocused == focused) return;
        Application.IsFocused = focused;
        Lifecycle.ForEachLive(c => c.OnFocus(focused));
    }

    private static readonly Action<Component> PhysicsStep = static c => c.OnPhysicsStep();
    private static readonly Action<Component> FrameStep = static c => c.OnFrame();
    private static readonly Action<Component> LateFrameStep = static c => c.OnLateFrame();

    private void Dispatch(ComponentRoster<Component> list, Action<Component> callback)
    {
        // Components added during the walk get their turn once they have started, next frame.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsLive || !c.IsStarted) continue;
            FrameGuard.Run(Log, c, callback);
        }
    }

    private void GuiPass(Component c)
    {
        Gui.BeginPass();
        try { c.OnGuiPass(); }
        finally { Gui.EndPass(); }
    }

    /// <summary>Ends the world: objects are destroyed, preferences written, and no world runs until the next.</summary>
    public void Dispose()
    {
        PaintAhead.Dispose();
        if (s_current != this) return;
        foreach (var o in Lifecycle.Objects.ToArray())
            if (o.Transform.Parent == null) Lifecycle.DestroyNow(o);
        Preferences.SaveIfChanged();
        s_current = null;
    }
}
