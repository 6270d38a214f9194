/*
 * Checks where the random numbers of a run come from and what the run statistics print about them
 * and about frame times. Seeds travel from the parsed command line, or from a recording, through
 * GameSetup.WorldOptionsFor into a World, whose first draws are compared. The statistics are read
 * either from a whole program run or from RunStats.Describe, fed with hand-made FrameTimes whose
 * results can be worked out on paper.
 */
using Munch.Desktop.Recording;
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class SeedTests
{
    /// <summary>
    /// Takes the first eight numbers of a fresh world. ToArray forces the lazy draws while the
    /// world still exists; a returned Select would run after its disposal.
    /// </summary>
    private static float[] Draws(WorldOptions options)
    {
        using var world = new World(options);
        return Enumerable.Range(0, 8).Select(_ => world.Random.Value).ToArray();
    }

    [Fact]
    public void Two_launches_without_a_seed_draw_different_numbers()
    {
        // One parse serves both launches, so the difference must arise in WorldOptionsFor or in
        // the World, not in the parsing.
        var options = Options.Parse(Array.Empty<string>());
        var first = Draws(GameSetup.WorldOptionsFor(options));
        var second = Draws(GameSetup.WorldOptionsFor(options));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_given_seed_or_a_replayed_recordings_seed_repeats_the_numbers()
    {
        var seeded = Options.Parse(new[] { "--seed", "-77" });
        Assert.Equal(Draws(GameSetup.WorldOptionsFor(seeded)), Draws(GameSetup.WorldOptionsFor(seeded)));
        Assert.Equal(-77, GameSetup.WorldOptionsFor(seeded).RandomSeed);

        var recording = new InputRecording { Width = 640, Height = 360, Seed = 4242 };
        var unseeded = Options.Parse(Array.Empty<string>());
        // With no seed on the command line, the recording's seed is taken.
        Assert.Equal(4242, GameSetup.WorldOptionsFor(unseeded, recording).RandomSeed);
    }

    /// <summary>
    /// Zero seconds is the edge case in which averages could divide by zero. The space after 31
    /// keeps a longer number such as 310 from matching.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--seconds", "0", "--stats" }, null)]
    [InlineData(new[] { "--headless", "--seconds", "0.2", "--stats", "--seed", "31" }, "Random seed: 31 ")]
    public void Stats_name_the_seed_and_never_print_nan(string[] args, string? expected)
    {
        using var run = new ProgramRun();
        var (code, output, _) = run.Run(args);
        Assert.Equal(0, code);
        Assert.Contains(expected ?? "Random seed: ", output);
        Assert.DoesNotContain("NaN", output);
    }

    [Fact]
    public void With_no_frames_measured_the_frame_time_says_so_instead_of_nan()
    {
        using var world = new World();
        var text = RunStats.Describe(world, Options.Parse(Array.Empty<string>()), new FrameTimes());
        Assert.Contains("no frames measured", text);
        Assert.DoesNotContain("NaN", text);
    }

    [Fact]
    public void The_frame_time_names_the_median_and_the_worst_frame()
    {
        using var world = new World();
        var times = new FrameTimes();
        // The first thirty frames are the warm-up and do not count, however slow.
        for (int i = 0; i < 30; i++) times.Add(500);
        // Sorted these are 2, 2.5, 3, 3.5 and 40, so the median is 3.00; a mean would give 10.20.
        foreach (double ms in new[] { 2.0, 3.0, 40.0, 2.5, 3.5 }) times.Add(ms);
        var text = RunStats.Describe(world, Options.Parse(Array.Empty<string>()), times);
        Assert.Contains("Median frame time: 3.00 ms (worst 40.00 ms) over 5 frames", text);
        Assert.DoesNotContain("Processor time", text);
    }

    [Fact]
    public void The_processor_time_a_frame_counts_only_the_measured_frames()
    {
        using var world = new World();
        var times = new FrameTimes();
        // Loading burns processor time in the warm-up; only what the five measured frames took is shared out.
        for (int i = 0; i < 30; i++) times.Add(500, 1000 + i * 100);
        // Add takes a running total, not a share per frame. The last warm-up reading is 3900, and
        // the measured ones go 3904, 3910, 3915, 3918, 3925: 25 ms over 5 frames is 5.00.
        double processor = 1000 + 29 * 100;
        foreach (double used in new[] { 4.0, 6.0, 5.0, 3.0, 7.0 }) times.Add(5, processor += used);
        var text = RunStats.Describe(world, Options.Parse(Array.Empty<string>()), times);
        Assert.Contains("Processor time: 5.00 ms a frame", text);
    }
}
