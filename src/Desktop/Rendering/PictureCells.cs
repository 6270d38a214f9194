namespace Munch.Desktop.Rendering;

/// <summary>What a cell of a picture holds, as far as drawing it is concerned.</summary>
public enum CellKind : byte
{
    /// <summary>Nothing: every pixel a draw could read there is wholly see-through, so drawing it changes nothing.</summary>
    Clear,

    /// <summary>Some pixels show and some do not, or show only partly: drawn blended.</summary>
    Mixed,

    /// <summary>Every pixel a draw could read there is wholly opaque: it can be drawn unblended, writing depth.</summary>
    Solid,
}

/// <summary>
/// A picture seen as square cells, each clear, mixed or solid. The game's pictures are mostly soft shapes on a
/// see-through ground (a face, a garland, a jug), so a quad drawn whole shades and blends its empty corners for
/// nothing; drawing only the cells that show, and the solid ones ahead with the opaque things, keeps a software GL
/// from filling several screens of pixels a frame. A cell is judged with a margin of pixels around it, because a
/// filtered draw reads the pixels beside the one it lands on, and a picture drawn smaller reads its mipmaps, each
/// pixel of which stands for several: so a picture's cells are judged once for each level a draw may read down to.
/// </summary>
public sealed class PictureCells
{
    /// <summary>A cell's side in picture pixels: small enough to follow a shape, large enough to keep meshes small.</summary>
    public const int Size = 16;

    /// <summary>
    /// The smaller levels a picture is judged for: drawn smaller still, it is read so far around each pixel that
    /// trimming would save little, and it is drawn whole.
    /// </summary>
    public const int Levels = 5;

    /// <summary>
    /// How far around the point a pixel lands on a draw can read, in picture pixels, when it reads down to a mipmap
    /// level: bilinear filtering reads the two nearest pixels each way of that level, each of which averages 2^level
    /// of the picture's own, so it reaches one and a half of them; a level whose size was rounded down is stretched
    /// over the whole picture, which shifts it by up to one more; and half of one keeps rounding from reaching past.
    /// </summary>
    public static int Margin(int level) => 3 << level;

    /// <summary>
    /// The deepest mipmap level a draw can read when it shows this many picture pixels a screen pixel (along the
    /// axis where it shows the most): a software GL reads the nearest level, a graphics card the two around it.
    /// Null when that is past the levels judged.
    /// </summary>
    public static int? LevelFor(float picturePixelsPerScreenPixel)
    {
        // A picture squeezed to nothing on the screen (scaled to 0 as it pops in) reads no level worth trimming for.
        if (!(picturePixelsPerScreenPixel > 0f) || !float.IsFinite(picturePixelsPerScreenPixel)) return null;
        if (picturePixelsPerScreenPixel <= 1f) return 0;
        int level = (int)MathF.Floor(MathF.Log2(picturePixelsPerScreenPixel)) + 1;
        return level < Levels ? level : null;
    }

    private readonly CellKind[][] _kinds;

    private PictureCells(int width, int height, int columns, int rows, CellKind[][] kinds)
    {
        Width = width;
        Height = height;
        Columns = columns;
        Rows = rows;
        _kinds = kinds;
    }

    public int Width { get; }
    public int Height { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>
    /// A texture's cells as a draw of it sees them, from its pixels: a repeating picture reads across its own edges,
    /// which its cells do not tell of, so it has none; one drawn with its nearest pixel is judged as such.
    /// </summary>
    public static PictureCells? Of(Engine.Texture texture, ReadOnlySpan<byte> rgba) =>
        texture.Wrap == Engine.TextureWrap.Repeat ? null
            : Of(rgba, texture.Width, texture.Height, nearest: texture.Filter == Engine.TextureFilter.Point);

    /// <summary>Whether every pixel of the picture is wholly opaque.</summary>
    public static bool WhollyOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The cell in this column (from the left) and row (from the top), as a draw reading down to a mipmap level sees it.</summary>
    public CellKind this[int level, int column, int row] => _kinds[level][row * Columns + column];

    /// <summary>
    /// The picture's cells judged for every level, or null when every cell is mixed even at full size: then drawing
    /// it in cells would save nothing. A picture drawn with its nearest pixel is read at full size only, and pixel by
    /// pixel, so every level sees it as full size with the smallest margin.
    /// </summary>
    public static PictureCells? Of(ReadOnlySpan<byte> rgba, int width, int height, bool nearest = false)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        int columns = (width + Size - 1) / Size, rows = (height + Size - 1) / Size;
        // Running counts of the pixels that show at all and of those that are not wholly opaque, summed over every
        // rectangle from the top-left corner, so each cell with its margin is judged from four look-ups.
        int stride = width + 1;
        // Made afresh rather than pooled: they are big and wanted once a picture, and a pool would keep them for good.
        var showing = new int[stride * (height + 1)];
        var seeThrough = new int[stride * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            int rowShowing = 0, rowSeeThrough = 0, at = y * width * 4 + 3, above = y * stride, here = above + stride;
            for (int x = 0; x < width; x++, at += 4)
            {
                byte a = rgba[at];
                if (a != 0) rowShowing++;
                if (a != 255) rowSeeThrough++;
                showing[here + x + 1] = showing[above + x + 1] + rowShowing;
                seeThrough[here + x + 1] = seeThrough[above + x + 1] + rowSeeThrough;
            }
        }

        var kinds = new CellKind[Levels][];
        for (int level = 0; level < Levels; level++)
        {
            if (nearest && level > 0)
            {
                kinds[level] = kinds[0];
                continue;
            }
            int margin = Margin(level);
            var these = kinds[level] = new CellKind[columns * rows];
            bool allMixed = true;
            for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int x0 = Math.Max(0, c * Size - margin), x1 = Math.Min(width, (c + 1) * Size + margin);
                int y0 = Math.Max(0, r * Size - margin), y1 = Math.Min(height, (r + 1) * Size + margin);
                var kind = Sum(showing, stride, x0, y0, x1, y1) == 0 ? CellKind.Clear
                    : Sum(seeThrough, stride, x0, y0, x1, y1) == 0 ? CellKind.Solid
                    : CellKind.Mixed;
                these[r * columns + c] = kind;
                allMixed &= kind == CellKind.Mixed;
            }
            if (level == 0 && allMixed) return null;
        }
        return new PictureCells(width, height, columns, rows, kinds);
    }

    private static int Sum(int[] table, int stride, int x0, int y0, int x1, int y1) =>
        table[y1 * stride + x1] - table[y0 * stride + x1] - table[y1 * stride + x0] + table[y0 * stride + x0];
}
