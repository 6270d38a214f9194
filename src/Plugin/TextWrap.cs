/*
 * Fills each line with words until the measurer finds the next too wide, appending to the caller's
 * list without clearing it.
 */
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>Breaks text into lines that fit a width, at spaces, keeping the text's own line breaks.</summary>
public static class TextWrap
{
    public static void Lines(string text, Font font, int fontSize, float width, ITextMeasurer measurer, List<string> into)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            string line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                // An empty line takes its word unmeasured, so an overlong word stands alone,
                // uncut, and may exceed the width.
                if (line.Length > 0 && measurer.Measure(longer, font, fontSize).X > width)
                {
                    into.Add(line);
                    line = word;
                }
                else line = longer;
            }
            // Runs for blank paragraphs too: "a\n\nb" gives "a", "", "b".
            into.Add(line);
        }
    }
}
