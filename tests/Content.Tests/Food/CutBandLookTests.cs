using System.Numerics;
using Munch.Content.Food;
using Munch.Engine;

namespace Munch.Content.Tests.Food;

/// <summary>
/// What a cut's band shows over each texel of the picture: the inside where the picture is the food's flesh, the
/// picture itself elsewhere (its dark edge, a stalk), so the band ends at the food's outline.
/// </summary>
public class CutBandLookTests
{
    private static readonly FoodArt Art = new();

    private static float FleshUnderBand(FoodKind kind, int x, int y)
    {
        var (r, g, b, _) = TexturePixels.At(Art.Picture(kind), x, y);
        var rgb = new Vector3(r, g, b) / 255f;
        var raw = FoodCatalogue.Get(kind).RawColour;
        return FoodShader.Flesh(rgb, rgb.X * 0.299f + rgb.Y * 0.587f + rgb.Z * 0.114f,
            new Vector3(raw.R, raw.G, raw.B) / 255f, FoodShader.BandShadeReach);
    }

    /// <summary>The picture pixel a few pixels inside the outline straight below the middle, and the middle itself.</summary>
    private static (int X, int Y) EdgeBelow(FoodKind kind, int x)
    {
        var picture = Art.Picture(kind);
        int y = FoodShapes.FoodAreaHeight - 1;
        while (y > 0 && TexturePixels.At(picture, x, y).A < 250) y--;
        return (x, y - 2);
    }

    [Theory]
    [InlineData(FoodKind.Tomato, 128, 130)]
    [InlineData(FoodKind.Apple, 100, 120)]
    [InlineData(FoodKind.Orange, 128, 120)]
    public void The_band_shows_the_inside_over_flesh_and_keeps_the_dark_edge(FoodKind kind, int fleshX, int fleshY)
    {
        Assert.True(FleshUnderBand(kind, fleshX, fleshY) > 0.8f, "the middle of the food is flesh the band shows as inside");
        var (x, y) = EdgeBelow(kind, fleshX);
        Assert.True(FleshUnderBand(kind, x, y) < 0.2f, $"the dark edge at {x},{y} stays the edge");
    }

    [Theory]
    [InlineData(FoodKind.Tomato, 131, 34)]
    [InlineData(FoodKind.Apple, 133, 24)]
    public void A_stalk_cut_lengthwise_keeps_its_own_colour(FoodKind kind, int x, int y)
    {
        Assert.True(TexturePixels.At(Art.Picture(kind), x, y).A > 200, "the stalk is painted there");
        Assert.True(FleshUnderBand(kind, x, y) < 0.2f, "the stalk is not flesh under the band");
    }
}
