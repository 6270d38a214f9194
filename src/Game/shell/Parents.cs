/*
 * Passes show and hide requests to the native plug-in's parents and settings tiles, and does
 * nothing while no Controller exists. Only showing the parents tile consults the stored
 * preference.
 */
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>Switches the plug-in's for-parents tile, honouring the grown-up's stored choice.</summary>
public class Parents : Component
{
    public static readonly string ParentsPrefsKey = "parents_enabled";

    public string? Error;

    public string? ImageUrl => Controller.Existing?.PlatformData.ParentsURL;

    /// <summary>
    /// A missing key reads as 1, so the tile is enabled until 0 is stored; any other number also
    /// counts as enabled.
    /// </summary>
    public bool ForParentsEnabled => StoredPreferences.GetInt(ParentsPrefsKey, 1) != 0;

    public void Clear()
    {
        StopAllSequences();
        Error = null;
    }

    public void Load() { }

    public void TurnContentOn(bool animated)
    {
        if (!ForParentsEnabled) return;
        DebugUtil.Log("Parents -> Turn Content on " + (animated ? "animated" : string.Empty));
        Controller.Existing?.Native.ShowParentsTile(animated);
    }

    /// <summary>
    /// Hiding skips the preference check, so a tile already showing can still be removed after 0 is
    /// stored.
    /// </summary>
    public void TurnContentOff(bool animated) => Controller.Existing?.Native.HideParentsTile(animated);
}

/// <summary>Switches the plug-in's settings tile.</summary>
public class Settings : Component
{
    public void Clear() => StopAllSequences();

    public void TurnContentOn(bool animated)
    {
        DebugUtil.Log("Settings -> Turn Content on " + (animated ? "animated" : string.Empty));
        Controller.Existing?.Native.ShowSettingsTile();
    }

    public void TurnContentOff(bool animated) => Controller.Existing?.Native.HideSettingsTile();
}
