/*
 * Feeds argument lists to Options.Parse and checks the values read, or that an OptionsException is
 * thrown for bad values, unknown names and options that do not fit together. The last test goes
 * further: it sends arguments through CommandLine.Run, replays a recording from a temporary file
 * and reads the closing message from the redirected console.
 */
namespace Munch.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = Options.Parse(new[]
        {
            "--size", "800x600", "--fullscreen", "--screenshot", "a.png", "--at", "2.5", "--screenshot", "b.png",
            "--stay", "--record", "r.json", "--safe-area", "80,10,0,5", "--dpi", "320", "--lang", "de", "--no-vsync", "--stats",
            "--frame-log", "frames.csv",
        });
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Stay && o.NoVsync && o.Stats);
        // A time given with --at belongs to the screenshot named just before it; b.png has none
        // and gets the default of 1 second.
        Assert.Equal(new[] { new ScreenshotRequest("a.png", 2.5f), new ScreenshotRequest("b.png", 1f) }, o.Screenshots);
        Assert.Equal("r.json", o.RecordFile);
        Assert.Equal((80f, 10f, 0f, 5f), o.SafeArea);
        Assert.Equal(320f, o.Dpi);
        Assert.Equal("German", o.Language!.EnglishName);
        Assert.Equal("frames.csv", o.FrameLogFile);
        // Parsed apart from the long list above, because --empty-frames is refused together with
        // --screenshot.
        Assert.True(Options.Parse(new[] { "--empty-frames", "--seconds", "3" }).EmptyFrames);
    }

    /// <summary>
    /// Covers values out of range, values that are not numbers, wrong counts and an unknown option.
    /// A lone --at is refused because there is no screenshot before it to take the time. A null
    /// value stands for an option at the end of the line with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("--size", "12x12")]
    [InlineData("--size", "wide")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--dpi", "0")]
    [InlineData("--dpi", "-3")]
    [InlineData("--dpi", "Infinity")]
    [InlineData("--seed", "soon")]
    [InlineData("--seed", "1.5")]
    [InlineData("--safe-area", "1,2,3")]
    [InlineData("--safe-area", "1,2,3,-4")]
    [InlineData("--lang", "not-a-language-at-all")]
    [InlineData("--at", "1")]
    [InlineData("--frobnicate", null)]
    [InlineData("--record", null)]
    [InlineData("--write-icon", null)]
    public void Bad_options_are_refused_with_a_message(string option, string? value)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        var e = Assert.Throws<OptionsException>(() => Options.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void The_start_option_opens_a_sub_scene_with_a_character_and_foods()
    {
        // Case does not matter and blanks around the commas are dropped, so "Kitchen" is stored as
        // "kitchen" and " carrot" is found.
        var o = Options.Parse(new[] { "--start", "Kitchen", "--character", "cat", "--food", "tomato, carrot,Banana" });
        Assert.NotNull(o.Start);
        Assert.Equal(("kitchen", Game.eCharacters.Cat), (o.Start.SubScene, o.Start.Character));
        Assert.Equal(new[] { Content.Food.FoodKind.Tomato, Content.Food.FoodKind.Carrot, Content.Food.FoodKind.Banana }, o.Start.Foods);
        Assert.Null(Options.Parse(Array.Empty<string>()).Start);
    }

    /// <summary>
    /// A number such as "2" must be refused as a character, although .NET's enum parsing would
    /// accept it, and one unknown food is enough to refuse the whole list.
    /// </summary>
    [Theory]
    // each unknown name is refused with the names that would have worked
    [InlineData("fridge", null, null, "kitchen")]
    [InlineData("kitchen", "dog", null, "cow")]
    [InlineData("kitchen", "2", null, "girl")]
    [InlineData("kitchen", "cat", "tomato,pizza", "broccoli")]
    public void The_start_option_refuses_unknown_names_and_lists_the_valid_ones(string scene, string? character, string? foods, string listed)
    {
        var args = new List<string> { "--start", scene };
        if (character != null) args.AddRange(new[] { "--character", character });
        if (foods != null) args.AddRange(new[] { "--food", foods });
        var e = Assert.Throws<OptionsException>(() => Options.Parse(args));
        // The expected name does not occur in the arguments, so it must come from the list of
        // valid ones and not from an echo of the input.
        Assert.Contains(listed, e.Message);
    }

    /// <summary>
    /// The options here are known ones with readable values; what is refused is the combination. A
    /// character or food needs --start to go with it, for instance, and one file cannot be both
    /// recorded to and replayed.
    /// </summary>
    [Theory]
    [InlineData("--food", "tomato")]
    [InlineData("--character", "cat")]
    [InlineData("--start", "kitchen", "--test-card")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--record", "x.json")]
    [InlineData("--record", "same.json", "--replay", "same.json")]
    [InlineData("--seed", "4", "--replay", "r.json")]
    // an empty frame shows no game, and the frame log needs frames drawn in the window
    [InlineData("--empty-frames", "--start", "kitchen")]
    [InlineData("--empty-frames", "--screenshot", "x.png")]
    [InlineData("--headless", "--frame-log", "x.csv")]
    public void Options_that_cannot_go_together_are_refused(params string[] args) =>
        Assert.Throws<OptionsException>(() => Options.Parse(args));

    [Fact]
    public void The_headless_run_plays_the_test_card_and_a_replay_for_the_asked_seconds()
    {
        string path = Path.Combine(Path.GetTempPath(), $"munch-replay-{Guid.NewGuid():N}.json");
        // Ten steps of 0.1 s make up the 1 second asked for, which gives the 10 frames in the
        // message below.
        var recording = new Recording.InputRecording
        {
            Width = 640, Height = 360,
            FrameSteps = Enumerable.Repeat(0.1f, 10).ToList(),
            Events = { new Recording.RecordedEvent { Frame = 2, Type = Recording.RecordedEventType.Down, X = 5, Y = 5 } },
        };
        File.WriteAllText(path, recording.ToJson());
        // Console.Out belongs to the whole process, so the finally block restores it even when the
        // run fails.
        var oldOut = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            // Set before the run, so that where this variable is honoured the settings are sought
            // in the temporary folder and not in the user's own.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.GetTempPath());
            Assert.Equal(0, CommandLine.Run(new[] { "--headless", "--seconds", "1", "--replay", path }));
        }
        finally
        {
            Console.SetOut(oldOut);
            File.Delete(path);
        }
        Assert.Contains("Munch ran 10 frames (1 s of game time) headless.", output.ToString());
    }
}
