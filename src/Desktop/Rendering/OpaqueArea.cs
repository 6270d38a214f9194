namespace Munch.Desktop.Rendering;

/// <summary>A rectangle of a picture in texture coordinates: u from the left, v from the bottom, as meshes count them.</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1);

/// <summary>
/// The largest rectangle of a picture that is wholly opaque, kept well clear of every pixel that is not: that part
/// of a picture can be drawn unblended and written into the depth buffer, so whatever lies behind it is rejected
/// before it is shaded. The margin keeps the mipmap levels a small picture is drawn from (which soften its edge
/// inward) opaque over the rectangle as well.
/// </summary>
public static class OpaqueArea
{
    /// <summary>Whether every pixel of the picture is wholly opaque.</summary>
    public static bool All(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>The picture is looked at in square blocks this many pixels wide; a block counts when all of it is opaque.</summary>
    public const int Block = 8;

    /// <summary>How far, in pixels, the rectangle keeps from any pixel that is not wholly opaque.</summary>
    public const int Margin = 32;

    /// <summary>Rectangles smaller than this many pixels a side are not worth the extra draws.</summary>
    public const int Smallest = 64;

    /// <summary>The rectangle, or null when the picture has none worth drawing apart.</summary>
    public static UvRect? Find(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int cols = width / Block, rows = height / Block;
        if (cols == 0 || rows == 0) return null;
        // Heights of the runs of opaque blocks ending at each row, and the largest rectangle under that histogram.
        var run = new int[cols];
        var stack = new int[cols + 1];
        long best = 0;
        int bestLeft = 0, bestRight = 0, bestTop = 0, bestBottom = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++) run[c] = BlockOpaque(rgba, width, c, r) ? run[c] + 1 : 0;
            int depth = 0;
            for (int c = 0; c <= cols; c++)
            {
                int h = c < cols ? run[c] : 0;
                while (depth > 0 && run[stack[depth - 1]] >= h)
                {
                    int tall = run[stack[--depth]];
                    int left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    long area = (long)tall * (c - left);
                    if (area > best)
                    {
                        best = area;
                        bestLeft = left; bestRight = c; bestTop = r - tall + 1; bestBottom = r + 1;
                    }
                }
                stack[depth++] = c;
            }
        }
        if (best == 0) return null;
        // Block edges inside the picture border pixels that may not be opaque; the margin is counted from them,
        // and from the picture's own edges only where the picture is opaque right up to them.
        int x0 = bestLeft * Block + (bestLeft > 0 ? Margin : 0);
        int x1 = bestRight * Block - (bestRight * Block < width ? Margin : 0);
        int y0 = bestTop * Block + (bestTop > 0 ? Margin : 0);
        int y1 = bestBottom * Block - (bestBottom * Block < height ? Margin : 0);
        if (x1 - x0 < Smallest || y1 - y0 < Smallest) return null;
        // Rows are stored from the top; v counts from the bottom.
        return new UvRect(x0 / (float)width, 1f - y1 / (float)height, x1 / (float)width, 1f - y0 / (float)height);
    }

    private static bool BlockOpaque(ReadOnlySpan<byte> rgba, int width, int col, int row)
    {
        for (int y = row * Block; y < row * Block + Block; y++)
        {
            int at = (y * width + col * Block) * 4 + 3;
            for (int x = 0; x < Block; x++, at += 4)
                if (rgba[at] != 255) return false;
        }
        return true;
    }
}
