using System.Numerics;

namespace Munch.Engine;

public enum GuiCommandKind
{
    Texture,
    Label,
}

/// <summary>
/// One thing the GUI drew this frame, in GUI pixels (origin top-left, y downward). The window paints these; tests
/// read them. <see cref="Color"/> is the final tint: the GUI colour for textures, the style's text colour times
/// the content colour times the GUI colour for labels.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    int Depth,
    Color Color,
    Texture? Texture,
    string? Text,
    Font? Font,
    int FontSize,
    TextAnchor Alignment,
    Vector2 TextPosition,
    int Order);

/// <summary>How big text is; the window supplies the real glyph metrics, headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of the text block in pixels (lines split at '\n').</summary>
    Vector2 Measure(string text, Font font, int fontSize);
}

/// <summary>
/// A stand-in for glyph metrics: every character is a little over half the size wide and a line is 1.2 sizes
/// high. Headless runs lay out with it, so layouts are the same on every machine.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static EstimatedTextMeasurer Instance { get; } = new();

    public Vector2 Measure(string text, Font font, int fontSize)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * fontSize * 0.55f, lines * fontSize * 1.2f);
    }
}
