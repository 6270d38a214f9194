using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

public partial class Zestcut
{
    /// <summary>
    /// Cap texture coordinates for the <paramref name="n"/> new cut vertices. The cut plane is turned so that its
    /// normal looks down the z axis; the in-plane x and y are then scaled into the infill region. Entries
    /// n .. 3n-1 receive the two cap copies: the same positions, with the cap coordinates.
    /// </summary>
    internal static void mapCapCoordinates(Vector4 plane, Vector3[] positions, Vector2[] uvs, int n, Rect regionForInfill)
    {
        if (n == 0) return;
        Matrix4x4 P = capProjection(plane);

        float extentX = 0f, extentY = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = positions[i];
            float qx = ((P.M11 * p.X + P.M12 * p.Y) + P.M13 * p.Z) + P.M14;
            float qy = ((P.M21 * p.X + P.M22 * p.Y) + P.M23 * p.Z) + P.M24;
            uvs[n + i] = new Vector2(qx, qy);
            float ax = MathF.Abs(qx), ay = MathF.Abs(qy);
            if (ax > extentX) extentX = ax;
            if (ay > extentY) extentY = ay;
        }

        // A cut face with no spread along an axis sits on the middle of the region on that axis instead of
        // turning into a division by zero.
        float scaleX = extentX > 0f ? 0.5f / extentX : 0f;
        float scaleY = extentY > 0f ? 0.5f / extentY : 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 raw = uvs[n + i];
            var cap = new Vector2(
                (scaleX * raw.X + 0.5f) * regionForInfill.Width + regionForInfill.X,
                (scaleY * raw.Y + 0.5f) * regionForInfill.Height + regionForInfill.Y);
            uvs[n + i] = cap;
            uvs[2 * n + i] = cap;
            positions[n + i] = positions[i];
            positions[2 * n + i] = positions[i];
        }
    }

    /// <summary>
    /// The turn that brings the plane's normal onto the z axis, as a matrix applied to column vectors. A plane
    /// facing along z already lies in x and y, where the turn would have no axis. Facing +z its points are taken
    /// as they are, which is where the turn tends as the normal approaches +z; facing -z they are turned half
    /// way round the x axis, so the caps still face the way they do for every other plane (the back cap along
    /// the normal, the front cap against it).
    /// </summary>
    internal static Matrix4x4 capProjection(Vector4 plane)
    {
        var f = new Vector3(0f, 0f, 1f);
        Vector3 m = normalised(new Vector3(plane.X, plane.Y, plane.Z));
        Vector3 r = normalised(Vector3.Cross(f, m));
        if (r == Vector3.Zero)
            return m.Z < 0f ? Matrix4x4.CreateScale(1f, -1f, -1f) : Matrix4x4.Identity;
        Vector3 u = Vector3.Cross(r, f);

        var M1 = new Matrix4x4(
            f.X, f.Y, f.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            r.X, r.Y, r.Z, 0f,
            0f, 0f, 0f, 1f);
        if (!Matrix4x4.Invert(M1, out var M1Inverse)) return Matrix4x4.Identity;
        float c = Vector3.Dot(f, m), s = Vector3.Dot(m, u);
        var M2 = new Matrix4x4(
            c, s, 0f, 0f,
            -s, c, 0f, 0f,
            0f, 0f, 1f, 0f,
            0f, 0f, 0f, 1f);
        return M1Inverse * M2 * M1;
    }

    /// <summary>
    /// Unit length, or zero for a vector with no direction. A plane through three close points has a tiny but
    /// valid normal; it is scaled up first rather than taken for no direction at all.
    /// </summary>
    private static Vector3 normalised(Vector3 v)
    {
        float length = (float)Math.Sqrt((v.X * v.X + v.Y * v.Y) + v.Z * v.Z);
        if (length > 1e-5f && float.IsFinite(length)) return new Vector3(v.X / length, v.Y / length, v.Z / length);
        float largest = MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
        if (!(largest > 0f) || !float.IsFinite(largest)) return Vector3.Zero;
        v = new Vector3(v.X / largest, v.Y / largest, v.Z / largest);
        length = (float)Math.Sqrt((v.X * v.X + v.Y * v.Y) + v.Z * v.Z);
        return new Vector3(v.X / length, v.Y / length, v.Z / length);
    }

    /// <summary>Closes the cut outline into loops and appends one cap per loop to each side.</summary>
    private static void appendCaps(int[] slot, int N, int n, int vertexBase, Vector2[] uvs,
        ZestList<int> frontIndices, ZestList<int> backIndices, SliceScratch scratch)
    {
        int loops = buildCapLoops(slot, N, n, scratch);
        int[] points = scratch.loopPoints, starts = scratch.loopStarts;
        for (int i = 0; i < loops; i++)
        {
            int first = starts[i], length = starts[i + 1] - first;
            var contour = new Vector2[length];
            for (int k = 0; k < length; k++) contour[k] = uvs[n + slot[points[first + k]]];
            if (!triangulate(contour, out int[] result)) continue;
            for (int k = 0; k + 2 < result.Length; k += 3)
            {
                int v0 = vertexBase + slot[points[first + result[k]]];
                int v1 = vertexBase + slot[points[first + result[k + 1]]];
                int v2 = vertexBase + slot[points[first + result[k + 2]]];
                frontIndices.AddTriangle(v2 + n, v1 + n, v0 + n);
                backIndices.AddTriangle(v0 + 2 * n, v1 + 2 * n, v2 + 2 * n);
            }
        }
    }

    /// <summary>
    /// Walks the cut segments (points 2i and 2i+1) from segment to segment through shared vertices. From its
    /// newest point a chain takes the next point after it, wrapping round, that uses the same vertex: one
    /// already in the chain closes a loop, the point itself means the outline is open and the chain is dropped.
    /// A new chain starts at the first point after the last close or drop that no chain has used, and the walk
    /// ends when none is left after it. Loops go to the scratch arrays; returns how many were closed.
    /// </summary>
    internal static int buildCapLoops(int[] slot, int N, int n, SliceScratch scratch)
    {
        var slotFirst = SliceScratch.Ensure(ref scratch.slotFirst, n);
        var slotLast = SliceScratch.Ensure(ref scratch.slotLast, n);
        var nextInSlot = SliceScratch.Ensure(ref scratch.nextInSlot, N);
        var chainOf = SliceScratch.Ensure(ref scratch.chainOf, N);
        var nextUnused = SliceScratch.Ensure(ref scratch.nextUnused, N + 1);
        var open = SliceScratch.Ensure(ref scratch.openLoop, N);
        SliceScratch.Ensure(ref scratch.loopStarts, 1);
        scratch.loopStarts[0] = 0;

        Array.Fill(slotFirst, -1, 0, n);
        for (int l = 0; l < N; l++)
        {
            int k = slot[l];
            nextInSlot[l] = -1;
            if (slotFirst[k] < 0) slotFirst[k] = l;
            else nextInSlot[slotLast[k]] = l;
            slotLast[k] = l;
            chainOf[l] = 0;
            nextUnused[l] = l;
        }
        nextUnused[N] = N;

        int loops = 0, stored = 0, chain = 0, openLength = 0;
        int current = -1, scan = 0;
        while (true)
        {
            int next;
            if (current < 0)
            {
                next = firstUnused(nextUnused, scan);
                if (next >= N) break;
                chain++;
                openLength = 0;
            }
            else
            {
                next = nextInSlot[current];
                if (next < 0) next = slotFirst[slot[current]];
                if (next == current)
                {
                    scan = current + 1;
                    current = -1;
                    continue;
                }
                if (chainOf[next] == chain)
                {
                    var points = SliceScratch.Keep(ref scratch.loopPoints, stored + openLength);
                    Array.Copy(open, 0, points, stored, openLength);
                    stored += openLength;
                    loops++;
                    SliceScratch.Keep(ref scratch.loopStarts, loops + 1)[loops] = stored;
                    scan = next + 1;
                    current = -1;
                    continue;
                }
            }

            // Extend the chain by the segment of `next`.
            int partner = (next & 1) == 1 ? next - 1 : next + 1;
            if (partner >= N)
            {
                scan = next + 1;
                current = -1;
                continue;
            }
            chainOf[next] = chain;
            chainOf[partner] = chain;
            nextUnused[next] = next + 1;
            nextUnused[partner] = partner + 1;
            open[openLength++] = partner;
            current = partner;
        }
        return loops;
    }

    private static int firstUnused(int[] nextUnused, int from)
    {
        int x = from;
        while (nextUnused[x] != x)
        {
            nextUnused[x] = nextUnused[nextUnused[x]];
            x = nextUnused[x];
        }
        return x;
    }

    /// <summary>
    /// Ear clipping of a simple outline. <paramref name="result"/> receives three contour positions per triangle,
    /// always counter-clockwise. Fails on fewer than three points and when no ear is found within twice the
    /// remaining points' attempts (a flat or self-crossing outline).
    /// </summary>
    public static bool triangulate(Vector2[] contour, out int[] result)
    {
        ArgumentNullException.ThrowIfNull(contour);
        int n = contour.Length;
        if (n < 3)
        {
            result = Array.Empty<int>();
            return false;
        }

        var triangles = new int[3 * n - 6];
        var V = new int[n];
        if (Area(contour) > 0f)
            for (int i = 0; i < n; i++) V[i] = i;
        else
            for (int i = 0; i < n; i++) V[i] = n - 1 - i;

        int nv = n, budget = 2 * nv, written = 0;
        for (int v = nv - 1; nv > 2;)
        {
            if (budget-- <= 0)
            {
                result = Array.Empty<int>();
                return false;
            }
            int u = v < nv ? v : 0;
            v = u + 1 < nv ? u + 1 : 0;
            int w = v + 1 < nv ? v + 1 : 0;
            if (Snip(contour, u, v, w, nv, V))
            {
                triangles[written++] = V[u];
                triangles[written++] = V[v];
                triangles[written++] = V[w];
                Array.Copy(V, v + 1, V, v, nv - v - 1);
                nv--;
                budget = 2 * nv;
            }
        }
        result = triangles;
        return true;
    }

    /// <summary>Whether (u, v, w) is an ear: a counter-clockwise corner with no other remaining point inside or on it.</summary>
    public static bool Snip(Vector2[] contour, int u, int v, int w, int n, int[] V)
    {
        Vector2 A = contour[V[u]], B = contour[V[v]], C = contour[V[w]];
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < triangulationEpsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            Vector2 P = contour[V[p]];
            if (InsideTriangle(A.X, A.Y, B.X, B.Y, C.X, C.Y, P.X, P.Y)) return false;
        }
        return true;
    }

    /// <summary>Inside a counter-clockwise triangle; a point on an edge counts as inside.</summary>
    public static bool InsideTriangle(float Ax, float Ay, float Bx, float By, float Cx, float Cy, float Px, float Py)
    {
        float aCrossBp = (Cx - Bx) * (Py - By) - (Cy - By) * (Px - Bx);
        float cCrossAp = (Ax - Cx) * (Py - Cy) - (Ay - Cy) * (Px - Cx);
        float bCrossCp = (Bx - Ax) * (Py - Ay) - (By - Ay) * (Px - Ax);
        return aCrossBp >= 0f && bCrossCp >= 0f && cCrossAp >= 0f;
    }

    /// <summary>Signed area, positive for a counter-clockwise outline.</summary>
    public static float Area(Vector2[] contour)
    {
        ArgumentNullException.ThrowIfNull(contour);
        int n = contour.Length;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
            a += contour[p].X * contour[q].Y - contour[q].X * contour[p].Y;
        return a * 0.5f;
    }
}
