/*
 * Checks that the program ends with a readable message and a failing exit code when it cannot get
 * a window. The tests run the program itself and read its exit code and error output, for a
 * display that cannot be opened, a recording path that is a folder, and a display whose OpenGL is
 * too old. A table of sample log lines checks separately which raylib messages RaylibLog takes to
 * mean that no window was made.
 */
namespace Munch.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(false, "munch-no-compositor")]
    [InlineData(true, "munch-no-compositor")]
    public void A_display_that_cannot_be_opened_gets_the_advice_and_a_failing_exit(bool named, string? wayland)
    {
        string? display = named ? UnusedDisplay() : null;
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Environment variables belong to the whole process, so the old values are put back even
        // when an assertion fails; otherwise later tests would see the broken display.
        try
        {
            // A null value removes the variable, which gives the cases where no display is named
            // at all.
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

    /// <summary>A display name no X server answers on this machine: a fixed one may be another run's Xvfb.</summary>
    private static string UnusedDisplay()
    {
        // An X server for display n normally leaves a socket and a lock file under these names, so
        // both must be absent. If either exists for 77, the answer is ":78" or higher.
        for (int n = 77; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }

    [Fact]
    public void A_recording_that_could_not_be_written_is_refused_before_anything_opens()
    {
        using var run = new ProgramRun();
        var (code, _, error) = run.Run("--record", run.ConfigHome);
        Assert.Equal(1, code);
        Assert.Contains("is a folder, not a file", error);
        // Without the display advice in the output, the refusal is known to come from the path
        // check and not from a failed display.
        Assert.DoesNotContain(DisplayCheck.Advice, error);
    }

    /// <summary>
    /// Being a GLFW error is not enough: 65548 leaves the window usable. The 6554 line holds only
    /// the first four digits of the accepted codes, so matching on a shortened number would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData("raylib: GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("raylib: GLFW: Error: 65544 Description: X11: Failed to open display :99", true)]
    [InlineData("raylib: GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("raylib: GLFW: Error: 65542 Description: GLX: No GLX extension", true)]
    [InlineData("raylib: GLFW: Error: 65548 Description: Wayland: The platform does not provide the window position", false)]
    [InlineData("raylib: GLFW: Error: 6554 Description: short", false)]
    [InlineData("raylib: AUDIO: Failed to initialize playback device", false)]
    public void Only_the_errors_that_leave_no_window_end_the_start(string line, bool noWindow) =>
        Assert.Equal(noWindow, RaylibLog.MeansNoWindow(line));

    /// <summary>
    /// A display that opens but whose GL cannot give the context raylib asks for: GLFW makes no window, and
    /// raylib, left to itself, crashes on it (exit 139). The program says so and exits as without a display.
    /// </summary>
    [Fact]
    public async Task A_window_the_display_cannot_make_is_a_clear_exit_not_a_crash()
    {
        // Where xvfb-run is not installed the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/xvfb-run")) return;
        var start = new System.Diagnostics.ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList passes each entry as one argument, which keeps the -screen setting whole
        // for -s; -a lets xvfb-run pick a free display number.
        foreach (string a in new[] { "-a", "-s", "-screen 0 640x360x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Munch.dll"), "--seconds", "0.5" })
            start.ArgumentList.Add(a);
        start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1"; // below the 3.3 raylib asks for
        start.Environment["XDG_CONFIG_HOME"] = Path.GetTempPath();
        using var child = System.Diagnostics.Process.Start(start)!;
        // Both pipes are read at the same time: if one were left unread, the child could fill it
        // and block, and the other would never close.
        var output = child.StandardOutput.ReadToEndAsync();
        string error = await child.StandardError.ReadToEndAsync();
        await output;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await child.WaitForExitAsync(limit.Token);
        // xvfb-run hands on the exit code of the command it ran, so this 3 comes from the program.
        Assert.Equal(3, child.ExitCode);
        Assert.Contains("munch: the window could not be opened (raylib: GLFW: Error: 65543", error);
        Assert.Contains(DisplayCheck.Advice, error);
    }
}
