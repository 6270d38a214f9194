namespace Munch.Soak;

/// <summary>How long to play, from which seed, and how much the memory may grow once it has settled.</summary>
/// <param name="FrameBudgetMs">The most processor time one frame's game work may take once the game has warmed up.</param>
/// <param name="WarmUpMinutes">How long the game may do first-time work (painting, building meshes, compiling).</param>
public sealed record SoakOptions(int Seed, double Minutes, double MemoryFromMinute = 10, double MemoryTolerance = 0.10,
    double FrameBudgetMs = 8, double WarmUpMinutes = 5)
{
    public static int NewSeed() => System.Random.Shared.Next(1, int.MaxValue);
}

/// <summary>What a run saw; <see cref="Failure"/> is null when nothing went wrong.</summary>
public sealed record SoakResult(
    int Seed, double GameMinutes, TimeSpan Wall, long Frames, IReadOnlyDictionary<string, int> Visits, IReadOnlyList<string> Stations, IReadOnlyDictionary<string, double> SceneSeconds, IReadOnlyDictionary<string, double> KitchenViews, int MostFoodInPlay, int Eaten, int MouthDrags, int MouthHeld, int ForcedOpens,
    long PeakHeap, long PeakResident, long SettledHeap, long SettledResident, long EndHeap, long EndResident,
    LockTally Locks, int PromotionCalls, double SlowestFrameMs, string SlowestFrameWhere, string? Failure)
{
    public bool Passed => Failure == null;

    public string Summary()
    {
        static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB";
        var lines = new List<string>
        {
            Passed ? "Soak passed." : "Soak FAILED: " + Failure,
            $"  seed {Seed}",
            $"  game time {GameMinutes:0.00} min, wall time {Wall.TotalSeconds:0.0} s, {Frames} frames",
            "  stations on the worktop: " + string.Join(", ", Stations),
            "  visits: " + string.Join(", ", Visits.Select(v => $"{v.Key} {v.Value}")),
            "  game time per sub-scene: " + string.Join(", ", SceneSeconds.OrderByDescending(v => v.Value).Select(v => $"{v.Key} {v.Value:0} s")),
            "  kitchen views: " + string.Join(", ", KitchenViews.OrderByDescending(v => v.Value).Select(v => $"{v.Key} {v.Value:0} s")),
            $"  most food in play at once {MostFoodInPlay}, bites taken {Eaten}, carried to the mouth {MouthDrags} times, {MouthHeld} holding food",
            $"  stations opened directly when the carried food did not get there: {ForcedOpens}",
            $"  grown-ups' lock: {Locks.Shown} shown, {Locks.Opened} opened (each after a two-finger swipe the asked way), {Locks.Refused} refused, of which {Locks.NearMisses} near misses (one finger resting, fingers apart, the wrong way)",
            $"  promotion service calls answered: {PromotionCalls}",
            $"  slowest frame's game work after warming up: {SlowestFrameMs:0.00} ms ({SlowestFrameWhere})",
            $"  managed heap: peak {Mb(PeakHeap)}, settled {Mb(SettledHeap)}, end {Mb(EndHeap)}",
            $"  resident memory: peak {Mb(PeakResident)}, settled {Mb(SettledResident)}, end {Mb(EndResident)}",
        };
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>How the grown-ups' lock went: how often it was up, opened, refused, and refused a near miss.</summary>
public sealed record LockTally(int Shown, int Opened, int Refused, int NearMisses);
