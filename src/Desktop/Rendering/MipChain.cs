namespace Munch.Desktop.Rendering;

/// <summary>
/// A picture and its mipmaps, each level half the one above (rounded down, at least one pixel), every pixel the
/// plain average of the two by two above it, levels one after another as the GL takes them in one upload. Made on
/// the processor, where it can be done on a worker ahead of time: a software GL makes its mipmaps by drawing each
/// level, milliseconds a picture on the frame that first shows it.
/// </summary>
public static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The picture's RGBA rows followed by each smaller level's.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        long total = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
            if (w == 1 && h == 1) break;
        }
        var chain = new byte[total];
        rgba.CopyTo(chain);
        int from = 0, fromWidth = width, fromHeight = height;
        while (fromWidth > 1 || fromHeight > 1)
        {
            int to = from + fromWidth * fromHeight * 4;
            int w = Math.Max(1, fromWidth / 2), h = Math.Max(1, fromHeight / 2);
            Halve(chain.AsSpan(from, fromWidth * fromHeight * 4), fromWidth, fromHeight, chain.AsSpan(to, w * h * 4), w, h);
            (from, fromWidth, fromHeight) = (to, w, h);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> above, int aboveWidth, int aboveHeight, Span<byte> level, int width, int height)
    {
        int rowStride = aboveWidth * 4;
        // A side already one pixel long is not halved: its two samples are the same pixel.
        int dx = aboveWidth > 1 ? 4 : 0, dy = aboveHeight > 1 ? rowStride : 0;
        for (int y = 0; y < height; y++)
        {
            int top = (aboveHeight > 1 ? y * 2 : y) * rowStride;
            for (int x = 0; x < width; x++)
            {
                int a = top + (aboveWidth > 1 ? x * 8 : x * 4);
                int o = (y * width + x) * 4;
                for (int c = 0; c < 4; c++)
                    level[o + c] = (byte)((above[a + c] + above[a + dx + c] + above[a + dy + c] + above[a + dy + dx + c] + 2) >> 2);
            }
        }
    }
}
