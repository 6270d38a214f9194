/*
 * Checks Zestcut.splitTriangles against a second, slow version of the same split kept in Split.
 * The test makes random meshes and planes, passes only the triangles that straddle the plane to
 * both versions, and compares what the fast one appended to the cache and to the two side lists.
 * Split classifies corners, merges equal cut points, numbers and places them, builds both sides
 * and last clips the caps with PlainTriangulate on loops from SlicerReferenceTests.PlainLoops. The
 * steps must stay in this order, since later ones read the indices and slots that earlier ones
 * fill in. Positions have to agree exactly, so the grouping of float operations matters.
 */
using System.Numerics;
using Munch.Engine;
using Random = System.Random;

namespace Munch.Game.Tests.Slicer;

/// <summary>
/// The whole split of one sub-mesh written out step by step in the plainest form (pairwise clone search, loop
/// scans, matrices for the cap basis), against which the fast split must agree: the same side triangles, the
/// same new vertices to the bit, and the same caps.
/// </summary>
public class SlicerLiteralSplitTests
{
    private sealed record Literal(List<int> Front, List<int> Back, Vector3[] Positions, Vector2[] Uvs, int n);

    /// <summary>
    /// The brackets fix the order of rounding, which decides whether a corner counts as exactly 0
    /// and so as on the plane.
    /// </summary>
    private static float D(Vector4 pl, Vector3 p) => pl.W + ((pl.X * p.X + pl.Y * p.Y) + pl.Z * p.Z);

    private static float Fraction(Vector3 p1, Vector3 p2, Vector4 pl)
    {
        float w = pl.W;
        // Gives the share of the way from p1 to p2 at which the plane is met: for the plane (1, 0,
        // 0, -1), p1 at x = 0 and p2 at x = 4, it is 1 / 4 = 0.25.
        return -(w + ((w + ((pl.X * p1.X + pl.Y * p1.Y) + pl.Z * p1.Z)) - w))
            / ((pl.X * (p2.X - p1.X) + pl.Y * (p2.Y - p1.Y)) + pl.Z * (p2.Z - p1.Z));
    }

