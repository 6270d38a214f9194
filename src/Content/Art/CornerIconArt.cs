using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The seven pictures of the top-left corner icon, in the order the game controller indexes them:
/// 0 back from the kitchen, 1..4 the Boy, Girl, Cat and Cow portraits shown at a station, 5 back from character
/// selection, 6 blank. Each is a round badge centred in a square, so the icon's push and pull animations scale
/// it about its middle.
/// </summary>
public static class CornerIconArt
{
    public const int Size = 256;
    public const int KitchenBack = 0, FirstPortrait = 1, CharacterSelectionBack = 5, Blank = 6, Count = 7;

    public static Texture[] CreateAll(IReadOnlyList<CharacterArt> characters)
    {
        var icons = new Texture[Count];
        icons[KitchenBack] = Canvas.Lazy("icon.kitchenBack", Size, Size, PaintKitchenBack);
        for (int i = 0; i < 4; i++)
        {
            var painter = characters[i].Painter;
            icons[FirstPortrait + i] = Canvas.Lazy("icon.portrait." + painter.Kind, Size, Size, c => PaintPortrait(c, painter));
        }
        icons[CharacterSelectionBack] = Canvas.Lazy("icon.characterSelectionBack", Size, Size, PaintCharacterSelectionBack);
        // Blank: nothing painted, so every pixel stays clear.
        icons[Blank] = Canvas.Lazy("icon.blank", Size, Size, _ => { });
        return icons;
    }

    private const float M = Size / 2f, R = 112f;

    private static void Badge(SKCanvas c, SKColor colour)
    {
        Shadow(c, new SKRect(M - R + 6, M - R + 14, M + R + 6, M + R + 14), 60, 8);
        using (var rim = Circle(M, M, R)) Soft(c, rim, White, 6f, shine: false);
        using var disc = Circle(M, M, R - 16);
        Soft(c, disc, colour, 6f);
    }

    /// <summary>Back out of the kitchen: a fat rounded arrow pointing left on a green badge.</summary>
    public static void PaintKitchenBack(SKCanvas c)
    {
        Badge(c, Leaf);
        using var arrow = new SKPath();
        arrow.MoveTo(M + 44, M);
        arrow.LineTo(M - 34, M);
        arrow.MoveTo(M - 2, M - 40);
        arrow.LineTo(M - 44, M);
        arrow.LineTo(M - 2, M + 40);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var shape = new SKPath();
        stroke.GetFillPath(arrow, shape);
        using var solid = shape.Simplify();
        Soft(c, solid, White, 5f, shine: false);
    }

    /// <summary>Back from character selection to the title: a little house (home) on an orange badge.</summary>
    public static void PaintCharacterSelectionBack(SKCanvas c)
    {
        Badge(c, Tomato);
        using var roof = new SKPath();
        roof.MoveTo(M - 56, M - 4);
        roof.LineTo(M, M - 54);
        roof.LineTo(M + 56, M - 4);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var roofShape = new SKPath();
        stroke.GetFillPath(roof, roofShape);
        using var walls = RoundRect(M - 40, M - 14, M + 40, M + 52, 10);
        using var house = roofShape.Op(walls, SKPathOp.Union);
        Soft(c, house, White, 5f, shine: false);
        using var door = RoundRect(M - 13, M + 14, M + 13, M + 52, 10);
        Flat(c, door, Darker(Tomato, 0.1f), 0f);
    }

    /// <summary>A character's face in a badge of its button colour, shown in the corner while it waits at a station.</summary>
    public static void PaintPortrait(SKCanvas c, CharacterPainter painter)
    {
        Badge(c, Lighter(painter.ButtonColour, 0.35f));
        c.Save();
        using (var window = Circle(M, M, R - 16)) c.ClipPath(window, SKClipOperation.Intersect, true);
        painter.PaintFace(c, M, M + 10, R - 6);
        c.Restore();
        using var edge = Stroke(Darker(painter.ButtonColour, 0.4f), 6);
        c.DrawCircle(M, M, R - 16, edge);
    }
}
