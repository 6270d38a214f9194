using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;
using Munch.Soak;
using Xunit.Abstractions;

namespace Munch.EndToEnd.Tests;

/// <summary>Two minutes of random play on the real game, and the watch over it shown to catch what it is for.</summary>
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Two_minutes_of_random_play_visit_every_sub_scene_and_the_grown_ups_lock_and_nothing_goes_wrong()
    {
        // A new seed each run, so each run plays differently; the message names it to repeat the run exactly.
        // The memory is measured from minute 1 rather than 10, with 25 % rather than 10 %: after one minute the
        // test process is still warming (code compiled in tiers, caches of cut meshes and sounds still filling)
        // and shares its memory with the tests that ran before; the hour-long command holds the tight bound.
        var options = new SoakOptions(SoakOptions.NewSeed(), Minutes: 2, MemoryFromMinute: 1, MemoryTolerance: 0.25);
        using var run = new SoakRun(options);
        var result = run.Run();
        output.WriteLine(result.Summary());

        Assert.True(result.Passed, result.Summary());
        Assert.Equal(7200, result.Frames);
        var expected = new List<string> { "Title", "Grown-ups lock", "Selection", "Kitchen" };
        // Every station the worktop offers, whichever are built by now: at least the board, the blender and the pan.
        Assert.Superset(new HashSet<string> { StationsBuilder.SlicingRootName, StationsBuilder.MixerRootName, StationsBuilder.FryingRootName },
            result.Stations.ToHashSet());
        expected.AddRange(result.Stations);
        foreach (var scene in expected)
            Assert.True(result.Visits.GetValueOrDefault(scene) > 0, $"{scene} was never visited; {result.Summary()}");
        Assert.True(result.Wall < TimeSpan.FromSeconds(90), $"two game minutes took {result.Wall.TotalSeconds:0} s");
    }

    private static readonly List<byte[]> Hoard = new();

    /// <summary>A seed whose first grown-up at the lock does not give it the swipe it asks for.</summary>
    private const int LockSeed = 8;

    public static TheoryData<string, string> Faults => new()
    {
        { "error", "Error logged" },
        { "exception", "Exception logged" },
        { "lost food", "Food lost" },
        { "held", "still holds" },
        { "nan", "stands at <NaN" },
        { "memory", "managed heap grew" },
        { "lock bypass", "The grown-ups' lock opened without a two-finger swipe the asked way" },
        { "slow frame", "A frame's game work took" },
    };

    /// <summary>A game component that, once planted, makes one frame's work slow.</summary>
    private sealed class Stall : Component
    {
        public bool Armed = true;

        protected override void OnFrame()
        {
            if (!Armed) return;
            Armed = false;
            var until = System.Diagnostics.Stopwatch.StartNew();
            while (until.ElapsedMilliseconds < 40) { }
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_fails_the_run_naming_the_seed_and_the_game_time(string fault, string expected)
    {
        int seed = fault == "lock bypass" ? LockSeed : 7;
        // Only the planted slow frame is judged on time, and only from just before it, against a budget its 40 ms
        // stall passes and a test process's own hiccups do not: a collection or a compile can land on any frame
        // (21 ms seen) and would be taken for the fault another case plants.
        bool timed = fault == "slow frame";
        var options = new SoakOptions(Seed: seed, Minutes: 1, MemoryFromMinute: 0.5, MemoryTolerance: 0.25,
            FrameBudgetMs: timed ? 30 : double.PositiveInfinity, WarmUpMinutes: timed ? 0.4 : 0.25);
        using var run = new SoakRun(options);
        IngredientClass? planted = null;
        run.AfterEachFrame = (world, seconds) =>
        {
            // A lock that takes whatever touch closes it for the grown-ups' swipe, from the first lock on.
            if (fault == "lock bypass")
                foreach (var panel in world.Objects.Select(o => o.GetComponent<Mimo.Nestkit.ParentalLock>()).OfType<Mimo.Nestkit.ParentalLock>())
                    panel.result = true;
            if (seconds < 20) return;
            var food = world.Objects.First(o => o.Name == "GameController" && !o.IsDestroyed).GetComponent<FoodManagerClass>()!;
            switch (fault)
            {
                case "error" when planted == null:
                    world.Log.Error("planted");
                    planted = food.aIC_TotalFoodObjects[0];
                    break;
                case "exception" when planted == null:
                    world.Log.Exception(new InvalidOperationException("planted"));
                    planted = food.aIC_TotalFoodObjects[0];
                    break;
                case "lost food":
                    // A free piece switched on and left out of the game: nobody's food, never coming back.
                    planted ??= food.aIC_TotalFoodObjects[^1];
                    planted.bIsActiveInGame = false;
                    planted.SceneObject.SetActive(true);
                    break;
                case "held":
                    planted ??= food.aIC_TotalFoodObjects[^1];
                    food.IC_CurGrabbedFood[10] = planted;
                    break;
                case "nan":
                    planted ??= food.aIC_TotalFoodObjects[^1];
                    planted.Transform.Position = new System.Numerics.Vector3(float.NaN, 0f, 0f);
                    break;
                case "memory" when seconds > 31:
                    Hoard.Add(new byte[16 * 1024]);
                    break;
                case "slow frame" when planted == null && seconds > 25:
                    new SceneObject(world, "stall").AddComponent<Stall>();
                    planted = food.aIC_TotalFoodObjects[0];
                    break;
            }
        };
        try
        {
            var result = run.Run();
            Assert.False(result.Passed, result.Summary());
            Assert.Contains(expected, result.Failure);
            Assert.Matches(fault switch
            {
                "memory" => @"seed 7, game time 00:01:00\.00",
                "lock bypass" => $@"seed {LockSeed}, game time 00:00:\d\d\.\d\d",
                _ => @"seed 7, game time 00:00:[23]\d\.\d\d",
            }, result.Failure);
        }
        finally
        {
            Hoard.Clear();
        }
    }
}
