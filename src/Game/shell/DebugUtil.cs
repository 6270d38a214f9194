namespace Mimo.Nestkit;

/// <summary>
/// The shell's own log. It is silent on purpose: the shell's chatter never reaches the device log or a crash
/// report. The few lines meant for the device log are written to the engine log directly.
/// </summary>
public static class DebugUtil
{
    [Munch.Engine.RunOnLoad]
    private static void ResetForNewRun() => Heard = null;

    public const string prefix = "MZNestkitVantor->";

    /// <summary>
    /// Hears every message text in-process, for tests that check what the shell said; it writes nothing anywhere.
    /// </summary>
    internal static event Action<string?>? Heard;

    public static void Log(string? message) => Heard?.Invoke(message);
    public static void Log(string? message, object? context) => Heard?.Invoke(message);
    public static void LogError(string? message) => Heard?.Invoke(message);
    public static void LogError(string? message, object? context) => Heard?.Invoke(message);
    public static void LogWarning(string? message) => Heard?.Invoke(message);
    public static void LogWarning(string? message, object? context) => Heard?.Invoke(message);
    public static void LogException(Exception? exception) { }
    public static void LogException(Exception? exception, object? context) { }
}
