using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Munch.Engine;
using Munch.Game;

namespace Munch.Benchmarks;

/// <summary>
/// The four real characters alive at once in the kitchen (their shared seven-layer animator, idle life, blinking,
/// glances, the reaction component), against the same kitchen with every character hidden: the difference is
/// what the characters' life costs a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class CharacterBenchmarks
{
    private RealGame _game = null!;
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new RealGame("boy", null);
        _host = _game.Host;
        _host.Run(1f);
        var controller = _game.Find("GameController").GetComponent<GameControllerClass>()!;
        foreach (var model in new[] { controller.GOBoyCharModel, controller.GOGirlCharModel, controller.GOCatCharModel, controller.GOBullCharModel })
            model!.SetActive(Characters);
        // Through the first blinks, glances and head turns, into the steady state.
        _host.Run(10f);
        if (Characters && AnimationSystem.Of(_host.World).AnimatorCount < 4)
            throw new InvalidOperationException("Expected four animated characters.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
    }

    [Benchmark]
    public void SteadyFrame() => _host.Frame();
}
