using BenchmarkDotNet.Attributes;
using Munch.Engine;

namespace Munch.Benchmarks;

/// <summary>
/// The cost of one steady frame of the engine loop. The baseline is an empty world, so the ratio shows what
/// 500 objects with a frame callback add.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    [Params(0, 500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < Objects; i++) new SceneObject(_world, "Spinner " + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) _world.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void SteadyFrame() => _world.Frame(1f / 60f);

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnFrame() => _angle += 90f * Time.DeltaTime;
    }
}
