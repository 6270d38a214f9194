namespace Mimo.Nestkit;

/// <summary>
/// The shell's own log. It is silent on purpose: the shell's chatter never reaches the device log or a crash
/// report. The few lines meant for the device log are written to the engine log directly.
/// </summary>
public static class DebugUtil
{
    public const string prefix = "MZNestkitVantor->";

    public static void Log(string? message) { }
    public static void Log(string? message, object? context) { }
    public static void LogError(string? message) { }
    public static void LogError(string? message, object? context) { }
    public static void LogWarning(string? message) { }
    public static void LogWarning(string? message, object? context) { }
    public static void LogException(Exception? exception) { }
    public static void LogException(Exception? exception, object? context) { }
}
