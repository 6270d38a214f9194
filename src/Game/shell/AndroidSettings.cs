/*
 * Builds the JSON text that Controller and Facade hand to the plug-in's settings page. The Setting
 * subclasses pair a name with a type number and a default, Controller.RegisterSettings passes them
 * to RegisterSetting, and GetSettingsString turns what has been registered into one array. The
 * static list and dictionary hold the same names and change together, so registration has to come
 * before the text is asked for.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Munch.Engine;

namespace Mimo.Nestkit;

public enum SettingType
{
    Unknown = 0,
    Toggle = 1,
    String = 2,
    ToggleAlert = 3,
}

public class Setting
{
    public Setting(string name) => Name = name;

    public string Name { get; }

    public virtual SettingType Type => SettingType.Unknown;

    internal virtual JsonNode? DefaultNode => null;
}

public class ToggleSetting(string name, bool defaultValue) : Setting(name)
{
    public bool DefaultValue { get; } = defaultValue;
    public override SettingType Type => SettingType.Toggle;
    internal override JsonNode? DefaultNode => JsonValue.Create(DefaultValue);
}

public class StringSetting(string name, string? defaultValue) : Setting(name)
{
    public string? DefaultValue { get; } = defaultValue;
    public override SettingType Type => SettingType.String;
    /// <summary>
    /// JsonValue.Create gives null for a null string, so such a setting is written with an explicit
    /// null DefaultValue.
    /// </summary>
    internal override JsonNode? DefaultNode => JsonValue.Create(DefaultValue);
}

public class ToggleAlertSetting(string name, bool defaultValue) : Setting(name)
{
    public bool DefaultValue { get; } = defaultValue;
    public override SettingType Type => SettingType.ToggleAlert;
    internal override JsonNode? DefaultNode => JsonValue.Create(DefaultValue);
}

/// <summary>The settings the plug-in's settings page offers, in the order they were first registered.</summary>
public static class AndroidSettings
{
    private static readonly List<string> s_Order = new();
    private static readonly Dictionary<string, Setting> s_Settings = new(StringComparer.Ordinal);

    [RunOnLoad]
    private static void ResetForNewRun()
    {
        s_Order.Clear();
        s_Settings.Clear();
    }

    public static void RegisterSetting(Setting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        // The name joins the order list on its first registration; a later one swaps the setting
        // but keeps its place, so A, B, A still lists A before B.
        if (!s_Settings.ContainsKey(setting.Name)) s_Order.Add(setting.Name);
        s_Settings[setting.Name] = setting;
    }

    public static bool IsEmpty() => s_Settings.Count == 0;

    public static string GetSettingsString()
    {
        var array = new JsonArray();
        foreach (string name in s_Order)
        {
            var setting = s_Settings[name];
            var item = new JsonObject { ["Name"] = setting.Name, ["Type"] = (int)setting.Type };
            // An Unknown setting goes out without this key; a toggle "Sound" that is on by default
            // becomes {"Name":"Sound","Type":1,"DefaultValue":true}.
            if (setting.Type != SettingType.Unknown) item["DefaultValue"] = setting.DefaultNode;
            array.Add(item);
        }
        string text = array.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
        DebugUtil.Log(string.Format(CultureInfo.InvariantCulture, "AndroidSettings - ShowSettings. Deserialized JSON string: {0}", text));
        return text;
    }
}
