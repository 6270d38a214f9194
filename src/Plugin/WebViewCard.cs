using System.Numerics;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>
/// The desktop's web view: a card in the window. A page of the game's own from the assets folder is drawn on it
/// (a finger drags it up and down when it is long); a web address is shown with a button that leaves for the
/// system's browser, behind the grown-ups' lock, since a child may have opened the card; any other address is
/// refused and the card says the page cannot be shown.
/// </summary>
public sealed class WebViewCard : NativePage
{
    public const string ButtonTextureName = "page_button";

    /// <summary>Said under a page that goes on below the card.</summary>
    public const string MoreHint = "Drag up for more";

    /// <summary>
    /// Sizes in pixels on a 720-pixel-high screen. The side pad keeps the lines clear of the frame's corner
    /// rivets, which sit some 62 pixels in from the card's edge: a line scrolled past one never runs under it.
    /// </summary>
    public const float CardWidth = 900f, CardHeight = 640f, SidePad = 80f, TopPad = 40f, BottomPad = 56f,
        TitleSize = 38f, HeadingSize = 27f, BodySize = 22f, LineSpacing = 1.35f, ButtonWidth = 380f, ButtonHeight = 88f,
        WebCardWidth = 800f, WebCardHeight = 400f, RefusedCardWidth = 800f, RefusedCardHeight = 260f;

    private enum LineKind { Title, Heading, Body, Gap }

    private readonly List<(string Text, LineKind Kind)> m_Lines = new();
    private readonly List<string> m_Scratch = new();
    private float m_WrappedFor = -1f;
    private float m_Scroll;
    private GuiStyle? m_TitleStyle, m_HeadingStyle, m_BodyStyle, m_ButtonStyle, m_HintStyle;

    public string Url { get; private set; } = string.Empty;
    public CheckedAddress Address { get; private set; }
    public ParentsPageDocument? Document { get; private set; }

    /// <summary>A web address, or a page of the game's own that could be read; false when refused or unreadable.</summary>
    public bool CouldShow => Address.Kind == AddressKind.Web || Document != null;

    /// <summary>How far the page is dragged up, in pixels.</summary>
    public float Scroll => m_Scroll;

    /// <summary>The texts drawn on the card, top to bottom, wrapped for the card's width.</summary>
    public IEnumerable<string> Lines
    {
        get
        {
            Wrap();
            return m_Lines.Where(l => l.Kind != LineKind.Gap).Select(l => l.Text);
        }
    }

    // A page of text gets the big card; an address with its button, or the word that it cannot be shown, a small one.
    protected override Vector2 CardSize =>
        Document != null ? new(CardWidth, CardHeight)
        : Address.Kind == AddressKind.Web ? new(WebCardWidth, WebCardHeight)
        : new(RefusedCardWidth, RefusedCardHeight);

    internal static WebViewCard Open(PluginContext context, NativeBridge bridge, PageTexts texts, string url)
    {
        var holder = new SceneObject(context.World, "Desktop plug-in web view");
        SceneObject.KeepAcrossLoads(holder);
        var card = holder.AddComponent<WebViewCard>();
        card.Bridge = bridge;
        card.Texts = texts;
        card.Url = url ?? string.Empty;
        card.Address = SafeAddress.Check(url, context.AssetsFolder);
        if (!card.Address.IsAllowed) context.Log("web view refused " + url + ": " + card.Address.Reason);
        else if (card.Address.Kind == AddressKind.AssetFile)
        {
            card.Document = ParentsPageDocument.Read(card.Address.Target, ParentsPageDocument.FactsOf(context), out var problem);
            if (card.Document == null) context.Log("web view cannot show " + card.Address.Target + ": " + problem);
        }
        return card;
    }

    public Rect ButtonRect
    {
        get
        {
            var card = CardRect;
            float s = Scale;
            return new Rect(card.X + (card.Width - ButtonWidth * s) / 2, card.YMax - (BottomPad + ButtonHeight) * s, ButtonWidth * s, ButtonHeight * s);
        }
    }

    /// <summary>The band the page's lines are drawn in.</summary>
    private Rect TextArea
    {
        get
        {
            var card = CardRect;
            float s = Scale;
            float top = card.Y + TopPad * s, bottom = Address.Kind == AddressKind.Web ? ButtonRect.Y - 16 * s : card.YMax - BottomPad * s;
            return new Rect(card.X + SidePad * s, top, card.Width - 2 * SidePad * s - CloseSize * s, bottom - top);
        }
    }

    /// <summary>How far the page can be dragged up before its end shows.</summary>
    private float MaxScroll => MathF.Max(0f, ContentHeight() - TextArea.Height);

    protected override void OnPageFrame()
    {
        foreach (var touch in World.Input.Touches)
        {
            if (touch.FingerId != 0 || touch.Phase != TouchPhase.Moved) continue;
            // A finger moving up (y grows upward) pulls the page up with it.
            m_Scroll = Math.Clamp(m_Scroll + touch.DeltaPosition.Y, 0f, MaxScroll);
        }
    }

    protected override void OnTap(Vector2 at)
    {
        if (Address.Kind != AddressKind.Web || !ButtonRect.Contains(at)) return;
        string url = Url;
        ParentalLock.Show(unlocked =>
        {
            if (unlocked && !IsDestroyed) Bridge?.OpenInBrowser(url);
        });
    }

