using Munch.Engine;
using SkiaSharp;

namespace Munch.Content.Art;

/// <summary>
/// The title and the character selection are laid out on a 1280 × 720 stage, the shape they were drawn for, and
/// painted with room around it: the wall goes on above, the floor below and the room to both sides. A squarer
/// window then sees more wall and floor and a wider one more room, never a cut-off character or a bare edge.
/// </summary>
public static class Stage
{
    public const int Width = 1280, Height = 720;

    /// <summary>Room at each side: enough for a 2.45 : 1 window at the stage's height.</summary>
    public const int MarginX = 240;

    /// <summary>Room above and below: enough for a square window that shows the stage's whole width.</summary>
    public const int MarginY = 300;

    public const int PaintedWidth = Width + 2 * MarginX, PaintedHeight = Height + 2 * MarginY;

    /// <summary>Everything the backdrop paints, in stage pixels (the stage's top-left is the origin).</summary>
    public static readonly SKRect Painted = new(-MarginX, -MarginY, Width + MarginX, Height + MarginY);

    /// <summary>A backdrop painted in stage pixels, with its margins.</summary>
    public static Texture Lazy(string name, Action<SKCanvas> paintStage) =>
        Canvas.Lazy(name, PaintedWidth, PaintedHeight, c =>
        {
            c.Translate(MarginX, MarginY);
            paintStage(c);
        });

    /// <summary>
    /// The first place at or left of the painted edge on a repeating pattern that has one of its places at
    /// <paramref name="origin"/>, so stripes and tiles carry on into the margins in step with the stage.
    /// </summary>
    public static float RepeatStart(float origin, float step) =>
        origin - step * MathF.Ceiling((origin - Painted.Left) / step);
}
