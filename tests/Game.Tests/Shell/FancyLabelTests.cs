/*
 * Tests how FancyLabel cuts marked-up text into separate labels and how DisplayMetricsUtil scales
 * sizes by screen density. The Labels helper puts a Writer into a fresh world, runs one frame and
 * returns the label commands which that GUI pass recorded, so text, colour and position can be
 * checked piece by piece. The density tests set the world's Dpi and call the static helpers
 * directly.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class FancyLabelTests
{
    private sealed class Writer : Component
    {
        public string Text = "";
        public int Alignment = FancyLabel.AlignCenter;
        protected override void OnGuiPass() =>
            FancyLabel.DrawTextWithSize(new Rect(0, 0, 400, 100), Text, null, null, null, 20, Alignment, 3);
    }

    private static GuiCommand[] Labels(string text, int alignment = FancyLabel.AlignCenter)
    {
        using var host = new HeadlessHost();
        var w = new SceneObject(host.World, "label").AddComponent<Writer>();
        w.Text = text;
        w.Alignment = alignment;
        host.Frame();
        // Copied to an array while the host is still alive, since it is disposed on return.
        return host.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToArray();
    }

    [Fact]
    public void A_doubled_hash_draws_one_hash_and_a_colour_sequence_colours_what_follows()
    {
        // The doubled hash also ends the piece, so the text comes out as two labels.
        Assert.Equal(new[] { "a#", "b" }, Labels("a##b").Select(l => l.Text));

        var pieces = Labels("x#05c805ffy");
        Assert.Equal(new[] { "x", "y" }, pieces.Select(l => l.Text));
        Assert.Equal(Color.White, pieces[0].Color);
        // The eight digits are red, green, blue and alpha in pairs: 05 is 5, c8 is 200 and ff is
        // 255.
        Assert.Equal(new Color(5 / 255f, 200 / 255f, 5 / 255f, 1f), pieces[1].Color);

        // The mark #! goes back to the starting colour.
        var back = Labels("#05c805ffgreen#!plain");
        Assert.Equal(Color.White, back[^1].Color);
    }

    /// <summary>
    /// Nothing from the broken mark onwards is drawn, nor the space before it. A complete colour
    /// with no text after it counts as broken too.
    /// </summary>
    [Theory]
    [InlineData("ends with a hash#", new[] { "ends with a hash" })]
    [InlineData("short #05c805", new[] { "short" })]
    [InlineData("colour needs one more #05c805ff", new[] { "colour needs one more" })]
    [InlineData("bad #05g805ffx then more", new[] { "bad" })]
    public void A_broken_sequence_ends_the_text_there(string text, string[] drawn) =>
        Assert.Equal(drawn, Labels(text).Select(l => l.Text));

    [Fact]
    public void Line_breaks_make_rows_and_alignment_places_them()
    {
        var rows = Labels("one\ntwo");
        Assert.Equal(2, rows.Length);
        Assert.True(rows[1].Rect.Y > rows[0].Rect.Y);

        var left = Labels("hi", FancyLabel.AlignLeft)[0];
        var right = Labels("hi", FancyLabel.AlignRight)[0];
        var centre = Labels("hi", FancyLabel.AlignCenter)[0];
        Assert.Equal(0f, left.Rect.X);
        Assert.True(centre.Rect.X > left.Rect.X && right.Rect.X > centre.Rect.X);
    }

    [Theory]
    [InlineData("Swipe #05c805ffright#000000ff with", 1)]
    [InlineData("Swipe   #05c805ffright#000000ff with", 3)]
    [InlineData("Swipe#05c805ffright#000000ff with", 0)]
    public void The_spaces_ending_a_piece_are_its_gaps_and_are_not_drawn_again(string text, int spaces)
    {
        var pieces = Labels(text, FancyLabel.AlignLeft);
        Assert.Equal(new[] { "Swipe", "right", " with" }, pieces.Select(l => l.Text));
        // Three trailing spaces widen the gap by three times SpaceAfterPiece, whereas the space
        // that begins " with" stays in its text.
        Assert.Equal(spaces * FancyLabel.SpaceAfterPiece, pieces[1].Rect.X - pieces[0].Rect.XMax, 3);
    }

    /// <summary>
    /// A character that is not a hex digit gives -1, while an empty string gives 0.
    /// </summary>
    [Theory]
    [InlineData("c8", 200)]
    [InlineData("C8", 200)]
    [InlineData("g1", -1)]
    [InlineData("", 0)]
    [InlineData("ff", 255)]
    public void Hex_strings_read_as_numbers(string hex, int value) => Assert.Equal(value, FancyLabel.HexStringToInt(hex));
}

public class DisplayMetricsTests
{
    /// <summary>
    /// The scale is dpi ÷ 160, so 240 gives 1.5. A dpi of 0 is read as 160.
    /// </summary>
    [Theory]
    [InlineData(480f, DisplayMetricsUtil.ResolutionType.xhdpi, 3f)]
    [InlineData(240f, DisplayMetricsUtil.ResolutionType.hdpi, 1.5f)]
    [InlineData(160f, DisplayMetricsUtil.ResolutionType.mdpi, 1f)]
    [InlineData(96f, DisplayMetricsUtil.ResolutionType.ldpi, 0.6f)]
    [InlineData(0f, DisplayMetricsUtil.ResolutionType.mdpi, 1f)]
    public void Density_classes_follow_the_scale(float dpi, DisplayMetricsUtil.ResolutionType expected, float scale)
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        host.World.Screen.Dpi = dpi;
        Assert.Equal(expected, DisplayMetricsUtil.GetResolutionType());
        Assert.Equal(scale, DisplayMetricsUtil.GetScale(), 3);
        Assert.Equal(dpi == 0 ? 160f : dpi, DisplayMetricsUtil.GetDPI());
    }

    [Fact]
    public void Points_and_pixels_convert_with_the_scale_and_the_screen_size_is_kept()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        host.World.Screen.Dpi = 480f;
        Assert.Equal(30, DisplayMetricsUtil.DpToPixel(10f));
        Assert.Equal(2, DisplayMetricsUtil.PixelToDp(10f)); // 10 ÷ 3 − 0.5, whole part
        // 1080 ÷ 3 − 0.5 is 359.5, cut to 359; 1920 gives 639 likewise.
        Assert.Equal(new Rect(0, 0, 359, 639), DisplayMetricsUtil.ScreenSizeDpUnit());
        host.World.Screen.Dpi = 160f;
        // Worked out afresh at scale 1 this would be 1079 by 1919, so the first result was kept.
        Assert.Equal(new Rect(0, 0, 359, 639), DisplayMetricsUtil.ScreenSizeDpUnit());
        var style = DisplayMetricsUtil.DpToPixel(new GuiStyle { FontSize = 10, Padding = new RectOffset(1, 2, 3, 4) });
        // The scale is 1 by now, so the size stays 10.
        Assert.Equal(10, style.FontSize);
    }
}
