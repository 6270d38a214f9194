namespace Munch.Desktop.Tests;

public class SettingsFileTests
{
    [Fact]
    public void A_damaged_settings_file_is_reported_on_the_console_once()
    {
        using var run = new ProgramRun();
        Directory.CreateDirectory(Path.GetDirectoryName(run.PreferencesPath)!);
        File.WriteAllText(run.PreferencesPath, "{\"int\": {\"music_enabled\": null}}");

        var (code, _, error) = run.Run("--headless", "--seconds", "0.1", "--test-card");

        Assert.Equal(0, code);
        var lines = error.Split('\n').Where(l => l.Contains("was damaged")).ToArray();
        var line = Assert.Single(lines);
        Assert.StartsWith("[Warning]", line);
        Assert.True(File.Exists(run.PreferencesPath + ".bad"));
    }
}
