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
            do { if (measure.Length > 0) contours++; } while (measure.NextContour());
            Assert.Equal(1, contours);
        }
        var b = outline.TightBounds;
        Assert.True(b.Left >= 4 && b.Top >= 4 && b.Right <= FoodShapes.PictureSize - 4 && b.Bottom <= FoodShapes.FoodAreaHeight, $"cup bounds {b}");

        var mesh = Art.CupMesh;
        var picture = Art.Cup(FoodKind.Banana);
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var uv = (mesh.Uv[mesh.Triangles[t]] + mesh.Uv[mesh.Triangles[t + 1]] + mesh.Uv[mesh.Triangles[t + 2]]) / 3f;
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
        Assert.InRange(Math.Abs(middle.R - food.BlendedColour.R) + Math.Abs(middle.G - food.BlendedColour.G) + Math.Abs(middle.B - food.BlendedColour.B), 0, 60);

        var raw = Pixel(Art.Blended(kind, BlendedLook.Raw), 40, 100);
        var fried = Pixel(Art.Blended(kind, BlendedLook.Fried), 40, 100);
        int Distance(Color32 a, Color32 c) => Math.Abs(a.R - c.R) + Math.Abs(a.G - c.G) + Math.Abs(a.B - c.B);
        Assert.True(Distance(fried, food.FriedColour) < Distance(raw, food.FriedColour), "the fried purée leans to the fried colour");
    }

    [Fact]
    public void The_jug_puree_repeats_without_a_seam()
    {
        var t = Art.Blended(FoodKind.Banana, BlendedLook.Raw);
        Assert.Equal(TextureWrap.Repeat, t.Wrap);
        int seam = 0;
        for (int y = 0; y < t.Height; y++)
        {
            var left = Pixel(t, 0, y);
            var right = Pixel(t, t.Width - 1, y);
            seam = Math.Max(seam, Math.Abs(left.R - right.R) + Math.Abs(left.G - right.G) + Math.Abs(left.B - right.B));
        }
        Assert.True(seam < 90, $"the edges differ by {seam}");
    }
}
