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

    public static TheoryData<string, string> Faults => new()
    {
        { "error", "Error logged" },
        { "exception", "Exception logged" },
        { "lost food", "Food lost" },
        { "held", "still holds" },
        { "nan", "stands at <NaN" },
        { "memory", "managed heap grew" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_fails_the_run_naming_the_seed_and_the_game_time(string fault, string expected)
    {
        var options = new SoakOptions(Seed: 7, Minutes: 1, MemoryFromMinute: 0.5, MemoryTolerance: 0.25);
        using var run = new SoakRun(options);
        IngredientClass? planted = null;
        run.AfterEachFrame = (world, seconds) =>
        {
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
            }
        };
        try
        {
            var result = run.Run();
            Assert.False(result.Passed);
            Assert.Contains(expected, result.Failure);
            Assert.Matches(fault == "memory" ? @"seed 7, game time 00:01:00\.00" : @"seed 7, game time 00:00:[23]\d\.\d\d", result.Failure);
        }
        finally
        {
            Hoard.Clear();
        }
    }
}
