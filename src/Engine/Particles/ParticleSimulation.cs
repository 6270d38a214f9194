namespace Munch.Engine;

/// <summary>
/// Moves every active particle system of a world once per frame, after the animators and clip players. The
/// window walks <see cref="Count"/> and the indexer to draw them (an entry may be empty when a system left
/// during the frame).
/// </summary>
public sealed class ParticleSimulation : IWorldSystem
{
    public int Order => World.SystemOrder.Particles;

    private readonly ComponentRoster<ParticleSystem> _systems = new();

    private ParticleSimulation() { }

    /// <summary>The world's particle simulation, made on first use.</summary>
    public static ParticleSimulation Of(World world) => world.GetOrAddSystem(static _ => new ParticleSimulation());

    public int Count => _systems.Count;
    public ParticleSystem? this[int index] => _systems[index];

    internal void Add(ParticleSystem system) => _systems.Add(system);
    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    public void Advance(float deltaTime)
    {
        int n = _systems.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _systems[i];
            if (s == null) continue;
            FrameGuard.Run(s.World.Log, s, deltaTime, static (x, dt) => x.Simulate(dt));
        }
        _systems.Compact();
    }
}
