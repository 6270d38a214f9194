using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The game's window and task-bar icon: a happy tomato with big eyes and an open, hungry smile on a warm cream
/// tile. Bold shapes and thick outlines, so it still reads at the 32 pixels a task bar gives it.
/// </summary>
public static class WindowIconArt
{
    public const int Size = 256;

    public static Texture Create() => Canvas.Lazy("windowIcon", Size, Size, Paint);

    /// <summary>
    /// The same icon as a PNG file's bytes, for the launcher that starts the game; a smaller size is painted
    /// afresh at that size rather than shrunk from the big one, so its outlines stay crisp.
    /// </summary>
    public static byte[] Png(int size = Size)
    {
        float scale = size / (float)Size;
        var pixels = Canvas.Paint(size, size, c =>
        {
            c.Scale(scale);
            Paint(c);
        });
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static void Paint(SKCanvas c)
    {
        using (var tile = RoundRect(8, 8, Size - 8, Size - 8, 56)) Soft(c, tile, Cream, 8f, shine: false);

        using (var body = Oval(128, 144, 86, 78)) Soft(c, body, Tomato, 8f);
        // A crown of leaves on top and a little stalk.
        using (var leaves = new SKPath())
        {
            for (int i = 0; i < 5; i++)
            {
                float a = (-90 + (i - 2) * 36) * MathF.PI / 180f;
                leaves.AddOval(new SKRect(128 + MathF.Cos(a) * 26 - 16, 70 + MathF.Sin(a) * 10 - 9, 128 + MathF.Cos(a) * 26 + 16, 70 + MathF.Sin(a) * 10 + 9));
            }
            using var crown = leaves.Simplify() ?? new SKPath(leaves);
            Soft(c, crown, Leaf, 5f);
        }
        using (var stalk = RoundRect(122, 44, 134, 70, 6)) Soft(c, stalk, Darker(Leaf, 0.3f), 4f, shine: false);

        foreach (float x in new[] { 100f, 156f })
        {
            using (var eye = Oval(x, 132, 20, 24)) Soft(c, eye, White, 5f, shine: false);
            using (var pupil = Circle(x + 3, 136, 11)) Flat(c, pupil, Ink, 0f);
            using var shine = Fill(White);
            c.DrawCircle(x + 7, 130, 4, shine);
        }
        using (var cheek = Fill(Lighter(Cherry, 0.45f).WithAlpha(150)))
        {
            c.DrawOval(new SKRect(62, 152, 86, 168), cheek);
            c.DrawOval(new SKRect(170, 152, 194, 168), cheek);
        }
        using var mouth = new SKPath();
        mouth.MoveTo(102, 170);
        mouth.QuadTo(128, 208, 154, 170);
        mouth.Close();
        Soft(c, mouth, Darker(Cherry, 0.45f), 4f, shine: false);
    }
}
