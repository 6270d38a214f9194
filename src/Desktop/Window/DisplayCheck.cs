namespace Munch.Desktop;

/// <summary>Tells a missing display apart from a crash, and says how to run the game without one.</summary>
public static class DisplayCheck
{
    public const string Advice = """
        Munch needs a display to open its window, and none was found.
        Run it under a virtual display:  xvfb-run -a dotnet run --project src/Desktop
        or without a window:             dotnet run --project src/Desktop -- --headless --seconds 10
        """;

    public static bool LooksAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