    /// <summary>
    /// Everything of the split except the cap triangles, which need the cap coordinates: those are taken from
    /// <paramref name="capUvs"/> (the fast split's, checked separately) so that both clip the same contours.
    /// </summary>
    private static Literal Split(Vector4 plane, int[] source, Vector3[] P, Vector2[] T, bool infill, Rect region, int vertexBase,
        Func<int, Vector2>? capUvs)
    {
        int triangles = source.Length / 3;
        var dist = source.Select(i => D(plane, P[i])).ToArray();
        var records = new List<SplitAction>();
        var frontCount = new int[triangles];
        var backCount = new int[triangles];
        for (int t = 0; t < triangles; t++)
        {
            int f = 0, b = 0;
            for (int j = 0; j < 3; j++)
            {
                // k is the corner before j, and a crossing between them is recorded ahead of j, so
                // the records run round the triangle. Distances +1, -1, -1 leave three front
                // records (cut, corner 0, cut) and four back ones (cut, cut, corner 1, corner 2).
                int k = (j + 2) % 3;
                float dj = dist[3 * t + j], dk = dist[3 * t + k];
                int vj = source[3 * t + j], vk = source[3 * t + k];
                if (dj > 0f)
                {
                    if (dk < 0f) { records.Add(new SplitAction(vk, vj, 3 * t)); f++; b++; }
                    records.Add(new SplitAction(true, false, vj)); f++;
                }
                else if (dj < 0f)
                {
                    if (dk > 0f) { records.Add(new SplitAction(vk, vj, 3 * t)); f++; b++; }
                    records.Add(new SplitAction(false, true, vj)); b++;
                }
                else
                {
                    records.Add(new SplitAction(true, true, vj)); f++; b++;
                }
            }
            frontCount[t] = f;
            backCount[t] = b;
        }

        var where = Enumerable.Range(0, records.Count).Where(r => (records[r].flags & SplitAction.INTERSECT) != 0).ToArray();
        var C = where.Select(r => records[r]).ToArray();
        int N = C.Length;
        for (int m = 0; m < N; m++)
        {
            // Neighbouring triangles walk their common edge in opposite directions; sorting the
            // ends makes (9, 4) and (4, 9) equal.
            if (C[m].index0 > C[m].index1) (C[m].index0, C[m].index1) = (C[m].index1, C[m].index0);
            for (int s = 0; s < m; s++)
            {
                bool match = C[m].index0 == C[s].index0 && C[m].index1 == C[s].index1;
                if (!match && infill)
                {
                    // Compares sums of edge ends, that is doubled midpoints, and takes them as one
                    // when under about 1e-5 apart. This joins cut points on seams, where vertices
                    // are duplicated, so that cap outlines can close.
                    Vector3 d = (P[C[m].index0] + P[C[m].index1]) - (P[C[s].index0] + P[C[s].index1]);
                    match = (d.X * d.X + d.Y * d.Y) + d.Z * d.Z < 9.99999944e-11f;
                }
                if (match) C[m].cloneOf = s;
            }
        }
        for (int m = 0; m < N; m++)
            if (C[m].cloneOf == -1) C[m].intersectionResult = Fraction(P[C[m].index1], P[C[m].index0], plane);

        var slot = new int[N];
        int n = 0;
        for (int m = 0; m < N; m++)
        {
            // cloneOf points to an earlier entry, whose slot is already known: cloneOf -1, -1, 0,
            // 1 gives slots 0, 1, 0, 1 and n = 2.
            slot[m] = C[m].cloneOf == -1 ? n++ : slot[C[m].cloneOf];
            C[m].realIndex = vertexBase + slot[m];
        }
        // With infill each cut point is stored three times, for the sides, the front cap and the
        // back cap, as caps need their own texture coordinates.
        int copies = infill ? 3 : 1;
        var positions = new Vector3[n * copies];
        var uvs = new Vector2[n * copies];
        for (int m = 0; m < N; m++)
        {
            if (C[m].cloneOf != -1) continue;
            float t = Math.Clamp(C[m].intersectionResult, 0f, 1f);
            Vector3 A = P[C[m].index0], B = P[C[m].index1];
            // The fraction was measured from index1 to index0, so t = 0 must give B and t = 1 must
            // give A.
            positions[slot[m]] = B + (A - B) * t;
            uvs[slot[m]] = T[C[m].index1] + (T[C[m].index0] - T[C[m].index1]) * t;
        }
        if (infill && n > 0)
        {
            // The basis as matrices, the inverse of the orthonormal M1 as its transpose.
            var f = new Vector3(0f, 0f, 1f);
            var mm = Vector3.Normalize(new Vector3(plane.X, plane.Y, plane.Z));
            var r = Vector3.Normalize(Vector3.Cross(f, mm));
            var u = Vector3.Cross(r, f);
            var M1 = new Matrix4x4(f.X, f.Y, f.Z, 0, u.X, u.Y, u.Z, 0, r.X, r.Y, r.Z, 0, 0, 0, 0, 1);
            float c = Vector3.Dot(f, mm), s = Vector3.Dot(mm, u);
            var M2 = new Matrix4x4(c, s, 0, 0, -s, c, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
            // Turns the plane's normal onto the z axis: M1 goes to the basis f, u, r, M2 rotates
            // in the f-u plane and the transpose goes back. The cut face then lies parallel to xy,
            // and x and y serve as its flat coordinates.
            var Pm = Matrix4x4.Transpose(M1) * M2 * M1;
            // Applied to column vectors: q = Pm p, which is p (as a row) times the transpose.
            var raw = positions.Select(p => { var q = Vector3.Transform(p, Matrix4x4.Transpose(Pm)); return new Vector2(q.X, q.Y); }).ToArray();
            var e = new Vector2(raw.Max(p => MathF.Abs(p.X)), raw.Max(p => MathF.Abs(p.Y)));
            for (int i = 0; i < n; i++)
            {
                // Maps -e..e to 0..1 and then into the region: with region x = 0.25 and width 0.5,
                // raw x = e.X lands on 0.75 and raw x = 0 on 0.5.
                var cap = ((new Vector2(0.5f) / e) * raw[i] + new Vector2(0.5f)) * new Vector2(region.Width, region.Height) + new Vector2(region.X, region.Y);
                // A cut face with no spread on an axis (a level cut of flat food) would divide 0 by 0 there; the
                // game puts it on the middle of the region instead.
                if (e.X == 0f) cap.X = region.X + 0.5f * region.Width;
                if (e.Y == 0f) cap.Y = region.Y + 0.5f * region.Height;
                positions[n + i] = positions[2 * n + i] = positions[i];
                uvs[n + i] = uvs[2 * n + i] = cap;
            }
        }
        foreach (var (r, m) in where.Select((r, m) => (r, m))) records[r] = C[m];

        var frontVertices = records.Where(x => (x.flags & SplitAction.TO_FRONT) != 0).Select(x => x.realIndex).ToArray();
        var backVertices = records.Where(x => (x.flags & SplitAction.TO_BACK) != 0).Select(x => x.realIndex).ToArray();
        List<int> Side(int[] q, int[] counts)
        {
            var list = new List<int>();
            int at = 0;
            foreach (int cnt in counts)
            {
                if (cnt == 4) list.AddRange(new[] { q[at], q[at + 1], q[at + 3], q[at + 1], q[at + 2], q[at + 3] });
                else if (cnt == 3) list.AddRange(new[] { q[at], q[at + 1], q[at + 2] });
                // The cursor moves on for counts below 3 too: a triangle with an edge on the plane
                // puts two corners on its empty side, which make no triangle but still take up
                // places in q.
                at += cnt;
            }
            return list;
        }
        var front = Side(frontVertices, frontCount);
        var back = Side(backVertices, backCount);

        if (infill && capUvs != null)
        {
            foreach (var loop in SlicerReferenceTests.PlainLoops(slot))
            {
                var contour = loop.Select(l => capUvs(slot[l])).ToArray();
                if (!PlainTriangulate(contour, out var result)) continue;
                for (int k = 0; k < result.Count; k += 3)
                {
                    int v0 = vertexBase + slot[loop[result[k]]], v1 = vertexBase + slot[loop[result[k + 1]]], v2 = vertexBase + slot[loop[result[k + 2]]];
                    // The front cap uses the second copy of the cut points with the winding
                    // reversed, the back cap the third copy as clipped, so the two face opposite
                    // ways.
                    front.AddRange(new[] { v2 + n, v1 + n, v0 + n });
                    back.AddRange(new[] { v0 + 2 * n, v1 + 2 * n, v2 + 2 * n });
                }
            }
        }
        return new Literal(front, back, positions, uvs, n);
    }

    /// <summary>
    /// Clips one ear at a time off the contour. Returns false for fewer than three points or after
    /// 2 * V.Count tries without an ear; the caller then drops whatever result holds.
    /// </summary>
    private static bool PlainTriangulate(Vector2[] contour, out List<int> result)
    {
        result = new List<int>();
        int n = contour.Length;
        if (n < 3) return false;
        double area = 0;
        float a2 = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = contour[(i + n - 1) % n], cur = contour[i];
            a2 += prev.X * cur.Y - cur.X * prev.Y;
        }
        area = a2 * 0.5f;
        // Ears are judged counter-clockwise, so a contour with zero or negative area is walked
        // backwards.
        var V = area > 0 ? Enumerable.Range(0, n).ToList() : Enumerable.Range(0, n).Reverse().ToList();
        int budget = 2 * V.Count, v = V.Count - 1;
        while (V.Count > 2)
        {
            if (budget <= 0) return false;
            budget--;
            int u = v < V.Count ? v : 0;
            v = u + 1 < V.Count ? u + 1 : 0;
            int w = v + 1 < V.Count ? v + 1 : 0;
            Vector2 A = contour[V[u]], B = contour[V[v]], Cc = contour[V[w]];
            bool ear = (B.X - A.X) * (Cc.Y - A.Y) - (B.Y - A.Y) * (Cc.X - A.X) >= 1e-10f;
            for (int p = 0; ear && p < V.Count; p++)
            {
                if (p == u || p == v || p == w) continue;
                Vector2 Pp = contour[V[p]];
                ear = !((Cc.X - B.X) * (Pp.Y - B.Y) - (Cc.Y - B.Y) * (Pp.X - B.X) >= 0f
                    && (A.X - Cc.X) * (Pp.Y - Cc.Y) - (A.Y - Cc.Y) * (Pp.X - Cc.X) >= 0f
                    && (B.X - A.X) * (Pp.Y - A.Y) - (B.Y - A.Y) * (Pp.X - A.X) >= 0f);
            }
            if (!ear) continue;
            result.AddRange(new[] { V[u], V[v], V[w] });
            // Removing v moves its successor into index v, where the next try starts; the checks
            // on u, v and w wrap round when that passes the end.
            V.RemoveAt(v);
            budget = 2 * V.Count;
        }
        return true;
    }

