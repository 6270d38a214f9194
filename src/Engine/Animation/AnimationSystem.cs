namespace Munch.Engine;

/// <summary>
/// Drives a world's animators and clip players once per frame, after the timed sequences: animators first,
/// then clip players. Components join when they become active and leave when they stop being active; the
/// system itself is made by the first one that needs it.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    public int Order => World.SystemOrder.Animation;

    private readonly ComponentRoster<Animator> _animators = new();
    private readonly ComponentRoster<Animation> _players = new();

    private AnimationSystem() { }

    /// <summary>The world's animation system, made on first use.</summary>
    public static AnimationSystem Of(World world) => world.GetOrAddSystem(static _ => new AnimationSystem());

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
            FrameGuard.Run(a.World.Log, a, deltaTime, static (x, dt) => x.Advance(dt));
        }
        n = _players.Count;
        for (int i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p == null) continue;
            FrameGuard.Run(p.World.Log, p, deltaTime, static (x, dt) => x.Advance(dt));
        }
        _animators.Compact();
        _players.Compact();
    }
}
