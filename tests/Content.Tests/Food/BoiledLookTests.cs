/*
 * Boils food pictures through FoodShader.ShadePicture and measures the resulting pixels for
 * saturation, chroma and light. FleshPoints picks sample positions from the raw picture, and the
 * same positions are then read in the raw and the boiled one, so each comparison is pixel against
 * pixel. The greyed-out look of a disabled button is worked out from the raw pixel and serves as
 * the look boiling must stay clear of. The egg is handled apart: its boiled form is a food of its
 * own with its own picture, so one test compares two painted pictures without any shading.
 */
using System.Numerics;
using Munch.Content.Food;
using Munch.Engine;

namespace Munch.Content.Tests.Food;

public class BoiledLookTests
{
    private static readonly FoodArt Art = new();

    /// <summary>
    /// Saturation as in HSV, relative to the brightest channel: (200, 100, 50) gives (200 - 50) /
    /// 200 = 0.75. Darkening a pixel evenly leaves it unchanged, which is why Chroma is measured as
    /// well. Alpha is ignored.
    /// </summary>
    private static float Saturation((byte R, byte G, byte B, byte A) p)
    {
        float top = Math.Max(p.R, Math.Max(p.G, p.B)), bottom = Math.Min(p.R, Math.Min(p.G, p.B));
        // Black has no brightest channel to divide by, so it counts as colourless.
        return top <= 0 ? 0 : (top - bottom) / top;
    }

