using System.Numerics;

namespace Munch.Engine;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Pixels taken off (or added to) each edge of a rectangle.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}

/// <summary>
/// A font the GUI draws with. <see cref="Path"/> names a font file; a font without one is the friendly rounded
/// font the window finds on the system. The window turns it into glyphs; the engine only carries it around.
/// </summary>
public sealed class Font
{
    public Font(string name, string? path = null)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string? Path { get; }

    /// <summary>The system's rounded font, the one text uses when nothing else is asked for.</summary>
    public static Font Default { get; } = new("Default");

    public override string ToString() => Name;
}

/// <summary>How a label looks: font, size, alignment, text colour, and the boxes around its content.</summary>
public sealed class GuiStyle
{
    public GuiStyle(string name = "label") => Name = name;

    /// <summary>A copy, so a caller can change sizes without touching the skin's own style.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        Font = other.Font;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        TextColor = other.TextColor;
        Padding = other.Padding;
        Margin = other.Margin;
        Border = other.Border;
        Overflow = other.Overflow;
        ContentOffset = other.ContentOffset;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
    }

    public string Name { get; set; }

    /// <summary>Null uses the skin's font.</summary>
    public Font? Font { get; set; }

    /// <summary>0 uses the skin's default size.</summary>
    public int FontSize { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public Color TextColor { get; set; } = Color.White;
    public RectOffset Padding { get; set; }
    public RectOffset Margin { get; set; }
    public RectOffset Border { get; set; }
    public RectOffset Overflow { get; set; }
    public Vector2 ContentOffset { get; set; }

    /// <summary>0 lets the content decide.</summary>
    public float FixedWidth { get; set; }
    public float FixedHeight { get; set; }
}

/// <summary>The GUI's defaults: a font, a default size and the label style.</summary>
public sealed class GuiSkin
{
    public Font Font { get; set; } = Font.Default;
    public int FontSize { get; set; } = 20;
    public GuiStyle Label { get; set; } = new("label");
}
