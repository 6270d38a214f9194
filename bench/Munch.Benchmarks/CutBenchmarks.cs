using System.Numerics;
using BenchmarkDotNet.Attributes;
using Munch.Content;
using Munch.Content.Food;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Benchmarks;

/// <summary>
/// A whole cut of a catalogue food on the real cutting board, the way a swipe makes it: the plane under the drawn
/// line, the split, the inside band on both pieces, the back piece from the pool and its state, both colliders
/// rebuilt, both areas measured. Each run takes a fresh food from the pool, lets a frame pass as the game would
/// before a swipe ends, and puts both pieces back after another frame; the baseline does all that without the
/// cut, so the cut's cost is the difference. (Without the frames the pool and physics pile up work that no game
/// ever sees, and the figure says more about that than about the cut.)
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class CutBenchmarks
{
    private RealGame _game = null!;
    private FoodManagerClass _manager = null!;
    private Zestcut _slicer = null!;
    private Camera _camera = null!;
    private IngredientClass _template = null!;
    private Vector3 _spawn;
    private Vector3 _from, _to;

    [Params(FoodKind.Tomato, FoodKind.Carrot, FoodKind.Broccoli, FoodKind.Drumstick)]
    public FoodKind Food { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new RealGame("boy", "apple", DevelopmentStart.Slicing);
        _game.Host.Run(1f);
        var board = _game.Find(StationsBuilder.SlicingRootName).GetComponent<SlicingSceneClass>()!;
        _manager = _game.Find("GameController").GetComponent<FoodManagerClass>()!;
        _slicer = board.TS_Zestcut!;
        _camera = board.stationCamera!;
        foreach (var piece in _manager.GetActiveFoodObjects()) _manager.DisableFoodPiece(piece, false);
        _template = FoodInPlayBuilder.Template(_game.Host.World, Food)!;
        _spawn = board.SceneObject.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // A slightly slanted line through the food's middle.
        var top = _camera.WorldToScreenPoint(_spawn + new Vector3(0.06f, 2f, 0f));
        var bottom = _camera.WorldToScreenPoint(_spawn + new Vector3(-0.06f, -2f, 0f));
        _from = top with { Z = 0f };
        _to = bottom with { Z = 0f };
    }

    [Benchmark(Baseline = true)]
    public int TakeAndPutBack()
    {
        var food = _manager.ActivateFoodPiece(_spawn, _template, null, true, false)!;
        _game.Host.Frame();
        _manager.DisableFoodPiece(food, false);
        _game.Host.Frame();
        return 1;
    }

    [Benchmark]
    public int Cut()
    {
        var food = _manager.ActivateFoodPiece(_spawn, _template, null, true, false)!;
        _game.Host.Frame();
        var pieces = _slicer.PanfolkSplitByLine(food, _camera, _from, _to);
        foreach (var piece in pieces) _manager.DisableFoodPiece(piece, false);
        _game.Host.Frame();
        return pieces.Length;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
