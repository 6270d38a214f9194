/*
 * Checks how the program treats the user's settings file at a path owned by ProgramRun: a world
 * started normally reports a damaged file, while a headless run leaves it alone. Each test writes
 * the damaged file first, then looks at the error output and at what is left on disk.
 */
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class SettingsFileTests
{
    [Fact]
    public void A_damaged_settings_file_is_reported_on_the_console_once()
    {
        using var run = new ProgramRun();
        Directory.CreateDirectory(Path.GetDirectoryName(run.PreferencesPath)!);
        File.WriteAllText(run.PreferencesPath, "{\"int\": {\"music_enabled\": null}}");

        var error = run.CaptureError(() =>
        {
            using var world = new World(GameSetup.WorldOptionsFor(Options.Parse(Array.Empty<string>())));
        });

        // Single fails on two matching lines as well as on none, which is what proves "once".
        var line = Assert.Single(error.Split('\n'), l => l.Contains("was damaged"));
        Assert.StartsWith("[Warning]", line);
        Assert.True(File.Exists(run.PreferencesPath + ".bad"));
    }

    [Fact]
    public void A_headless_run_neither_reads_nor_writes_the_users_settings()
    {
        using var run = new ProgramRun();
        Directory.CreateDirectory(Path.GetDirectoryName(run.PreferencesPath)!);
        const string damaged = "not the settings";
        File.WriteAllText(run.PreferencesPath, damaged);

        var (code, _, error) = run.Run("--headless", "--seconds", "0.5");

        Assert.Equal(0, code);
        Assert.DoesNotContain("was damaged", error);
        Assert.Equal(damaged, File.ReadAllText(run.PreferencesPath));
        // Listing the whole folder also catches a stray backup or new file that comparing the text
        // would miss.
        Assert.Equal(new[] { run.PreferencesPath }, Directory.GetFiles(run.ConfigHome, "*", SearchOption.AllDirectories));
        Assert.Equal(run.ConfigHome, Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"));
    }
}
