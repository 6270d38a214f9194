/*
 * Checks that TrimmedQuad cuts a textured quad down to the picture cells that show something,
 * without changing what is drawn. The helpers recompute independently which picture point and
 * which cell lie under a point of the quad, and the theories compare the trim's meshes with that
 * over a dense grid and edge by edge. The remaining tests cover the quads that are refused, and
 * the QuadTrims cache, which must hand back the same trim while only an even colour changes. All
 * of them share one static picture and its cells.
 */
using System.Numerics;
using Munch.Desktop.Rendering;
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class TrimmedQuadTests
{
    private const int PictureWidth = 301, PictureHeight = 203;

    /// <summary>A face-like disc off the picture's middle, so a mirrored or cropped quad meets it differently.</summary>
    private static readonly byte[] Face = PictureCellsTests.Picture(PictureWidth, PictureHeight, (x, y) => PictureCellsTests.Disc(x, y, 170, 95, 80));
    private static readonly PictureCells Cells = PictureCells.Of(Face, PictureWidth, PictureHeight)!;

    /// <summary>
    /// Corners run counter-clockwise from the bottom left, and Uv must follow the same order.
    /// WholeUv has the default size of 4 by 2 written into it, so quads checked through it must
    /// keep that size.
    /// </summary>
    private static Mesh Quad(Vector2[] uv, float width = 4f, float height = 2f) => new("quad")
    {
        Vertices = new[] { new Vector3(-width / 2, -height / 2, 0.3f), new Vector3(width / 2, -height / 2, 0.3f), new Vector3(width / 2, height / 2, 0.3f), new Vector3(-width / 2, height / 2, 0.3f) },
        Uv = uv,
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    private static readonly Vector2[] Straight = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
    private static readonly Vector2[] Mirrored = { new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f) };
    private static readonly Vector2[] Cropped = { new(0.25f, 0.1f), new(1f, 0.1f), new(1f, 0.9f), new(0.25f, 0.9f) };

    /// <summary>
    /// The name only labels failure messages. The scaled row reads U from 0.45 to 0.95 and V from
    /// 0.1 to 0.9, so it stays inside the picture. The last number is the level at which the cells
    /// are looked up.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2, int> Quads => new()
    {
        { "straight", Straight, Vector2.One, Vector2.Zero, 0 },
        { "mirrored", Mirrored, Vector2.One, Vector2.Zero, 0 },
        { "cropped", Cropped, Vector2.One, Vector2.Zero, 0 },
        { "a frame of a sheet, scaled and offset", Straight, new Vector2(0.5f, 0.8f), new Vector2(0.45f, 0.1f), 0 },
        { "drawn small, read from a smaller level", Straight, Vector2.One, Vector2.Zero, 2 },
    };

    /// <summary>The picture coordinate the whole quad samples at a point of its plane.</summary>
    private static Vector2 WholeUv(Vector2[] uv, Vector2 p, Vector2 scale, Vector2 offset)
    {
        // Maps the plane's -2..2 by -1..1 to 0..1, then interpolates U along the bottom edge and V
        // along the left one, which holds only for unrotated quads. For the cropped quad the
        // centre gives s = t = 0.5, so U is 0.625 and V is 0.5.
        float s = (p.X + 2f) / 4f, t = (p.Y + 1f) / 2f;
        float u = uv[0].X + (uv[1].X - uv[0].X) * s, v = uv[0].Y + (uv[3].Y - uv[0].Y) * t;
        return new Vector2(u, v) * scale + offset;
    }

    /// <summary>
    /// V grows upwards while cell rows count down from the picture's top, hence 1 - V. The clamp
    /// keeps a coordinate on the far edge in the last column or row.
    /// </summary>
    private static CellKind KindAt(Vector2 pictureUv, int level) =>
        Cells[level, Math.Clamp((int)(pictureUv.X * PictureWidth / PictureCells.Size), 0, Cells.Columns - 1),
            Math.Clamp((int)((1f - pictureUv.Y) * PictureHeight / PictureCells.Size), 0, Cells.Rows - 1)];

    private static IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> Triangles(params Mesh?[] meshes)
    {
        foreach (var mesh in meshes)
        {
            // A trim may lack a mesh, as when nothing in it is solid; it then adds no triangles.
            if (mesh == null) continue;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
                yield return (new Vector2(v[t[i]].X, v[t[i]].Y), new Vector2(v[t[i + 1]].X, v[t[i + 1]].Y), new Vector2(v[t[i + 2]].X, v[t[i + 2]].Y));
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle: positive when a, b, c turn counter-clockwise, zero
    /// when they lie on a line.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Accepts either winding, since a mirrored trim might turn the other way. The comparison is
    /// strict: a point exactly on an edge is in neither neighbour.
    /// </summary>
    private static bool Inside((Vector2 A, Vector2 B, Vector2 C) t, Vector2 p)
    {
        float w0 = Cross(t.B, t.C, p), w1 = Cross(t.C, t.A, p), w2 = Cross(t.A, t.B, p);
        return w0 > 0 && w1 > 0 && w2 > 0 || w0 < 0 && w1 < 0 && w2 < 0;
    }

    [Theory]
    [MemberData(nameof(Quads))]
    public void The_trim_samples_the_picture_where_the_whole_quad_does_and_covers_every_cell_that_shows_once(string name, Vector2[] uv, Vector2 scale, Vector2 offset, int level)
    {
        var trim = TrimmedQuad.Of(Quad(uv), scale, offset, Cells, level);
        Assert.NotNull(trim);
        Assert.NotNull(trim.Solid);
        foreach (var mesh in new[] { trim.Shown, trim.Solid!, trim.Rest! })
        {
            var v = mesh.Vertices;
            var meshUv = mesh.Uv;
            for (int i = 0; i < v.Length; i++)
            {
                // The mesh keeps its coordinates from before scale and offset, so both are applied
                // here, as drawing would, before comparing with the whole quad.
                var sampled = meshUv[i] * scale + offset;
                var expected = WholeUv(uv, new Vector2(v[i].X, v[i].Y), scale, offset);
                Assert.True(Vector2.Distance(expected, sampled) < 1e-5f, $"{name}: a corner at {v[i]} samples {sampled}, the whole quad {expected}");
                Assert.Equal(0.3f, v[i].Z);
            }
        }

        var shown = Triangles(trim.Shown).ToList();
        var solid = Triangles(trim.Solid).ToList();
        var rest = Triangles(trim.Rest).ToList();
        int left = 0;
        // Samples about 231 by 152 points. Because Inside is strict, a point on a shared edge
        // would count as undrawn; the grid therefore starts just inside the quad and uses steps
        // that are no round fraction of it.
        for (float x = -1.993f; x < 2f; x += 0.0173f)
        for (float y = -0.991f; y < 1f; y += 0.0131f)
        {
            var p = new Vector2(x, y);
            var kind = KindAt(WholeUv(uv, p, scale, offset), level);
            int covering = shown.Count(t => Inside(t, p));
            // Zero on a showing cell is a hole, and two is an overlap, which would blend a
            // translucent picture twice.
            Assert.True(covering == (kind == CellKind.Clear ? 0 : 1), $"{name}: {p} in a {kind} cell is drawn {covering} times");
            if (covering == 0) left++;
            // The solid cells and the rest split what shows between them, and solid is only ever solid.
            int inSolid = solid.Count(t => Inside(t, p)), inRest = rest.Count(t => Inside(t, p));
            Assert.Equal(covering, inSolid + inRest);
            if (inSolid > 0) Assert.Equal(CellKind.Solid, kind);
        }
        // Without this, a picture with no clear cell under the quad would pass although nothing
        // had been trimmed.
        Assert.True(left > 0, $"{name}: nothing of the clear ground was left out");
    }

    [Theory]
    [MemberData(nameof(Quads))]
    public void Runs_meet_their_neighbours_corner_for_corner_so_no_seam_is_filled_twice_or_left_open(string name, Vector2[] uv, Vector2 scale, Vector2 offset, int level)
    {
        var trim = TrimmedQuad.Of(Quad(uv), scale, offset, Cells, level)!;
        // The solid cells and the rest together are drawn like the whole that shows: test them as one.
        foreach (var meshes in new[] { new[] { trim.Shown }, new[] { trim.Solid!, trim.Rest! } })
        {
            var triangles = Triangles(meshes).ToList();
            var edges = new Dictionary<(Vector2, Vector2), int>();
            foreach (var (a, b, c) in triangles)
                foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
                {
                    // Neighbouring triangles walk their common edge in opposite directions;
                    // ordering the ends by X, then Y, gives both the same key. Ends are compared
                    // exactly, so corners that differ by a rounding error count as separate edges.
                    var key = p.X < q.X || p.X == q.X && p.Y < q.Y ? (p, q) : (q, p);
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }
            foreach (var ((p, q), uses) in edges)
            {
                Assert.True(uses <= 2, $"{name}: the edge {p}-{q} is shared by {uses} triangles");
                if (uses == 2) continue;
                // An edge of one triangle only is the trim's outline: nothing lies just across it. Across a long
                // edge that met two shorter ones (a T-junction), the neighbouring run would.
                var middle = (p + q) / 2f;
                // A step of 0.001 at right angles to the edge: for (0,0)-(1,0) it is (0,-0.001).
                var across = Vector2.Normalize(new Vector2(q.Y - p.Y, p.X - q.X)) * 1e-3f;
                int sides = (triangles.Any(t => Inside(t, middle + across)) ? 1 : 0) + (triangles.Any(t => Inside(t, middle - across)) ? 1 : 0);
                // Say one run has an edge from 0 to 2 and its neighbours have 0 to 1 and 1 to 2.
                // Each is used once, but the middle of a short one, 0.5, has drawing on both sides
                // and fails here.
                Assert.True(sides == 1, $"{name}: the outline edge {p}-{q} has drawing on {sides} sides");
            }
        }
    }

    [Fact]
    public void Only_flat_straight_one_coloured_quads_inside_the_picture_are_trimmed()
    {
        // U and V are swapped, so the picture lies turned on the quad: V, not U, grows along the
        // bottom edge.
        Assert.Null(TrimmedQuad.Of(Quad(new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) }), Vector2.One, Vector2.Zero, Cells, 0));
        var tilted = Quad(Straight);
        // The four corners still lie in one plane, but their depths differ, and that alone is
        // enough for a refusal.
        tilted.Vertices = new[] { new Vector3(-2f, -1f, 0f), new Vector3(2f, -1f, 0.5f), new Vector3(2f, 1f, 0.5f), new Vector3(-2f, 1f, 0f) };
        Assert.Null(TrimmedQuad.Of(tilted, Vector2.One, Vector2.Zero, Cells, 0));
        var shaded = Quad(Straight);
        shaded.Colors32 = new[] { new Color32(255, 255, 255), new Color32(200, 255, 255), new Color32(255, 255, 255), new Color32(255, 255, 255) };
        Assert.Null(TrimmedQuad.Of(shaded, Vector2.One, Vector2.Zero, Cells, 0));
        // Tiled twice across, the picture repeats: its cells do not describe that.
        Assert.Null(TrimmedQuad.Of(Quad(Straight), new Vector2(2f, 1f), Vector2.Zero, Cells, 0));

        // Faded evenly, it is trimmed, but nothing of it is solid any more.
        var faded = Quad(Straight);
        // At alpha 128 even a fully opaque cell lets the background through, so none may be drawn
        // as solid.
        faded.Colors32 = Enumerable.Repeat(new Color32(255, 255, 255, 128), 4).ToArray();
        var trim = TrimmedQuad.Of(faded, Vector2.One, Vector2.Zero, Cells, 0);
        Assert.NotNull(trim);
        Assert.Null(trim.Solid);
        Assert.All(trim.Shown.Colors32, c => Assert.Equal(new Color32(255, 255, 255, 128), c));
        // Cropped to a corner the face never reaches, nothing is left to draw.
        var corner = TrimmedQuad.Of(Quad(new[] { new Vector2(0f, 0f), new Vector2(0.1f, 0f), new Vector2(0.1f, 0.1f), new Vector2(0f, 0.1f) }), Vector2.One, Vector2.Zero, Cells, 0);
        Assert.NotNull(corner);
        Assert.Empty(corner.Shown.Triangles);
    }

    [Fact]
    public void A_quad_the_game_recolours_every_frame_keeps_its_trim_in_the_new_colour()
    {
        var trims = new QuadTrims();
        var quad = Quad(Straight);
        // Starts fully transparent: a trim is made all the same and must take on the later
        // colours.
        quad.Colors32 = Enumerable.Repeat(new Color32(0, 0, 0, 0), 4).ToArray();
        var picture = new Texture("face", PictureWidth, PictureHeight, () => Face);
        // The last argument is picture pixels per unit of the quad: 301 / 4 = 75.25 across and 203
        // / 2 = 101.5 up.
        var first = trims.For(quad, picture, Vector2.One, Vector2.Zero, Cells, new Vector2(PictureWidth / 4f, PictureHeight / 2f));
        Assert.NotNull(first);
        // The pot's water: the same colour at every corner, a little stronger each frame, far more often than the
        // placements a moving quad is allowed.
        for (int frame = 1; frame <= 3 * QuadTrims.MostPlacements; frame++)
        {
            // The byte cast wraps from frame 32 on, but successive frames still differ, so each
            // one needs a real recolouring.
            var colour = new Color32((byte)(frame * 8), (byte)(frame * 8), (byte)(frame * 8), 255);
            quad.SetColors32(Enumerable.Repeat(colour, 4).ToArray());
            // The same instance must come back with its colours rewritten in place. A new trim for
            // each colour would use up the placements.
            Assert.Same(first, trims.For(quad, picture, Vector2.One, Vector2.Zero, Cells, new Vector2(PictureWidth / 4f, PictureHeight / 2f)));
            Assert.All(first.Shown.Colors32, c => Assert.Equal(colour, c));
        }
        // Shaded corner by corner it can no longer be drawn trimmed.
        quad.SetColors32(new[] { new Color32(255, 255, 255), new Color32(9, 9, 9), new Color32(255, 255, 255), new Color32(255, 255, 255) });
        // A trim is already held for this quad, so the colours must be checked again before it is
        // reused.
        Assert.Null(trims.For(quad, picture, Vector2.One, Vector2.Zero, Cells, new Vector2(PictureWidth / 4f, PictureHeight / 2f)));
    }
}
