using System.Numerics;
using BenchmarkDotNet.Attributes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Benchmarks;

/// <summary>
/// One knife cut through a flat food mesh (a wobbly outline filled with rings of quads, with a cut-face
/// configuration as the game's food has), against a floor that does the least any cut must do: find the side
/// of every vertex and copy every triangle's indices into a fresh output array. The ratio is the cut's cost in
/// floors; divide a mean by the triangle count for nanoseconds per triangle.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SlicerBenchmarks
{
    private MeshCache _cache = null!;
    private InfillConfiguration[] _infills = null!;
    private int _vertices;
    private byte[] _sides = null!;
    private int _mixed;
    private readonly Vector4 _plane = new(0.8f, -0.6f, 0f, 0.05f);
    private readonly Vector4 _miss = new(0.8f, -0.6f, 0f, 5f);

    /// <summary>Outline points and rings giving about 200, 2,000 and 20,000 triangles.</summary>
    [Params(200, 2000, 20000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (int points, int rings) = Triangles switch
        {
            200 => (40, 3),
            2000 => (100, 10),
            _ => (400, 25),
        };
        var positions = new List<Vector3> { Vector3.Zero };
        for (int ring = 1; ring <= rings; ring++)
            for (int i = 0; i < points; i++)
            {
                double a = 2 * Math.PI * i / points, r = (1 + 0.15 * Math.Cos(5 * a)) * ring / rings;
                positions.Add(new Vector3((float)(r * Math.Cos(a)), (float)(0.8 * r * Math.Sin(a)), 0f));
            }
        var triangles = new List<int>();
        int At(int ring, int i) => 1 + (ring - 1) * points + i % points;
        for (int i = 0; i < points; i++) triangles.AddRange(new[] { 0, At(1, i + 1), At(1, i) });
        for (int ring = 1; ring < rings; ring++)
            for (int i = 0; i < points; i++)
                triangles.AddRange(new[] { At(ring, i), At(ring + 1, i + 1), At(ring + 1, i), At(ring, i), At(ring, i + 1), At(ring + 1, i + 1) });

        var mesh = new Mesh("food")
        {
            Vertices = positions.ToArray(),
            Uv = positions.Select(p => new Vector2(p.X * 0.5f + 0.5f, p.Y * 0.5f + 0.5f)).ToArray(),
        };
        mesh.SetTriangles(triangles.ToArray(), 0);
        var material = new Material(Material.UnlitTexture);
        _cache = Zestcut.cacheFromMesh(mesh, new Material?[] { material }, includeRoomForGrowth: true);
        _infills = new[] { new InfillConfiguration { material = material, regionForInfill = new Rect(0.75f, 0f, 0.25f, 0.25f) } };
        _vertices = _cache.vertices.Count;
        _sides = new byte[_vertices];
        if (Zestcut.sliceMeshCache(_cache, _plane, _infills, out _) != SliceStatus.Cut) throw new InvalidOperationException("The plane misses the food.");
    }

    [Benchmark(Baseline = true)]
    public int[] Floor()
    {
        var positions = _cache.vertices.array;
        var sides = _sides;
        for (int i = 0; i < _vertices; i++) sides[i] = Zestcut.distanceToPoint(positions[i], _plane) > 0f ? (byte)0 : (byte)1;
        int[] source = _cache.indices[0];
        var output = new int[source.Length];
        int at = 0, mixed = 0;
        for (int k = 0; k + 2 < source.Length; k += 3)
        {
            int i0 = source[k], i1 = source[k + 1], i2 = source[k + 2];
            int side = sides[i0];
            mixed += (side ^ sides[i1]) | (side ^ sides[i2]);
            output[at] = i0;
            output[at + 1] = i1;
            output[at + 2] = i2;
            at += 3;
        }
        _mixed = mixed;
        return output;
    }

    /// <summary>Triangles the floor saw straddling; kept so the side look-ups cannot be optimised away.</summary>
    public int Mixed => _mixed;

    /// <summary>
    /// A plane beside the food: every vertex classified, every triangle sorted and renumbered whole, no split
    /// and no pieces. The gap between this and <see cref="Cut"/> is the work on the straddling triangles and
    /// the pieces' arrays.
    /// </summary>
    [Benchmark]
    public SliceStatus WholeTrianglesOnly() => Zestcut.sliceMeshCache(_cache, _miss, _infills, out _);

    [Benchmark]
    public MeshSlice? Cut()
    {
        // Each cut appends its cut vertices; forget them so every iteration cuts the same mesh.
        _cache.vertices.Count = _vertices;
        _cache.UVs.Count = _vertices;
        Zestcut.sliceMeshCache(_cache, _plane, _infills, out var slice);
        return slice;
    }
}
