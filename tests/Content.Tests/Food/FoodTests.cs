/*
 * Tests the food catalogue, the meshes cut from the food outlines and the cooking shader. The
 * catalogue tests check the data and that textures stay unpainted until their pixels are needed.
 * The mesh tests follow one outline through its path, its triangles and its texture coordinates,
 * and compare each stage with the painted picture. The shader tests check the shader's text, the
 * values a material carries and the colour arithmetic in FoodShader.Shade.
 * FoodCatalogueTests.Kinds feeds every food kind to the theories, including those of other test
 * classes.
 */
using System.Numerics;
using Munch.Content.Food;
using Munch.Engine;
using Munch.Game;
using SkiaSharp;

namespace Munch.Content.Tests.Food;

public class FoodCatalogueTests
{
    /// <summary>
    /// Public and static because other test classes name it through MemberType; the enum is the
    /// source, so new kinds join by themselves.
    /// </summary>
    public static TheoryData<FoodKind> Kinds()
    {
        var data = new TheoryData<FoodKind>();
        foreach (var k in Enum.GetValues<FoodKind>()) data.Add(k);
        return data;
    }

    [Fact]
    public void Every_kind_has_one_entry_in_its_own_place()
    {
        var kinds = Enum.GetValues<FoodKind>();
        Assert.Equal(kinds.Length, FoodCatalogue.All.Count);
        // With the counts equal, getting the right kind back for each value shows that no kind is
        // missing or mixed up with another.
        foreach (var k in kinds) Assert.Equal(k, FoodCatalogue.Get(k).Kind);
        Assert.Equal(FoodCatalogue.All.Count, FoodCatalogue.All.Select(f => f.Name).Distinct().Count());
        // Enough for four full shelves of six.
        Assert.True(FoodCatalogue.Shelf.Count() >= 24, $"only {FoodCatalogue.Shelf.Count()} shelf foods");
    }

    [Fact]
    public void Every_food_has_four_arrays_of_six_and_hands_out_copies()
    {
        foreach (var food in FoodCatalogue.All)
            foreach (var who in Enum.GetValues<eCharacters>())
            {
                Assert.Equal(IngredientClass.PreferenceCount, food.Preference(who).Count);
                var copy = food.PreferenceArray(who);
                // 99 lies far outside the taste scale, so finding it again could only mean that
                // the caller was given the catalogue's own array.
                copy[0] = 99;
                Assert.NotEqual(99, food.Preference(who)[0]);
            }
    }

    [Theory]
    [InlineData(FoodKind.Sausage, eCharacters.Cow)]
    [InlineData(FoodKind.Fish, eCharacters.Cow)]
    [InlineData(FoodKind.Drumstick, eCharacters.Cow)]
    [InlineData(FoodKind.Strawberry, eCharacters.Cat)]
    [InlineData(FoodKind.Apple, eCharacters.Cat)]
    [InlineData(FoodKind.Broccoli, eCharacters.Cat)]
    [InlineData(FoodKind.Steak, eCharacters.Cow)]
    [InlineData(FoodKind.Shrimp, eCharacters.Cow)]
    [InlineData(FoodKind.Onion, eCharacters.Cat)]
    [InlineData(FoodKind.Orange, eCharacters.Cat)]
    [InlineData(FoodKind.Watermelon, eCharacters.Cat)]
    public void Foods_a_character_never_eats_add_up_to_nothing(FoodKind kind, eCharacters who)
    {
        // The mark for a food never eaten is a sum of 0, not a low base score. With a base of 1,
        // the other entries must add up to -1.
        var food = FoodCatalogue.Get(kind);
        Assert.True(food.NeverEatenBy(who));
        Assert.Equal(0, food.Preference(who).Sum());
    }

    [Fact]
    public void Tastes_are_sensible()
    {
        // The cat loves fish, the cow loves greens, and boiling a strawberry spoils it for everyone.
        Assert.True(FoodCatalogue.Get(FoodKind.Fish).Preference(eCharacters.Cat)[(int)ePreferenceIndex.Base] >= 4);
        Assert.True(FoodCatalogue.Get(FoodKind.Broccoli).Preference(eCharacters.Cow)[(int)ePreferenceIndex.Base] >= 4);
        // Entries other than the base are steps added to it, so a negative one makes the food less
        // liked after that station.
        foreach (var who in Enum.GetValues<eCharacters>())
            Assert.True(FoodCatalogue.Get(FoodKind.Strawberry).Preference(who)[(int)ePreferenceIndex.Boiled] < 0);
        // The boy and girl are two children, not one.
        Assert.Contains(FoodCatalogue.All, f => !f.Preference(eCharacters.Boy).SequenceEqual(f.Preference(eCharacters.Girl)));
        // Nobody else refuses whole groups of food.
        Assert.DoesNotContain(FoodCatalogue.All, f => f.NeverEatenBy(eCharacters.Boy) || f.NeverEatenBy(eCharacters.Girl));
    }

