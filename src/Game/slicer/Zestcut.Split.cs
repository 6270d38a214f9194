using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

public partial class Zestcut
{
    /// <summary>Squared distance below which two summed edge ends count as the same edge.</summary>
    private const float sameEdgeSquaredDistance = 9.99999944e-11f;

    /// <summary>
    /// Grid for merging summed edge ends: cells of 1/1024 unit, and a border twice the matching distance
    /// (as a share of a cell) within which the neighbouring cell is searched too.
    /// </summary>
    private const float cellsPerUnit = 1024f;
    private const float borderShare = 2e-5f * cellsPerUnit;

    /// <summary>
    /// The sorting step over a working copy: classifies every vertex, moves whole triangles to their side and
    /// splits the straddling ones sub-mesh by sub-mesh. <paramref name="front"/> and <paramref name="back"/>
    /// receive one index list per sub-mesh. When a sub-mesh cannot be represented, or an index points outside
    /// the copy, the vertices appended so far are dropped again and the copy is left as it was.
    /// </summary>
    public static SliceStatus sortAndSplit(MeshCache meshCache, Vector4 plane, IReadOnlyList<InfillConfiguration>? configurations,
        out ZestList<int>[] front, out ZestList<int>[] back)
    {
        ArgumentNullException.ThrowIfNull(meshCache);
        var scratch = SliceScratch.Current;
        var status = sortAndSplitInto(meshCache, plane, configurations, scratch);
        int subMeshes = meshCache.indices?.Length ?? 0;
        front = new ZestList<int>[subMeshes];
        back = new ZestList<int>[subMeshes];
        for (int s = 0; s < subMeshes; s++)
        {
            int capacity = sideCapacity(meshCache.indices![s]?.Length ?? 0);
            front[s] = new ZestList<int>(capacity);
            back[s] = new ZestList<int>(capacity);
            // A refused cut hands back nothing for any sub-mesh, not the lists a sub-mesh before it left behind.
            if (status is SliceStatus.InvalidMesh or SliceStatus.TooManyCutEntries) continue;
            front[s].AddArray(scratch.frontLists[s].array.AsSpan(0, scratch.frontLists[s].Count));
            back[s].AddArray(scratch.backLists[s].array.AsSpan(0, scratch.backLists[s].Count));
        }
        return status;
    }

    /// <summary>
    /// The sorting step with the side lists kept in the thread's scratch lists, so a cut allocates only the
    /// exact arrays it hands out. With <paramref name="compact"/> each side's indices are also renumbered into
    /// that side's compact vertex order while they are written, in list order, sub-mesh after sub-mesh.
    /// </summary>
    internal static SliceStatus sortAndSplitInto(MeshCache meshCache, Vector4 plane, IReadOnlyList<InfillConfiguration>? configurations,
        SliceScratch scratch, bool compact = false)
    {
        if (!keepParallel(meshCache)) return SliceStatus.InvalidMesh;
        int subMeshes = meshCache.indices.Length;
        scratch.EnsureSideLists(subMeshes);

        int vertexCount = meshCache.vertices.Count;
        int uvCount = meshCache.UVs.Count;
        var positions = meshCache.vertices.array;
        var sides = SliceScratch.Ensure(ref scratch.sides, vertexCount);
        for (int i = 0; i < vertexCount; i++)
            sides[i] = distanceToPoint(positions[i], plane) + epsilon > 0f ? (byte)PlaneTriResult.PTR_FRONT : (byte)PlaneTriResult.PTR_BACK;
        SideCompaction? front = null, back = null;
        if (compact)
        {
            front = scratch.frontCompaction;
            back = scratch.backCompaction;
            front.Begin(vertexCount, subMeshes);
            back.Begin(vertexCount, subMeshes);
        }

        for (int s = 0; s < subMeshes; s++)
        {
            int[] source = meshCache.indices[s] ?? Array.Empty<int>();
            var frontList = scratch.frontLists[s];
            var backList = scratch.backLists[s];
            frontList.Count = 0;
            backList.Count = 0;
            if (source.Length % 3 != 0 || !sortTriangles(source, sides, vertexCount, frontList, backList, scratch, front, back, s, out int straddling))
            {
                rollBack(meshCache, vertexCount, uvCount);
                return SliceStatus.InvalidMesh;
            }
            int frontWhole = frontList.Count, backWhole = backList.Count;

            var infill = infillFor(configurations, meshCache.mats, s);
            if (!splitTriangles(plane, scratch.straddle.AsSpan(0, straddling), meshCache, infill, frontList, backList))
            {
                rollBack(meshCache, vertexCount, uvCount);
                return SliceStatus.TooManyCutEntries;
            }
            if (compact)
            {
                front!.MapTail(frontList, frontWhole, s, meshCache.vertices.Count);
                back!.MapTail(backList, backWhole, s, meshCache.vertices.Count);
            }
        }

        for (int s = 0; s < subMeshes; s++)
            if (scratch.frontLists[s].Count > 0 && scratch.backLists[s].Count > 0) return SliceStatus.Cut;

        rollBack(meshCache, vertexCount, uvCount);
        return SliceStatus.NothingCut;
    }

