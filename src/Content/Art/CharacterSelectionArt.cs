using System.Numerics;
using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>
/// The room where the child picks a character: a sunny little playroom stage with bunting across the top, a rug on
/// a wooden floor and a soft pool of light where each of the four characters stands on its button. The wall behind
/// the characters stays plain and soft so they stand out, and the top-left corner stays empty for the back button.
/// It is painted on the <see cref="Stage"/>: wall, dado and floor carry on into the margins.
/// </summary>
public static class CharacterSelectionArt
{
    public const int Width = Stage.Width, Height = Stage.Height;

    /// <summary>
    /// Where each character's button rests, in pixels from the top-left: the bottom centre of the button, in the
    /// order of <see cref="eCharacters"/>. The light pools on the floor are painted under these points.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> ButtonBottoms =
        new[] { new Vector2(190, 640), new Vector2(490, 640), new Vector2(790, 640), new Vector2(1090, 640) };

    /// <summary>Where the bunting is pinned, in stage pixels from the top-left, left to right.</summary>
    public static readonly IReadOnlyList<Vector2> BuntingPins = new[] { new Vector2(200, 16), new Vector2(730, 12), new Vector2(1262, 16) };

    private const float BuntingSag = 34f, FlagLength = 36f, FlagHalfWidth = 19f;

    /// <summary>
    /// Everything the bunting covers, in stage pixels: the end pins (the flags hang between them) down to the tips
    /// of the lowest flags, with the pins' and the flags' rounding all round.
    /// </summary>
    public static Rect BuntingArea
    {
        get
        {
            const float rounding = 10f;
            float left = BuntingPins.Min(p => p.X), right = BuntingPins.Max(p => p.X), top = BuntingPins.Min(p => p.Y);
            // A swag's middle hangs by its sag below the line between its pins.
            float lowest = BuntingPins.Max(p => p.Y) + BuntingSag + FlagLength;
            return Rect.MinMax(left - rounding, top - rounding, right + rounding, lowest + rounding);
        }
    }

    private static SKPoint ToSk(Vector2 p) => new(p.X, p.Y);

    /// <summary>Where the wall meets the floor.</summary>
    public const float FloorLine = 500f;

    public static Texture Create() => Stage.Lazy("characterSelectionBackdrop", Paint);

    public static void Paint(SKCanvas c)
    {
        Wall(c);
        Floor(c);
        foreach (var spot in ButtonBottoms) LightPool(c, spot);
        // Two swags of bunting, pinned up high so they never reach the characters' heads or the back button.
        Bunting(c, ToSk(BuntingPins[0]), ToSk(BuntingPins[1]), BuntingSag, new[] { Tomato, Butter, Leaf, Sky, Berry });
        Bunting(c, ToSk(BuntingPins[1]), ToSk(BuntingPins[2]), BuntingSag, new[] { Sky, Cherry, Butter, Mint, Tomato });
        foreach (var pin in BuntingPins)
            using (var dot = Circle(pin.X, pin.Y, 9)) Soft(c, dot, Butter, 3f);
    }

    private static void Wall(SKCanvas c)
    {
        var painted = Stage.Painted;
        using (var wall = Fill(SKColors.White))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, painted.Top), new SKPoint(0, FloorLine),
                new[] { new SKColor(0xFF, 0xF6, 0xE4), new SKColor(0xFF, 0xF2, 0xD8), new SKColor(0xFF, 0xDE, 0xB4) },
                new[] { 0f, -painted.Top / (FloorLine - painted.Top), 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(painted.Left, painted.Top, painted.Width, FloorLine + 10 - painted.Top, wall);
        }
        // Wide, barely-there stripes: the same wallpaper as the kitchen, so the rooms feel like one house.
        using (var stripe = Fill(SKColors.White.WithAlpha(50)))
            for (float x = Stage.RepeatStart(20, 80); x < painted.Right; x += 80) c.DrawRect(x, painted.Top, 34, FloorLine - painted.Top, stripe);
        // Each character gets a soft glow on the wall behind it, like a gentle spotlight.
        foreach (var spot in ButtonBottoms)
        {
            using var glow = Fill(SKColors.White);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(spot.X, 330), 230,
                new[] { SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawOval(new SKRect(spot.X - 240, 80, spot.X + 240, 560), glow);
        }
        // A low painted dado with rounded panels, calm and pale so legs and buttons read in front of it.
        using (var dado = Fill(new SKColor(0xFF, 0xE8, 0xC8))) c.DrawRect(painted.Left, 380, painted.Width, FloorLine - 380, dado);
        using (var rail = RoundRect(painted.Left - 20, 368, painted.Right + 20, 386, 9)) Soft(c, rail, Cream, 4f, shine: false);
        using (var panel = Stroke(new SKColor(0xF2, 0xCC, 0xA4).WithAlpha(200), 4))
            for (float x = Stage.RepeatStart(30, 160); x < painted.Right; x += 160)
                c.DrawRoundRect(new SKRect(x, 404, x + 130, FloorLine - 22), 16, 16, panel);
        using (var skirting = RoundRect(painted.Left - 20, FloorLine - 14, painted.Right + 20, FloorLine + 8, 8)) Soft(c, skirting, Cream, 4f, shine: false);
    }

