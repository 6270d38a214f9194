/*
 * Checks the blender's pictures in two ways: MixerArt's layout constants must fit together as one
 * stacked machine, and the painted pixels must be clear, solid or glowing where the scene needs
 * it. The tests share one GameArt and read single points through TexturePixels.At, which takes
 * coordinates within a picture. Layout constants are positions in the whole view, so a test that
 * samples the jug first subtracts the jug's own corner.
 */
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Tests;

public class MixerArtTests
{
    private static readonly GameArt Art = new();

    /// <summary>
    /// Both halves of the jug share one size, so they line up when drawn at the same place. The
    /// names come from nameof, so renaming a picture's property cannot leave a stale string here.
    /// </summary>
    public static TheoryData<string, int, int> Sizes() => new()
    {
        { nameof(GameArt.MixerBackdrop), MixerArt.BackdropWidth, MixerArt.BackdropHeight },
        { nameof(GameArt.MixerJugBack), MixerArt.JugWidth, MixerArt.JugHeight },
        { nameof(GameArt.MixerJugFront), MixerArt.JugWidth, MixerArt.JugHeight },
        { nameof(GameArt.MixerBlades), MixerArt.BladesSize, MixerArt.BladesSize },
        { nameof(GameArt.MixerLid), MixerArt.LidWidth, MixerArt.LidHeight },
        { nameof(GameArt.MixerBase), MixerArt.BaseWidth, MixerArt.BaseHeight },
        { nameof(GameArt.MixerButtonOn), MixerArt.ButtonSize, MixerArt.ButtonSize },
        { nameof(GameArt.MixerButtonPressed), MixerArt.ButtonSize, MixerArt.ButtonSize },
        { nameof(GameArt.MixerSplat), MixerArt.SplatSize, MixerArt.SplatSize },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_blender_picture_has_its_size_and_is_made_with_the_rest(string property, int width, int height)
    {
        // The name is resolved by reflection on the shared GameArt, and the same texture must then
        // turn up in All.
        var t = (Texture)typeof(GameArt).GetProperty(property)!.GetValue(Art)!;
        Assert.Equal((width, height), (t.Width, t.Height));
        Assert.Contains(t, Art.All());
    }

    [Fact]
    public void The_pieces_stack_into_one_blender_in_the_middle_of_the_view()
    {
        // Pixels are four bytes each with alpha last, so indexes 3, 7, 11 and so on are the
        // alphas; all must be opaque, or something behind the backdrop would show through.
        Assert.All(Art.MixerBackdrop.GetPixels().Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        Assert.Equal(MixerArt.BackdropWidth / 2f, MixerArt.JugCentreX);
        // The lid's band covers the jug's rim, the jug's bottom stands in the base's collar, the button on the base,
        // and the blades turn inside the jug, clear of its floor and walls.
        Assert.InRange(MixerArt.LidY + MixerArt.LidHeight, MixerArt.JugY + 10, MixerArt.JugInnerTop);
        Assert.InRange(MixerArt.BaseY, MixerArt.JugInnerBottom, MixerArt.JugY + MixerArt.JugHeight);
        // Keeping the centre a full radius away from the base's top and bottom keeps the whole
        // button on it.
        Assert.InRange(MixerArt.ButtonCentreY, MixerArt.BaseY + MixerArt.ButtonRadius, MixerArt.BaseY + MixerArt.BaseHeight - MixerArt.ButtonRadius);
        Assert.True(MixerArt.BladesCentreY + MixerArt.BladesRadius < MixerArt.JugInnerBottom);
        // The turning blades sweep a full diameter, so that is compared with the inside at its
        // narrowest, the bottom; the next line confirms that the jug widens upward.
        Assert.True(2 * MixerArt.BladesRadius < MixerArt.JugInnerBottomWidth);
        Assert.True(MixerArt.JugInnerBottomWidth < MixerArt.JugInnerTopWidth);
    }

    [Fact]
    public void The_front_glass_shows_the_food_through_its_middle_but_its_rim_and_walls_are_solid()
    {
        var front = Art.MixerJugFront;
        // From here on, positions are measured from the jug picture's own corner and no longer
        // from the view's.
        float cx = MixerArt.JugCentreX - MixerArt.JugX;
        float floor = MixerArt.JugInnerBottom - MixerArt.JugY, top = MixerArt.JugInnerTop - MixerArt.JugY;
        // Across the middle half of the inside, from just under the rim to just above the floor, almost clear.
        for (float y = top + 20; y < floor - 10; y += 16)
            for (float x = cx - MixerArt.JugInnerBottomWidth / 4; x <= cx + MixerArt.JugInnerBottomWidth / 4; x += 16)
                Assert.True(TexturePixels.At(front, x, y).A < 90, $"the glass hides the food at ({x},{y})");
        // The near lip of the rim is solid glass, and each side wall holds clearly more glass than the middle.
        Assert.Equal(255, Enumerable.Range(0, (int)top).Max(y => TexturePixels.At(front, cx, y).A));
        // Half way up, a straight sloping wall stands at the mean of the two half widths, which is
        // the sum of the full widths over four: 200 and 300 would give 125. The search then goes
        // up to 23 pixels outward for the wall's densest spot.
        float wallY = (top + floor) / 2, inner = (MixerArt.JugInnerBottomWidth + MixerArt.JugInnerTopWidth) / 4;
        foreach (float side in new[] { -1f, 1f })
            Assert.True(Enumerable.Range(0, 24).Max(d => TexturePixels.At(front, cx + side * (inner + d), wallY).A) > 180, $"no wall on side {side}");
        // The back wall is only a faint tint behind the food.
        Assert.InRange(TexturePixels.At(Art.MixerJugBack, cx, (top + floor) / 2).A, 10, 120);
    }

    [Fact]
    public void The_pressed_button_is_darker_where_it_is_pushed_in_and_has_lost_its_glow()
    {
        var on = Art.MixerButtonOn;
        var pressed = Art.MixerButtonPressed;
        float c = MixerArt.ButtonSize / 2f;
        // A plain sum of the channels, 0 to 765, so the difference of 60 asked for below is about
        // 8 percent of the range.
        static int Light((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;
        Assert.Equal(255, TexturePixels.At(on, c, c).A);
        Assert.Equal(255, TexturePixels.At(pressed, c, c).A);
        Assert.True(Light(TexturePixels.At(pressed, c, c)) < Light(TexturePixels.At(on, c, c)) - 60, $"pressing does not darken the button: {TexturePixels.At(pressed, c, c)} {TexturePixels.At(on, c, c)}");
        // The lit button glows past its edge; the pressed one is clear there.
        float glow = MixerArt.ButtonRadius + 10;
        Assert.True(TexturePixels.At(on, c + glow, c).A > 40, $"no glow: {TexturePixels.At(on, c + glow, c)}");
        Assert.True(TexturePixels.At(pressed, c + glow, c).A < 10);
    }

    [Fact]
    public void The_blades_are_centred_and_the_splat_is_a_soft_white_blob()
    {
        var blades = Art.MixerBlades;
        float c = MixerArt.BladesSize / 2f;
        Assert.Equal(255, TexturePixels.At(blades, c, c).A);
        // The blades must fill at least 70 percent of the half width but stay 2 pixels short of
        // the edge, so that they are not cut off as they turn.
        Assert.InRange(MixerArt.BladesRadius, c * 0.7f, c - 2);
        foreach (var (x, y) in new[] { (0, 0), (blades.Width - 1, 0), (0, blades.Height - 1), (blades.Width - 1, blades.Height - 1) })
            Assert.Equal(0, TexturePixels.At(blades, x, y).A);

        var splat = Art.MixerSplat;
        var px = splat.GetPixels();
        int soft = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            // A fully transparent pixel shows no colour, so its colour bytes are not held to
            // white.
            if (px[i + 3] == 0) continue;
            Assert.True(px[i] > 250 && px[i + 1] > 250 && px[i + 2] > 250, "the splat is not white, so tinting it would shift its colour");
            // Counts partly clear pixels, alpha 1 to 199. The final check needs more than two per
            // column of width on average, which a blob with only a thin smoothed outline would not
            // reach.
            if (px[i + 3] < 200) soft++;
        }
        Assert.Equal(255, TexturePixels.At(splat, splat.Width / 2f, splat.Height / 2f).A);
        Assert.Equal(0, TexturePixels.At(splat, 0, 0).A);
        Assert.True(soft > splat.Width * 2, "the splat has a hard edge");
    }
}