    /// <summary>
    /// Texture coordinates must run parallel to positions, or cut vertices would take the wrong ones. A copy that
    /// has fewer gets zeros; one whose lists are missing cannot be cut.
    /// </summary>
    private static bool keepParallel(MeshCache meshCache)
    {
        if (meshCache.vertices == null || meshCache.UVs == null || meshCache.indices == null) return false;
        int need = meshCache.vertices.Count, have = meshCache.UVs.Count;
        if (have > need)
        {
            meshCache.UVs.Count = need;
        }
        else if (have < need)
        {
            meshCache.UVs.EnsureCapacity(need);
            Array.Clear(meshCache.UVs.array, have, need - have);
            meshCache.UVs.Count = need;
        }
        return true;
    }

    private static void rollBack(MeshCache meshCache, int vertexCount, int uvCount)
    {
        meshCache.vertices.Count = vertexCount;
        meshCache.UVs.Count = uvCount;
    }

    /// <summary>
    /// Whole triangles go straight to their side by the vertex sides; the rest are gathered for the split. With
    /// compaction, each index written to a side is renumbered at once into the side's compact order.
    /// </summary>
    private static bool sortTriangles(int[] source, byte[] sides, int vertexCount, ZestList<int> frontList, ZestList<int> backList,
        SliceScratch scratch, SideCompaction? frontCompaction, SideCompaction? backCompaction, int subMesh, out int straddling)
    {
        straddling = 0;
        var straddle = SliceScratch.Ensure(ref scratch.straddle, source.Length);
        // Whole triangles never outnumber the source's, so the stores below need no growth.
        frontList.EnsureCapacity(source.Length);
        backList.EnsureCapacity(source.Length);
        int[] frontStore = frontList.array, backStore = backList.array;
        int frontAt = 0, backAt = 0, straddleAt = 0;
        uint limit = (uint)vertexCount;

        if (frontCompaction == null || backCompaction == null)
        {
            for (int k = 0; k + 2 < source.Length; k += 3)
            {
                int i0 = source[k], i1 = source[k + 1], i2 = source[k + 2];
                if ((uint)i0 >= limit || (uint)i1 >= limit || (uint)i2 >= limit) return false;
                int side = sides[i0];
                int[] target;
                int at;
                if (side != sides[i1] || side != sides[i2])
                {
                    target = straddle;
                    at = straddleAt;
                    straddleAt += 3;
                }
                else if (side == (int)PlaneTriResult.PTR_FRONT)
                {
                    target = frontStore;
                    at = frontAt;
                    frontAt += 3;
                }
                else
                {
                    target = backStore;
                    at = backAt;
                    backAt += 3;
                }
                target[at] = i0;
                target[at + 1] = i1;
                target[at + 2] = i2;
            }
        }
        else
        {
            // The renumbering state lives in locals here, so the loop keeps it in registers.
            int[] frontCompact = frontCompaction.Lists(subMesh, source.Length), backCompact = backCompaction.Lists(subMesh, source.Length);
            int[] frontTable = frontCompaction.Table, backTable = backCompaction.Table;
            int[] frontFirst = frontCompaction.FirstUseStore, backFirst = backCompaction.FirstUseStore;
            int frontNext = frontCompaction.next, backNext = backCompaction.next;
            for (int k = 0; k + 2 < source.Length; k += 3)
            {
                int i0 = source[k], i1 = source[k + 1], i2 = source[k + 2];
                if ((uint)i0 >= limit || (uint)i1 >= limit || (uint)i2 >= limit) return false;
                int side = sides[i0];
                if (side != sides[i1] || side != sides[i2])
                {
                    straddle[straddleAt] = i0;
                    straddle[straddleAt + 1] = i1;
                    straddle[straddleAt + 2] = i2;
                    straddleAt += 3;
                    continue;
                }
                int[] store, compact, table, first;
                int at, next;
                if (side == (int)PlaneTriResult.PTR_FRONT)
                {
                    (store, compact, table, first, at, next) = (frontStore, frontCompact, frontTable, frontFirst, frontAt, frontNext);
                    frontAt += 3;
                }
                else
                {
                    (store, compact, table, first, at, next) = (backStore, backCompact, backTable, backFirst, backAt, backNext);
                    backAt += 3;
                }
                store[at] = i0;
                store[at + 1] = i1;
                store[at + 2] = i2;
                int m0 = table[i0];
                if (m0 < 0) { m0 = next++; table[i0] = m0; first[m0] = i0; }
                int m1 = table[i1];
                if (m1 < 0) { m1 = next++; table[i1] = m1; first[m1] = i1; }
                int m2 = table[i2];
                if (m2 < 0) { m2 = next++; table[i2] = m2; first[m2] = i2; }
                compact[at] = m0;
                compact[at + 1] = m1;
                compact[at + 2] = m2;
                if (side == (int)PlaneTriResult.PTR_FRONT) frontNext = next;
                else backNext = next;
            }
            frontCompaction.next = frontNext;
            backCompaction.next = backNext;
        }
        frontList.Count = frontAt;
        backList.Count = backAt;
        straddling = straddleAt;
        return true;
    }