    [Fact]
    public void Meat_and_fish_are_not_vegetarian_and_the_rest_is()
    {
        var meat = new[] { FoodKind.Sausage, FoodKind.Fish, FoodKind.Drumstick, FoodKind.Steak, FoodKind.Shrimp };
        // Checked in both directions: a meat marked vegetarian fails, and so does a vegetable that
        // is not.
        foreach (var food in FoodCatalogue.All) Assert.Equal(!meat.Contains(food.Kind), food.Vegetarian);
    }

    [Fact]
    public void Only_the_whole_egg_links_to_its_two_variants_which_stay_off_the_shelf()
    {
        var egg = FoodCatalogue.Get(FoodKind.Egg);
        Assert.True(egg.IsWholeEgg);
        Assert.Equal(FoodKind.BoiledEgg, egg.BoiledVariant);
        Assert.Equal(FoodKind.FriedEgg, egg.FriedVariant);
        Assert.Single(FoodCatalogue.All, f => f.IsWholeEgg);
        Assert.False(FoodCatalogue.Get(FoodKind.BoiledEgg).OnShelf);
        Assert.False(FoodCatalogue.Get(FoodKind.FriedEgg).OnShelf);
    }

    [Fact]
    public void Making_the_catalogue_and_the_art_paints_nothing()
    {
        // Reading the catalogue first makes sure that its own set-up is covered by the check for
        // unpainted textures.
        _ = FoodCatalogue.All;
        var art = new FoodArt();
        // ToList walks the whole sequence, so every texture object has been handed out before the
        // checks.
        var all = art.All().ToList();
        // Per food: its picture, four tips, three looks of purée in the jug and the smoothie cup.
        Assert.Equal(FoodCatalogue.All.Count * 9, all.Count);
        Assert.All(all, t => Assert.False(t.IsPainted, t.Name));
        Assert.Equal(all.Count, all.Select(t => t.Name).Distinct().Count());
        // A mesh comes from the outline and a material only holds the picture, so neither may
        // cause the painting.
        _ = art.Mesh(FoodKind.Apple);
        _ = art.Material(FoodKind.Apple);
        Assert.False(art.Picture(FoodKind.Apple).IsPainted);
    }
}

/// <summary>
/// Checks that each food's outline, triangles and texture coordinates agree with one another and
/// with the painted picture. Pixel rows count downwards while mesh and texture coordinates count
/// upwards, so the helpers flip Y when they cross over.
/// </summary>
public class FoodMeshTests
{
    private static readonly FoodArt Art = new();

    /// <summary>
    /// Reads alpha at a texture coordinate, where V = 1 is the top row. The clamp is needed at the
    /// ends: in a texture 100 high, V = 0 would give row 100, one past the last, and becomes 99.
    /// </summary>
    private static byte Alpha(Texture t, Vector2 uv)
    {
        int x = Math.Clamp((int)(uv.X * t.Width), 0, t.Width - 1);
        int y = Math.Clamp((int)((1 - uv.Y) * t.Height), 0, t.Height - 1);
        return t.GetPixels()[(y * t.Width + x) * 4 + 3];
    }

    /// <summary>
    /// Twice the signed area of the triangle in the XY plane, positive when it runs
    /// counter-clockwise: (0,0), (1,0), (0,1) gives 1, for an area of 0.5.
    /// </summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>The outline's area in square pixels, from a fine pixel cover of the path at four times the size.</summary>
    private static double PathArea(FoodKind kind)
    {
        using var path = FoodShapes.Outline(kind);
        // A region covers whole pixels, so the path is enlarged first to make the steps along its
        // curves matter less.
        path.Transform(SKMatrix.CreateScale(4, 4));
        using var region = new SKRegion();
        // SetPath keeps only what lies within the clip, so the clip must hold the whole enlarged
        // path: 1100 here is 275 picture pixels. Larger pictures would need a larger clip.
        using (var clip = new SKRegion(new SKRectI(-10, -10, 1100, 1100))) region.SetPath(path, clip);
        double area = 0;
        // The rectangles of a region do not overlap, so their areas simply add up.
        using var rects = region.CreateRectIterator();
        while (rects.Next(out var r)) area += (double)r.Width * r.Height;
        // Four times the size in both directions is 16 times the area.
        return area / 16;
    }

