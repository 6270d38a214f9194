namespace Munch.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData(":77", null)]
    [InlineData(null, "munch-no-compositor")]
    [InlineData(":77", "munch-no-compositor")]
    public void A_display_that_cannot_be_opened_gets_the_advice_and_a_failing_exit(string? display, string? wayland)
    {
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.False(DisplayCheck.CanOpen());

            using var run = new ProgramRun();
            var (code, _, error) = run.Run("--seconds", "1");
            Assert.NotEqual(0, code);
            Assert.Contains(DisplayCheck.Advice, error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
        }
    }

    [Fact]
    public void A_recording_that_could_not_be_written_is_refused_before_anything_opens()
    {
        using var run = new ProgramRun();
        var (code, _, error) = run.Run("--record", run.ConfigHome);
        Assert.Equal(1, code);
        Assert.Contains("is a folder, not a file", error);
        Assert.DoesNotContain(DisplayCheck.Advice, error);
    }
}
