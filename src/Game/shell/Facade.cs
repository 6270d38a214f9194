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

    /// <summary>A native video covers the game. The desktop plays no intro movie yet, so only tests set it.</summary>
    public static bool isVideoVisible { get; internal set; }

    [Munch.Engine.RunOnLoad]
    private static void ResetForNewRun()
    {
        IsGuiShown = false;
        RequestedMovie = null;
        IsApplicationStarted = false;
        isVideoVisible = false;
    }

    public static void OnApplicationStart() => IsApplicationStarted = true;

    public static void PlayIntroMovie(string filename) => RequestedMovie = filename;

    public static void ShowGUI(bool animated, bool hidePromo) => IsGuiShown = true;

    public static void HideGUI(bool animated) => IsGuiShown = false;
}
