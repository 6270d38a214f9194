using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

public partial class Zestcut
{
    /// <summary>An object's own cap configurations win over the service's when it has any.</summary>
    public static InfillConfiguration[] chooseInfills(InfillConfiguration[]? infillers, InfillConfiguration[]? infills) =>
        infillers is { Length: > 0 } ? infillers : infills ?? Array.Empty<InfillConfiguration>();

    /// <summary>
    /// The cap configuration of sub-mesh <paramref name="s"/>: the last one for that sub-mesh's material object.
    /// A configuration without a material applies to nothing, and neither does a sub-mesh without one.
    /// </summary>
    public static InfillConfiguration? infillFor(IReadOnlyList<InfillConfiguration?>? configurations, Material?[]? mats, int s)
    {
        if (configurations == null || configurations.Count == 0 || mats == null || s < 0 || s >= mats.Length) return null;
        Material? material = mats[s];
        if (material == null) return null;
        InfillConfiguration? chosen = null;
        for (int i = 0; i < configurations.Count; i++)
            if (configurations[i] is { } candidate && ReferenceEquals(candidate.material, material)) chosen = candidate;
        return chosen;
    }

    /// <summary>
    /// Renumbers one index list that points into the working copy so that it points into a compact vertex list.
    /// Vertices are numbered in order of first use; the transfer table is shared by every sub-mesh of one side,
    /// so a vertex several sub-meshes use is stored once.
    /// </summary>
    public static void perfectSubset(ZestList<int> _sourceIndices, ZestList<Vector3> _sourceVertices, ZestList<Vector2> _sourceUVs,
        out int[] targetIndices, ZestList<Vector3> targetVertices, ZestList<Vector2> targetUVs, ref int[] transferTable)
    {
        ArgumentNullException.ThrowIfNull(_sourceIndices);
        if (transferTable == null || transferTable.Length < _sourceVertices.Count)
        {
            int old = transferTable?.Length ?? 0;
            Array.Resize(ref transferTable, _sourceVertices.Count);
            Array.Fill(transferTable, -1, old, transferTable.Length - old);
        }
        targetIndices = compact(_sourceIndices.array.AsSpan(0, _sourceIndices.Count), _sourceVertices.array, _sourceUVs.array,
            transferTable, targetVertices, targetUVs, SliceScratch.Current);
    }

    private static int[] compact(ReadOnlySpan<int> source, Vector3[] sourceVertices, Vector2[] sourceUVs, int[] transferTable,
        ZestList<Vector3> targetVertices, ZestList<Vector2> targetUVs, SliceScratch scratch)
    {
        var target = source.Length == 0 ? Array.Empty<int>() : GC.AllocateUninitializedArray<int>(source.Length);
        int start = targetVertices.Count, next = start;
        var firstUses = SliceScratch.Ensure(ref scratch.firstUses, source.Length);
        for (int i = 0; i < source.Length; i++)
        {
            int a = source[i];
            int mapped = transferTable[a];
            if (mapped == -1)
            {
                mapped = transferTable[a] = next;
                firstUses[next - start] = a;
                next++;
            }
            target[i] = mapped;
        }
        targetVertices.EnsureCapacity(next);
        targetUVs.EnsureCapacity(next);
        targetVertices.Count = next;
        targetUVs.Count = next;
        // Vertices mapped by earlier sub-meshes are already in place; only the new ones need copying.
        var tv = targetVertices.array;
        var tu = targetUVs.array;
        for (int k = start; k < next; k++)
        {
            int a = firstUses[k - start];
            tv[k] = sourceVertices[a];
            tu[k] = sourceUVs[a];
        }
        return target;
    }

