using System.Reflection;

namespace Munch.Engine;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object in the world that is running, in the scene being built or the active one.</summary>
    public SceneObject(string name = "New Object") : this(World.Current, name) { }

    public SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = world.Scenes.SceneForNewObjects;
        world.Lifecycle.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    internal bool ActiveInHierarchyCache;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Physics listens to layer changes of objects that carry bodies.</summary>
    public event Action<SceneObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.Lifecycle.RefreshHierarchy(this);
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent != null) Scene = Transform.Parent.SceneObject.Scene;
        World.Lifecycle.RefreshHierarchy(this);
    }

    // ----- components -----
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ----- messages -----
    /// <summary>
    /// Calls the method with that name on every component of this object, with the text argument when the
    /// method takes one; a method that returns a sequence starts it. An unknown message is ignored, as the
    /// native side and animation events may send ones this object does not handle.
    /// </summary>
    public void SendMessage(string methodName, string? argument = null)
    {
        foreach (var component in _components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = MessageMethods.Find(component.GetType(), methodName);
            if (method == null) continue;
            try
            {
                var parameters = method.GetParameters();
                var result = method.Invoke(component, parameters.Length == 0 ? null : new object?[] { argument });
                // A handler written as a timed sequence runs as one, owned by its component.
                if (result is System.Collections.IEnumerator routine) component.StartSequence(routine, methodName);
            }
            catch (Exception e)
            {
                // The sender (the native side, an animation event, another component) goes on; the others still hear.
                FrameGuard.Report(World.Log, e);
            }
        }
    }

    // ----- look-up and destruction -----
    /// <summary>The first active object with that name, or none. Inactive objects are never found.</summary>
    public static SceneObject? Find(string name) => World.Current.Lifecycle.FindActive(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.Lifecycle.FindActiveWithTag(tag);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject obj) => obj.World.Lifecycle.QueueDestroy(obj);

    /// <summary>Keeps the object (a root) alive when another scene replaces the current one.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => obj.World.Scenes.KeepAcrossLoads(obj);

    public override string ToString() => Name;
}

/// <summary>Cache of message handlers by type and name, so SendMessage reflects once per pair.</summary>
internal static class MessageMethods
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
                    {
                        found = m;
                        break;
                    }
                }
            }
            Cache[(type, name)] = found;
            return found;
        }
    }
}

/// <summary>Parameterless sequence methods by type and name, for sequences started by name.</summary>
internal static class SequenceMethods
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t != null && found == null; t = t.BaseType)
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes) is { } m && typeof(System.Collections.IEnumerator).IsAssignableFrom(m.ReturnType) ? m : null;
            Cache[(type, name)] = found;
            return found;
        }
    }
}
