/*
 * Checks the chain of ever smaller pictures built from RGBA bytes: how many levels a size needs,
 * and the bytes themselves, which lie level after level with the full picture first.
 */
using Munch.Desktop.Rendering;

namespace Munch.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(1, 8, 4)]
    [InlineData(1280, 720, 11)]
    public void Levels_halve_rounding_down_until_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_level_follows_the_one_above_and_averages_its_two_by_two_pixels()
    {
        // 3x2: the odd last column is left out of the level below, as the GL's own halving does.
        byte[] rgba =
        {
            0, 0, 0, 0,  100, 100, 100, 100,  255, 255, 255, 255,
            10, 20, 30, 255,  30, 20, 11, 255,  255, 255, 255, 255,
        };
        var chain = MipChain.Build(rgba, 3, 2);
        // 3x2 halves to 1x1, so a single pixel of four bytes follows the picture.
        Assert.Equal(rgba.Length + 4, chain.Length);
        Assert.Equal(rgba, chain[..rgba.Length]);
        // (0 + 100 + 10 + 30 + 2) / 4 = 35, (0 + 100 + 20 + 20 + 2) / 4 = 35, (0 + 100 + 30 + 11 + 2) / 4 = 35, (0 + 100 + 255 + 255 + 2) / 4 = 153
        Assert.Equal(new byte[] { 35, 35, 35, 153 }, chain[rgba.Length..]);
    }

    [Fact]
    public void A_column_one_pixel_wide_halves_only_its_height()
    {
        byte[] rgba = { 0, 0, 0, 0, 200, 200, 200, 200, 40, 40, 40, 40, 40, 40, 40, 40 };
        var chain = MipChain.Build(rgba, 1, 4);
        // 1x4 gives 1x2 and then 1x1: (0 + 200) / 2 = 100 and (40 + 40) / 2 = 40, then (100 + 40)
        // / 2 = 70.
        Assert.Equal(new byte[] { 100, 100, 100, 100, 40, 40, 40, 40, 70, 70, 70, 70 }, chain[rgba.Length..]);
    }
}