    /// <summary>
    /// Cuts the triangles of <paramref name="sourceIndices"/>, appends the triangles of the two sides (and, with
    /// an infill, the cut faces) to the two lists and the cut vertices to the working copy. Returns false, having
    /// changed nothing, when the straddling triangles would hand a side more entries than the 16-bit totals hold.
    /// </summary>
    public static bool splitTriangles(Vector4 plane, int[] sourceIndices, MeshCache meshCache, InfillConfiguration? infill,
        ZestList<int> frontIndices, ZestList<int> backIndices)
    {
        ArgumentNullException.ThrowIfNull(sourceIndices);
        ArgumentNullException.ThrowIfNull(meshCache);
        ArgumentNullException.ThrowIfNull(frontIndices);
        ArgumentNullException.ThrowIfNull(backIndices);
        if (!keepParallel(meshCache)) throw new ArgumentException("The working copy has no vertex or texture lists.", nameof(meshCache));
        foreach (int i in sourceIndices)
            if ((uint)i >= (uint)meshCache.vertices.Count)
                throw new ArgumentOutOfRangeException(nameof(sourceIndices), $"Index {i} is outside the {meshCache.vertices.Count} vertices of the working copy.");
        return splitTriangles(plane, (ReadOnlySpan<int>)sourceIndices, meshCache, infill, frontIndices, backIndices);
    }

