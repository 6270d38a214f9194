namespace Munch.Engine;

/// <summary>
/// Drives a world's animators and clip players once per frame, after the timed sequences: animators first,
/// then clip players. Components join when they become active and leave when they stop being active; the
/// system itself is made by the first one that needs it, together with the particle simulation, so the two
/// always run in that order.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    public int Order => World.SystemOrder.Animation;

    private readonly ComponentRoster<Animator> _animators = new();
    private readonly ComponentRoster<Animation> _players = new();

    private AnimationSystem() { }

    /// <summary>The world's animation system, made (with the particle simulation after it) on first use.</summary>
    public static AnimationSystem Of(World world)
    {
        var system = world.GetSystem<AnimationSystem>();
        if (system != null) return system;
        system = new AnimationSystem();
        world.AddSystem(system);
        if (world.GetSystem<ParticleSimulation>() == null) world.AddSystem(new ParticleSimulation());
        return system;
    }

    public int AnimatorCount => _animators.LiveCount;
    public int PlayerCount => _players.LiveCount;

    internal void Add(Animator animator) => _animators.Add(animator);
    internal void Remove(Animator animator) => _animators.Remove(animator);
    internal void Add(Animation player) => _players.Add(player);
    internal void Remove(Animation player) => _players.Remove(player);

    public void Advance(float deltaTime)
    {
        int n = _animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a == null) continue;
            try
            {
                a.Advance(deltaTime);
            }
            catch (Exception e)
            {
                a.World.Log.Exception(e);
            }
        }
        n = _players.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p == null) continue;
            try
            {
                p.Advance(deltaTime);
            }
            catch (Exception e)
            {
                p.World.Log.Exception(e);
            }
        }
        _animators.Compact();
        _players.Compact();
    }
}

/// <summary>
/// The components a system drives, in the order they joined. Leaving leaves a hole that is closed after the
/// walk, so components may come and go while the system runs them.
/// </summary>
internal sealed class ComponentRoster<T> where T : class
{
    private T?[] _items = new T?[16];
    private bool _hasHoles;

    public int Count { get; private set; }
    public int LiveCount { get; private set; }

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (Array.IndexOf(_items, item, 0, Count) >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
        LiveCount++;
    }

    public void Remove(T item)
    {
        int i = Array.IndexOf(_items, item, 0, Count);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
        LiveCount--;
    }

    public void Compact()
    {
        if (!_hasHoles) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
            if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, Count - w);
        Count = w;
        _hasHoles = false;
    }
}