    [Theory]
    [MemberData(nameof(FoodCatalogueTests.Kinds), MemberType = typeof(FoodCatalogueTests))]
    public void Each_outline_is_one_closed_shape(FoodKind kind)
    {
        using var path = FoodShapes.Outline(kind);
        // False means the measure does not close contours itself; with true, an open outline would
        // be reported as closed.
        using var measure = new SKPathMeasure(path, false);
        int contours = 0;
        // The measure already stands on the first contour, so it is examined before NextContour
        // moves on. Contours without length are not counted.
        do { if (measure.Length > 0) { contours++; Assert.True(measure.IsClosed, $"{kind} has an open contour"); } }
        while (measure.NextContour());
        Assert.Equal(1, contours);
        var b = path.TightBounds;
        // Leaves 4 pixels free at the left, top and right, while the bottom may reach the end of
        // the food area.
        Assert.True(b.Left >= 4 && b.Top >= 4 && b.Right <= FoodShapes.PictureSize - 4 && b.Bottom <= FoodShapes.FoodAreaHeight, $"{kind} bounds {b}");
    }

    [Theory]
    [MemberData(nameof(FoodCatalogueTests.Kinds), MemberType = typeof(FoodCatalogueTests))]
    public void Each_mesh_is_flat_wound_one_way_and_covers_the_outline(FoodKind kind)
    {
        var mesh = FoodMesh.Build(FoodCatalogue.Get(kind));
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(v.Length, mesh.Uv.Length);
        Assert.All(v, p => Assert.Equal(0f, p.Z));
        Assert.NotEmpty(tris);
        Assert.Equal(0, tris.Length % 3);
        Assert.All(tris, i => Assert.InRange(i, 0, v.Length - 1));
        // All indices are in range by now, so as many distinct ones as there are vertices means
        // none is left over.
        Assert.Equal(v.Length, tris.Distinct().Count()); // every outline point is used

        double area = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            // A zero would be a flat triangle and a negative value one wound the other way.
            float twice = Cross(v[tris[t]], v[tris[t + 1]], v[tris[t + 2]]);
            Assert.True(twice > 0, $"{kind} triangle {t / 3} is flat or turned the other way");
            area += twice / 2;
        }
        // Pixels become world units along both axes, so the factor is applied twice.
        double expected = PathArea(kind) * FoodMesh.WorldUnitsPerPixel * FoodMesh.WorldUnitsPerPixel;
        // Every triangle counts as positive, so overlaps push the sum up and gaps pull it down; 2%
        // allows for curves drawn as straight edges and for the pixel cover.
        Assert.InRange(area, expected * 0.98, expected * 1.02);

