/*
 * Checks how frying recolours food, by running single texels and one whole picture through
 * FoodShader and comparing colours before and after. Single-texel tests go through Fry, which
 * takes the food's CookingLook from its catalogue entry, with colours as fractions from 0 to 1.
 * The fried egg test shades real art instead and compares channel values in the pixel array. The
 * thresholds are tolerances on brightness or channel change, so retuning the shader or repainting
 * the art can fail them.
 */
using Munch.Content.Food;
using Munch.Engine;

namespace Munch.Content.Tests.Food;

public class FriedLookTests
{
    /// <summary>
    /// The weights add up to 1, so a grey keeps its own value and the result stays on the same 0 to
    /// 1 scale as the channels.
    /// </summary>
    private static float Light((float R, float G, float B) c) => c.R * 0.299f + c.G * 0.587f + c.B * 0.114f;

    /// <summary>
    /// Amount runs from 0.2 to 1 in these tests. The two arguments after it are held at zero, so
    /// only rim, spot, cut face and amount vary.
    /// </summary>
    private static (float R, float G, float B) Fry(FoodKind kind, (float R, float G, float B) texel, float amount,
        float rim = 0f, float spot = 0f, bool cutFace = false) =>
        FoodShader.Shade(texel.R, texel.G, texel.B, rim, spot, cutFace, amount, 0f, 0f, CookingLook.Of(FoodCatalogue.Get(kind)));

    private static (float R, float G, float B) RawOf(FoodKind kind)
    {
        var c = FoodCatalogue.Get(kind).RawColour;
        return (c.R / 255f, c.G / 255f, c.B / 255f);
    }

