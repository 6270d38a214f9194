using Munch.Desktop.Rendering;

namespace Munch.Desktop.Tests;

public class PictureCellsTests
{
    /// <summary>A picture whose alpha is given by a rule on its pixel column and row.</summary>
    public static byte[] Picture(int width, int height, Func<int, int, byte> alpha)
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

    /// <summary>A soft-edged disc with a wholly opaque middle on a clear ground, the shape of a face picture.</summary>
    public static byte Disc(int x, int y, float cx, float cy, float radius)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return d < radius - 12 ? (byte)255 : d < radius ? (byte)((radius - d) / 12f * 254f) : (byte)0;
    }

    public static TheoryData<string, int, int, Func<int, int, byte>> Shapes => new()
    {
        { "a disc, sized in no power of two", 301, 203, (x, y) => Disc(x, y, 150, 101, 90) },
        // Its smaller levels are rounded down the most, so they are stretched the most toward this corner.
        { "a post far along a picture one short of a multiple of sixteen", 287, 239, (x, y) => x is >= 207 and < 210 ? (byte)255 : (byte)0 },
        { "a garland: a thin soft band across", 517, 130, (x, y) => Math.Abs(y - 60 - 25 * MathF.Sin(x / 40f)) < 14 ? (byte)(255 - Math.Abs(y - 60 - 25 * MathF.Sin(x / 40f)) * 9) : (byte)0 },
        { "a table front: clear above, soft at its top, opaque to the bottom edge", 480, 180, (x, y) => y < 40 ? (byte)0 : y < 64 ? (byte)((y - 40) * 10) : (byte)255 },
        { "one lone speck", 256, 256, (x, y) => x == 131 && y == 77 ? (byte)3 : (byte)0 },
    };

    /// <summary>
    /// Reads a picture's alpha the way a GL does at one mipmap level: the level's nearest two by two pixels around
    /// the point, with the level stretched over the whole picture and clamped at its edges.
    /// </summary>
    private static float Sample(byte[] levels, int width, int height, int level, float x, float y)
    {
        int offset = 0, w = width, h = height;
        for (int k = 0; k < level; k++)
        {
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        float lx = x / width * w - 0.5f, ly = y / height * h - 0.5f;
        int x0 = (int)MathF.Floor(lx), y0 = (int)MathF.Floor(ly);
        float fx = lx - x0, fy = ly - y0;
        float A(int px, int py) => levels[offset + (Math.Clamp(py, 0, h - 1) * w + Math.Clamp(px, 0, w - 1)) * 4 + 3];
        return (A(x0, y0) * (1 - fx) + A(x0 + 1, y0) * fx) * (1 - fy) + (A(x0, y0 + 1) * (1 - fx) + A(x0 + 1, y0 + 1) * fx) * fy;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_draw_reading_down_to_a_level_finds_nothing_in_a_clear_cell_and_only_opaque_in_a_solid_one(string shape, int width, int height, Func<int, int, byte> alpha)
    {
        var rgba = Picture(width, height, alpha);
        var levels = MipChain.Build(rgba, width, height);
        var cells = PictureCells.Of(rgba, width, height);
        Assert.NotNull(cells);
        int clear = 0;
        for (int level = 0; level < PictureCells.Levels; level++)
        for (int row = 0; row < cells.Rows; row++)
        for (int column = 0; column < cells.Columns; column++)
        {
            var kind = cells[level, column, row];
            if (kind == CellKind.Mixed) continue;
            if (kind == CellKind.Clear && level == 0) clear++;
            // Points all over the cell, its edges included, read at every level down to the one judged.
            for (float y = row * PictureCells.Size; y <= Math.Min(height, (row + 1) * PictureCells.Size); y += 1.7f)
            for (float x = column * PictureCells.Size; x <= Math.Min(width, (column + 1) * PictureCells.Size); x += 1.7f)
            for (int read = 0; read <= level; read++)
            {
                float a = Sample(levels, width, height, read, x, y);
                Assert.True(kind == CellKind.Clear ? a == 0f : a == 255f,
                    $"{shape}: a {kind} cell ({column}, {row}) judged for level {level} reads alpha {a} at ({x}, {y}) on level {read}");
            }
        }
        Assert.True(clear > 0, $"{shape}: no clear cell found");
    }

    [Fact]
    public void A_picture_that_shows_partly_everywhere_has_no_cells_worth_knowing()
    {
        Assert.Null(PictureCells.Of(Picture(128, 96, (_, _) => 254), 128, 96));
        Assert.NotNull(PictureCells.Of(Picture(128, 96, (x, _) => x < 64 ? (byte)254 : (byte)0), 128, 96));
    }

    [Fact]
    public void A_picture_drawn_with_its_nearest_pixel_looks_the_same_to_a_draw_of_any_size()
    {
        var rgba = Picture(256, 256, (x, y) => Disc(x, y, 128, 128, 60));
        var cells = PictureCells.Of(rgba, 256, 256, nearest: true)!;
        for (int level = 1; level < PictureCells.Levels; level++)
        for (int row = 0; row < cells.Rows; row++)
        for (int column = 0; column < cells.Columns; column++)
            Assert.Equal(cells[0, column, row], cells[level, column, row]);
    }

    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.2f, 1)]
    [InlineData(2f, 2)]
    [InlineData(7.9f, 3)]
    [InlineData(9f, 4)]
    [InlineData(16f, null)]
    [InlineData(0f, null)]
    [InlineData(float.PositiveInfinity, null)]
    [InlineData(float.NaN, null)]
    public void A_draw_reads_down_to_the_level_past_the_one_its_size_falls_on(float picturePixelsPerScreenPixel, int? level)
    {
        Assert.Equal(level, PictureCells.LevelFor(picturePixelsPerScreenPixel));
    }
}
