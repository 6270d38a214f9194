using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>
/// The desktop's settings page: one large toggle per setting the shell registered, titled in the device
/// language. A toggle writes its stored preference (1 on, 0 off) at once; the game reads it when it resumes.
/// </summary>
public sealed class SettingsPage : NativePage
{
    public const string ToggleOnTextureName = "page_toggle_on", ToggleOffTextureName = "page_toggle_off";

    /// <summary>Sizes in pixels on a 720-pixel-high screen.</summary>
    public const float CardWidth = 720f, HeaderHeight = 120f, RowHeight = 92f, FooterHeight = 36f, SidePad = 48f,
        ToggleWidth = 136f, ToggleHeight = 72f, HeadingSize = 40f, TitleSize = 30f, NoticeHeight = 112f, NoticeSize = 20f;

    /// <summary>Said under the toggles when a change could not be written down, in words a parent can act on.</summary>
    public const string UnsavedFallback = "These settings cannot be saved on this computer, so Munch will forget them when it closes.";

    /// <summary>One toggle: the preference it writes, its title and its value when nothing is stored yet.</summary>
    public sealed record Toggle(string Name, string Title, bool DefaultOn);

    private IReadOnlyList<Toggle> m_Toggles = Array.Empty<Toggle>();
    private string m_Heading = "Settings";
    private string m_Unsaved = UnsavedFallback;
    private GuiStyle? m_HeadingStyle, m_TitleStyle, m_NoticeStyle;
    private readonly List<string> m_NoticeLines = new();
    private (int Size, float Width) m_NoticeWrappedFor;

    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    protected override Vector2 CardSize =>
        new(CardWidth, HeaderHeight + RowHeight * Math.Max(1, m_Toggles.Count) + (Unsaved ? NoticeHeight : FooterHeight));

    /// <summary>A change made here could not be stored: it lasts only as long as this run.</summary>
    public bool Unsaved => World.Preferences.Unsaved;

    /// <summary>The notice's lines as last drawn (none while the settings save).</summary>
    public IReadOnlyList<string> NoticeLines => m_NoticeLines;

    internal static SettingsPage Open(World world, NativeBridge bridge, PageTexts texts, string settingsJson)
    {
        var holder = new SceneObject(world, "Desktop plug-in settings page");
        SceneObject.KeepAcrossLoads(holder);
        var page = holder.AddComponent<SettingsPage>();
        page.Bridge = bridge;
        page.Texts = texts;
        page.m_Heading = texts.Get("settings-title", "Settings");
        page.m_Unsaved = texts.Get("settings-unsaved", UnsavedFallback);
        page.m_Toggles = ReadToggles(settingsJson, texts, world.Log);
        return page;
    }

    /// <summary>
    /// The shell's settings text as toggles, in its order. A text that is no list of settings gives an empty
    /// page; a setting that is not a toggle is left out (the desktop page offers toggles only).
    /// </summary>
    public static IReadOnlyList<Toggle> ReadToggles(string settingsJson, PageTexts texts, LogHub log)
    {
        var toggles = new List<Toggle>();
        JsonArray? settings;
        try
        {
            settings = JsonNode.Parse(settingsJson) as JsonArray;
        }
        catch (JsonException e)
        {
            log.Warning("Desktop plug-in: the settings text is not readable: " + e.Message);
            return toggles;
        }
        if (settings == null) log.Warning("Desktop plug-in: the settings text is no list of settings");
        foreach (var node in settings ?? new JsonArray())
        {
            if (node is not JsonObject setting || setting["Name"] is not JsonValue nameValue
                || !nameValue.TryGetValue(out string? name) || string.IsNullOrWhiteSpace(name)) continue;
            int type = setting["Type"] is JsonValue t && t.TryGetValue(out int n) ? n : 0;
            // The shell's setting kinds: 1 toggle, 3 toggle with an alert; 2 is a text, which this page cannot edit.
            if (type is not (1 or 3))
            {
                log.Info("Desktop plug-in: the settings page offers toggles only; left out " + name);
                continue;
            }
            bool on = setting["DefaultValue"] is JsonValue d && d.TryGetValue(out bool b) && b;
            toggles.Add(new Toggle(name, texts.Get(name, name), on));
        }
        return toggles;
    }