    /// <summary>
    /// Unpacks 0xRRGGBB: 0xF6D89A gives 246, 216 and 154, or about 0.96, 0.85 and 0.60.
    /// </summary>
    private static (float, float, float) Rgb(uint rgb) => (((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    // Parts that are not the food's own flesh, in the colours the pictures paint them.
    public static TheoryData<FoodKind, uint, string> KeptParts => new()
    {
        { FoodKind.Apple, 0x4FB05C, "leaf" },
        { FoodKind.Apple, 0x8A5A36, "stalk" },
        { FoodKind.Drumstick, 0xFFF3DC, "bone" },
        { FoodKind.Fish, 0xFFFFFF, "eye white" },
        { FoodKind.Fish, 0x2A1E1A, "pupil" },
        { FoodKind.FriedEgg, 0xFFBE2A, "yolk" },
        { FoodKind.Strawberry, 0x4FB05C, "calyx" },
        { FoodKind.Carrot, 0x4FB05C, "leaves" },
    };

    [Theory]
    [MemberData(nameof(KeptParts))]
    public void Parts_that_are_not_the_foods_flesh_keep_their_colour_when_fully_fried(FoodKind kind, uint colour, string part)
    {
        var raw = Rgb(colour);
        var fried = Fry(kind, raw, 1f);
        // 0.03 is between 7 and 8 steps of a 0 to 255 channel.
        Assert.True(MathF.Abs(fried.R - raw.Item1) < 0.03f && MathF.Abs(fried.G - raw.Item2) < 0.03f && MathF.Abs(fried.B - raw.Item3) < 0.03f,
            $"the {part} of the {kind} changed from {raw} to {fried}");
    }

    public static TheoryData<FoodKind> BrowningFoods => new() { FoodKind.Bread, FoodKind.Potato, FoodKind.RiceBall, FoodKind.Sausage, FoodKind.Fish };

    [Theory]
    [MemberData(nameof(BrowningFoods))]
    public void The_flesh_browns_step_by_step_darker_at_the_rim_and_in_the_spots(FoodKind kind)
    {
        var raw = RawOf(kind);
        var half = Fry(kind, raw, 0.5f);
        var done = Fry(kind, raw, 1f);
        // Half done may be up to 0.02 lighter than raw, which leaves room for a golden stage, but
        // fully done must be darker than half.
        Assert.True(Light(done) < Light(half) && Light(half) <= Light(raw) + 0.02f, $"{kind}: {raw} -> {half} -> {done}");
        // Golden to brown: red over green over blue.
        Assert.True(done.R > done.G && done.G > done.B, $"{kind} fried is not brown: {done}");
        Assert.True(Light(Fry(kind, raw, 1f, rim: 1f)) < Light(done) - 0.05f, "the rim does not crisp");
        Assert.True(Light(Fry(kind, raw, 1f, spot: 1f)) < Light(done) - 0.03f, "a spot is not darker");
        // At 0.2 a spot may darken the flesh by less than 0.02.
        Assert.True(Light(Fry(kind, raw, 0.2f, spot: 1f)) > Light(Fry(kind, raw, 0.2f)) - 0.02f, "spots show before the food is done");
    }

    public static TheoryData<FoodKind> Fruit()
    {
        var data = new TheoryData<FoodKind>();
        // Taken from the shader's own list, so a fruit added there is tested here too.
        foreach (var k in CookingLook.Fruits) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fruit))]
    public void Fried_fruit_stays_bright_and_lively_instead_of_rotten(FoodKind kind)
    {
        var raw = RawOf(kind);
        var done = Fry(kind, raw, 1f);
        static float Spread((float R, float G, float B) c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
        Assert.True(Light(done) >= FoodShader.LightKept * Light(raw) - 0.01f, $"{kind} goes dark: {raw} -> {done}");
        // Spread is the largest channel minus the smallest, which is 0 for any grey.
        Assert.True(Spread(done) > 0.25f, $"{kind} goes muddy: {done}");
        // Exact equality: on fruit a spot must have no effect at all.
        Assert.Equal(done, Fry(kind, raw, 1f, spot: 1f)); // no bruises
    }

    [Fact]
    public void A_cut_face_browns_though_its_colour_is_not_the_skins()
    {
        var inside = Rgb(0xF6D89A); // an apple's cream flesh, far from its red skin
        // Without the flag the cream must come back exactly unchanged, so the darkening below
        // comes from cutFace alone.
        Assert.Equal(inside, Fry(FoodKind.Apple, inside, 1f));
        Assert.True(Light(Fry(FoodKind.Apple, inside, 1f, cutFace: true)) < Light(inside) - 0.1f);
    }

    [Fact]
    public void The_fried_eggs_white_and_yolk_stay_and_only_its_edge_crisps()
    {
        var egg = FoodCatalogue.Get(FoodKind.FriedEgg);
        var art = new FoodArt().Picture(FoodKind.FriedEgg);
        var raw = art.GetPixels();
        // The result has to be a separate array: shading raw in place would make every Change
        // zero.
        var done = FoodShader.ShadePicture(raw, art.Width, art.Height, 1f, 0f, 0f, egg);
        // Each coordinate is cut to a whole number before multiplying, so the index lands on a
        // texel's first channel.
        int At(float x, float y) => ((int)y * art.Width + (int)x) * 4;
        int Change(int i) => Math.Max(Math.Abs(raw[i] - done[i]), Math.Max(Math.Abs(raw[i + 1] - done[i + 1]), Math.Abs(raw[i + 2] - done[i + 2])));
        var (yx, yy, yr) = FoodShapes.Yolk;
        Assert.InRange(Change(At(yx, yy)), 0, 6);
        Assert.InRange(Change(At(yx, yy + yr + 20)), 0, 20); // the white between the yolk and the edge
        // Somewhere along the white's edge the pan has browned it well.
        int browned = 0;
        // Four values per texel, the fourth being alpha; nearly clear texels outside the egg are
        // not counted.
        for (int i = 0; i < raw.Length; i += 4)
            if (raw[i + 3] > 200 && Change(i) > 40) browned++;
        Assert.True(browned > 300, $"only {browned} texels of the edge browned");
    }
}
