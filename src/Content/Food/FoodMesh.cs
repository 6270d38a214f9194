using System.Numerics;
using Munch.Engine;
using SkiaSharp;

namespace Munch.Content.Food;

/// <summary>
/// Turns a food's outline into the flat mesh the game moves, cooks and cuts: the outline walked at small even
/// steps, centred on the origin at z = 0, triangulated by ear clipping (several foods, a banana or a drumstick,
/// would fold over a simple fan), with texture coordinates that put the picture exactly on it.
/// </summary>
public static class FoodMesh
{
    /// <summary>Picture pixels to world units: the foods come out between one and about one and a half units wide.</summary>
    public const float WorldUnitsPerPixel = 1f / 160f;

    /// <summary>Longest step along the outline, in picture pixels.</summary>
    private const float Step = 4f;

    /// <summary>Points closer than this to the line through their neighbours add nothing and are dropped.</summary>
    private const float Flatness = 0.3f;

    /// <summary>
    /// Where in texture space cut faces take their texture coordinates: the strip of the picture painted as the
    /// food's inside. Texture coordinates count from the bottom-left, the picture's rows from the top.
    /// </summary>
    public static Rect CutFaceRegion { get; } = ToUvRect(FoodShapes.InsideRegion);

    public static Mesh Build(FoodDefinition food)
    {
        using var path = FoodShapes.Outline(food.Kind);
        return Build(food.Name, path);
    }

    /// <summary>A food mesh from any outline painted on a food picture, such as the blended cup.</summary>
    public static Mesh Build(string name, SKPath path)
    {
        var outline = OutlinePixels(path, name);
        var centre = Centre(outline);
        var vertices = new Vector3[outline.Length];
        var uv = new Vector2[outline.Length];
        var flat = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            flat[i] = new Vector2(p.X - centre.X, centre.Y - p.Y) * WorldUnitsPerPixel;
            vertices[i] = new Vector3(flat[i], 0f);
            uv[i] = new Vector2(p.X / FoodShapes.PictureSize, 1f - p.Y / FoodShapes.PictureSize);
        }
        var mesh = new Mesh(name) { Vertices = vertices, Uv = uv };
        mesh.Triangles = Triangulate(flat);
        return mesh;
    }

    /// <summary>The outline as a closed polygon in picture pixels (y down), counter-clockwise on screen.</summary>
    public static Vector2[] OutlinePixels(FoodKind kind)
    {
        using var path = FoodShapes.Outline(kind);
        return OutlinePixels(path, kind.ToString());
    }

    private static Vector2[] OutlinePixels(SKPath path, string what)
    {
        using var measure = new SKPathMeasure(path, true);
        List<Vector2>? best = null;
        float bestArea = 0;
        do
        {
            float length = measure.Length;
            if (length <= 0) continue;
            int count = Math.Max(12, (int)MathF.Ceiling(length / Step));
            var points = new List<Vector2>(count);
            for (int i = 0; i < count; i++)
                if (measure.GetPosition(length * i / count, out var at)) points.Add(new Vector2(at.X, at.Y));
            float area = MathF.Abs(SignedArea(points));
            if (area > bestArea) (best, bestArea) = (points, area);
        } while (measure.NextContour());
        if (best == null) throw new InvalidOperationException($"{what} has an empty outline.");

        // Drop points that lie on the line through their neighbours, again and again until none do.
        bool dropped = true;
        while (dropped && best.Count > 12)
        {
            dropped = false;
            for (int i = 0; i < best.Count && best.Count > 12; i++)
            {
                var a = best[(i + best.Count - 1) % best.Count];
                var b = best[i];
                var c = best[(i + 1) % best.Count];
                var ac = c - a;
                float len = ac.Length();
                if (len > 0 && MathF.Abs(Cross(ac, b - a)) / len < Flatness && len < Step * 6)
                {
                    best.RemoveAt(i);
                    dropped = true;
                }
            }
        }
        // In picture pixels y points down, so a polygon counter-clockwise on screen has a negative signed area here.
        if (SignedArea(best) > 0) best.Reverse();
        return best.ToArray();
    }

    /// <summary>The middle of the outline's box, in picture pixels: the mesh's origin.</summary>
    public static Vector2 Centre(IReadOnlyList<Vector2> outline)
    {
        Vector2 min = outline[0], max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min + max) / 2f;
    }

    public static Rect ToUvRect(SKRect pixels)
    {
        float s = FoodShapes.PictureSize;
        return new Rect(pixels.Left / s, 1f - pixels.Bottom / s, pixels.Width / s, pixels.Height / s);
    }

    /// <summary>Shoelace area; positive for counter-clockwise points with y up.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        float sum = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Ear clipping of a simple polygon. Every triangle comes out counter-clockwise (y up), whichever way the
    /// polygon was given; points on a straight line are skipped without making a flat triangle.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        if (n < 3) return Array.Empty<int>();
        var left = Enumerable.Range(0, n).ToList();
        if (SignedArea(polygon) < 0) left.Reverse();
        var triangles = new List<int>((n - 2) * 3);
        while (left.Count > 3)
        {
            int count = left.Count;
            int ear = -1;
            for (int i = 0; i < count && ear < 0; i++)
            {
                int ia = left[(i + count - 1) % count], ib = left[i], ic = left[(i + 1) % count];
                Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool empty = true;
                foreach (int k in left)
                {
                    if (k == ia || k == ib || k == ic) continue;
                    if (Inside(a, b, c, polygon[k])) { empty = false; break; }
                }
                if (empty) ear = i;
            }
            if (ear < 0)
            {
                // Only rounding can leave no clean ear; take the flattest corner away without a triangle.
                int flattest = 0;
                float smallest = float.MaxValue;
                for (int i = 0; i < count; i++)
                {
                    Vector2 a = polygon[left[(i + count - 1) % count]], b = polygon[left[i]], c = polygon[left[(i + 1) % count]];
                    float turn = MathF.Abs(Cross(b - a, c - b));
                    if (turn < smallest) (smallest, flattest) = (turn, i);
                }
                left.RemoveAt(flattest);
                continue;
            }
            triangles.Add(left[(ear + count - 1) % count]);
            triangles.Add(left[ear]);
            triangles.Add(left[(ear + 1) % count]);
            left.RemoveAt(ear);
        }
        if (Cross(polygon[left[1]] - polygon[left[0]], polygon[left[2]] - polygon[left[1]]) > 1e-9f)
            triangles.AddRange(left);
        return triangles.ToArray();
    }

    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
        => Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