    public bool IsOn(int index)
    {
        var toggle = m_Toggles[index];
        return World.Preferences.GetInt(toggle.Name, toggle.DefaultOn ? 1 : 0) != 0;
    }

    /// <summary>Flips a toggle and stores it at once, as a phone's settings page would.</summary>
    public void Flip(int index)
    {
        var toggle = m_Toggles[index];
        int value = IsOn(index) ? 0 : 1;
        World.Preferences.SetInt(toggle.Name, value);
        World.Preferences.Save();
        World.Log.Info("Desktop plug-in: setting " + toggle.Name + " = " + value);
    }

    /// <summary>The whole row is the toggle's target: a grown-up need not hit the little switch.</summary>
    public Rect RowRect(int index)
    {
        var card = CardRect;
        float s = Scale;
        return new Rect(card.X + SidePad * s, card.Y + (HeaderHeight + RowHeight * index) * s, card.Width - 2 * SidePad * s, RowHeight * s);
    }

    public Rect SwitchRect(int index)
    {
        var row = RowRect(index);
        float s = Scale;
        return new Rect(row.XMax - ToggleWidth * s, row.Y + (RowHeight - ToggleHeight) / 2 * s, ToggleWidth * s, ToggleHeight * s);
    }

    protected override void OnTap(Vector2 at)
    {
        var card = CardRect;
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            var row = RowRect(i);
            // A row cut off by a short screen cannot be hit.
            if (row.YMax <= card.YMax && row.Contains(at)) Flip(i);
        }
    }

    protected override void DrawContent(Rect card, float scale)
    {
        m_HeadingStyle ??= MakeStyle(TextAnchor.MiddleCenter);
        m_TitleStyle ??= MakeStyle(TextAnchor.MiddleLeft);
        m_HeadingStyle.FontSize = (int)(HeadingSize * scale);
        m_TitleStyle.FontSize = (int)(TitleSize * scale);
        Gui.Label(new Rect(card.X, card.Y + 24 * scale, card.Width, HeaderHeight * scale - 48 * scale), m_Heading, m_HeadingStyle);
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            var row = RowRect(i);
            if (row.YMax > card.YMax) break;
            var toggle = SwitchRect(i);
            Gui.Label(new Rect(row.X, row.Y, toggle.X - row.X - 16 * scale, row.Height), m_Toggles[i].Title, m_TitleStyle);
            DrawPicture(toggle, IsOn(i) ? ToggleOnTextureName : ToggleOffTextureName);
        }
        if (Unsaved) DrawNotice(card, scale);
        else m_NoticeLines.Clear();
    }

    private void DrawNotice(Rect card, float scale)
    {
        m_NoticeStyle ??= MakeStyle(TextAnchor.MiddleCenter);
        int size = (int)(NoticeSize * scale);
        m_NoticeStyle.FontSize = size;
        // Right under the last row and clear of the frame's corner rivets, which sit in the card's bottom band.
        float inset = (SidePad + 16f) * scale;
        var area = new Rect(card.X + inset, card.Y + (HeaderHeight + RowHeight * Math.Max(1, m_Toggles.Count)) * scale,
            card.Width - 2 * inset, (NoticeHeight - 52f) * scale);
        // Wrapped again only when the page changes size, so an open page allocates nothing frame to frame.
        if (m_NoticeLines.Count == 0 || m_NoticeWrappedFor != (size, area.Width))
        {
            m_NoticeLines.Clear();
            TextWrap.Lines(m_Unsaved, m_NoticeStyle.Font ?? Font.Default, size, area.Width, World.Gui.Measurer, m_NoticeLines);
            m_NoticeWrappedFor = (size, area.Width);
        }
        float lineHeight = area.Height / Math.Max(2, m_NoticeLines.Count);
        float top = area.Y + (area.Height - lineHeight * m_NoticeLines.Count) / 2;
        for (int i = 0; i < m_NoticeLines.Count; i++)
            Gui.Label(new Rect(area.X, top + i * lineHeight, area.Width, lineHeight), m_NoticeLines[i], m_NoticeStyle);
    }
}