    private static void Floor(SKCanvas c)
    {
        var painted = Stage.Painted;
        using (var boards = Fill(Wood))
        {
            boards.Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorLine), new SKPoint(0, painted.Bottom),
                new[] { Lighter(Wood, 0.2f), Lighter(Wood, 0.38f), Lighter(Wood, 0.46f) },
                new[] { 0f, (Height - FloorLine) / (painted.Bottom - FloorLine), 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(painted.Left, FloorLine + 8, painted.Width, painted.Bottom - FloorLine - 8, boards);
        }
        // Boards run towards us, fanning out a little from the middle, which gives the floor depth.
        using (var seam = Stroke(Darker(Wood, 0.15f).WithAlpha(110), 3))
            for (int i = -16; i <= 16; i++)
            {
                float top = Width / 2f + i * 70, bottom = Width / 2f + i * 118;
                float reach = (painted.Bottom - FloorLine - 8) / (Height - FloorLine - 8);
                c.DrawLine(top, FloorLine + 8, top + (bottom - top) * reach, painted.Bottom, seam);
            }
        using (var shade = Fill(SKColors.White))
        {
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorLine + 8), new SKPoint(0, FloorLine + 40),
                new[] { new SKColor(0x80, 0x48, 0x20, 70), new SKColor(0x80, 0x48, 0x20, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(painted.Left, FloorLine + 8, painted.Width, 32, shade);
        }
        // A long soft rug the four characters share; a squarer window sees all of it.
        const float rugBottom = Height + 110;
        using (var rug = RoundRect(36, 560, Width - 36, rugBottom, 60)) Soft(c, rug, new SKColor(0xB8, 0xE4, 0xC4), 6f, shine: false);
        using var stitch = Stroke(White.WithAlpha(210), 5);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 12f }, 0);
        c.DrawRoundRect(new SKRect(58, 578, Width - 58, rugBottom - 22), 46, 46, stitch);
        using var dot = Fill(White.WithAlpha(120));
        for (float x = 120; x < Width - 80; x += 150) c.DrawCircle(x, 700, 7, dot);
    }

    private static void LightPool(SKCanvas c, Vector2 spot)
    {
        using var light = Fill(SKColors.White);
        light.Shader = SKShader.CreateRadialGradient(new SKPoint(spot.X, spot.Y - 20), 200,
            new[] { new SKColor(0xFF, 0xFF, 0xF0, 200), new SKColor(0xFF, 0xFF, 0xF0, 90), new SKColor(0xFF, 0xFF, 0xF0, 0) },
            new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.Save();
        c.Scale(1f, 0.34f, spot.X, spot.Y - 20);
        c.DrawCircle(spot.X, spot.Y - 20, 200, light);
        c.Restore();
    }

    /// <summary>A string of little rounded flags hanging in a swag from one point to another.</summary>
    private static void Bunting(SKCanvas c, SKPoint from, SKPoint to, float sag, SKColor[] colours)
    {
        var control = new SKPoint((from.X + to.X) / 2f, (from.Y + to.Y) / 2f + sag * 2f);
        SKPoint At(float t) => new(
            (1 - t) * (1 - t) * from.X + 2 * (1 - t) * t * control.X + t * t * to.X,
            (1 - t) * (1 - t) * from.Y + 2 * (1 - t) * t * control.Y + t * t * to.Y);

        using (var line = new SKPath())
        {
            line.MoveTo(from);
            line.QuadTo(control, to);
            using var cord = Stroke(Cocoa.WithAlpha(200), 4);
            c.DrawPath(line, cord);
        }
        const int flags = 8;
        for (int i = 0; i < flags; i++)
        {
            float t = (i + 0.5f) / flags;
            var a = At(t - 0.03f);
            var b = At(t + 0.03f);
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
            var mid = At(t);
            c.Save();
            c.Translate(mid);
            c.RotateDegrees(angle);
            using (var flag = new SKPath())
            {
                flag.MoveTo(-FlagHalfWidth, 0);
                flag.LineTo(FlagHalfWidth, 0);
                flag.LineTo(0, FlagLength);
                flag.Close();
                using var rounded = new SKPath();
                using (var round = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round })
                    round.GetFillPath(flag, rounded);
                Soft(c, rounded, colours[i % colours.Length], 4f);
            }
            using (var dot = Fill(White.WithAlpha(170))) c.DrawCircle(0, 11, 4, dot);
            c.Restore();
        }
    }
}
