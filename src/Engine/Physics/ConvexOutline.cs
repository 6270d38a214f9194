using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Turns a cloud of points into convex polygons the physics library accepts: the convex hull of their x-y
/// projection, thinned to a vertex budget without moving the hull's outermost points, then cut into fans that
/// each stay within the library's polygon vertex limit.
/// </summary>
internal static class ConvexOutline
{
    /// <summary>Radius of the circle that stands in for an outline without area.</summary>
    public const float FallbackRadius = 0.05f;

    /// <summary>The library's per-polygon vertex limit, read when needed since it is a static setting.</summary>
    public static int PolygonLimit => Math.Max(3, nkast.Aether.Physics2D.Settings.MaxPolygonVertices);

    /// <summary>
    /// Convex hull, counter-clockwise, without repeated or collinear points. Non-finite points are skipped.
    /// Returns an empty array when fewer than three points span an area.
    /// </summary>
    public static Vector2[] Hull(ReadOnlySpan<Vector3> points)
    {
        var pts = new List<Vector2>(points.Length);
        foreach (var p in points)
            if (float.IsFinite(p.X) && float.IsFinite(p.Y)) pts.Add(new Vector2(p.X, p.Y));
        pts.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        // Unique points only.
        int w = 0;
        for (int r = 0; r < pts.Count; r++)
            if (w == 0 || pts[r] != pts[w - 1]) pts[w++] = pts[r];
        pts.RemoveRange(w, pts.Count - w);
        if (pts.Count < 3) return Array.Empty<Vector2>();

        float extent = 0f;
        foreach (var p in pts) extent = MathF.Max(extent, MathF.Max(MathF.Abs(p.X - pts[0].X), MathF.Abs(p.Y - pts[0].Y)));
        // Points this close to a line through their neighbours are treated as on it.
        float tolerance = extent * extent * 1e-9f;

        var hull = new Vector2[pts.Count * 2];
        int k = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= tolerance) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= tolerance) k--;
            hull[k++] = pts[i];
        }
        k--; // the last point repeats the first
        if (k < 3) return Array.Empty<Vector2>();
        Array.Resize(ref hull, k);
        return Area(hull) > tolerance ? hull : Array.Empty<Vector2>();
    }

    /// <summary>
    /// Drops the hull vertices that carry the least area until at most maxVertices remain. The leftmost, rightmost,
    /// lowest and highest vertices always stay, so the outline's bounds do not change.
    /// </summary>
    public static Vector2[] Simplify(Vector2[] hull, int maxVertices)
    {
        if (hull.Length <= maxVertices) return hull;
        maxVertices = Math.Max(4, maxVertices);
        var list = new List<Vector2>(hull);
        var keep = new List<bool>(new bool[hull.Length]);
        int minX = 0, maxX = 0, minY = 0, maxY = 0;
        for (int i = 1; i < hull.Length; i++)
        {
            if (hull[i].X < hull[minX].X) minX = i;
            if (hull[i].X > hull[maxX].X) maxX = i;
            if (hull[i].Y < hull[minY].Y) minY = i;
            if (hull[i].Y > hull[maxY].Y) maxY = i;
        }
        keep[minX] = keep[maxX] = keep[minY] = keep[maxY] = true;

        while (list.Count > maxVertices)
        {
            int best = -1;
            float bestArea = float.PositiveInfinity;
            for (int i = 0; i < list.Count; i++)
            {
                if (keep[i]) continue;
                var prev = list[(i + list.Count - 1) % list.Count];
                var next = list[(i + 1) % list.Count];
                float area = MathF.Abs(Cross(prev, list[i], next));
                if (area < bestArea)
                {
                    bestArea = area;
                    best = i;
                }
            }
            if (best < 0) break; // only the extremes are left
            list.RemoveAt(best);
            keep.RemoveAt(best);
        }
        return list.ToArray();
    }

    /// <summary>Cuts a convex polygon into fans from its first vertex, each within limit vertices, sharing edges.</summary>
    public static List<Vector2[]> Split(Vector2[] convex, int limit)
    {
        var parts = new List<Vector2[]>();
        if (convex.Length <= limit)
        {
            parts.Add(convex);
            return parts;
        }
        int start = 1;
        while (start < convex.Length - 1)
        {
            int end = Math.Min(start + limit - 2, convex.Length - 1);
            var part = new Vector2[end - start + 2];
            part[0] = convex[0];
            for (int i = start; i <= end; i++) part[i - start + 1] = convex[i];
            parts.Add(part);
            start = end;
        }
        return parts;
    }

    public static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