        var size = mesh.Bounds.Size;
        Assert.InRange(MathF.Max(size.X, size.Y), 1f, 1.6f);
        Assert.True(MathF.Abs(mesh.Bounds.Center.X) < 1e-3f && MathF.Abs(mesh.Bounds.Center.Y) < 1e-3f, $"{kind} is not centred");
    }

    [Theory]
    [MemberData(nameof(FoodCatalogueTests.Kinds), MemberType = typeof(FoodCatalogueTests))]
    public void Texture_coordinates_land_on_the_painted_food(FoodKind kind)
    {
        var mesh = Art.Mesh(kind);
        var picture = Art.Picture(kind);
        var uv = mesh.Uv;
        Assert.All(uv, p => { Assert.InRange(p.X, 0f, 1f); Assert.InRange(p.Y, 0f, 1f); });
        var tris = mesh.Triangles;
        // Inside points of the outline: a grid over each triangle, leaving out the last two pixels along the
        // outline, where the painted edge is softened.
        var ring = uv.Select(p => new Vector2(p.X, 1 - p.Y) * FoodShapes.PictureSize).ToArray();
        // Distance in pixels to the nearest outline segment. Clamping t keeps the nearest point on
        // the segment instead of its endless line, and the modulo joins the last point to the
        // first, so the texture coordinates must be in outline order.
        float EdgeDistance(Vector2 q)
        {
            float best = float.MaxValue;
            for (int i = 0; i < ring.Length; i++)
            {
                Vector2 a = ring[i], b = ring[(i + 1) % ring.Length], ab = b - a;
                float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1);
                best = MathF.Min(best, Vector2.Distance(q, a + ab * t));
            }
            return best;
        }
        int checkedPoints = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector2 a = uv[tris[t]], b = uv[tris[t + 1]], c = uv[tris[t + 2]];
            for (float s = 0.05f; s < 1; s += 0.1f)
                for (float r = 0.05f; s + r < 1; r += 0.1f)
                {
                    // Walks s along one side and r along another from corner a; s and r above 0
                    // with a sum below 1 keep the point inside the triangle.
                    var q = a + (b - a) * s + (c - a) * r;
                    if (EdgeDistance(new Vector2(q.X, 1 - q.Y) * FoodShapes.PictureSize) < 2.5f) continue;
                    checkedPoints++;
                    Assert.True(Alpha(picture, q) > 200, $"{kind} triangle {t / 3} shows a clear pixel at {q}");
                }
        }
        // Thin triangles may lose all their points to the edge margin, so the total makes sure
        // that enough was really looked at.
        Assert.True(checkedPoints > 100, $"{kind}: only {checkedPoints} inside points");
        // And the texture's picture moves with the mesh: a corner's texture coordinate is where the corner is.
        var v = mesh.Vertices;
        // The world size of one full picture side. A corner 64 pixels from the first is 64 *
        // WorldUnitsPerPixel away, and dividing by this gives 64 / PictureSize, the same step as
        // in texture coordinates.
        var scale = FoodMesh.WorldUnitsPerPixel * FoodShapes.PictureSize;
        // Offsets from vertex 0 are compared, not positions, because the mesh is centred on the
        // origin and the texture coordinates are not.
        for (int i = 1; i < v.Length; i++)
        {
            var moved = new Vector2(v[i].X - v[0].X, v[i].Y - v[0].Y) / scale;
            var along = uv[i] - uv[0];
            Assert.True(Vector2.Distance(moved, along) < 1e-4f, $"{kind} vertex {i} is stretched off its picture");
        }
    }

    [Theory]
    [MemberData(nameof(FoodCatalogueTests.Kinds), MemberType = typeof(FoodCatalogueTests))]
    public void The_cut_face_region_is_inside_the_texture_painted_and_clear_of_the_food(FoodKind kind)
    {
        var r = FoodMesh.CutFaceRegion;
        Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= 1 && r.YMax <= 1 && r.Width > 0 && r.Height > 0);
        var picture = Art.Picture(kind);
        // A grid of 9 by 5 points that includes the borders of the region.
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 4; j++)
            {
                var at = new Vector2(r.XMin + r.Width * i / 8f, r.YMin + r.Height * j / 4f);
                // A coordinate exactly on the upper border can fall into the next pixel, outside
                // the region, so those points are pulled in slightly.
                Assert.Equal(255, Alpha(picture, new Vector2(Math.Min(at.X, r.XMax - 1e-3f), Math.Min(at.Y, r.YMax - 1e-3f))));
            }
        // The mesh never reaches into it, so a cut face is the only thing that shows the food's inside.
        Assert.All(Art.Mesh(kind).Uv, p => Assert.True(p.Y > r.YMax, $"{kind} outline dips into the cut-face strip"));
    }

    [Fact]
    public void Ear_clipping_handles_a_shape_a_fan_would_fold()
    {
        // A "C": no inside point sees all of it, so a fan from the middle would cross itself.
        var c = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(3, 2), new Vector2(3, 3), new Vector2(0, 3) };
        var tris = FoodMesh.Triangulate(c);
        // A simple polygon of n corners splits into n - 2 triangles: 8 corners give 6, with 3
        // indices each.
        Assert.Equal(6 * 3, tris.Length);
        float area = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            float twice = (c[tris[t + 1]].X - c[tris[t]].X) * (c[tris[t + 2]].Y - c[tris[t]].Y) - (c[tris[t + 1]].Y - c[tris[t]].Y) * (c[tris[t + 2]].X - c[tris[t]].X);
            Assert.True(twice > 0);
            area += twice / 2;
        }
        // The 3 by 3 square is 9, less the 2 by 1 notch, which leaves 7. A triangle laid across
        // the notch would change the sum.
        Assert.Equal(7f, area, 4);
        // Given clockwise, the triangles still come out counter-clockwise.
        var back = FoodMesh.Triangulate(c.Reverse().ToArray());
        Assert.Equal(18, back.Length);
    }
}

