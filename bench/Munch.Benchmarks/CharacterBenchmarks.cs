using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Munch.Content;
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
    private HeadlessHost _host = null!;
    private string _data = "";

    [Params(false, true)]
    public bool Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _data = Directory.CreateTempSubdirectory("munch-bench-").FullName;
        _host.World.Application.PersistentDataPath = _data;
        DevelopmentStart.Parse(DevelopmentStart.Kitchen, "boy", null).Start(_host.World);
        _host.Run(1f);
        var controller = _host.World.Objects.First(o => o.Name == "GameController").GetComponent<GameControllerClass>()!;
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
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Frame();
}