    internal static bool splitTriangles(Vector4 plane, ReadOnlySpan<int> sourceIndices, MeshCache meshCache, InfillConfiguration? infill,
        ZestList<int> frontIndices, ZestList<int> backIndices)
    {
        int triangles = sourceIndices.Length / 3;
        if (triangles == 0) return true;
        var scratch = SliceScratch.Current;
        var P = meshCache.vertices.array;
        var T = meshCache.UVs.array;

        // Corner distances, without the epsilon: a corner is on the plane only when it is exactly on it.
        var dist = SliceScratch.Ensure(ref scratch.dist, triangles * 3);
        for (int k = 0; k < triangles * 3; k++) dist[k] = distanceToPoint(P[sourceIndices[k]], plane);

        // Records in corner order, each cut point just before the corner its edge leads into, so that every
        // side keeps the winding of the source triangle.
        var records = SliceScratch.Ensure(ref scratch.records, 5 * triangles);
        var frontCount = SliceScratch.Ensure(ref scratch.frontCount, triangles);
        var backCount = SliceScratch.Ensure(ref scratch.backCount, triangles);
        int recordCount = 0, cutCount = 0, totalFront = 0, totalBack = 0;
        for (int t = 0; t < triangles; t++)
        {
            int first = 3 * t;
            short f = 0, b = 0;
            for (int j = 0; j < 3; j++)
            {
                int k = j == 0 ? 2 : j - 1;
                float dj = dist[first + j], dk = dist[first + k];
                int vj = sourceIndices[first + j], vk = sourceIndices[first + k];
                if (dj > 0f)
                {
                    if (dk < 0f)
                    {
                        records[recordCount++] = new SplitAction(vk, vj, first);
                        f++; b++; cutCount++;
                    }
                    records[recordCount++] = new SplitAction(true, false, vj);
                    f++;
                }
                else if (dj < 0f)
                {
                    if (dk > 0f)
                    {
                        records[recordCount++] = new SplitAction(vk, vj, first);
                        f++; b++; cutCount++;
                    }
                    records[recordCount++] = new SplitAction(false, true, vj);
                    b++;
                }
                else
                {
                    records[recordCount++] = new SplitAction(true, true, vj);
                    f++; b++;
                }
            }
            frontCount[t] = f;
            backCount[t] = b;
            totalFront += f;
            totalBack += b;
        }
        if (totalFront > maxSideEntries || totalBack > maxSideEntries) return false;

        // The cut points, remembering where each sits in the split list.
        var C = SliceScratch.Ensure(ref scratch.cuts, cutCount);
        var at = SliceScratch.Ensure(ref scratch.cutPosition, cutCount);
        int N = 0;
        for (int r = 0; r < recordCount; r++)
        {
            if ((records[r].flags & SplitAction.INTERSECT) == 0) continue;
            C[N] = records[r];
            at[N] = r;
            N++;
        }

        mergeCutPoints(C, N, P, infill != null, scratch);

        // Edge fractions, measured from the larger index towards the smaller.
        for (int m = 0; m < N; m++)
        {
            if (C[m].cloneOf != -1) continue;
            C[m].intersectionResult = intersectCommon(P[C[m].index1], P[C[m].index0], plane);
        }

        // One new vertex per distinct cut point; clones share their original's.
        int vertexBase = meshCache.vertices.Count;
        var slot = SliceScratch.Ensure(ref scratch.slot, N);
        int n = 0;
        for (int m = 0; m < N; m++)
        {
            slot[m] = C[m].cloneOf == -1 ? n++ : slot[C[m].cloneOf];
            C[m].realIndex = vertexBase + slot[m];
        }

        int copies = infill != null ? 3 : 1;
        var newPositions = SliceScratch.Ensure(ref scratch.newPositions, n * copies);
        var newUVs = SliceScratch.Ensure(ref scratch.newUVs, n * copies);
        for (int m = 0; m < N; m++)
        {
            if (C[m].cloneOf != -1) continue;
            float t = C[m].intersectionResult;
            // A degenerate edge can give 0/0; such a point sits on its back end rather than nowhere.
            t = t > 1f ? 1f : t >= 0f ? t : 0f;
            Vector3 A = P[C[m].index0], B = P[C[m].index1];
            Vector2 uA = T[C[m].index0], uB = T[C[m].index1];
            int k = slot[m];
            newPositions[k] = new Vector3(B.X + (A.X - B.X) * t, B.Y + (A.Y - B.Y) * t, B.Z + (A.Z - B.Z) * t);
            newUVs[k] = new Vector2(uB.X + (uA.X - uB.X) * t, uB.Y + (uA.Y - uB.Y) * t);
        }
        if (infill != null) mapCapCoordinates(plane, newPositions, newUVs, n, infill.regionForInfill);

        for (int m = 0; m < N; m++) records[at[m]] = C[m];

        // Each side's vertex sequence, triangle after triangle.
        var frontVertices = SliceScratch.Ensure(ref scratch.frontVertices, totalFront);
        var backVertices = SliceScratch.Ensure(ref scratch.backVertices, totalBack);
        int fv = 0, bv = 0;
        for (int r = 0; r < recordCount; r++)
        {
            byte flags = records[r].flags;
            if ((flags & SplitAction.TO_FRONT) != 0) frontVertices[fv++] = records[r].realIndex;
            if ((flags & SplitAction.TO_BACK) != 0) backVertices[bv++] = records[r].realIndex;
        }

        appendSideTriangles(frontVertices, frontCount, triangles, frontIndices);
        appendSideTriangles(backVertices, backCount, triangles, backIndices);

        meshCache.vertices.AddArray(newPositions.AsSpan(0, n * copies));
        meshCache.UVs.AddArray(newUVs.AsSpan(0, n * copies));

        if (infill != null) appendCaps(slot, N, n, vertexBase, newUVs, frontIndices, backIndices, scratch);
        return true;
    }

