/*
 * Checks the painted pictures of the boiling scene by reading their pixels back and comparing them
 * with the sizes and radii in BoilingArt. The tests share one GameArt and only read from it, so a
 * picture painted for one test serves the others. Points are measured from a picture's centre in
 * its own pixels, with y growing downward, and lie on circles built from the BoilingArt radii or
 * come from a scan of the whole picture.
 */
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Tests;

public class BoilingArtTests
{
    private static readonly GameArt Art = new();

    public static TheoryData<string, int, int> Sizes() => new()
    {
        { nameof(GameArt.BoilingPot), BoilingArt.PotWidth, BoilingArt.PotHeight },
        { nameof(GameArt.BoilingInside), BoilingArt.InsideSize, BoilingArt.InsideSize },
        { nameof(GameArt.BoilingRedRing), BoilingArt.RingSize, BoilingArt.RingSize },
        { nameof(GameArt.BoilingLid), BoilingArt.LidWidth, BoilingArt.LidHeight },
        { nameof(GameArt.BoilingBubble), BoilingArt.BubbleSize, BoilingArt.BubbleSize },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_pot_picture_has_its_size_and_is_made_with_the_rest(string property, int width, int height)
    {
        // The theory data carries property names, so the picture is fetched by reflection; a name
        // that GameArt lacks ends the test with an exception.
        var t = (Texture)typeof(GameArt).GetProperty(property)!.GetValue(Art)!;
        Assert.Equal((width, height), (t.Width, t.Height));
        Assert.Contains(t, Art.All());
        Assert.All(Art.BoilingBubbles, b => Assert.Contains(b, Art.All()));
    }

    [Fact]
    public void The_pot_is_open_inside_its_lip_so_water_and_floor_show_and_the_lip_is_solid_all_round()
    {
        var pot = Art.BoilingPot;
        float cx = pot.Width / 2f, cy = pot.Height / 2f;
        Assert.Equal(0, TexturePixels.At(pot, cx, cy).A);
        // Ten pixels short of the wall radius is still clear, so the opening reaches almost to the
        // wall.
        Assert.Equal(0, TexturePixels.At(pot, cx + BoilingArt.WallRadius - 10, cy).A);
        for (int k = 0; k < 12; k++)
        {
            // Twelve points 30 degrees apart, midway between the wall and lip radii; k = 3 gives a
            // quarter turn, the point straight below the centre.
            float a = k * MathF.PI / 6, r = (BoilingArt.LipRadius + BoilingArt.WallRadius) / 2f;
            var p = TexturePixels.At(pot, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            // Red must also lead blue by more than 50, so a white or grey lip fails even though
            // its red is high.
            Assert.True(p.A == 255 && p.R > 200 && p.R > p.B + 50, $"the lip is not solid red at {k * 30} degrees: {p}");
        }
        // PotCentreY - StirRadius is the top of the food's circle, which may rise less than 20
        // above the lid's rim.
        Assert.True(BoilingArt.StirRadius < BoilingArt.FloorRadius && BoilingArt.PotCentreY - BoilingArt.StirRadius > BoilingArt.LidRimBottom - 20,
            "the food's circle stays on the floor and clear of the lid");
    }

    [Fact]
    public void The_inside_is_light_enamel_for_the_tint_and_the_bubbles_stay_inside_the_wall()
    {
        var inside = Art.BoilingInside;
        float c = inside.Width / 2f;
        foreach (var (dx, dy) in new[] { (0f, 0f), (150f, 0f), (0f, -200f), (-120f, 120f) })
        {
            var p = TexturePixels.At(inside, c + dx, c + dy);
            Assert.True(p.A == 255 && p.R > 225 && p.G > 215 && p.B > 195, $"the enamel is not light at {dx},{dy}: {p}");
        }
        // Opaque to its corners (the lip hides the wall's edge), so it is drawn ahead of the stove and hides it.
        Assert.All(inside.GetPixels().Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        // Layers count from 1 because BubblesReach takes that number, while the list is indexed
        // from 0.
        for (int layer = 1; layer <= Art.BoilingBubbles.Count; layer++)
        {
            var bubbles = Art.BoilingBubbles[layer - 1];
            var px = bubbles.GetPixels();
            int shown = 0;
            // Every pixel, with the two a filtered draw reads beyond it: the layer is drawn as a plain square of its
            // picture, which must show nothing past the disc the bubbles keep to.
            for (int y = 0; y < bubbles.Height; y++)
                for (int x = 0; x < bubbles.Width; x++)
                {
                    byte a = px[(y * bubbles.Width + x) * 4 + 3];
                    if (a == 0) continue;
                    shown++;
                    // The half steps measure from the pixel's centre. The centre c comes from the
                    // inside picture, so the bubble layers must share its size.
                    float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                    Assert.True(d < BoilingArt.BubblesReach(layer) - 2f, $"a bubble at {x},{y} lies past its disc");
                }
            // An empty layer would pass the distance check without testing anything, so the count
            // of visible pixels is checked too.
            Assert.True(shown > 4800, $"{bubbles.Name} has few bubbles");
        }
    }

    [Fact]
    public void The_ring_glows_just_outside_the_pot_and_is_clear_under_it()
    {
        var ring = Art.BoilingRedRing;
        float c = ring.Width / 2f;
        Assert.Equal(0, TexturePixels.At(ring, c, c).A);
        // Past the band the scene draws, nothing of the glow is left to cut off.
        Assert.True(TexturePixels.At(ring, c + BoilingArt.GlowRadius + 1, c).A < 4);
        for (int k = 0; k < 8; k++)
        {
            // Eight points 45 degrees apart, 12 pixels outside the lip, where the glow has to show
            // past the pot.
            float a = k * MathF.PI / 4, r = BoilingArt.LipRadius + 12;
            var p = TexturePixels.At(ring, c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
            Assert.True(p.A > 150 && p.R > 200 && p.R > p.G + 60, $"no red glow at {k * 45} degrees: {p}");
        }
    }
}
