/*
 * Shades each food's picture fully fried or fully boiled and compares the bytes with the raw
 * picture at the same index. One test asks for a minimum mean change, and the others ask for the
 * right hue on fried fruit and fried greens. Pixels are chosen from the raw picture, by opacity
 * and in the hue tests by colour too, and only then judged in the cooked one. The loops cover the
 * food area alone and leave out the rows below it.
 */
using Munch.Content.Food;
using Munch.Engine;

namespace Munch.Content.Tests.Food;

/// <summary>Every cooked look tells itself from raw at a glance, and none looks spoiled.</summary>
public class CookedAtAGlanceTests
{
    private static readonly FoodArt Art = new();

    /// <summary>
    /// Built from the enum, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<FoodKind> AllFoods()
    {
        var data = new TheoryData<FoodKind>();
        foreach (var kind in Enum.GetValues<FoodKind>()) data.Add(kind);
        return data;
    }

    /// <summary>
    /// Returns four bytes a pixel in the same layout as GetPixels, so one index addresses the same
    /// pixel in the raw and the cooked bytes.
    /// </summary>
    private static byte[] Look(FoodKind kind, float fried, float boiled)
    {
        var picture = Art.Picture(kind);
        return FoodShader.ShadePicture(picture.GetPixels(), picture.Width, picture.Height, fried, 0f, boiled, FoodCatalogue.Get(kind));
    }

    /// <summary>The mean change a channel (0..255, the three added) over the food's painted area.</summary>
    private static float MeanChange(byte[] a, byte[] b)
    {
        long sum = 0, count = 0;
        // Rows are PictureSize pixels of 4 bytes, so this end is the last row of the food area.
        for (int i = 0; i < FoodShapes.FoodAreaHeight * FoodShapes.PictureSize * 4; i += 4)
        {
            // The first picture decides what counts as painted; the alpha of the second is not
            // looked at.
            if (a[i + 3] < 250) continue;
            // Absolute differences, so a channel that rises cannot cancel one that falls: changes
            // of +10, -5 and +20 add 35.
            sum += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
            count++;
        }
        // With no painted pixel this is 0 / 0, which is NaN, and the comparisons in the test then
        // fail instead of passing on nothing.
        return sum / (float)count;
    }

    private static (float Hue, float Saturation, float Value) Hsv(byte[] p, int i)
    {
        float r = p[i] / 255f, g = p[i + 1] / 255f, b = p[i + 2] / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b)), d = max - min;
        // Hue in degrees, measured from whichever channel is strongest: red at 0, green at 120,
        // blue at 240. Grey has no hue and gets 0. A red with more blue than green comes out
        // negative here: (255, 0, 51) gives -12.
        float hue = d <= 0f ? 0f : max == r ? 60f * ((g - b) / d % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        // Wraps negative hues round the circle, so -12 becomes 348.
        return (hue < 0f ? hue + 360f : hue, max <= 0f ? 0f : d / max, max);
    }

    [Theory]
    [MemberData(nameof(AllFoods))]
    public void Boiled_and_fried_are_each_plainly_changed_from_raw(FoodKind kind)
    {
        var raw = Art.Picture(kind).GetPixels();
        float boiled = MeanChange(raw, Look(kind, 0f, 1f));
        // The fried egg is fried already: frying it again only crisps its lacy edge.
        float fried = MeanChange(raw, Look(kind, 1f, 0f));
        // The limit is for three channels added, so 24 is a mean of 8 levels a channel; the 40 for
        // frying is about 13.
        Assert.True(boiled >= 24f, $"boiled {kind} is hardly changed from raw ({boiled:0.0})");
        if (kind != FoodKind.FriedEgg) Assert.True(fried >= 40f, $"fried {kind} is hardly changed from raw ({fried:0.0})");
    }

    [Theory]
    [InlineData(FoodKind.Apple)]
    [InlineData(FoodKind.Banana)]
    [InlineData(FoodKind.Pear)]
    [InlineData(FoodKind.Strawberry)]
    [InlineData(FoodKind.Orange)]
    [InlineData(FoodKind.Watermelon)]
    public void Fried_fruit_caramelises_warm_amber_never_grey_brown_or_olive(FoodKind kind)
    {
        var raw = Art.Picture(kind).GetPixels();
        var fried = Look(kind, 1f, 0f);
        var rawColour = FoodCatalogue.Get(kind).RawColour;
        int flesh = 0, warm = 0;
        for (int i = 0; i < FoodShapes.FoodAreaHeight * FoodShapes.PictureSize * 4; i += 4)
        {
            if (raw[i + 3] < 250) continue;
            // Only the fruit's own flesh: its colour within reach of the raw colour.
            if (Math.Abs(raw[i] - rawColour.R) + Math.Abs(raw[i + 1] - rawColour.G) + Math.Abs(raw[i + 2] - rawColour.B) > 60) continue;
            flesh++;
            var (hue, saturation, value) = Hsv(fried, i);
            // Red lies at the join of the hue circle, so warm hues are two ranges, 340 and up or
            // 50 and below. Olive falls outside them, low saturation is grey, and low value is
            // dark brown.
            if ((hue <= 50f || hue >= 340f) && saturation >= 0.45f && value >= 0.45f) warm++;
        }
        // Without enough flesh the share below would mean nothing; 0 of 0 would even pass.
        Assert.True(flesh > 200, $"{kind}: too little flesh found ({flesh})");
        Assert.True(warm >= 0.9f * flesh, $"fried {kind} is not warm amber: {warm} of {flesh} flesh pixels");
    }

    [Theory]
    [InlineData(FoodKind.Cucumber)]
    [InlineData(FoodKind.Broccoli)]
    public void Fried_greens_char_at_the_edge_but_stay_green(FoodKind kind)
    {
        var raw = Art.Picture(kind).GetPixels();
        var fried = Look(kind, 1f, 0f);
        int green = 0, rawGreen = 0;
        for (int i = 0; i < FoodShapes.FoodAreaHeight * FoodShapes.PictureSize * 4; i += 4)
        {
            // Green is chosen by the raw picture, where it must beat red and blue by more than 30,
            // so pale flesh and outlines are not held to the rule.
            if (raw[i + 3] < 250 || !(raw[i + 1] > raw[i] + 30 && raw[i + 1] > raw[i + 2] + 30)) continue;
            rawGreen++;
            var (hue, saturation, _) = Hsv(fried, i);
            if (hue >= 85f && hue <= 160f && saturation >= 0.4f) green++;
        }
        // The remaining 15% leaves room for the charred edge.
        Assert.True(green >= 0.85f * rawGreen, $"fried {kind} turned olive or brown: {green} of {rawGreen} green pixels stay green");
    }
}
