/*
 * Runs Zestcut.mergeCutPoints and Zestcut.buildCapLoops on random inputs and compares them with
 * the slow scans PlainClones and PlainLoops. The first pair decides which earlier cut point each
 * one repeats; the second chains the cut segments, two points each, into closed outlines. Both
 * fast methods work with SliceScratch.Current, and buildCapLoops leaves its loops there for the
 * test to read. PlainLoops also supplies the cap outlines in SlicerLiteralSplitTests, so a change
 * to it affects both classes.
 */
using System.Numerics;
using Random = System.Random;

namespace Munch.Game.Tests.Slicer;

/// <summary>
/// The slicer finds clones and loops with hash tables and jumps instead of the plain scans that define them.
/// These tests run the plain scans on random inputs and demand the same answers.
/// </summary>
public class SlicerReferenceTests
{
    private static int[] PlainClones(SplitAction[] cuts, Vector3[] P, bool byPosition)
    {
        var clones = new int[cuts.Length];
        var ordered = cuts.Select(c => (Math.Min(c.index0, c.index1), Math.Max(c.index0, c.index1))).ToArray();
        for (int m = 0; m < cuts.Length; m++)
        {
            clones[m] = -1;
            for (int s = 0; s < m; s++)
            {
                bool same = ordered[m] == ordered[s];
                if (!same && byPosition)
                {
                    Vector3 a = P[ordered[m].Item1] + P[ordered[m].Item2], b = P[ordered[s].Item1] + P[ordered[s].Item2];
                    Vector3 d = a - b;
                    same = (d.X * d.X + d.Y * d.Y) + d.Z * d.Z < 9.99999944e-11f;
                }
                // No break: the last earlier match wins over the first, and the fast search must
                // return that same one.
                if (same) clones[m] = s;
            }
        }
        return clones;
    }

    [Fact]
    public void Clones_match_the_plain_pairwise_search()
    {
        var random = new Random(77);
        for (int run = 0; run < 300; run++)
        {
            int vertices = random.Next(2, 30);
            // Positions on a coarse grid, nudged by amounts around the matching distance.
            var P = new Vector3[vertices];
            for (int i = 0; i < vertices; i++)
            {
                // Some values sit near the borders of the merge grid's cells (1/1024 wide, centred on multiples).
                float Nudge() => (random.Next(3) == 0 ? (random.NextSingle() - 0.5f) * 3e-5f : 0f) + (random.Next(3) == 0 ? 0.25f / 1024f : 0f);
                // An edge is compared by the sum of its ends, so two ends shifted by 0.25/1024 put
                // the sum 0.5/1024 off a multiple, on a cell border. Matches must be found across
                // it.
                P[i] = new Vector3(random.Next(3) + Nudge(), random.Next(2) * 0.5f + Nudge(), random.Next(2) + Nudge());
                // Coordinates near 1e13 make cell numbers of about 1e16, far past the range of an
                // int.
                if (run % 10 == 0) P[i] *= 1e13f;
            }
            int count = random.Next(1, 60);
            var cuts = new SplitAction[count];
            for (int m = 0; m < count; m++) cuts[m] = new SplitAction(random.Next(vertices), random.Next(vertices), 3 * m);
            bool byPosition = run % 3 != 0;
            var expected = PlainClones(cuts, P, byPosition);

            // The merge sorts index0 and index1 and fills cloneOf in place, so it gets a copy.
            var work = (SplitAction[])cuts.Clone();
            Zestcut.mergeCutPoints(work, count, P, byPosition, SliceScratch.Current);

            Assert.Equal(expected, work.Select(c => c.cloneOf).ToArray());
            Assert.All(work, c => Assert.True(c.index0 <= c.index1));
        }
    }

    /// <summary>The loop walk exactly as written down: scans over the points, restarted from 0 while a chain is open.</summary>
    internal static List<int[]> PlainLoops(int[] slot)
    {
        int N = slot.Length;
        var inChain = new List<int>();
        var everUsed = new List<int>();
        var loop = new List<int>();
        var loops = new List<int[]>();
        // -1 means no open chain; otherwise this is the end point last reached, whose slot the
        // next segment must share. Slots 0, 1, 1, 2, 2, 0 go from point 0 to 1, 2 to 3 and 4 to 5,
        // and meeting point 0 again closes the loop 1, 3, 5.
        int current = -1;
        while (true)
        {
            int l = 0;
            while (l < N)
            {
                if (current < 0 && everUsed.Contains(l)) { l++; continue; }
                if (current >= 0)
                {
                    // Back at the chain's own end, the scan has found no other point with that
                    // slot, so the chain is dropped; its points stay in everUsed and start no new
                    // one.
                    if (l == current)
                    {
                        inChain.Clear(); loop = new List<int>(); current = -1; l++;
                        continue;
                    }
                    if (slot[l] != slot[current]) { l++; continue; }
                    if (inChain.Contains(l))
                    {
                        loops.Add(loop.ToArray());
                        inChain.Clear(); loop = new List<int>(); current = -1; l++;
                        continue;
                    }
                }
                // Points 2i and 2i + 1 are the ends of one segment; with an odd count the last
                // point has no partner.
                int p = (l & 1) == 1 ? l - 1 : l + 1;
                if (p >= N)
                {
                    inChain.Clear(); loop = new List<int>(); current = -1; l++;
                    continue;
                }
                inChain.Add(l); inChain.Add(p);
                everUsed.Add(l); everUsed.Add(p);
                loop.Add(p);
                current = p;
                l = p + 1;
            }
            if (inChain.Count == 0) break;
        }
        return loops;
    }

    [Fact]
    public void Loops_match_the_plain_scan()
    {
        var random = new Random(5150);
        for (int run = 0; run < 500; run++)
        {
            int N = random.Next(0, 40);
            int distinct = Math.Max(1, random.Next(1, N / 2 + 2));
            var slot = new int[N];
            if (run % 2 == 0)
            {
                // A ring of segments, shuffled, with an occasional broken link: like a real cut outline.
                int segments = N / 2;
                var order = Enumerable.Range(0, segments).OrderBy(_ => random.Next()).ToArray();
                for (int s = 0; s < segments; s++)
                {
                    int at = order[s];
                    slot[2 * at] = s;
                    slot[2 * at + 1] = (s + 1) % Math.Max(1, segments);
                    // This slot number is shared with no other ring point, so the chain breaks off
                    // here.
                    if (random.Next(8) == 0) slot[2 * at + 1] = segments + s;
                }
                if (N % 2 == 1) slot[N - 1] = random.Next(segments + 1);
                distinct = 2 * segments + 1;
            }
            else
            {
                for (int l = 0; l < N; l++) slot[l] = random.Next(distinct);
            }
            var expected = PlainLoops(slot);

            var scratch = SliceScratch.Current;
            int n = N == 0 ? 0 : slot.Max() + 1;
            int loops = Zestcut.buildCapLoops(slot, N, n, scratch);

            Assert.Equal(expected.Count, loops);
            // Loop i ends where loop i + 1 starts, so loopStarts holds one entry more than there
            // are loops.
            for (int i = 0; i < loops; i++)
                Assert.Equal(expected[i], scratch.loopPoints[scratch.loopStarts[i]..scratch.loopStarts[i + 1]]);
        }
    }
}
