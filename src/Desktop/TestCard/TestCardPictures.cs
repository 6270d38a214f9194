using Munch.Engine;

namespace Munch.Desktop.TestCard;

/// <summary>The test card's pictures, painted pixel by pixel into RGBA bytes (rows from the top).</summary>
internal static class TestCardPictures
{
    public static Texture Checker() => new("checker", 64, 64, () => Paint(64, 64, (x, y) =>
        ((x / 16) + (y / 16)) % 2 == 0 ? new Color32(238, 214, 170) : new Color32(196, 150, 104)))
    {
        Wrap = TextureWrap.Repeat,
        Filter = TextureFilter.Point,
    };

    /// <summary>Red top-left, green top-right, blue bottom-left, yellow bottom-right, with a dark frame: any offset shows.</summary>
    public static Texture Quadrants() => new("quadrants", 64, 64, () => Paint(64, 64, (x, y) =>
    {
        if (x < 3 || y < 3 || x > 60 || y > 60) return new Color32(40, 40, 40);
        bool right = x >= 32, bottom = y >= 32;
        return (right, bottom) switch
        {
            (false, false) => new Color32(220, 60, 60),
            (true, false) => new Color32(60, 180, 80),
            (false, true) => new Color32(60, 90, 220),
            _ => new Color32(240, 210, 60),
        };
    }))
    {
        Wrap = TextureWrap.Repeat,
        Filter = TextureFilter.Point,
    };

    public static Texture Smiley() => new("smiley", 128, 128, () => Paint(128, 128, (x, y) =>
    {
        float cx = x - 63.5f, cy = y - 63.5f, r = MathF.Sqrt(cx * cx + cy * cy);
        if (r > 62) return default;
        if (r > 57) return new Color32(120, 80, 20);
        bool eye = Dist(x, y, 44, 48) < 9 || Dist(x, y, 84, 48) < 9;
        float mouth = Dist(x, y, 64, 66);
        bool smile = y > 70 && mouth > 28 && mouth < 35;
        return eye || smile ? new Color32(70, 40, 20) : new Color32(255, 214, 80);
    }));

    /// <summary>A soft, rounded, half-see-through panel for the title to sit on.</summary>
    public static Texture Panel() => new("panel", 64, 32, () => Paint(64, 32, (x, y) =>
    {
        float dx = MathF.Max(0, MathF.Abs(x - 31.5f) - 20), dy = MathF.Max(0, MathF.Abs(y - 15.5f) - 4);
        // The edge fades over a pixel and a half, so the stretched corners stay round instead of stepping.
        float inside = Math.Clamp((11f - MathF.Sqrt(dx * dx + dy * dy)) / 1.5f, 0f, 1f);
        return new Color32(255, 250, 240, (byte)(200 * inside));
    }));

    public static Texture Dot() => new("dot", 32, 32, () => Paint(32, 32, (x, y) =>
    {
        float r = Dist(x, y, 15.5f, 15.5f);
        return r < 14 ? new Color32(255, 255, 255, (byte)(r < 11 ? 200 : 90)) : default;
    }));

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static byte[] Paint(int w, int h, Func<int, int, Color32> pixel)
    {
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixel(x, y);
                int i = (y * w + x) * 4;
                bytes[i] = c.R;
                bytes[i + 1] = c.G;
                bytes[i + 2] = c.B;
                bytes[i + 3] = c.A;
            }
        return bytes;
    }
}
