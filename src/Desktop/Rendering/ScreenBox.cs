using System.Numerics;

namespace Munch.Desktop.Rendering;

/// <summary>
/// The rectangle a thing covers on a camera's picture, in the projection's normalised coordinates (−1 to 1
/// across); one that reaches behind a perspective camera covers everything.
/// </summary>
public readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly ScreenBox Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public bool Overlaps(in ScreenBox other) => MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;

    /// <summary>The box around a view-space box's corners, projected.</summary>
    public static ScreenBox Of(Vector3 viewMin, Vector3 viewMax, Matrix4x4 projection)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? viewMin.X : viewMax.X, (corner & 2) == 0 ? viewMin.Y : viewMax.Y, (corner & 4) == 0 ? viewMin.Z : viewMax.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), projection);
            if (clip.W <= 1e-6f) return Everything;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return new ScreenBox(minX, minY, maxX, maxY);
    }
}