    [Fact]
    public void The_fast_split_gives_what_the_plain_steps_give()
    {
        var random = new Random(314159);
        var region = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        int compared = 0, capped = 0, onPlane = 0;
        for (int run = 0; run < 240; run++)
        {
            var outline = SlicerMeshes.Outline(random.Next(5, 30), 0.5f + random.NextSingle(), run % 2 == 0 ? 0f : 0.4f, random.Next(2, 6));
            var mesh = run % 3 == 0 ? SlicerMeshes.Flat(outline, random.Next(1, 4)) : SlicerMeshes.Extruded(outline, random.Next(1, 3), 0.3f);
            bool infill = run % 4 != 3;
            var normal = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, run % 5 == 0 ? 0f : random.NextSingle() * 2f - 1f);
            if (normal.LengthSquared() < 0.01f) continue;
            var through = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0.2f * (random.NextSingle() - 0.5f));
            var plane = new Vector4(normal, -Vector3.Dot(normal, through));
            if (run % 7 == 0)
            {
                // A level plane through a vertex: its distance, and that of every vertex at the same height, is
                // exactly zero, so corners lie on the plane.
                float scale = 0.5f + random.NextSingle();
                plane = new Vector4(0f, scale, 0f, -(scale * mesh.Positions[random.Next(mesh.Positions.Length)].Y));
            }

