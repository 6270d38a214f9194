using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The pictures of the desktop plug-in's pages (the settings page and the web view): the grown-ups' cream card,
/// a round close button, a big on/off switch and a wide button. Calm and plain, in the lock's colours, so a
/// grown-up reads them at a glance and a child finds nothing to play with.
/// </summary>
public static class NativePageArt
{
    public const string CardName = "page_card", CloseName = "page_close", ToggleOnName = "page_toggle_on",
        ToggleOffName = "page_toggle_off", ButtonName = "page_button";

    /// <summary>Painted at three times the card's small size, so the big card stays crisp.</summary>
    private const int CardScale = 3;
    private const float CardWidth = 360, CardHeight = 260;

    public static IReadOnlyList<Texture> CreateAll() => new[]
    {
        Canvas.Lazy(CardName, (int)CardWidth * CardScale, (int)CardHeight * CardScale, c =>
        {
            c.Scale(CardScale);
            ParentalLockArt.PaintCard(c, CardWidth, CardHeight);
        }),
        Canvas.Lazy(CloseName, 144, 144, PaintClose),
        Canvas.Lazy(ToggleOnName, 272, 144, c => PaintToggle(c, on: true)),
        Canvas.Lazy(ToggleOffName, 272, 144, c => PaintToggle(c, on: false)),
        Canvas.Lazy(ButtonName, 760, 176, PaintButton),
    };

    /// <summary>A round tomato button with a white cross.</summary>
    public static void PaintClose(SKCanvas c)
    {
        Shadow(c, new SKRect(18, 28, 130, 136), 50, 6);
        using (var disc = Circle(72, 68, 56)) Soft(c, disc, Tomato, 5f);
        using var cross = Stroke(White, 14f);
        c.DrawLine(50, 46, 94, 90, cross);
        c.DrawLine(94, 46, 50, 90, cross);
    }

    /// <summary>A fat pill switch: leaf green with the knob on the right when on, pale wood with it on the left when off.</summary>
    public static void PaintToggle(SKCanvas c, bool on)
    {
        using (var track = RoundRect(10, 16, 262, 128, 56)) Soft(c, track, on ? Leaf : Mix(Cream, Wood, 0.35f), 5f, shine: false);
        float x = on ? 206 : 66;
        Shadow(c, new SKRect(x - 44, 38, x + 44, 124), 60, 5);
        using var knob = Circle(x, 72, 44);
        Soft(c, knob, White, 4f);
    }

    /// <summary>A wide sky-blue button; the page writes its words on it.</summary>
    public static void PaintButton(SKCanvas c)
    {
        Shadow(c, new SKRect(20, 40, 740, 172), 50, 8);
        using var body = RoundRect(12, 10, 748, 158, 70);
        Soft(c, body, Sky, 6f);
    }
}
