using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Tests.Slicer;

/// <summary>Meshes shaped like the game's food, built independently of the slicer, and checks on cut results.</summary>
internal static class SlicerMeshes
{
    /// <summary>A star-shaped outline around the origin: a wobbly blob, or a star when <paramref name="spikes"/> is deep.</summary>
    public static Vector2[] Outline(int points, float radius, float spikes, int lobes)
    {
        var outline = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            double a = 2 * Math.PI * i / points;
            double r = radius * (1 + spikes * Math.Cos(lobes * a));
            outline[i] = new Vector2((float)(r * Math.Cos(a)), (float)(0.8 * r * Math.Sin(a)));
        }
        return outline;
    }

    /// <summary>
    /// A flat food mesh at z = 0: the outline filled with <paramref name="rings"/> copies of itself shrinking
    /// towards its centroid, triangles counter-clockwise seen from -z. Texture coordinates map -2..2 to 0..1.
    /// The outline must be star-shaped around its centroid.
    /// </summary>
    public static (Vector3[] Positions, Vector2[] Uvs, int[] Triangles) Flat(Vector2[] outline, int rings, float z = 0f, bool faceMinusZ = true)
    {
        int k = outline.Length;
        var centre = new Vector2(outline.Average(p => p.X), outline.Average(p => p.Y));
        var positions = new List<Vector3> { new(centre, z) };
        for (int ring = 1; ring <= rings; ring++)
        {
            float s = (float)ring / rings;
            foreach (var p in outline) positions.Add(ring == rings ? new Vector3(p, z) : new Vector3(centre + (p - centre) * s, z));
        }
        var triangles = new List<int>();
        void Tri(int a, int b, int c)
        {
            if (faceMinusZ) triangles.AddRange(new[] { a, c, b });
            else triangles.AddRange(new[] { a, b, c });
        }
        int Ring(int ring, int i) => 1 + (ring - 1) * k + ((i % k) + k) % k;
        for (int i = 0; i < k; i++) Tri(0, Ring(1, i), Ring(1, i + 1));
        for (int ring = 1; ring < rings; ring++)
            for (int i = 0; i < k; i++)
            {
                Tri(Ring(ring, i), Ring(ring + 1, i), Ring(ring + 1, i + 1));
                Tri(Ring(ring, i), Ring(ring + 1, i + 1), Ring(ring, i + 1));
            }
        var uvs = positions.Select(p => new Vector2(p.X * 0.25f + 0.5f, p.Y * 0.25f + 0.5f)).ToArray();
        return (positions.ToArray(), uvs, triangles.ToArray());
    }

    /// <summary>
    /// A closed solid: the flat filling at z = +h and z = -h facing outwards, and a rim of quads between the two
    /// outlines. The rim has its own copies of the outline vertices, as meshes with texture seams do, so only
    /// merging by position joins the rim's cut points to the faces'.
    /// </summary>
    public static (Vector3[] Positions, Vector2[] Uvs, int[] Triangles) Extruded(Vector2[] outline, int rings, float h)
    {
        var top = Flat(outline, rings, h, faceMinusZ: false);
        var bottom = Flat(outline, rings, -h, faceMinusZ: true);
        var positions = new List<Vector3>(top.Positions);
        var uvs = new List<Vector2>(top.Uvs);
        var triangles = new List<int>(top.Triangles);
        int offset = positions.Count;
        positions.AddRange(bottom.Positions);
        uvs.AddRange(bottom.Uvs);
        triangles.AddRange(bottom.Triangles.Select(i => i + offset));

        int k = outline.Length, rim = positions.Count;
        for (int i = 0; i < k; i++)
        {
            positions.Add(new Vector3(outline[i], h));
            positions.Add(new Vector3(outline[i], -h));
            uvs.Add(new Vector2((float)i / k, 1f));
            uvs.Add(new Vector2((float)i / k, 0f));
        }
        for (int i = 0; i < k; i++)
        {
            int a = rim + 2 * i, b = rim + 2 * ((i + 1) % k);
            triangles.AddRange(new[] { a, a + 1, b + 1 });
            triangles.AddRange(new[] { a, b + 1, b });
        }
        return (positions.ToArray(), uvs.ToArray(), triangles.ToArray());
    }

    public static MeshCache Cache(Vector3[] positions, Vector2[] uvs, int[][] subMeshes, Material?[]? mats = null, int room = -1)
    {
        var cache = new MeshCache(new ZestList<Vector3>(room < 0 ? Zestcut.roomForGrowth(positions.Length) : room),
            new ZestList<Vector2>(room < 0 ? Zestcut.roomForGrowth(positions.Length) : room), subMeshes, mats);
        cache.vertices.AddArray(positions);
        cache.UVs.AddArray(uvs);
        return cache;
    }

    public static float Distance(Vector4 plane, Vector3 p) => Zestcut.distanceToPoint(p, plane);

    /// <summary>Area of triangles projected on the xy plane, in double.</summary>
    public static double FlatArea(ZestList<Vector3> vertices, int[] triangles)
    {
        double sum = 0;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            sum += Math.Abs(((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X)) / 2;
        }
        return sum;
    }

    public static double FlatArea(Vector3[] vertices, int[] triangles)
    {
        var list = new ZestList<Vector3>(vertices);
        list.Count = vertices.Length;
        return FlatArea(list, triangles);
    }

    /// <summary>Edges (by position) that are not shared by exactly two triangles; zero-length edges are ignored.</summary>
    public static List<string> OpenEdges(ZestList<Vector3> vertices, int[] triangles)
    {
        var count = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
            for (int j = 0; j < 3; j++)
            {
                Vector3 a = vertices[triangles[t + j]], b = vertices[triangles[t + (j + 1) % 3]];
                if (a == b) continue;
                var key = Compare(a, b) < 0 ? (a, b) : (b, a);
                count[key] = count.TryGetValue(key, out int c) ? c + 1 : 1;
            }
        return count.Where(e => e.Value != 2).Select(e => $"{e.Key.Item1}-{e.Key.Item2} x{e.Value}").ToList();
    }

    private static int Compare(Vector3 a, Vector3 b)
    {
        int c = a.X.CompareTo(b.X);
        if (c != 0) return c;
        c = a.Y.CompareTo(b.Y);
        return c != 0 ? c : a.Z.CompareTo(b.Z);
    }

    /// <summary>Counter-clockwise area of a triangle of texture coordinates.</summary>
    public static float SignedArea(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
}
