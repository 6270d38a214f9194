using System.Globalization;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Hands every error, failed assertion and exception in the log to the shell's crash reporter, with a short
/// description of where the app stood.
/// </summary>
public static class LogHandler
{
    public static bool isInited;
    public static bool isBuildingAdditionalAppDataString;

    [RunOnLoad]
    private static void ResetForNewRun()
    {
        isInited = false;
        isBuildingAdditionalAppDataString = false;
    }

    /// <summary>Registers the listener once for the run; a second call does nothing.</summary>
    public static void Init()
    {
        if (isInited) return;
        isInited = true;
        World.Current.Log.MessageReceived += SendDetailsToCrashLytics;
    }

    public static void SendDetailsToCrashLytics(string logString, string stackTrace, LogLevel type)
    {
        if (type is not (LogLevel.Error or LogLevel.Assert or LogLevel.Exception)) return;
        Facade.SendDetailsToCrashLytics(logString);
        Facade.SendDetailsToCrashLytics(stackTrace);
        Facade.SendDetailsToCrashLytics(GetAdditionalAppData());
    }

    /// <summary>
    /// The active scene and the time spent in the app. A log raised while this is being built gets an empty
    /// description rather than a nested one, and a failure while building ends up in the text, never outside.
    /// </summary>
    public static string GetAdditionalAppData()
    {
        if (isBuildingAdditionalAppDataString) return string.Empty;
        isBuildingAdditionalAppDataString = true;
        string text = string.Empty;
        try
        {
            text += "Current scene: " + World.Current.Scenes.Active.Name + "\n";
            // Invariant digits, so reports read the same whatever the device's language.
            text += "Time spent in app: " + Time.Now.ToString(CultureInfo.InvariantCulture) + "\n";
            text += "\n";
        }
        catch (Exception e)
        {
            text += "Error while compiling additional data: " + e;
        }
        finally
        {
            isBuildingAdditionalAppDataString = false;
        }
        return text;
    }
}