    /// <summary>Three entries make a triangle, four a quad split along its q1-q3 diagonal; fewer make nothing.</summary>
    private static void appendSideTriangles(int[] vertices, short[] counts, int triangles, ZestList<int> target)
    {
        int cursor = 0;
        for (int t = 0; t < triangles; t++)
        {
            int c = counts[t];
            if (c == 4)
            {
                target.AddTriangle(vertices[cursor], vertices[cursor + 1], vertices[cursor + 3]);
                target.AddTriangle(vertices[cursor + 1], vertices[cursor + 2], vertices[cursor + 3]);
            }
            else if (c == 3)
            {
                target.AddTriangle(vertices[cursor], vertices[cursor + 1], vertices[cursor + 2]);
            }
            cursor += c;
        }
    }

    /// <summary>
    /// Orders each cut point's edge ends and marks it a clone of the latest earlier cut point on the same edge
    /// (same ends, or with an infill, ends whose summed positions coincide, which joins duplicated vertices).
    /// Hash tables find that latest match without comparing every pair.
    /// </summary>
    internal static void mergeCutPoints(SplitAction[] C, int N, Vector3[] P, bool byPosition, SliceScratch scratch)
    {
        if (N == 0) return;
        int size = 1;
        while (size < 2 * N) size <<= 1;
        int mask = size - 1;
        var edgeKeys = SliceScratch.Ensure(ref scratch.edgeKeys, size);
        var edgeLatest = SliceScratch.Ensure(ref scratch.edgeLatest, size);
        Array.Fill(edgeLatest, -1, 0, size);

        int[] cellHead = scratch.cellHead, cellNext = scratch.cellNext;
        Vector3[] sums = scratch.pointSum;
        if (byPosition)
        {
            cellHead = SliceScratch.Ensure(ref scratch.cellHead, size);
            cellNext = SliceScratch.Ensure(ref scratch.cellNext, N);
            sums = SliceScratch.Ensure(ref scratch.pointSum, N);
            Array.Fill(cellHead, -1, 0, size);
        }

        for (int m = 0; m < N; m++)
        {
            ref SplitAction cut = ref C[m];
            if (cut.index0 > cut.index1) (cut.index0, cut.index1) = (cut.index1, cut.index0);

            long key = ((long)cut.index0 << 32) | (uint)cut.index1;
            int e = (int)(mix(key) & (ulong)mask);
            while (edgeLatest[e] != -1 && edgeKeys[e] != key) e = (e + 1) & mask;
            int latest = edgeLatest[e];
            edgeKeys[e] = key;
            edgeLatest[e] = m;

            if (byPosition)
            {
                Vector3 a = P[cut.index0], b = P[cut.index1];
                Vector3 sum = new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
                sums[m] = sum;
                cellNext[m] = -1;
                if (float.IsFinite(sum.X) && float.IsFinite(sum.Y) && float.IsFinite(sum.Z))
                {
                    long cx = cellOf(sum.X, out long nx), cy = cellOf(sum.Y, out long ny), cz = cellOf(sum.Z, out long nz);
                    int own = bucketOf(cx, cy, cz, mask);
                    latest = latestMatch(cellHead[own], latest, sum, sums, cellNext);
                    // Only a sum near a cell's border can match one in the next cell; most need no more look-ups.
                    if (nx != cx || ny != cy || nz != cz)
                    {
                        for (int corner = 1; corner < 8; corner++)
                        {
                            if (((corner & 1) != 0 && nx == cx) || ((corner & 2) != 0 && ny == cy) || ((corner & 4) != 0 && nz == cz)) continue;
                            int c = bucketOf((corner & 1) == 0 ? cx : nx, (corner & 2) == 0 ? cy : ny, (corner & 4) == 0 ? cz : nz, mask);
                            if (c != own) latest = latestMatch(cellHead[c], latest, sum, sums, cellNext);
                        }
                    }
                    cellNext[m] = cellHead[own];
                    cellHead[own] = m;
                }
            }
            cut.cloneOf = latest;
        }
    }

