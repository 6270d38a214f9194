using System.Collections.Concurrent;
using System.Reflection;

namespace Munch.Engine;

/// <summary>
/// Keeps every live scene object and component of a world and drives their creation, activation, start and
/// destruction callbacks. The per-frame callbacks are dispatched from <see cref="World.Frame"/>.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private bool _objectsHaveHoles;

    internal readonly ComponentRoster<Component> FrameCallbacks = new();
    internal readonly ComponentRoster<Component> LateFrameCallbacks = new();
    internal readonly ComponentRoster<Component> PhysicsCallbacks = new();
    internal readonly ComponentRoster<Component> GuiCallbacks = new();
    internal readonly ComponentRoster<Component> AllComponents = new();

    public Lifecycle(World world) => _world = world;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public void Register(SceneObject obj)
    {
        _objects.Add(obj);
        obj.ActiveInHierarchyCache = obj.ActiveSelf && obj.Scene.IsLive;
    }

    public void ComponentAdded(Component c)
    {
        var overrides = CallbackOverrides.Of(c.GetType());
        AllComponents.Add(c);
        if (overrides.Frame) FrameCallbacks.Add(c);
        if (overrides.LateFrame) LateFrameCallbacks.Add(c);
        if (overrides.Physics) PhysicsCallbacks.Add(c);
        if (overrides.Gui) GuiCallbacks.Add(c);
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    // ----- activation -----

    /// <summary>
    /// Recomputes the active-in-hierarchy state of obj and its descendants and fires the transitions. The whole
    /// subtree changes state first and hears about it after, so a component woken with its parent can already
    /// find the parent's other children by name.
    /// </summary>
    public void RefreshHierarchy(SceneObject obj)
    {
        var changed = RentScratch();
        try
        {
            Recompute(obj, changed.Objects);
            Notify(changed);
        }
        finally
        {
            _scratchDepth--;
        }
    }

    public void RefreshHierarchies(IEnumerable<SceneObject> roots)
    {
        var changed = RentScratch();
        try
        {
            foreach (var root in roots) Recompute(root, changed.Objects);
            Notify(changed);
        }
        finally
        {
            _scratchDepth--;
        }
    }

    private void Notify(ActivationScratch scratch)
    {
        foreach (var o in scratch.Objects)
        {
            // Callbacks may add or remove components and change activation; walk snapshots and the current state.
            var snapshot = scratch.Components;
            snapshot.Clear();
            for (int i = 0; i < o.Components.Count; i++) snapshot.Add(o.Components[i]);
            for (int i = 0; i < snapshot.Count; i++)
            {
                if (o.ActiveInHierarchyCache) Wake(snapshot[i]);
                else Sleep(snapshot[i]);
            }
        }
    }

    /// <summary>
    /// Lists for one activation pass, one pair per nesting level (a callback may switch other objects on or off
    /// while a pass runs). Kept between passes, because animation switches face parts on and off all game long.
    /// </summary>
    private sealed class ActivationScratch
    {
        public readonly List<SceneObject> Objects = new(16);
        public readonly List<Component> Components = new(8);
    }

    private readonly List<ActivationScratch> _scratch = new();
    private int _scratchDepth;

    private ActivationScratch RentScratch()
    {
        if (_scratchDepth == _scratch.Count) _scratch.Add(new ActivationScratch());
        var scratch = _scratch[_scratchDepth++];
        scratch.Objects.Clear();
        return scratch;
    }

    private static void Recompute(SceneObject obj, List<SceneObject> changed)
    {
        var parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && !obj.IsDestroyed &&
                      (parent == null ? obj.Scene.IsLive : parent.SceneObject.ActiveInHierarchyCache);
        if (active == obj.ActiveInHierarchyCache) return;
        obj.ActiveInHierarchyCache = active;
        changed.Add(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Recompute(t.GetChild(i).SceneObject, changed);
    }

    public void RefreshComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Enabled && c.SceneObject.ActiveInHierarchy) Wake(c);
        else if (c.IsLive)
        {
            c.IsLive = false;
            Guard(c, static x => x.OnDeactivated());
        }
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchyCache) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Guard(c, static x => x.OnCreated());
            // OnCreated may have deactivated the object or disabled the component.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.IsLive) return;
        c.IsLive = true;
        Guard(c, static x => x.OnActivated());
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Sleep(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        // A deactivated object's sequences end silently.
        _world.Sequences.StopAll(c);
        Guard(c, static x => x.OnDeactivated());
    }

    /// <summary>Calls OnStarted for components that became live since; those that went to sleep wait their turn.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.IsStarted) continue;
            if (!c.IsLive)
            {
                // Re-queued by its next activation.
                continue;
            }
            c.IsStarted = true;
            Guard(c, static x => x.OnStarted());
        }
        _pendingStart.Clear();
    }

    // ----- look-up -----

    public SceneObject? FindActive(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchyCache && !o.DestroyQueued && !o.IsDestroyed && o.Name == name) return o;
        }
        return null;
    }

    public SceneObject? FindActiveWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchyCache && !o.DestroyQueued && !o.IsDestroyed && o.Tag == tag) return o;
        }
        return null;
    }

    public void ForEachLive(Action<Component> action)
    {
        for (int i = 0; i < AllComponents.Count; i++)
            if (AllComponents[i] is { IsLive: true } c) Guard(c, action);
    }

    // ----- destruction -----

    public void QueueDestroy(SceneObject obj)
    {
        if (obj.DestroyQueued || obj.IsDestroyed) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (c.DestroyQueued || c.IsDestroyed) return;
        c.DestroyQueued = true;
        _destroyQueue.Add(c);
    }

    /// <summary>The end of the frame: everything queued for destruction goes, children before nothing is left.</summary>
    public void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o: DestroyNow(o); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) Sleep(c);
        foreach (var c in obj.Components.ToArray()) DestroyComponentCore(c, callOnDestroyed: c.IsCreated);
        obj.IsDestroyed = true;
        obj.ActiveInHierarchyCache = false;
        obj.Transform.DetachFromParentForDestroy();
        _objectsHaveHoles = true;
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Sleep(c);
        DestroyComponentCore(c, callOnDestroyed: c.IsCreated);
        c.SceneObject.RemoveComponent(c);
    }

    private void DestroyComponentCore(Component c, bool callOnDestroyed)
    {
        if (c.IsDestroyed) return;
        _world.Sequences.StopAll(c);
        if (callOnDestroyed) Guard(c, static x => x.OnDestroyed());
        c.IsDestroyed = true;
        FrameCallbacks.Remove(c);
        LateFrameCallbacks.Remove(c);
        PhysicsCallbacks.Remove(c);
        GuiCallbacks.Remove(c);
        AllComponents.Remove(c);
    }

    public void CompactAfterFrame()
    {
        FrameCallbacks.Compact();
        LateFrameCallbacks.Compact();
        PhysicsCallbacks.Compact();
        GuiCallbacks.Compact();
        AllComponents.Compact();
        if (_objectsHaveHoles)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectsHaveHoles = false;
        }
    }

    /// <summary>Runs a callback; an exception is logged and the frame goes on, as one bad component must not stop play.</summary>
    internal void Guard(Component c, Action<Component> callback) => FrameGuard.Run(_world.Log, c, callback);
}

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal readonly record struct CallbackOverrides(bool Frame, bool LateFrame, bool Physics, bool Gui)
{
    private static readonly ConcurrentDictionary<Type, CallbackOverrides> Cache = new();

    public static CallbackOverrides Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackOverrides(
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame)),
        Overrides(t, nameof(Component.OnPhysicsStep)),
        Overrides(t, nameof(Component.OnGuiPass))));

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
