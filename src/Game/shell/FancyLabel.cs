using System.Text;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// Draws lightly marked-up text in rows inside a rectangle: "##" is a hash sign, "#!" the start colour again,
/// "#n", "#x", "#i" normal, bold and italic fonts, "#RRGGBBAA" a colour, and a line break a new row. A broken
/// sequence is logged to the shell's own (silent) log and ends that text for the frame.
/// </summary>
public static class FancyLabel
{
    public const int AlignLeft = 0, AlignCenter = 1, AlignRight = 2;
    /// <summary>The gap, in pixels, for each space that ends a piece of text.</summary>
    public const float SpaceAfterPiece = 5f;

    public static void DrawText(Rect rect, string text, Font? normalFont, Font? boldFont, Font? italicFont, int alignment,
        float bottomPadding) =>
        Draw(rect, text, normalFont, boldFont, italicFont, 0, alignment, bottomPadding);

    public static void DrawTextWithSize(Rect rect, string text, Font? normalFont, Font? boldFont, Font? italicFont,
        int fontSize, int alignment, float bottomPadding) =>
        Draw(rect, text, normalFont, boldFont, italicFont, fontSize, alignment, bottomPadding);

    /// <summary>A hexadecimal number, read from its last digit; -1 when a character is no hexadecimal digit.</summary>
    public static int HexStringToInt(string hexString)
    {
        string s = hexString.ToUpperInvariant();
        int value = 0, weight = 1;
        for (int i = s.Length - 1; i >= 0; i--)
        {
            char c = s[i];
            int digit = c is >= '0' and <= '9' ? c - '0' : c is >= 'A' and <= 'F' ? c - 'A' + 10 : -1;
            if (digit < 0) return -1;
            value += digit * weight;
            weight *= 16;
        }
        return value;
    }

    private static void Draw(Rect rect, string text, Font? normalFont, Font? boldFont, Font? italicFont, int fontSize,
        int alignment, float bottomPadding)
    {
        var start = Gui.ContentColor;
        var fallback = Gui.Skin.Font;
        var style = new GuiStyle
        {
            Font = normalFont ?? fallback,
            FontSize = fontSize,
            Padding = new RectOffset(0, 0, 0, (int)bottomPadding),
        };
        var color = start;
        Font? pendingFont = null;
        var piece = new StringBuilder();

        void Flush()
        {
            if (piece.Length == 0) return;
            style.TextColor = color;
            if (pendingFont != null)
            {
                style.Font = pendingFont;
                pendingFont = null;
            }
            string s = piece.ToString();
            // The spaces at a piece's end become the fixed gaps after it; drawn as well, they would double up
            // ("Swipe  right").
            string shown = s.TrimEnd(' ');
            if (shown.Length > 0) GuiLayout.Label(shown, style);
            for (int k = s.Length - 1; k >= 0 && s[k] == ' '; k--) GuiLayout.Space(SpaceAfterPiece);
            piece.Clear();
        }

        void BeginRow()
        {
            GuiLayout.BeginHorizontal();
            if (alignment is AlignCenter or AlignRight) GuiLayout.FlexibleSpace();
        }

        void EndRow()
        {
            if (alignment is AlignLeft or AlignCenter) GuiLayout.FlexibleSpace();
            GuiLayout.EndHorizontal();
        }

        GuiLayout.BeginArea(rect);
        GuiLayout.BeginVertical();
        BeginRow();
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                EndRow();
                BeginRow();
                i++;
                continue;
            }
            if (c != '#')
            {
                piece.Append(c);
                i++;
                continue;
            }
            if (i == text.Length - 1)
            {
                DebugUtil.LogError("Invalid # escape sequence");
                break;
            }
            char next = text[i + 1];
            switch (next)
            {
                case '#':
                    piece.Append('#');
                    Flush();
                    i += 2;
                    continue;
                case '!':
                    Flush();
                    color = start;
                    i += 2;
                    continue;
                case 'n' or 'x' or 'i':
                    Flush();
                    pendingFont = (next == 'n' ? normalFont : next == 'x' ? boldFont : italicFont) ?? fallback;
                    i += 2;
                    continue;
            }
            if (text.Length - i < 10)
            {
                DebugUtil.LogError("Invalid # escape sequence");
                break;
            }
            int r = HexStringToInt(text.Substring(i + 1, 2)), g = HexStringToInt(text.Substring(i + 3, 2));
            int b = HexStringToInt(text.Substring(i + 5, 2)), a = HexStringToInt(text.Substring(i + 7, 2));
            if (r < 0 || g < 0 || b < 0 || a < 0)
            {
                DebugUtil.LogError("Invalid color sequence");
                break;
            }
            Flush();
            color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
            i += 9;
        }
        Flush();
        EndRow();
        GuiLayout.FlexibleSpace();
        GuiLayout.EndVertical();
        GuiLayout.EndArea();
    }
}