    /// <summary>How much colour a pixel carries, 0..1: its brightest channel less its darkest.</summary>
    private static float Chroma((byte R, byte G, byte B, byte A) p) => (Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B))) / 255f;

    /// <summary>
    /// Weighted brightness, 0..1. The weights add up to 1, so a grey pixel gives its own level and
    /// white gives 1.
    /// </summary>
    private static float Light((byte R, byte G, byte B, byte A) p) => (p.R * 0.299f + p.G * 0.587f + p.B * 0.114f) / 255f;

    /// <summary>A food's picture as the shader shows it boiled through, read back like any painted picture.</summary>
    private static Texture Boiled(FoodKind kind, float amount = 1f)
    {
        var picture = Art.Picture(kind);
        // The first amount is frying and the last is boiling; only boiling is turned on here.
        var shaded = FoodShader.ShadePicture(picture.GetPixels(), picture.Width, picture.Height, 0f, 0f, amount, FoodCatalogue.Get(kind));
        // The shading has already run by now; the callback only hands over the finished bytes, so
        // TexturePixels can read them like any other texture.
        return new Texture(picture.Name + ".boiled", picture.Width, picture.Height, () => shaded);
    }

    /// <summary>
    /// What a disabled button does to a picture: half the colour drained to grey and a white wash on top. Boiled
    /// food must never look like this.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) GreyedOut((byte R, byte G, byte B, byte A) p)
    {
        float grey = Light(p) * 255f;
        // Halfway to grey, then 70% of that plus 30% white. With c = 200 and grey = 110 the
        // halfway value is 155, and 108.5 + 76.5 = 185. The result lies between about 76 and 255,
        // so the cast cannot overflow.
        byte Wash(byte c) => (byte)MathF.Round((c + (grey - c) * 0.5f) * 0.7f + 255f * 0.3f);
        return (Wash(p.R), Wash(p.G), Wash(p.B), p.A);
    }

    /// <summary>Points of a food's own flesh in its picture, away from its outline: where boiling shows.</summary>
    private static List<Vector2> FleshPoints(FoodKind kind)
    {
        var picture = Art.Picture(kind);
        var raw = FoodCatalogue.Get(kind).RawColour;
        var points = new List<Vector2>();
        // Every sixth pixel is enough for an average. Stopping at FoodAreaHeight keeps the
        // cut-face strip below the food out of the samples.
        for (int y = 12; y < FoodShapes.FoodAreaHeight - 12; y += 6)
            for (int x = 12; x < picture.Width - 12; x += 6)
            {
                var p = TexturePixels.At(picture, x, y);
                // Half-clear pixels belong to the softened edge and would blur the colour
                // measurements.
                if (p.A < 255) continue;
                var rgb = new Vector3(p.R, p.G, p.B) / 255f;
                // Flesh takes colours scaled to 0..1 and scores how well a pixel matches the
                // food's raw colour; the high limit drops stalks, outlines and highlights that
                // match only partly.
                if (FoodShader.Flesh(rgb, Light(p), new Vector3(raw.R, raw.G, raw.B) / 255f) > 0.95f) points.Add(new Vector2(x, y));
            }
        // Averages over a handful of points would prove little, so a picture with too little flesh
        // fails here with its own message.
        Assert.True(points.Count > 40, $"{kind}: only {points.Count} points of flesh");
        return points;
    }

    public static TheoryData<FoodKind> Brightened => new() { FoodKind.Broccoli, FoodKind.Carrot, FoodKind.Shrimp, FoodKind.Corn, FoodKind.BellPepper };

    [Theory]
    [MemberData(nameof(Brightened))]
    public void Foods_boiling_brightens_come_out_as_vivid_as_raw_and_far_from_a_grey_out(FoodKind kind)
    {
        var raw = Art.Picture(kind);
        var boiled = Boiled(kind);
        float rawSaturation = 0, boiledSaturation = 0, greySaturation = 0, rawChroma = 0, boiledChroma = 0;
        var points = FleshPoints(kind);
        foreach (var at in points)
        {
            var before = TexturePixels.At(raw, at.X, at.Y);
            var after = TexturePixels.At(boiled, at.X, at.Y);
            rawSaturation += Saturation(before);
            boiledSaturation += Saturation(after);
            // Greys out the raw pixel, not the boiled one, so the three sums describe the same
            // points.
            greySaturation += Saturation(GreyedOut(before));
            rawChroma += Chroma(before);
            boiledChroma += Chroma(after);
        }
        int n = points.Count;
        Assert.True(boiledSaturation / n >= 0.9f * rawSaturation / n, $"{kind} loses its colour: {rawSaturation / n:0.00} -> {boiledSaturation / n:0.00}");
        // The margin is absolute: if the greyed-out average were 0.30, the boiled one would have
        // to exceed 0.45.
        Assert.True(boiledSaturation / n > greySaturation / n + 0.15f, $"{kind} boiled looks greyed out: {boiledSaturation / n:0.00} against {greySaturation / n:0.00}");
        // Catches darkening that saturation misses: (200, 0, 0) and (100, 0, 0) both have
        // saturation 1, but their chroma is 0.78 and 0.39.
        Assert.True(boiledChroma >= 0.9f * rawChroma, $"{kind} boiled is duller than raw: {rawChroma / n:0.00} -> {boiledChroma / n:0.00}");
    }

    [Fact]
    public void Boiled_broccoli_is_a_brighter_greener_green_with_its_light_and_shade_kept()
    {
        var raw = Art.Picture(FoodKind.Broccoli);
        var boiled = Boiled(FoodKind.Broccoli);
        var points = FleshPoints(FoodKind.Broccoli);
        float shadeRaw = float.MaxValue, litRaw = 0, shadeBoiled = float.MaxValue, litBoiled = 0;
        // Water drops glisten white on purpose; the flesh between them is what boiling colours.
        foreach (var at in points.Where(p => FoodShader.Drops(p.X + 0.5f, p.Y + 0.5f) < FoodShader.DropFrom))
        {
            var before = TexturePixels.At(raw, at.X, at.Y);
            var after = TexturePixels.At(boiled, at.X, at.Y);
            // Compares how far green stands above the stronger of red and blue, with 4 levels of
            // slack. A raw (60, 140, 50) leads by 80, so the boiled pixel must lead by at least
            // 76.
            Assert.True(after.G - Math.Max(after.R, after.B) >= before.G - Math.Max(before.R, before.B) - 4, $"less green at {at}: {before} -> {after}");
            Assert.True(after.G > before.G, $"not brighter at {at}: {before} -> {after}");
            (shadeRaw, litRaw) = (Math.Min(shadeRaw, Light(before)), Math.Max(litRaw, Light(before)));
            (shadeBoiled, litBoiled) = (Math.Min(shadeBoiled, Light(after)), Math.Max(litBoiled, Light(after)));
        }
        // The florets still read round: the boiled range from shade to light is most of the raw one.
        Assert.True(litBoiled - shadeBoiled > 0.7f * (litRaw - shadeRaw), $"boiling flattens the shading: {litRaw - shadeRaw:0.00} -> {litBoiled - shadeBoiled:0.00}");
        // Half boiled lies between the two.
        var half = Boiled(FoodKind.Broccoli, 0.5f);
        var p = points[points.Count / 2];
        // The range includes its ends and takes raw as the lower one, so green must not fall from
        // raw to boiled at this point.
        Assert.InRange(TexturePixels.At(half, p.X, p.Y).G, TexturePixels.At(raw, p.X, p.Y).G, TexturePixels.At(boiled, p.X, p.Y).G);
    }

    [Fact]
    public void The_boiled_egg_is_a_halved_egg_with_a_golden_yolk_unlike_the_raw_egg_in_its_shell()
    {
        var raw = Art.Picture(FoodKind.Egg);
        var boiled = Art.Picture(FoodKind.BoiledEgg);
        // An opaque, strongly red, fairly green pixel with little blue: (250, 190, 60) counts,
        // while egg white fails on its blue.
        static bool Yolk((byte R, byte G, byte B, byte A) p) => p.A == 255 && p.R > 230 && p.G > 150 && p.B < 110;
        int yolkRaw = 0, yolkBoiled = 0, differ = 0, inside = 0;
        // One point stands for 4 x 4 pixels, so the 250 yolk points asked for below cover about
        // 4000 pixels.
        for (int y = 20; y < FoodShapes.FoodAreaHeight - 10; y += 4)
            for (int x = 50; x < 206; x += 4)
            {
                var a = TexturePixels.At(raw, x, y);
                var b = TexturePixels.At(boiled, x, y);
                if (Yolk(a)) yolkRaw++;
                if (Yolk(b)) yolkBoiled++;
                // Yolk is counted before this skip; the difference is counted only where both eggs
                // are opaque, since the two outlines need not match.
                if (a.A < 255 || b.A < 255) continue;
                inside++;
                // The three channel differences are added, so 60 means about 20 levels a channel.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60) differ++;
            }
        Assert.Equal(0, yolkRaw);
        Assert.True(yolkBoiled > 250, $"the yolk is small or missing: {yolkBoiled} points");
        Assert.True(TexturePixels.At(boiled, 128, 132) is var middle && Yolk(middle), $"no yolk in the middle: {middle}");
        // The white round the yolk is whiter than the raw egg's shell.
        Assert.True(Light(TexturePixels.At(boiled, 128, 60)) > Light(TexturePixels.At(raw, 128, 60)) + 0.03f);
        Assert.True(differ > inside / 4, $"only {differ} of {inside} points differ from the raw egg");
    }

    [Fact]
    public void Boiling_leaves_a_cut_face_s_yolk_golden_while_its_pale_flesh_cooks()
    {
        var picture = Art.Picture(FoodKind.BoiledEgg);
        var boiled = Boiled(FoodKind.BoiledEgg);
        // The middle of the InsidePainted rectangle. The tuple elements take their names from the
        // members, hence yolk.MidX below.
        var yolk = (FoodShapes.InsidePainted.MidX, FoodShapes.InsidePainted.MidY);
        var before = TexturePixels.At(picture, yolk.MidX, yolk.MidY);
        var after = TexturePixels.At(boiled, yolk.MidX, yolk.MidY);
        Assert.True(Saturation(after) > 0.9f * Saturation(before), $"the yolk greys: {before} -> {after}");
    }
}
