/*
 * Checks how QuadPiece cuts a textured quad into an opaque middle and up to four strips around it.
 * Each piece is the same mesh drawn with its own local matrix and texture transform. The first
 * test compares what every piece samples at its corners with what the whole quad samples there,
 * then scans the plane for gaps and overlaps. The second holds the meshes for which no cut may be
 * made.
 */
using System.Numerics;
using Munch.Desktop.Rendering;
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class QuadPieceTests
{
    /// <summary>
    /// Corners run from the lower left counterclockwise around the origin, and uv follows the same
    /// order. WholeUv relies on this: corner 0 to 1 runs along X and corner 0 to 3 along Y.
    /// </summary>
    private static Mesh Quad(Vector2[] uv, float width = 4f, float height = 2f) => new("quad")
    {
        Vertices = new[] { new Vector3(-width / 2, -height / 2, 0f), new Vector3(width / 2, -height / 2, 0f), new Vector3(width / 2, height / 2, 0f), new Vector3(-width / 2, height / 2, 0f) },
        Uv = uv,
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    private static readonly Vector2[] Straight = { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
    private static readonly Vector2[] Mirrored = { new(1f, 0f), new(0f, 0f), new(0f, 1f), new(1f, 1f) };
    /// <summary>
    /// Leaves out the picture's left quarter, so the quad's left edge samples u = 0.25.
    /// </summary>
    private static readonly Vector2[] Cropped = { new(0.25f, 0f), new(1f, 0f), new(1f, 1f), new(0.25f, 1f) };
    /// <summary>
    /// U grows along Y and V along X, so the picture lies across the quad's own axes. WholeUv
    /// cannot describe this one.
    /// </summary>
    private static readonly Vector2[] Turned = { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) };

    /// <summary>Where on the picture the whole quad samples at a point of its plane.</summary>
    private static Vector2 WholeUv(Vector2[] uv, Vector2 p, Vector2 scale, Vector2 offset, float width = 4f, float height = 2f)
    {
        // s and t run from 0 to 1 across the quad. With Cropped, the centre p = (0, 0) gives s =
        // 0.5 and u = 0.25 + 0.75 * 0.5 = 0.625, before scale and offset.
        float s = (p.X + width / 2) / width, t = (p.Y + height / 2) / height;
        float u = uv[0].X + (uv[1].X - uv[0].X) * s, v = uv[0].Y + (uv[3].Y - uv[0].Y) * t;
        return new Vector2(u, v) * scale + offset;
    }

    private static readonly UvRect Inside = new(0.3f, 0.2f, 0.85f, 0.7f);

    /// <summary>
    /// The opaque area is given in picture coordinates after scale and offset. In the scaled case
    /// the quad shows only u from 0.5 to 1, so Inside, which starts at 0.3, reaches past its left
    /// edge.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2, UvRect> Quads => new()
    {
        { "straight", Straight, Vector2.One, Vector2.Zero, Inside },
        { "mirrored", Mirrored, Vector2.One, Vector2.Zero, Inside },
        { "cropped", Cropped, Vector2.One, Vector2.Zero, Inside },
        { "scaled and offset", Straight, new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.1f), Inside },
        { "opaque to the bottom left corner", Straight, Vector2.One, Vector2.Zero, new UvRect(0f, 0f, 0.7f, 0.6f) },
        { "opaque to the top and the right", Mirrored, Vector2.One, Vector2.Zero, new UvRect(0.4f, 0.3f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void Every_piece_samples_the_picture_where_the_whole_quad_does_and_together_they_cover_it_once(string name, Vector2[] uv, Vector2 scale, Vector2 offset, UvRect area)
    {
        var piece = QuadPiece.Of(Quad(uv), scale, offset, area, 512, 256);
        Assert.True(piece.HasValue, name);
        var pieces = new List<(Matrix4x4 Local, Vector4 Tex, bool Middle)> { (piece.Value.Middle(scale, offset).Local, piece.Value.Middle(scale, offset).TexTransform, true) };
        for (int i = 0; i < 4; i++)
        {
            // A side may have nothing left to draw, as where the opaque area touches the quad's
            // edge. The scan below would find the gap if a strip were wrongly called empty.
            var (local, tex, empty) = piece.Value.Strip(i, scale, offset);
            if (!empty) pieces.Add((local, tex, false));
        }
        var mesh = Quad(uv);
        var rects = new List<(Vector2 Min, Vector2 Max, bool Middle)>();
        foreach (var (local, tex, middle) in pieces)
        {
            // Starts inside out, so the first corner sets both bounds whatever order the corners
            // come in.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(mesh.Vertices[i], local);
                var at = new Vector2(p.X, p.Y);
                // X and Y of the texture transform scale the mesh's uv, and Z and W shift it.
                var sampled = mesh.Uv[i] * new Vector2(tex.X, tex.Y) + new Vector2(tex.Z, tex.W);
                var expected = WholeUv(uv, at, scale, offset);
                Assert.True(Vector2.Distance(expected, sampled) < 1e-5f, $"{name}: a corner at {at} samples {sampled}, the whole quad {expected}");
                if (middle) Assert.True(InArea(expected, area, 1e-5f), $"{name}: the middle reaches {expected}, outside the opaque area");
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
            rects.Add((min, max, middle));
        }
        // Every point of the quad is drawn; a point drawn twice is in the opaque area, where blending again changes nothing.
        for (float x = -1.99f; x < 2f; x += 0.037f)
        for (float y = -0.99f; y < 1f; y += 0.031f)
        {
            var p = new Vector2(x, y);
            // Bounds are inclusive, so a point on a seam counts for both neighbours and is not
            // taken for a gap.
            int covering = rects.Count(r => p.X >= r.Min.X && p.X <= r.Max.X && p.Y >= r.Min.Y && p.Y <= r.Max.Y);
            Assert.True(covering >= 1, $"{name}: {p} is left out");
            if (covering > 1) Assert.True(InArea(WholeUv(uv, p, scale, offset), area, 1e-5f), $"{name}: {p} is drawn twice outside the opaque area");
        }
    }

    private static bool InArea(Vector2 uv, UvRect a, float slack) =>
        uv.X >= a.U0 - slack && uv.X <= a.U1 + slack && uv.Y >= a.V0 - slack && uv.Y <= a.V1 + slack;

    [Fact]
    public void Only_flat_quads_whose_picture_runs_straight_along_them_are_cut()
    {
        var area = new UvRect(0.2f, 0.2f, 0.8f, 0.8f);
        Assert.Null(QuadPiece.Of(Quad(Turned), Vector2.One, Vector2.Zero, area, 256, 256));
        var tilted = Quad(Straight);
        // The right edge stands at z = 0.5, so the quad is no longer flat in its plane.
        tilted.Vertices = new[] { new Vector3(-2f, -1f, 0f), new Vector3(2f, -1f, 0.5f), new Vector3(2f, 1f, 0.5f), new Vector3(-2f, 1f, 0f) };
        Assert.Null(QuadPiece.Of(tilted, Vector2.One, Vector2.Zero, area, 256, 256));
        var faded = Quad(Straight);
        // One corner at alpha 128 fades the quad towards it, so an opaque part of the picture is
        // not opaque once drawn.
        faded.Colors32 = new[] { new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 128), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255) };
        Assert.Null(QuadPiece.Of(faded, Vector2.One, Vector2.Zero, area, 256, 256));
        // A picture cropped to a part that misses the opaque area has nothing to cut out.
        Assert.Null(QuadPiece.Of(Quad(new[] { new Vector2(0f, 0f), new Vector2(0.1f, 0f), new Vector2(0.1f, 1f), new Vector2(0f, 1f) }), Vector2.One, Vector2.Zero, area, 256, 256));
        // The same area on a plain quad is cut, so the nulls above come from the meshes and not
        // from the area or size.
        Assert.NotNull(QuadPiece.Of(Quad(Straight), Vector2.One, Vector2.Zero, area, 256, 256));
    }
}