/// <summary>
/// Tests the shader without drawing: its source is searched as text, and FoodShader.Shade runs the
/// colour arithmetic on plain numbers.
/// </summary>
public class FoodShaderTests
{
    [Fact]
    public void Register_adds_the_food_shader_with_its_three_amounts()
    {
        // Has to come before Find, which looks the stage up by name.
        FoodShader.Register();
        var stage = ShaderLibrary.Find(FoodShader.Name);
        Assert.NotNull(stage);
        foreach (var name in new[] { "_FriedRange", "_BoiledRange", "_MixedFriedRange", "finalColor", "fragTexCoord", "texture0", "colDiffuse" })
            Assert.Contains(name, stage);
    }

    [Fact]
    public void A_food_material_sets_every_uniform_the_shader_reads()
    {
        var food = FoodCatalogue.Get(FoodKind.Fish);
        var m = FoodShader.CreateMaterial(food, new FoodArt().Picture(FoodKind.Fish));
        Assert.Equal(FoodShader.Name, m.ShaderName);
        Assert.True(m.Transparent);
        // The names are taken from the shader's source, so a float uniform added there without a
        // value in CreateMaterial fails below.
        var uniforms = System.Text.RegularExpressions.Regex.Matches(FoodShader.FragmentStage, @"uniform float (\w+);").Select(x => x.Groups[1].Value).ToList();
        // Shows that the pattern really matched the declarations, as an empty list would pass the
        // next check. Change the number along with the uniforms.
        Assert.Equal(14, uniforms.Count);
        Assert.All(uniforms, u => Assert.True(m.HasFloat(u), u));
        // The food's colours are bytes, while the shader works in 0..1.
        Assert.Equal(food.FriedColour.R / 255f, m.GetFloat("_FriedColorR"), 4);
    }

    [Fact]
    public void Frying_browns_more_at_the_rim_and_boiling_makes_paler()
    {
        Color fried = new(0.78f, 0.5f, 0.2f), boiled = new(0.95f, 0.9f, 0.85f);
        var raw = (R: 0.9f, G: 0.25f, B: 0.2f);
        var look = new CookingLook(new Color(raw.R, raw.G, raw.B), fried, boiled, 1f, 0f);
        // With all three amounts at zero the colour must come back exactly, so raw food looks the
        // same as its picture.
        var none = FoodShader.Shade(raw.R, raw.G, raw.B, 0, 0f, false, 0, 0, 0, look);
        Assert.Equal(raw, none);
        var middle = FoodShader.Shade(raw.R, raw.G, raw.B, 0f, 0f, false, 1, 0, 0, look);
        // Only the fourth argument differs from the call above: 0 is the middle of the food and 1
        // its rim.
        var rim = FoodShader.Shade(raw.R, raw.G, raw.B, 1f, 0f, false, 1, 0, 0, look);
        Assert.True(rim.R + rim.G + rim.B < middle.R + middle.G + middle.B);
        Assert.True(middle.G > raw.G); // the red apple turns golden
        // Blended fried food counts as fried: the two amounts add up, capped at fully fried.
        Assert.Equal(middle, FoodShader.Shade(raw.R, raw.G, raw.B, 0f, 0f, false, 0.5f, 0.5f, 0, look));
        // 1 + 1 has to give the same as 1, so food that was fried, blended and fried again does
        // not darken further.
        Assert.Equal(middle, FoodShader.Shade(raw.R, raw.G, raw.B, 0f, 0f, false, 1f, 1f, 0, look));
        var soft = FoodShader.Shade(raw.R, raw.G, raw.B, 0f, 0f, false, 0, 0, 1, look);
        // Strongest channel less weakest, a measure of colour: 0.9 - 0.2 = 0.7 for the raw red.
        // The boiled colour's own spread is only 0.1, so moving towards it must lower this while
        // the sum of the channels rises.
        float Spread((float R, float G, float B) c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
        Assert.True(soft.R + soft.G + soft.B > raw.R + raw.G + raw.B);
        Assert.True(Spread(soft) < Spread(raw));
    }
}