    /// <summary>
    /// Cuts a working copy by a plane in the mesh's local space and makes the data of the two pieces: their
    /// working copies (sharing the cut copy's lists and materials) and their compact meshes. Anything other than
    /// <see cref="SliceStatus.Cut"/> leaves the working copy as it was and gives no slice.
    /// </summary>
    public static SliceStatus sliceMeshCache(MeshCache meshCache, Vector4 plane, IReadOnlyList<InfillConfiguration>? configurations,
        out MeshSlice? slice)
    {
        slice = null;
        ArgumentNullException.ThrowIfNull(meshCache);
        var scratch = SliceScratch.Current;
        var status = sortAndSplitInto(meshCache, plane, configurations, scratch, compact: true);
        if (status != SliceStatus.Cut) return status;

        int subMeshes = meshCache.indices.Length;
        var frontIndices = new int[subMeshes][];
        var backIndices = new int[subMeshes][];
        for (int s = 0; s < subMeshes; s++)
        {
            frontIndices[s] = scratch.frontLists[s].ToArray();
            backIndices[s] = scratch.backLists[s].ToArray();
        }
        var result = new MeshSlice(
            new MeshCache(meshCache.vertices, meshCache.UVs, frontIndices, meshCache.mats),
            new MeshCache(meshCache.vertices, meshCache.UVs, backIndices, meshCache.mats));
        fillPiece(scratch.frontCompaction, subMeshes, meshCache, result.frontTriangles, result.frontVertices, result.frontUVs);
        fillPiece(scratch.backCompaction, subMeshes, meshCache, result.backTriangles, result.backVertices, result.backUVs);
        slice = result;
        return status;
    }

    /// <summary>A piece's compact mesh: its renumbered triangles, and its vertices copied in order of first use.</summary>
    private static void fillPiece(SideCompaction side, int subMeshes, MeshCache meshCache, int[][] triangles,
        ZestList<Vector3> vertices, ZestList<Vector2> uvs)
    {
        for (int s = 0; s < subMeshes; s++) triangles[s] = side.List(s).ToArray();
        int count = side.next;
        vertices.EnsureCapacity(count);
        uvs.EnsureCapacity(count);
        vertices.Count = count;
        uvs.Count = count;
        var uses = side.FirstUses;
        Vector3[] sourcePositions = meshCache.vertices.array, positions = vertices.array;
        Vector2[] sourceUVs = meshCache.UVs.array, coordinates = uvs.array;
        for (int k = 0; k < uses.Length; k++)
        {
            positions[k] = sourcePositions[uses[k]];
            coordinates[k] = sourceUVs[uses[k]];
        }
    }

    /// <summary>An engine mesh from compact piece data: positions, texture coordinates and one triangle array per sub-mesh.</summary>
    public static Mesh buildMesh(string name, ZestList<Vector3> vertices, ZestList<Vector2> uvs, int[][] triangles)
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Uv = uvs.ToArray(),
            SubMeshCount = Math.Max(1, triangles.Length),
        };
        for (int s = 0; s < triangles.Length; s++) mesh.SetTriangles(triangles[s], s);
        return mesh;
    }
}

/// <summary>The two pieces of one cut: the front keeps the food that was cut, the back goes to a new food piece.</summary>
public sealed class MeshSlice
{
    internal MeshSlice(MeshCache front, MeshCache back)
    {
        this.front = front;
        this.back = back;
        frontTriangles = new int[front.indices.Length][];
        backTriangles = new int[back.indices.Length][];
    }

    /// <summary>Working copies of the pieces, to be cached under their new meshes for the next cut.</summary>
    public readonly MeshCache front;
    public readonly MeshCache back;

    public readonly ZestList<Vector3> frontVertices = new(0);
    public readonly ZestList<Vector2> frontUVs = new(0);
    public readonly int[][] frontTriangles;
    public readonly ZestList<Vector3> backVertices = new(0);
    public readonly ZestList<Vector2> backUVs = new(0);
    public readonly int[][] backTriangles;

    public Mesh createFrontMesh(string name) => Zestcut.buildMesh(name, frontVertices, frontUVs, frontTriangles);
    public Mesh createBackMesh(string name) => Zestcut.buildMesh(name, backVertices, backUVs, backTriangles);
}
