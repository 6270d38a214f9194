using System.Numerics;

namespace Munch.Game;

/// <summary>
/// Working arrays of the cut that nobody keeps afterwards: vertex sides, corner distances, split records, hash
/// tables. They are made once per thread and only grow, so cutting again allocates nothing but its results.
/// </summary>
internal sealed class SliceScratch
{
    [ThreadStatic] private static SliceScratch? t_current;

    public static SliceScratch Current => t_current ??= new SliceScratch();

    public byte[] sides = Array.Empty<byte>();
    public int[] straddle = Array.Empty<int>();
    public float[] dist = Array.Empty<float>();
    public SplitAction[] records = Array.Empty<SplitAction>();
    public short[] frontCount = Array.Empty<short>();
    public short[] backCount = Array.Empty<short>();
    public SplitAction[] cuts = Array.Empty<SplitAction>();
    public int[] cutPosition = Array.Empty<int>();
    public int[] slot = Array.Empty<int>();
    public Vector3[] newPositions = Array.Empty<Vector3>();
    public Vector2[] newUVs = Array.Empty<Vector2>();
    public int[] frontVertices = Array.Empty<int>();
    public int[] backVertices = Array.Empty<int>();

    // Merging of cut points: a table keyed by the ordered edge, and a grid over the summed end positions.
    public long[] edgeKeys = Array.Empty<long>();
    public int[] edgeLatest = Array.Empty<int>();
    public int[] cellHead = Array.Empty<int>();
    public int[] cellNext = Array.Empty<int>();
    public Vector3[] pointSum = Array.Empty<Vector3>();

    // Cap loops.
    public int[] slotFirst = Array.Empty<int>();
    public int[] slotLast = Array.Empty<int>();
    public int[] nextInSlot = Array.Empty<int>();
    public int[] chainOf = Array.Empty<int>();
    public int[] nextUnused = Array.Empty<int>();
    public int[] loopPoints = Array.Empty<int>();
    public int[] loopStarts = Array.Empty<int>();
    public int[] openLoop = Array.Empty<int>();

    // Side lists, one per sub-mesh, reused from cut to cut.
    public ZestList<int>[] frontLists = Array.Empty<ZestList<int>>();
    public ZestList<int>[] backLists = Array.Empty<ZestList<int>>();

    public void EnsureSideLists(int subMeshes)
    {
        if (frontLists.Length >= subMeshes) return;
        int old = frontLists.Length;
        Array.Resize(ref frontLists, subMeshes);
        Array.Resize(ref backLists, subMeshes);
        for (int s = old; s < subMeshes; s++)
        {
            frontLists[s] = new ZestList<int>(0);
            backLists[s] = new ZestList<int>(0);
        }
    }

    // Compaction: during a cut, and for the stand-alone renumbering.
    public readonly SideCompaction frontCompaction = new();
    public readonly SideCompaction backCompaction = new();
    public int[] firstUses = Array.Empty<int>();

    /// <summary>At least <paramref name="length"/> elements; grown by doubling so a run of bigger cuts settles quickly.</summary>
    public static T[] Ensure<T>(ref T[] array, int length)
    {
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
        return array;
    }

    /// <summary>Like <see cref="Ensure{T}"/>, but keeps what the array already holds.</summary>
    public static T[] Keep<T>(ref T[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, Math.Max(length, array.Length * 2));
        return array;
    }
}

/// <summary>
/// One side's renumbering into its compact mesh: a transfer table over the working copy's vertices, the
/// vertices in order of first use, and per sub-mesh the renumbered indices, parallel to the side list.
/// </summary>
internal sealed class SideCompaction
{
    private int[] table = Array.Empty<int>();
    private int[] firstUses = Array.Empty<int>();
    private int covered;
    private ZestList<int>[] lists = Array.Empty<ZestList<int>>();

    /// <summary>Vertices used so far, which is the next compact number.</summary>
    public int next;

    public ReadOnlySpan<int> FirstUses => firstUses.AsSpan(0, next);

    public ZestList<int> List(int subMesh) => lists[subMesh];

    public void Begin(int vertexCount, int subMeshes)
    {
        SliceScratch.Ensure(ref table, vertexCount);
        SliceScratch.Ensure(ref firstUses, vertexCount + 1);
        Array.Fill(table, -1, 0, vertexCount);
        covered = vertexCount;
        next = 0;
        if (lists.Length < subMeshes)
        {
            int old = lists.Length;
            Array.Resize(ref lists, subMeshes);
            for (int s = old; s < subMeshes; s++) lists[s] = new ZestList<int>(0);
        }
        for (int s = 0; s < subMeshes; s++) lists[s].Count = 0;
    }

    /// <summary>The store for a sub-mesh's renumbered indices, with room for <paramref name="length"/> entries.</summary>
    public int[] Lists(int subMesh, int length)
    {
        lists[subMesh].EnsureCapacity(length);
        return lists[subMesh].array;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int Map(int vertex)
    {
        int mapped = table[vertex];
        if (mapped < 0)
        {
            mapped = next++;
            table[vertex] = mapped;
            firstUses[mapped] = vertex;
        }
        return mapped;
    }

    /// <summary>The transfer table and the first-use store, for loops that keep the renumbering in locals.</summary>
    public int[] Table => table;
    public int[] FirstUseStore => firstUses;

    /// <summary>Renumbers what the split appended after the whole triangles; the table grows over the new vertices.</summary>
    public void MapTail(ZestList<int> raw, int from, int subMesh, int vertexCount)
    {
        if (vertexCount > covered)
        {
            SliceScratch.Keep(ref table, vertexCount);
            SliceScratch.Keep(ref firstUses, vertexCount + 1);
            Array.Fill(table, -1, covered, vertexCount - covered);
            covered = vertexCount;
        }
        var list = lists[subMesh];
        list.EnsureCapacity(raw.Count);
        var source = raw.array;
        var target = list.array;
        for (int i = from; i < raw.Count; i++) target[i] = Map(source[i]);
        list.Count = raw.Count;
    }
}
