using System.Numerics;
using System.Runtime.CompilerServices;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The slicing service. This file holds the mesh-level work that needs no scene: the plane primitives, the
/// split of a working copy by a plane, the cut faces and the compaction of the two parts. The service on the
/// scene object builds on these.
/// </summary>
public partial class Zestcut : Component
{
    /// <summary>Added to a vertex's signed distance before its side is decided.</summary>
    public const float epsilon = 0f;

    /// <summary>Side lists start at this share of the source index count.</summary>
    public const float factorOfSafetyIndices = 0.9f;

    /// <summary>Fresh working copies get room for this many times their vertices, so cuts append without reallocating.</summary>
    public const float factorOfSafetyGeometry = 4.5f;

    /// <summary>A cap corner flatter than this is no ear.</summary>
    public const float triangulationEpsilon = 1e-10f;

    /// <summary>
    /// The per-side entry totals of one split are 16-bit numbers; a sub-mesh whose straddling triangles would
    /// hand more entries than this to a side cannot be represented, and the whole cut is refused.
    /// </summary>
    public const int maxSideEntries = short.MaxValue;

    /// <summary>Signed distance, summed x and y first, then z, then the offset.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float distanceToPoint(Vector3 p, Vector4 plane) => plane.W + ((plane.X * p.X + plane.Y * p.Y) + plane.Z * p.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float classifyPoint(Vector4 plane, Vector3 p) => distanceToPoint(p, plane);

    /// <summary>Front when strictly in front; a point on the plane, or one whose distance is not a number, is back.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PlaneTriResult getSidePlane(Vector3 p, Vector4 plane) =>
        distanceToPoint(p, plane) + epsilon > 0f ? PlaneTriResult.PTR_FRONT : PlaneTriResult.PTR_BACK;

    /// <summary>
    /// The fraction of the way from <paramref name="p1"/> to <paramref name="p2"/> at which the segment meets the
    /// plane. The numerator keeps its odd grouping on purpose: cuts must come out the same to the bit every time.
    /// </summary>
    public static float intersectCommon(Vector3 p1, Vector3 p2, Vector4 plane)
    {
        float w = plane.W;
        float numerator = w + ((w + ((plane.X * p1.X + plane.Y * p1.Y) + plane.Z * p1.Z)) - w);
        float denominator = (plane.X * (p2.X - p1.X) + plane.Y * (p2.Y - p1.Y)) + plane.Z * (p2.Z - p1.Z);
        return -numerator / denominator;
    }

    /// <summary>Room for a fresh working copy: 4.5 times the vertices, rounded to the nearest, halves to even.</summary>
    public static int roomForGrowth(int vertexCount) =>
        (int)Math.Round((double)(factorOfSafetyGeometry * vertexCount), MidpointRounding.ToEven);

    /// <summary>Side list capacity for a source index array of <paramref name="length"/> entries.</summary>
    public static int sideCapacity(int length) =>
        (int)Math.Round((double)(factorOfSafetyIndices * length), MidpointRounding.ToEven);

    /// <summary>
    /// A working copy of a mesh: its positions, first texture coordinates and per-sub-mesh triangles, with the
    /// renderer's materials. Texture coordinates are padded with zeros when the mesh has fewer than positions,
    /// so the two lists stay parallel and a cut can never index past them.
    /// </summary>
    public static MeshCache cacheFromMesh(Mesh mesh, Material?[]? mats, bool includeRoomForGrowth)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        int count = mesh.VertexCount;
        int room = includeRoomForGrowth ? roomForGrowth(count) : count;
        var cache = new MeshCache
        {
            vertices = new ZestList<Vector3>(room),
            UVs = new ZestList<Vector2>(room),
            indices = new int[mesh.SubMeshCount][],
            mats = mats,
        };
        for (int s = 0; s < cache.indices.Length; s++) cache.indices[s] = mesh.GetTriangles(s);
        cache.vertices.AddArray(mesh.VertexSpan);
        var uv = mesh.UvSpan;
        if (uv.Length >= count)
        {
            cache.UVs.AddArray(uv[..count]);
        }
        else
        {
            cache.UVs.AddArray(uv);
            cache.UVs.AddArray(new Vector2[count - uv.Length]);
        }
        return cache;
    }
}
