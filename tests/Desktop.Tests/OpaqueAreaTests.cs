/*
 * Checks OpaqueArea.Find, which looks for a rectangle of fully opaque pixels and returns it in
 * texture coordinates, or null when there is none big enough. Pictures are made from an alpha rule
 * on column and row, and the same rule then judges the pixels in and around the rectangle found.
 * The tests therefore accept whichever rectangle Find picks, as long as it has the least size and
 * keeps its margin.
 */
using Munch.Desktop.Rendering;

namespace Munch.Desktop.Tests;

public class OpaqueAreaTests
{
    /// <summary>A picture whose alpha is given by a rule on its pixel column and row.</summary>
    private static byte[] Picture(int width, int height, Func<int, int, byte> alpha)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
            rgba[i + 3] = alpha(x, y);
        }
        return rgba;
    }

    /// <summary>
    /// Each shape must leave room for a rectangle, since the theory fails on null. Alpha 254
    /// already counts as not opaque, so the one pixel at (203, 149) has to stay outside the
    /// rectangle and its margin.
    /// </summary>
    public static TheoryData<string, int, int, Func<int, int, byte>> Shapes => new()
    {
        { "a disc", 300, 200, (x, y) => (x - 150) * (x - 150) / 140.0 / 140.0 + (y - 100) * (y - 100) / 95.0 / 95.0 < 1 ? (byte)255 : (byte)0 },
        { "a soft edge all round", 256, 256, (x, y) => Math.Min(Math.Min(x, 255 - x), Math.Min(y, 255 - y)) >= 20 ? (byte)255 : (byte)(Math.Min(x, y) * 12) },
        { "one pixel see-through in the middle", 400, 300, (x, y) => x == 203 && y == 149 ? (byte)254 : (byte)255 },
        { "a table front with a soft top", 500, 180, (x, y) => y < 30 ? (byte)(y * 8) : (byte)255 },
        { "see-through in the last odd columns", 263, 200, (x, y) => x >= 260 ? (byte)0 : (byte)255 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_rectangle_keeps_the_margin_from_every_pixel_that_is_not_opaque(string shape, int width, int height, Func<int, int, byte> alpha)
    {
        var rgba = Picture(width, height, alpha);
        var area = OpaqueArea.Find(rgba, width, height);
        Assert.True(area.HasValue, shape);
        var a = area.Value;
        // Rounding turns the fractions back into whole pixels; x1 and y1 are the first column and
        // row past the rectangle.
        int x0 = (int)MathF.Round(a.U0 * width), x1 = (int)MathF.Round(a.U1 * width);
        // v counts from the bottom, rows from the top.
        int y0 = (int)MathF.Round((1f - a.V1) * height), y1 = (int)MathF.Round((1f - a.V0) * height);
        Assert.True(x1 - x0 >= OpaqueArea.Smallest && y1 - y0 >= OpaqueArea.Smallest, shape);
        // The margin is cut off at the picture's borders, so a rectangle may touch a border where
        // the pixels are opaque right up to it.
        for (int y = Math.Max(0, y0 - OpaqueArea.Margin); y < Math.Min(height, y1 + OpaqueArea.Margin); y++)
        for (int x = Math.Max(0, x0 - OpaqueArea.Margin); x < Math.Min(width, x1 + OpaqueArea.Margin); x++)
            Assert.True(alpha(x, y) == 255, $"{shape}: pixel ({x}, {y}) is not opaque but lies within the margin of {x0}..{x1} x {y0}..{y1}");
    }

    [Fact]
    public void A_picture_opaque_to_its_edges_is_opaque_all_over_and_one_with_little_opaque_has_none()
    {
        Assert.Equal(new UvRect(0f, 0f, 1f, 1f), OpaqueArea.Find(Picture(128, 96, (_, _) => 255), 128, 96));
        Assert.Null(OpaqueArea.Find(Picture(128, 96, (_, _) => 254), 128, 96));
        // Opaque throughout, yet refused for its size alone.
        Assert.Null(OpaqueArea.Find(Picture(40, 40, (_, _) => 255), 40, 40));
        // Opaque only in a ring: what lies inside the hole is too narrow once the margin is kept.
        Assert.Null(OpaqueArea.Find(Picture(200, 200, (x, y) => x is > 60 and < 140 && y is > 60 and < 140 ? (byte)0 : (byte)255), 200, 200));
    }
}
