namespace Munch.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

/// <summary>Services of the running program: quitting, the frame rate, where files live, vibration.</summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public RuntimePlatform Platform { get; set; } = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public string Version { get; set; } = "1.0.0";
    public string Identifier { get; set; } = "com.munch.kitchen";
    public string ProductName { get; set; } = "Munch";

    /// <summary>The device language, a neutral culture ("de"); the command line can override it.</summary>
    public System.Globalization.CultureInfo Language { get; set; } = DeviceLanguage.OfThisComputer();

    /// <summary>The device language as an English name ("English", "German"), as the game compares it.</summary>
    public string SystemLanguage => Language.EnglishName;

    /// <summary>Where the game keeps its own files; the user's config folder.</summary>
    public string PersistentDataPath { get; set; } = ConfigFolder.Path;

    public bool IsFocused { get; internal set; } = true;
    public bool IsPaused { get; internal set; }

    /// <summary>How often the game asked the device to vibrate; the desktop has no motor, tests read this.</summary>
    public int VibrationCount { get; private set; }

    public event Action? Vibrated;

    public void Quit() => QuitRequested = true;

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }
}

/// <summary>
/// The per-user folder for settings, crash details and the log, where each system keeps such files:
/// %APPDATA%\Munch on Windows (the roaming application data, which follows the user from computer to computer),
/// $XDG_CONFIG_HOME/munch, else ~/.config/munch, elsewhere.
/// </summary>
public static class ConfigFolder
{
    /// <summary>The variable that names the folder's parent; a check points it at a temporary folder.</summary>
    public static string RootVariable => OperatingSystem.IsWindows() ? "APPDATA" : "XDG_CONFIG_HOME";

    public static string Path => For(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable(RootVariable));

    /// <summary>
    /// The folder for a system, given its variable's value. A relative or empty value is no folder of the user's
    /// (the XDG rule), so the system's own default stands in. Windows sets APPDATA for every user, and reading it
    /// first is what lets a check move the folder there too.
    /// </summary>
    internal static string For(bool windows, string? root)
    {
        if (string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root))
            root = windows
                ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(root, windows ? "Munch" : "munch");
    }
}
