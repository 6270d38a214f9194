namespace Mimo.Nestkit;

/// <summary>
/// The game's only door into the grown-ups shell. Until the shell controller exists this keeps just the state
/// the game flow reads: whether the shell's icons are shown and whether a native video covers the game.
/// </summary>
public static class Facade
{
    /// <summary>The shell's icons and promotion tile are on screen.</summary>
    public static bool IsGuiShown { get; private set; }

    /// <summary>The movie the game last asked the native side to play.</summary>
    public static string? RequestedMovie { get; private set; }

    public static bool IsApplicationStarted { get; private set; }

    private const int CrashDetailLimit = 50;
    private static readonly Queue<string> s_CrashDetails = new();

    /// <summary>
    /// Crash texts handed over for the crash reporter, oldest first. Until the native bridge forwards them they
    /// wait here, the most recent few kept, so none is lost without notice and memory stays bounded.
    /// </summary>
    public static IReadOnlyCollection<string> PendingCrashDetails => s_CrashDetails;

    /// <summary>A native video covers the game. The desktop plays no intro movie yet, so only tests set it.</summary>
    public static bool isVideoVisible { get; internal set; }

    [Munch.Engine.RunOnLoad]
    private static void ResetForNewRun()
    {
        IsGuiShown = false;
        RequestedMovie = null;
        IsApplicationStarted = false;
        isVideoVisible = false;
        s_CrashDetails.Clear();
    }

    /// <summary>Whether this build sends analytics at all, as its platform data says.</summary>
    public static bool IsTrackingEnabled() => PlatformAPI.Instance.GetRuntimePlatformData().IsTrackingEnabled;

    public static void OnApplicationStart() => IsApplicationStarted = true;

    public static void PlayIntroMovie(string filename) => RequestedMovie = filename;

    public static void ShowGUI(bool animated, bool hidePromo) => IsGuiShown = true;

    public static void HideGUI(bool animated) => IsGuiShown = false;

    public static void SendDetailsToCrashLytics(string str)
    {
        if (s_CrashDetails.Count == CrashDetailLimit) s_CrashDetails.Dequeue();
        s_CrashDetails.Enqueue(str);
    }
}
