/*
 * Tests that stored preferences survive restarts, failed writes and damaged files. Each test works
 * in its own temporary folder, and every call to Host() builds a new world whose JSON backing
 * points at the same file, so disposing one host and making another acts as a restart. Values go
 * through the static StoredPreferences, which serves the world started last, and reach the disk
 * when a frame ends. The last tests cover how the config folder is chosen.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Platform;

public sealed class PreferenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder; Dispose
    /// removes it with everything left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("munch-prefs-").FullName;
    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private HeadlessHost Host() => new(new WorldOptions { Preferences = new JsonFilePreferenceBacking(FilePath) });

    [Fact]
    public void Values_of_each_kind_survive_a_restart_and_a_key_holds_one_kind()
    {
        using (var host = Host())
        {
            StoredPreferences.SetInt("music_enabled", 0);
            StoredPreferences.SetFloat("volume", 0.75f);
            StoredPreferences.SetString("name", "Ada \"the cook\" ünïcode");
            StoredPreferences.SetInt("temporary", 1);
            StoredPreferences.DeleteKey("temporary");
            // The same key is written as a float and then as a string. The later kind replaces the
            // earlier one, so reading the float afterwards gives the fallback of -1.
            StoredPreferences.SetFloat("kind", 1.5f);
            StoredPreferences.SetString("kind", "text now");
            host.Frame(); // changes are written at the end of the frame
        }
        // Saving goes through a temporary file beside the real one, which must not remain after a
        // good save.
        Assert.False(File.Exists(FilePath + ".tmp"));

        using var again = Host();
        // The fallback differs from the stored 0, so a lost value would show up as 1.
        Assert.Equal(0, StoredPreferences.GetInt("music_enabled", 1));
        Assert.Equal(0.75f, StoredPreferences.GetFloat("volume"));
        Assert.Equal("Ada \"the cook\" ünïcode", StoredPreferences.GetString("name"));
        Assert.False(StoredPreferences.HasKey("temporary"));
        Assert.Equal("text now", StoredPreferences.GetString("kind"));
        Assert.Equal(-1f, StoredPreferences.GetFloat("kind", -1f));
        Assert.Equal(1, StoredPreferences.GetInt("vegetarian", 1));
    }

    [Fact]
    public void A_world_started_over_a_running_one_reads_what_that_one_changed()
    {
        var first = Host();
        StoredPreferences.SetInt("music_enabled", 0);
        // No frame has run since the change, so the end-of-frame write has not happened yet. The
        // second world must still see the value when it starts.
        using var second = Host();
        Assert.Equal(0, StoredPreferences.GetInt("music_enabled", 1));
        Assert.Same(second.World, World.Current);
        Assert.NotSame(first.World, World.Current);
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole()
    {
        using (var host = Host())
        {
            StoredPreferences.SetInt("music_enabled", 0);
            host.Frame();
        }
        string before = File.ReadAllText(FilePath);
        // The temporary file cannot be created: the write fails before the old file is touched.
        Directory.CreateDirectory(FilePath + ".tmp");
        using (var host = Host())
        {
            StoredPreferences.SetInt("music_enabled", 1);
            host.Frame();
            // A failed save must not throw out of the frame; it shows up as a warning in the log.
            Assert.Contains(host.World.Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be saved"));
        }
        Assert.Equal(before, File.ReadAllText(FilePath));
    }

    /// <summary>
    /// The rows cover broken JSON, a root that is not an object, sections and values of the wrong
    /// type, nulls, repeated names and numbers out of range. For example, 99999999999 is above the
    /// int limit of 2147483647, and 1e999 is beyond a float. Each must leave music_enabled at its
    /// fallback of 1.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"music_enabled\": \"loud\"}}")]
    [InlineData("{\"int\": 5}")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"int\": null}")]
    [InlineData("{\"int\": {\"music_enabled\": null}}")]
    [InlineData("{\"string\": {\"name\": null}}")]
    [InlineData("{\"float\": {\"volume\": \"half\"}}")]
    [InlineData("{\"int\": {\"music_enabled\": 1.5}}")]
    [InlineData("{\"int\": {\"music_enabled\": 99999999999}}")]
    [InlineData("{\"int\": {\"music_enabled\": 0, \"music_enabled\": 1}}")]
    [InlineData("{\"int\": {}, \"int\": {\"music_enabled\": 0}}")]
    [InlineData("{\"float\": {\"volume\": 1e999}}")]
    public void A_damaged_file_gives_defaults_one_warning_and_is_kept_aside(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        using (var host = Host())
        {
            Assert.Equal(1, StoredPreferences.GetInt("music_enabled", 1));
            Assert.Single(host.World.Log.History, e => e.Level == LogLevel.Warning);
            // A new value must be saved normally after the damage, which the second host confirms
            // by reading it back.
            StoredPreferences.SetInt("vegetarian", 1);
            host.Frame();
        }
        // The copy must hold the damaged text unchanged, so that nothing the user had is lost.
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        using var again = Host();
        Assert.Equal(1, StoredPreferences.GetInt("vegetarian"));
    }

    /// <summary>
    /// In these rows the damage sits in one key or one section: a wrong type, a repeated key, a
    /// null, or a repeated section. The good values around it must load.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"music_enabled\": 0, \"vegetarian\": \"yes\", \"parents_enabled\": 0}, \"string\": {\"name\": \"Ada\"}}")]
    [InlineData("{\"int\": {\"music_enabled\": 0, \"parents_enabled\": 0, \"vegetarian\": 1, \"vegetarian\": 0}, \"string\": {\"name\": \"Ada\"}}")]
    [InlineData("{\"int\": {\"music_enabled\": 0, \"parents_enabled\": 0, \"vegetarian\": null}, \"float\": 5, \"string\": {\"name\": \"Ada\"}}")]
    [InlineData("{\"int\": {\"music_enabled\": 0, \"parents_enabled\": 0}, \"float\": {}, \"float\": {\"volume\": 1}, \"string\": {\"name\": \"Ada\"}}")]
    public void One_bad_value_costs_only_that_value_and_the_rest_is_written_back_at_once(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        // Nothing is set and no frame is run in either pass, so the clean second start shows that
        // the repaired file was written without waiting for a change.
        for (int start = 0; start < 2; start++)
        {
            using var host = Host();
            // The two stored zeros differ from their fallback of 1, while vegetarian is damaged or
            // absent and must give its fallback of -1.
            Assert.Equal((0, 0, -1, "Ada"), (StoredPreferences.GetInt("music_enabled", 1), StoredPreferences.GetInt("parents_enabled", 1),
                StoredPreferences.GetInt("vegetarian", -1), StoredPreferences.GetString("name")));
            // Said once, on the start that found the damage; the next start reads the good values back whole.
            Assert.Equal(start == 0 ? 1 : 0, host.World.Log.History.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("was damaged")));
            Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        }
    }

    [Fact]
    public void Only_the_last_few_damaged_files_are_kept()
    {
        // Five rounds, since the expected result below means that three files are kept. Each round
        // writes new damage and starts a world, which sets the file aside.
        for (int i = 1; i <= JsonFilePreferenceBacking.KeptBadFiles + 2; i++)
        {
            File.WriteAllText(FilePath, $"damage {i}");
            using (Host()) { }
        }
        // Directory listings have no promised order, so the contents are sorted before the
        // comparison.
        var kept = Directory.GetFiles(_folder, "*.bad").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "damage 3", "damage 4", "damage 5" }, kept);
        // Numbers keep rising while older files are removed: the fifth damaged file is named
        // .5.bad although only three remain.
        Assert.Equal("damage 5", File.ReadAllText(FilePath + ".5.bad"));
    }

    [Fact]
    public void A_file_far_bigger_than_settings_is_set_aside_unread()
    {
        // Setting the length makes a 50 MiB file without writing any content; 50 * 1024 gives the
        // 51200 KB in the warning.
        using (var f = File.Create(FilePath)) f.SetLength(50L * 1024 * 1024);
        using (var host = Host())
        {
            Assert.Equal(1, StoredPreferences.GetInt("music_enabled", 1));
            var warning = Assert.Single(host.World.Log.History, e => e.Level == LogLevel.Warning);
            Assert.Contains("it is 51200 KB, far more than settings take", warning.Message);
            StoredPreferences.SetInt("music_enabled", 0);
            host.Frame();
        }
        // The whole file is set aside at its full length, which frees the path for the save read
        // back below.
        Assert.Equal(50L * 1024 * 1024, new FileInfo(FilePath + ".bad").Length);
        using var again = Host();
        Assert.Equal(0, StoredPreferences.GetInt("music_enabled", 1));
    }

    [Fact]
    public void A_save_that_fails_is_known_until_one_works()
    {
        using var host = Host();
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be made
        StoredPreferences.SetInt("music_enabled", 0);
        host.Frame();
        // The flag lets a caller learn of the failure, since the frame itself ends normally.
        Assert.True(host.World.Preferences.Unsaved);
        Directory.Delete(FilePath + ".tmp");
        // A different value gives the next frame a change to save, now that the blocking folder is
        // gone.
        StoredPreferences.SetInt("music_enabled", 1);
        host.Frame();
        Assert.False(host.World.Preferences.Unsaved);
    }

    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_one()
    {
        File.WriteAllText(FilePath, "first damage");
        using (Host()) { }
        File.WriteAllText(FilePath, "second damage");
        // The warning must name the new copy. The first damaged file already took the plain .bad
        // name, so the second gets .2.bad.
        using (var host = Host())
            Assert.Single(host.World.Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains(".2.bad"));
        Assert.Equal("first damage", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".2.bad"));
    }

    /// <summary>
    /// JSON has no number form for NaN or the infinities, so such a value has to be stopped before
    /// it reaches the file.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_cannot_be_stored_is_refused_with_a_warning_and_the_save_still_works(float value)
    {
        using (var host = Host())
        {
            StoredPreferences.SetFloat("volume", 0.5f);
            // The refused value must leave the earlier 0.5 in place and must not block the save of
            // music_enabled in the same frame.
            StoredPreferences.SetFloat("volume", value);
            StoredPreferences.SetInt("music_enabled", 0);
            host.Frame();
            Assert.Single(host.World.Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("'volume'"));
        }
        Assert.False(File.Exists(FilePath + ".tmp"));
        using var again = Host();
        Assert.Equal(0.5f, StoredPreferences.GetFloat("volume"));
        Assert.Equal(0, StoredPreferences.GetInt("music_enabled", 1));
        // An empty log on the restart shows that the saved file was read without any complaint.
        Assert.Empty(again.World.Log.History);
    }

    [Fact]
    public void A_section_this_version_does_not_know_is_not_damage()
    {
        // The section name "colour" is unknown to the reader. The known section must load, with no
        // warning and no file set aside.
        File.WriteAllText(FilePath, "{\"int\": {\"music_enabled\": 0}, \"colour\": {\"hat\": \"red\"}}");
        using var host = Host();
        Assert.Equal(0, StoredPreferences.GetInt("music_enabled", 1));
        Assert.Empty(host.World.Log.History);
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        // A folder where the file should be cannot be read as text.
        Directory.CreateDirectory(FilePath);
        // This file inside the folder reveals whether a save replaced or emptied what stands at
        // the path.
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "precious");
        using (var host = Host())
        {
            Assert.Equal(1, StoredPreferences.GetInt("music_enabled", 1));
            StoredPreferences.SetInt("music_enabled", 0);
            host.Frame();
            // Exactly one warning after both the load and the frame: the changed value is not
            // written, and that adds no second warning.
            Assert.Single(host.World.Log.History, e => e.Level == LogLevel.Warning);
            Assert.Contains(host.World.Log.History, e => e.Message.Contains("could not be read"));
        }
        Assert.Equal("precious", File.ReadAllText(Path.Combine(FilePath, "keep.txt")));
    }

    /// <summary>
    /// The expected folders are worked out from the current machine, so both system rules can be
    /// checked on either system by passing the flag.
    /// </summary>
    public static TheoryData<bool, string> SystemDefaults => new()
    {
        // Windows: the user's roaming application data, under the program's own capitalised name.
        { true, Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Munch") },
        { false, Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "munch") },
    };

    /// <summary>
    /// Path.GetFileName takes the last part of the default, "Munch" or "munch", so the spelling is
    /// checked under the given folder too.
    /// </summary>
    [Theory]
    [MemberData(nameof(SystemDefaults))]
    public void Each_system_keeps_the_settings_where_its_users_look_for_them(bool windows, string systemDefault)
    {
        // The variable's folder when it names one; the system's own default for a relative or missing one.
        Assert.Equal(Path.Combine(_folder, Path.GetFileName(systemDefault)), ConfigFolder.For(windows, _folder));
        foreach (string? unusable in new[] { null, "", "relative/is/ignored" })
            Assert.Equal(systemDefault, ConfigFolder.For(windows, unusable));
    }

    [Fact]
    public void The_config_folder_follows_xdg_config_home()
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block, even when an assertion fails.
        var old = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _folder);
            Assert.Equal(Path.Combine(_folder, "munch", "preferences.json"), JsonFilePreferenceBacking.InConfigFolder().Path);
            // A relative path is ignored, and the folder falls back to the one under .config.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/is/ignored");
            Assert.EndsWith(Path.Combine(".config", "munch"), ConfigFolder.Path);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old);
        }
    }
}
