using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Munch.Engine;
using Munch.Game;

namespace Munch.Benchmarks;

/// <summary>
/// One steady frame of the real kitchen with 20 foods in play: game logic, physics, animation and sound, no
/// drawing. With fingers, 11 of them hold food and drag it round in circles, which is the busiest the table gets;
/// without, the same food lies still and the frame is the baseline.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class KitchenBenchmarks
{
    public const string TwentyFoods =
        "apple,banana,carrot,tomato,cucumber,broccoli,cheese,bread,sausage,fish,drumstick,strawberry,pear,egg,apple,banana,carrot,tomato,pear,cheese";

    private RealGame _game = null!;
    private HeadlessHost _host = null!;
    private FoodManagerClass _manager = null!;
    private Vector2[] _centres = Array.Empty<Vector2>();
    private int _tick;

    [Params(false, true)]
    public bool Fingers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new RealGame("boy", TwentyFoods);
        _host = _game.Host;
        _host.Run(8f);
        if (!Fingers) return;

        var kitchen = _host.World.Cameras.First(c => c.SceneObject.Name == "Main scene camera");
        _manager = _game.Find("GameController").GetComponent<FoodManagerClass>()!;
        var foods = _manager.GetActiveFoodObjects();
        _centres = new Vector2[FingerSlots.Count];
        for (int i = 0; i < _centres.Length; i++)
        {
            var s = kitchen.WorldToScreenPoint(foods[i].RBmyRigidbody!.WorldCenterOfMass);
            _centres[i] = new Vector2(s.X, s.Y);
            _host.Finger(i).Down(s.X, s.Y);
        }
        _host.Frame();
        for (int i = 0; i < 300; i++) SteadyFrame();
        // A finger that missed its food would make this the quiet table; the numbers are only worth having busy.
        int holding = _manager.IC_CurGrabbedFood.Count(f => f != null);
        if (holding != FingerSlots.Count)
            throw new InvalidOperationException($"Only {holding} of {FingerSlots.Count} fingers hold food after the warm-up.");
        // From here on the physics library's own allocations are counted, so they can be told apart from ours.
        PhysicsWorld.CountSimulationAllocations = true;
        _framesCounted = 0;
    }

    private long _framesCounted;

    [GlobalCleanup]
    public void Cleanup()
    {
        if (PhysicsWorld.CountSimulationAllocations && _framesCounted > 0)
        {
            long bytes = PhysicsWorld.Of(_host.World).SimulationAllocatedBytes;
            Console.WriteLine($"// Physics library allocations: {bytes / (double)_framesCounted:F0} bytes per frame over {_framesCounted} frames");
            Console.WriteLine($"// Fingers holding food at the end: {_manager.IC_CurGrabbedFood.Count(f => f != null)} of {FingerSlots.Count}");
        }
        PhysicsWorld.CountSimulationAllocations = false;
        _game.Dispose();
    }

    [Benchmark]
    public void SteadyFrame()
    {
        if (Fingers)
        {
            float a = _tick++ * 0.08f;
            for (int i = 0; i < _centres.Length; i++)
            {
                var c = _centres[i] + new Vector2(MathF.Cos(a + i), MathF.Sin(a + i) * 0.6f + 1f) * 120f;
                _host.Finger(i).Move(c.X, c.Y);
            }
        }
        _host.Frame();
        _framesCounted++;
    }
}