            var material = new Material(Material.UnlitTexture);
            var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles }, new Material?[] { material });
            int count = cache.vertices.Count;
            var straddle = new List<int>();
            for (int t = 0; t < mesh.Triangles.Length; t += 3)
            {
                // A distance of 0 counts with the negative side here: 0, 0, 1 straddles, while 0,
                // -1, -1 does not and is left out.
                var sides = mesh.Triangles[t..(t + 3)].Select(i => D(plane, mesh.Positions[i]) > 0f).Distinct().Count();
                if (sides > 1) straddle.AddRange(mesh.Triangles[t..(t + 3)]);
            }
            var front = new ZestList<int>(0);
            var back = new ZestList<int>(0);
            var configuration = infill ? new InfillConfiguration { material = material, regionForInfill = region } : null;
            Assert.True(Zestcut.splitTriangles(plane, straddle.ToArray(), cache, configuration, front, back));

            var added = cache.vertices.ToArray()[count..];
            var addedUvs = cache.UVs.ToArray()[count..];
            int n = infill ? added.Length / 3 : added.Length;
            var literal = Split(plane, straddle.ToArray(), mesh.Positions, mesh.Uvs, infill, region, count, k => addedUvs[n + k]);

            Assert.Equal(literal.n, n);
            Assert.Equal(literal.Positions, added);
            Assert.Equal(literal.Uvs[..n], addedUvs[..n]);
            for (int k = n; k < addedUvs.Length; k++)
            {
                Assert.Equal(literal.Uvs[k].X, addedUvs[k].X, 1e-5f);
                Assert.Equal(literal.Uvs[k].Y, addedUvs[k].Y, 1e-5f);
            }
            Assert.Equal(literal.Front, front.ToArray());
            Assert.Equal(literal.Back, back.ToArray());
            compared++;
            // Indices from count + n on belong to the cap copies, so this counts runs that
            // produced a cap.
            if (infill && front.ToArray().Any(i => i >= count + n)) capped++;
            if (straddle.Select(i => D(plane, mesh.Positions[i])).Any(d => d == 0f)) onPlane++;
        }
        // Keeps the test from passing when too many runs were skipped or too few reached a cap or
        // a corner on the plane.
        Assert.True(compared > 200 && capped > 80 && onPlane > 10, $"{compared} compared, {capped} with caps, {onPlane} with corners on the plane");
    }
}
