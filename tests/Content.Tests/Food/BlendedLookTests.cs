/*
 * Checks the blended food's cup and jug pictures by sampling painted pixels and comparing them
 * with the catalogue's colours and with each other. One shared FoodArt supplies the pictures and
 * the cup mesh; Pixel reads a single pixel and Difference turns two colours into a distance as the
 * eye sees it. The sample points are fixed pixel positions, so a change to the drawing that moves
 * the purée must move them too.
 */
using System.Numerics;
using Munch.Content.Food;
using Munch.Engine;
using SkiaSharp;

namespace Munch.Content.Tests.Food;

public class BlendedLookTests
{
    private static readonly FoodArt Art = new();

    private static Color32 Pixel(Texture t, int x, int y)
    {
        var (r, g, b, a) = TexturePixels.At(t, x, y);
        return new Color32(r, g, b, a);
    }

    [Fact]
    public void The_cup_is_one_closed_shape_in_the_food_area_and_its_mesh_lies_on_the_painted_cup()
    {
        using var outline = BlendedCup.Outline();
        using (var measure = new SKPathMeasure(outline, false))
        {
            int contours = 0;
            // The measure begins on the first contour, so its length is read before moving on;
            // contours of zero length are not counted.
            do { if (measure.Length > 0) contours++; } while (measure.NextContour());
            Assert.Equal(1, contours);
        }
        var b = outline.TightBounds;
        // The cup keeps 4 pixels clear at the left, top and right, and its bottom stays within the
        // food area.
        Assert.True(b.Left >= 4 && b.Top >= 4 && b.Right <= FoodShapes.PictureSize - 4 && b.Bottom <= FoodShapes.FoodAreaHeight, $"cup bounds {b}");

        var mesh = Art.CupMesh;
        var picture = Art.Cup(FoodKind.Banana);
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            // The mean of the three corners lies inside the triangle, so it samples what the
            // triangle shows, not its edge.
            var uv = (mesh.Uv[mesh.Triangles[t]] + mesh.Uv[mesh.Triangles[t + 1]] + mesh.Uv[mesh.Triangles[t + 2]]) / 3f;
            // V runs up from the bottom while pixel rows run down from the top: v = 0.75 in a
            // picture 200 high reads row 50.
            var at = Pixel(picture, (int)(uv.X * picture.Width), (int)((1 - uv.Y) * picture.Height));
            Assert.True(at.A > 200, $"triangle {t / 3} shows a clear pixel at {uv}");
        }
        Assert.InRange(MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Y), 1f, 1.6f);
    }

    [Theory]
    [InlineData(FoodKind.Strawberry)]
    [InlineData(FoodKind.Broccoli)]
    public void The_cup_holds_the_foods_own_puree_and_the_jug_shows_it_cooked(FoodKind kind)
    {
        var food = FoodCatalogue.Get(kind);
        var middle = Pixel(Art.Cup(kind), 140, 150);
        // The three channel differences are added, so being 20 off in each, 60 in all, just
        // passes.
        Assert.InRange(Math.Abs(middle.R - food.BlendedColour.R) + Math.Abs(middle.G - food.BlendedColour.G) + Math.Abs(middle.B - food.BlendedColour.B), 0, 60);

        // Both looks are read at the same point, so the frying has to account for the difference.
        var raw = Pixel(Art.Blended(kind, BlendedLook.Raw), 40, 100);
        var fried = Pixel(Art.Blended(kind, BlendedLook.Fried), 40, 100);
        int Distance(Color32 a, Color32 c) => Math.Abs(a.R - c.R) + Math.Abs(a.G - c.G) + Math.Abs(a.B - c.B);
        // The fried purée need only be nearer the fried colour than the raw one is, not equal to
        // it.
        Assert.True(Distance(fried, food.FriedColour) < Distance(raw, food.FriedColour), "the fried purée leans to the fried colour");
    }

    /// <summary>How different two colours look (CIE76 in Lab): about 2 is just seen, 10 and more is plain.</summary>
    private static float Difference(Color32 a, Color32 b)
    {
        static Vector3 Lab(Color32 c)
        {
            // Undoes the sRGB curve, since the weights below apply to linear light; very dark
            // values use the straight part of the curve.
            static float Linear(byte v) { float x = v / 255f; return x > 0.04045f ? MathF.Pow((x + 0.055f) / 1.055f, 2.4f) : x / 12.92f; }
            float r = Linear(c.R), g = Linear(c.G), bl = Linear(c.B);
            // Each sum is divided by the white point, so white gives about 1 on all three axes and
            // comes out near (100, 0, 0) in Lab.
            float x = (0.4124f * r + 0.3576f * g + 0.1805f * bl) / 0.95047f, y = 0.2126f * r + 0.7152f * g + 0.0722f * bl;
            float z = (0.0193f * r + 0.1192f * g + 0.9505f * bl) / 1.08883f;
            // The straight piece near zero replaces the steep cube root; black gives 16/116, which
            // makes its lightness 0.
            static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
            return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
        }
        return Vector3.Distance(Lab(a), Lab(b));
    }

    [Fact]
    public void Smoothies_of_foods_with_different_colours_come_out_in_different_colours()
    {
        // These came out one pale yellow; the whole egg goes in as the boiled egg.
        var alike = new[] { FoodKind.Apple, FoodKind.BoiledEgg, FoodKind.Cheese, FoodKind.Banana, FoodKind.Bread };
        // Taking only kinds greater than a compares each pair once and skips a food against
        // itself: five foods make ten pairs.
        foreach (var a in alike)
            foreach (var b in alike.Where(k => k > a))
            {
                float d = Difference(Pixel(Art.Cup(a), 140, 150), Pixel(Art.Cup(b), 140, 150));
                Assert.True(d >= 15f, $"the {a} and the {b} smoothies look alike ({d:0.0})");
            }

        // And no two foods that reach the blender share a purée.
        var blendable = FoodCatalogue.All.Where(f => !f.IsWholeEgg).ToArray();
        // This compares catalogue colours rather than painted pixels, and whole eggs are left out.
        foreach (var a in blendable)
            foreach (var b in blendable.Where(f => f.Kind > a.Kind))
                Assert.True(Difference(a.BlendedColour, b.BlendedColour) >= 8f, $"{a} and {b} blend to the same colour");
    }

    [Fact]
    public void The_jug_puree_repeats_without_a_seam()
    {
        var t = Art.Blended(FoodKind.Banana, BlendedLook.Raw);
        Assert.Equal(TextureWrap.Repeat, t.Wrap);
        int seam = 0;
        for (int y = 0; y < t.Height; y++)
        {
            // When the texture repeats, its last column sits beside its first, so these two pixels
            // meet on screen.
            var left = Pixel(t, 0, y);
            var right = Pixel(t, t.Width - 1, y);
            seam = Math.Max(seam, Math.Abs(left.R - right.R) + Math.Abs(left.G - right.G) + Math.Abs(left.B - right.B));
        }
        // The worst row counts, summed over three channels, so the limit averages 30 a channel.
        Assert.True(seam < 90, $"the edges differ by {seam}");
    }
}