    private float LineHeight(LineKind kind, float scale) => kind switch
    {
        LineKind.Title => TitleSize * LineSpacing * scale,
        LineKind.Heading => HeadingSize * LineSpacing * scale,
        LineKind.Gap => BodySize * 0.6f * scale,
        _ => BodySize * LineSpacing * scale,
    };

    private float ContentHeight()
    {
        Wrap();
        float s = Scale, height = 0f;
        foreach (var (_, kind) in m_Lines) height += LineHeight(kind, s);
        return height;
    }

    /// <summary>Lays the texts out again only when the card's width changed (a resized window).</summary>
    private void Wrap()
    {
        float width = TextArea.Width;
        if (width == m_WrappedFor) return;
        m_WrappedFor = width;
        m_Lines.Clear();
        float s = Scale;
        // A title is centred on the card, so it keeps clear of the close button on both sides.
        float titleWidth = CardRect.Width - 2 * (CloseInset + CloseSize) * s;
        string Text(string key, string fallback) => Texts?.Get(key, fallback) ?? fallback;
        if (Document != null)
        {
            Add(Document.Title, LineKind.Title, TitleSize * s, titleWidth);
            foreach (var section in Document.Sections)
            {
                m_Lines.Add((string.Empty, LineKind.Gap));
                if (section.Heading.Length > 0) Add(section.Heading, LineKind.Heading, HeadingSize * s, width);
                Add(section.Text, LineKind.Body, BodySize * s, width);
            }
        }
        else if (Address.Kind == AddressKind.Web)
        {
            Add(Text("web-title", "This page is on the internet"), LineKind.Title, TitleSize * s, titleWidth);
            m_Lines.Add((string.Empty, LineKind.Gap));
            // An address has no spaces to break at; it is cut where the card ends.
            Add(string.Join(" ", Chunks(Address.Target, 48)), LineKind.Body, BodySize * s, width);
            m_Lines.Add((string.Empty, LineKind.Gap));
            Add(Text("web-lock-hint", "The browser opens after the grown-ups' swipe."), LineKind.Body, BodySize * s, width);
        }
        else Add(Text("web-cannot-show", "This page cannot be shown."), LineKind.Title, TitleSize * s, titleWidth);
    }

    private static IEnumerable<string> Chunks(string text, int size)
    {
        for (int i = 0; i < text.Length; i += size) yield return text.Substring(i, Math.Min(size, text.Length - i));
    }

    private void Add(string text, LineKind kind, float fontSize, float width)
    {
        m_Scratch.Clear();
        var font = World.Resources.Load<Font>(Texts?.FontName ?? PageTexts.DefaultFontName) ?? Font.Default;
        TextWrap.Lines(text, font, (int)fontSize, width, World.Gui.Measurer, m_Scratch);
        foreach (var line in m_Scratch) m_Lines.Add((line, kind));
    }

    protected override void DrawContent(Rect card, float scale)
    {
        Wrap();
        m_TitleStyle ??= MakeStyle(TextAnchor.MiddleCenter);
        m_HeadingStyle ??= MakeStyle(TextAnchor.MiddleLeft);
        m_BodyStyle ??= MakeStyle(TextAnchor.MiddleLeft);
        m_ButtonStyle ??= MakeStyle(TextAnchor.MiddleCenter);
        m_TitleStyle.FontSize = (int)(TitleSize * scale);
        m_HeadingStyle.FontSize = (int)(HeadingSize * scale);
        m_BodyStyle.FontSize = (int)(BodySize * scale);
        m_ButtonStyle.FontSize = (int)(HeadingSize * scale);

        var area = TextArea;
        float y = area.Y - m_Scroll;
        foreach (var (text, kind) in m_Lines)
        {
            float h = LineHeight(kind, scale);
            // The GUI has no clipping: a line is drawn only when it lies wholly in the band.
            if (kind != LineKind.Gap && y >= area.Y - 0.5f && y + h <= area.YMax + 0.5f)
            {
                // A title is centred on the card; the rest keeps to the band left of the close button.
                if (kind == LineKind.Title) Gui.Label(new Rect(card.X, y, card.Width, h), text, m_TitleStyle);
                else Gui.Label(new Rect(area.X, y, area.Width, h), text, kind == LineKind.Heading ? m_HeadingStyle : m_BodyStyle);
            }
            y += h;
        }

        if (m_Scroll < MaxScroll - 0.5f)
        {
            // A page longer than the card says so below the text, until its end is in view.
            m_HintStyle ??= MakeStyle(TextAnchor.MiddleCenter);
            m_HintStyle.FontSize = (int)(BodySize * 0.85f * scale);
            Gui.Label(new Rect(card.X, area.YMax, card.Width, card.YMax - area.YMax - 12 * scale), Texts?.Get("web-more", MoreHint) ?? MoreHint, m_HintStyle);
        }

        if (Address.Kind != AddressKind.Web) return;
        var button = ButtonRect;
        DrawPicture(button, ButtonTextureName);
        Gui.Label(button, Texts?.Get("web-open-browser", "Open in the browser") ?? "Open in the browser", m_ButtonStyle);
    }
}
