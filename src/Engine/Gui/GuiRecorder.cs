using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// The world's immediate-mode GUI. Components draw into it during their GUI pass (through the <see cref="Gui"/>
/// and <see cref="GuiLayout"/> facades); it keeps what they drew as <see cref="GuiCommand"/>s, sorted so that a
/// higher depth lies further back, and the window paints them over the cameras' picture. GUI pixels start at the
/// top-left corner and y grows downward, unlike touches.
/// Each component's pass starts fresh: depth 0, white colours, no open layout.
/// </summary>
public sealed partial class GuiRecorder
{
    private readonly List<GuiCommand> _commands = new();
    private readonly LogHub _log;
    private int _order;
    private bool _warnedOutsidePass;

    internal GuiRecorder(LogHub log) => _log = log;

    /// <summary>What the GUI passes drew in the last frame, back to front.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    public int Depth { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color ContentColor { get; set; } = Color.White;
    public GuiSkin Skin { get; set; } = new();

    /// <summary>The window replaces this with real glyph metrics.</summary>
    public ITextMeasurer Measurer { get; set; } = EstimatedTextMeasurer.Instance;

    public bool InPass { get; private set; }

    /// <summary>The screen size the passes lay out against.</summary>
    public Vector2 ScreenSize { get; private set; }

    internal void BeginFrame(int screenWidth, int screenHeight)
    {
        _commands.Clear();
        _order = 0;
        ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    internal void BeginPass()
    {
        InPass = true;
        Depth = 0;
        Color = Color.White;
        ContentColor = Color.White;
        ResetLayout();
    }

    internal void EndPass()
    {
        if (_open.Count > 0)
        {
            _log.Warning($"GUI layout: {_open.Count} group(s) were left open at the end of a GUI pass and were closed.");
            while (_open.Count > 0) CloseTop();
        }
        InPass = false;
    }

    internal void EndFrame() => _commands.Sort(BackToFront);

    private static readonly Comparison<GuiCommand> BackToFront = (a, b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    /// <summary>Draws a texture stretched over a rectangle, tinted by the GUI colour.</summary>
    public void DrawTexture(Rect rect, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!CanDraw()) return;
        _commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, Depth, Color, texture, null, null, 0, TextAnchor.UpperLeft, default, _order++));
    }

    /// <summary>Draws text in a rectangle with a style (the skin's label style when none is given).</summary>
    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        if (!CanDraw()) return;
        _commands.Add(MakeLabel(rect, text ?? "", style ?? Skin.Label, _order++));
    }

    /// <summary>The text's size with a style: measured text plus the style's padding, unless the style fixes it.</summary>
    public Vector2 CalcSize(string text, GuiStyle? style = null)
    {
        style ??= Skin.Label;
        var size = Measurer.Measure(text ?? "", FontOf(style), SizeOf(style));
        float w = style.FixedWidth > 0 ? style.FixedWidth : size.X + style.Padding.Horizontal;
        float h = style.FixedHeight > 0 ? style.FixedHeight : size.Y + style.Padding.Vertical;
        return new Vector2(w, h);
    }

    private Font FontOf(GuiStyle style) => style.Font ?? Skin.Font;

    private int SizeOf(GuiStyle style) => style.FontSize > 0 ? style.FontSize : Skin.FontSize;

    private GuiCommand MakeLabel(Rect rect, string text, GuiStyle style, int order)
    {
        var font = FontOf(style);
        int size = SizeOf(style);
        var color = style.TextColor * ContentColor * Color;
        return new GuiCommand(GuiCommandKind.Label, rect, Depth, color, null, text, font, size, style.Alignment,
            TextPositionIn(rect, text, style), order);
    }

    /// <summary>Top-left corner of the text block inside the rectangle, after padding, offset and alignment.</summary>
    private Vector2 TextPositionIn(Rect rect, string text, GuiStyle style)
    {
        var size = Measurer.Measure(text, FontOf(style), SizeOf(style));
        float left = rect.X + style.Padding.Left + style.ContentOffset.X;
        float top = rect.Y + style.Padding.Top + style.ContentOffset.Y;
        float w = rect.Width - style.Padding.Horizontal;
        float h = rect.Height - style.Padding.Vertical;
        int column = (int)style.Alignment % 3, row = (int)style.Alignment / 3;
        float x = column switch { 0 => left, 1 => left + (w - size.X) / 2f, _ => left + w - size.X };
        float y = row switch { 0 => top, 1 => top + (h - size.Y) / 2f, _ => top + h - size.Y };
        return new Vector2(x, y);
    }

    private bool CanDraw()
    {
        if (InPass) return true;
        if (!_warnedOutsidePass)
        {
            _warnedOutsidePass = true;
            _log.Warning("GUI drawing outside a GUI pass is ignored.");
        }
        return false;
    }
}
