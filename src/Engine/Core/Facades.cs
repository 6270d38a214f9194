/*
 * Forwards static calls and properties to the services of whichever world World.Current returns,
 * so game code can read time, input, screen, preferences and random numbers without holding a
 * world. No state is kept here: World.Current is looked up again at each access, so a change of
 * current world shows at the next call. A component's own World property may name a different
 * world; the two routes agree only while that world is the current one. Setters write straight
 * through, so a new value is seen by all code that uses the same world.
 */
using System.Numerics;

namespace Munch.Engine;

// Static facades over the running world, so game code reads like a component written for an engine.

public static class Time
{
    /// <summary>
    /// Depends on where it is read: inside a fixed step it is FixedDeltaTime times TimeScale,
    /// elsewhere the capped and scaled frame time.
    /// </summary>
    public static float DeltaTime => World.Current.Time.DeltaTime;
    /// <summary>
    /// Ignores TimeScale but is still capped by the clock's MaximumDeltaTime: with the default cap,
    /// a two second hitch reads as about 0.33.
    /// </summary>
    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;
    /// <summary>
    /// The sum of the scaled frame times, so it stands still while TimeScale is 0. The clock adds
    /// up in double and narrows to float only on reading.
    /// </summary>
    public static float Now => World.Current.Time.Time;
    /// <summary>
    /// The step setting before scaling: at a TimeScale of 0.5 this stays 0.02 while DeltaTime
    /// inside a fixed step is 0.01.
    /// </summary>
    public static float FixedDeltaTime => World.Current.Time.FixedDeltaTime;
    /// <summary>
    /// Adds the measured frame time without cap or scale, so it runs ahead of Now after a long
    /// hitch or during a pause.
    /// </summary>
    public static float RealTimeSinceStartup => World.Current.Time.RealTimeSinceStartup;
    public static int FrameCount => World.Current.Time.FrameCount;
    /// <summary>
    /// At 0 the clock reports no fixed steps for the frame and DeltaTime is 0, so anything that
    /// must go on during a pause needs UnscaledDeltaTime.
    /// </summary>
    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }
}

public static class Input
{
    public static int TouchCount => World.Current.Input.TouchCount;
    /// <summary>
    /// A span cannot be kept in a field or held across a yield, so sequences must read it afresh
    /// after each wait.
    /// </summary>
    public static ReadOnlySpan<Touch> Touches => World.Current.Input.Touches;
    public static Touch GetTouch(int index) => World.Current.Input.GetTouch(index);
    public static bool GetKey(Key key) => World.Current.Input.GetKey(key);
    public static bool GetKeyDown(Key key) => World.Current.Input.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => World.Current.Input.GetKeyUp(key);
    public static bool PrimaryDown => World.Current.Input.PrimaryDown;
    public static bool PrimaryHeld => World.Current.Input.PrimaryHeld;
    public static bool PrimaryUp => World.Current.Input.PrimaryUp;
    public static Vector2 PrimaryPosition => World.Current.Input.PrimaryPosition;
}

public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static float Dpi => World.Current.Screen.Dpi;
    public static float WidthToHeight => World.Current.Screen.WidthToHeight;
    public static Rect SafeArea => World.Current.Screen.SafeArea;
    public static ScreenOrientation Orientation
    {
        get => World.Current.Screen.Orientation;
        set => World.Current.Screen.Orientation = value;
    }
    public static int SleepTimeout
    {
        get => World.Current.Screen.SleepTimeout;
        set => World.Current.Screen.SleepTimeout = value;
    }
}

public static class Application
{
    public static void Quit() => World.Current.Application.Quit();
    public static int TargetFrameRate
    {
        get => World.Current.Application.TargetFrameRate;
        set => World.Current.Application.TargetFrameRate = value;
    }
    public static RuntimePlatform Platform => World.Current.Application.Platform;
    public static string Version => World.Current.Application.Version;
    public static string Identifier => World.Current.Application.Identifier;
    public static string SystemLanguage => World.Current.Application.SystemLanguage;
    public static string PersistentDataPath => World.Current.Application.PersistentDataPath;
    public static void Vibrate() => World.Current.Application.Vibrate();
}

public static class Log
{
    public static void Info(string message) => World.Current.Log.Info(message);
    public static void Warning(string message) => World.Current.Log.Warning(message);
    public static void Error(string message) => World.Current.Log.Error(message);
    public static void Exception(Exception e) => World.Current.Log.Exception(e);
    public static void Assert(bool condition, string message) => World.Current.Log.Assert(condition, message);
}

public static class Resources
{
    /// <summary>
    /// The result may be null, so callers have to check it before use.
    /// </summary>
    public static T? Load<T>(string name) where T : class => World.Current.Resources.Load<T>(name);
}

public static class StoredPreferences
{
    public static int GetInt(string key, int defaultValue = 0) => World.Current.Preferences.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => World.Current.Preferences.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => World.Current.Preferences.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => World.Current.Preferences.SetInt(key, value);
    public static void SetFloat(string key, float value) => World.Current.Preferences.SetFloat(key, value);
    public static void SetString(string key, string value) => World.Current.Preferences.SetString(key, value);
    public static bool HasKey(string key) => World.Current.Preferences.HasKey(key);
    public static void DeleteKey(string key) => World.Current.Preferences.DeleteKey(key);
    public static void Save() => World.Current.Preferences.Save();
}

/// <summary>
/// Within this namespace the plain name Random means this class, ahead of System.Random.
/// </summary>
public static class Random
{
    /// <summary>
    /// The argument types pick the overload: Range(0, 3) gives an int, while Range(0, 3f) comes
    /// here and gives a float.
    /// </summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);
    public static float Value => World.Current.Random.Value;

    /// <summary>A point spread evenly over the unit disc.</summary>
    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle();
}