    /// <summary>
    /// The bucket of a grid cell. Cells sharing a bucket only add candidates, which the distance test sorts out.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static int bucketOf(long cx, long cy, long cz, int mask) =>
        (int)(mix(cx * 73856093L ^ cy * 19349663L ^ cz * 83492791L) & (ulong)mask);

    /// <summary>The latest cut point of a cell's chain later than <paramref name="latest"/> whose sum matches.</summary>
    private static int latestMatch(int head, int latest, Vector3 sum, Vector3[] sums, int[] cellNext)
    {
        // Chains run newest first, so the first match is the cell's latest.
        for (int s = head; s > latest; s = cellNext[s])
        {
            Vector3 o = sums[s];
            float ex = sum.X - o.X, ey = sum.Y - o.Y, ez = sum.Z - o.Z;
            if ((ex * ex + ey * ey) + ez * ez < sameEdgeSquaredDistance) return s;
        }
        return latest;
    }

    /// <summary>
    /// The merge grid cell of one coordinate, and in <paramref name="neighbour"/> the next cell when the value
    /// lies so near the border that a match could sit across it (else the cell itself). Far from the origin the
    /// float spacing exceeds the matching distance, so only equal values can match there and the value's own
    /// bits serve as its cell.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static long cellOf(float v, out long neighbour)
    {
        if (!(Math.Abs(v) <= 1e12f))
        {
            neighbour = (1L << 60) | (uint)BitConverter.SingleToInt32Bits(v);
            return neighbour;
        }
        // Cells are centred on multiples of their width, so flat food at z = 0 sits mid-cell rather than on a
        // border. Scaling by 1024 is exact; adding the half may round, but only where distinct sums can still
        // match (below 128, where q stays under 2^17) by at most 1/128 of a cell, which the border of twice the
        // matching distance covers. Beyond that only equal sums can match, and equal sums share their cell.
        float q = v * cellsPerUnit + 0.5f;
        float floor = MathF.Floor(q);
        long cell = (long)floor;
        float inside = q - floor;
        neighbour = inside < borderShare ? cell - 1 : inside > 1f - borderShare ? cell + 1 : cell;
        return cell;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static ulong mix(long key)
    {
        ulong x = (ulong)key;
        x ^= x >> 33;
        x *= 0xff51afd7ed558ccdUL;
        x ^= x >> 33;
        return x;
    }
}

/// <summary>How a cut of a working copy ended.</summary>
public enum SliceStatus
{
    /// <summary>At least one sub-mesh has triangles on both sides.</summary>
    Cut,
    /// <summary>The plane leaves the whole mesh on one side; the copy is unchanged.</summary>
    NothingCut,
    /// <summary>A sub-mesh straddles the plane with more entries than the 16-bit side totals hold; the copy is unchanged.</summary>
    TooManyCutEntries,
    /// <summary>The copy is inconsistent (an index outside its vertices, a broken triangle list); it is left unchanged.</summary>
    InvalidMesh,
}
