using System.Collections;

namespace Munch.Engine;

/// <summary>
/// The base of every behaviour. The world calls the virtual callbacks; the order within a frame is written down
/// once, in <see cref="World.Frame"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public World World => SceneObject.World;

    /// <summary>A disabled component gets no frame, start or GUI callbacks; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World.Lifecycle.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    // Lifecycle flags, driven by the world's lifecycle only.
    internal bool IsCreated;
    internal bool IsLive;
    internal bool IsStarted;
    internal bool StartQueued;
    internal bool DestroyQueued;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // ----- callbacks -----
    /// <summary>Once, the first time the object is active in the hierarchy.</summary>
    protected internal virtual void OnCreated() { }
    /// <summary>Once, before the first frame in which the component is active and enabled.</summary>
    protected internal virtual void OnStarted() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnActivated() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnGuiPass() { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnFocus(bool focused) { }
    protected internal virtual void OnDestroyed() { }
    /// <summary>A collider of this object (or of the body on it) started touching another solid collider.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }
    /// <summary>That touch ended; the other collider is passed.</summary>
    protected internal virtual void OnContactEnd(Collider other) { }
    /// <summary>A trigger of this object started overlapping another collider, or this object entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>That overlap ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ----- convenience that reads like the game code expects -----
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ----- timed sequences -----
    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine, string? name = null) =>
        World.Sequences.Start(this, routine, name);

    /// <summary>Starts the parameterless sequence method of this component with that name; stoppable by the name.</summary>
    public Sequence? StartSequence(string methodName)
    {
        var method = SequenceMethods.Find(GetType(), methodName);
        if (method == null)
        {
            World.Log.Error($"Sequence '{methodName}' not found on {GetType().Name}");
            return null;
        }
        return World.Sequences.Start(this, (IEnumerator)method.Invoke(this, null)!, methodName);
    }

    public void StopSequence(string name) => World.Sequences.StopByName(this, name);
    public void StopSequence(Sequence sequence) => World.Sequences.Stop(sequence);
    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>
    /// Calls the action after firstDelay seconds and then every interval seconds of game time, as a sequence with
    /// that name, so <see cref="StopSequence(string)"/> ends it and deactivation ends it silently.
    /// </summary>
    public Sequence RepeatEvery(string name, float firstDelay, float interval, Action action) =>
        StartSequence(Repeat(firstDelay, interval, action), name);

    private static IEnumerator Repeat(float firstDelay, float interval, Action action)
    {
        if (firstDelay > 0f) yield return Wait.Seconds(firstDelay);
        else yield return null;
        // One wait for every round, so a timer that runs for the whole game allocates nothing as it ticks.
        var every = Wait.Seconds(MathF.Max(interval, 0f));
        while (true)
        {
            action();
            yield return every;
        }
    }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.SceneObject.World.Lifecycle.QueueDestroy(component);

    /// <summary>Destroys a scene object at the end of the frame.</summary>
    public static void Destroy(SceneObject obj) => SceneObject.Destroy(obj);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
