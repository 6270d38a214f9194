/*
 * Checks the pictures of the close-up pan view: the stove backdrop, the pan with its handle, and
 * the red ring around it. The tests share one GameArt and sample points on circles given by
 * PanViewArt's centre and radii, reading mostly alpha to tell solid, clear and glowing areas
 * apart. In these pictures y runs down, so adding to both coordinates moves toward the lower
 * right.
 */
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Tests;

public class PanViewArtTests
{
    private static readonly GameArt Art = new();

    /// <summary>
    /// Pan and ring have the same size, which lets one lie over the other with their centres
    /// together.
    /// </summary>
    public static TheoryData<string, int, int> Sizes() => new()
    {
        { nameof(GameArt.PanViewBackdrop), 1280, 720 },
        { nameof(GameArt.PanViewPan), 640, 640 },
        { nameof(GameArt.PanViewRedRing), 640, 640 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_pan_view_picture_has_its_size_and_is_made_with_the_rest(string property, int width, int height)
    {
        var t = (Texture)typeof(GameArt).GetProperty(property)!.GetValue(Art)!;
        Assert.Equal((width, height), (t.Width, t.Height));
        Assert.Contains(t, Art.All());
    }

    [Fact]
    public void The_stove_fills_the_screen()
    {
        var px = Art.PanViewBackdrop.GetPixels();
        // Starts at the first alpha byte and steps one pixel of four bytes at a time.
        for (int i = 3; i < px.Length; i += 4) Assert.Equal(255, px[i]);
    }

    [Fact]
    public void The_pan_surface_is_solid_to_its_radius_and_only_the_handle_reaches_a_corner()
    {
        var pan = Art.PanViewPan;
        // Sixteen directions, 22.5 degrees apart, each sampled 4 pixels inside the radius so that
        // edge smoothing does not count.
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8;
            var p = TexturePixels.At(pan, PanViewArt.PanCentreX + MathF.Cos(a) * (PanViewArt.SurfaceRadius - 4), PanViewArt.PanCentreY + MathF.Sin(a) * (PanViewArt.SurfaceRadius - 4));
            Assert.Equal(255, p.A);
        }
        // Out along the diagonals, past the rim: clear but for the pan's faint shadow, except toward the lower right,
        // where the handle is.
        float d = (PanViewArt.RimRadius + 40) / MathF.Sqrt(2);
        // The offset d is the share of each axis in a point 40 pixels beyond the rim on a
        // diagonal: a rim of 200 would give 240 / 1.414, about 170. An alpha of up to 16 leaves
        // room for the shadow.
        Assert.InRange(TexturePixels.At(pan, PanViewArt.PanCentreX - d, PanViewArt.PanCentreY - d).A, 0, 16);
        Assert.InRange(TexturePixels.At(pan, PanViewArt.PanCentreX + d, PanViewArt.PanCentreY - d).A, 0, 16);
        Assert.InRange(TexturePixels.At(pan, PanViewArt.PanCentreX - d, PanViewArt.PanCentreY + d).A, 0, 16);
        Assert.Equal(255, TexturePixels.At(pan, PanViewArt.PanCentreX + d, PanViewArt.PanCentreY + d).A);
        Assert.InRange(PanViewArt.SurfaceRadius, 230f, 270f);
    }

    [Fact]
    public void The_ring_glows_red_just_outside_the_pan_rim_and_is_clear_under_the_pan_and_at_its_edge()
    {
        var ring = Art.PanViewRedRing;
        float c = ring.Width / 2f;
        Assert.Equal(0, TexturePixels.At(ring, c, c).A);
        // Still under the cooking surface, 40 pixels inside its edge, where any glow would be
        // painted behind the pan.
        Assert.Equal(0, TexturePixels.At(ring, c + PanViewArt.SurfaceRadius - 40, c).A);
        for (int k = 0; k < 8; k++)
        {
            // Eight directions, 45 degrees apart and 8 pixels outside the rim, so the glow must go
            // all the way round.
            float a = k * MathF.PI / 4, r = PanViewArt.RimRadius + 8;
            var p = TexturePixels.At(ring, c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
            Assert.True(p.A > 150, $"the glow is faint at {k * 45} degrees");
            Assert.True(p.R > 200 && p.R > p.G + 60 && p.G > p.B, $"the glow is not red-orange at {k * 45} degrees: {p}");
        }
        // One pixel from the middle of the top and left edges the glow must have faded, or the
        // picture's square outline would show.
        Assert.True(TexturePixels.At(ring, c, 1).A < 10 && TexturePixels.At(ring, 1, c).A < 10);
    }
}
