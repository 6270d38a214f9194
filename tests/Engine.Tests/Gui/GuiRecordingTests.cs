/*
 * Runs scripted GUI passes in a headless host and compares the recorded draw commands with values
 * worked out by hand. A test hands a lambda to a GuiProbe component and runs whole frames so that
 * the engine calls it, then reads host.World.Gui.Commands; before a frame has run there is nothing
 * to read. The first class covers direct drawing: depth order, colours and text placement. The
 * second covers GuiLayout, with a measurer of fixed character width put in so that rectangles come
 * out in round numbers. The host is created first in each test, since the scene objects are given
 * no world explicitly.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Gui;

/// <summary>A component whose GUI pass is whatever the test hands it.</summary>
internal sealed class GuiProbe : Component
{
    /// <summary>
    /// Null until the test assigns it, and a probe without a pass draws nothing.
    /// </summary>
    public Action? Pass;
    protected internal override void OnGuiPass() => Pass?.Invoke();
}

public class GuiRecordingTests
{
    /// <summary>
    /// Each call makes a new instance, so Assert.Same can tell textures apart even when their
    /// pixels are equal.
    /// </summary>
    private static Texture Pixel(string name = "pixel") => new(name, 1, 1, () => new byte[] { 255, 255, 255, 255 });

    /// <summary>
    /// The component is created by AddComponent, so its pass can only be set afterwards. The order
    /// of these calls matters to tests that expect equal depths to keep their order.
    /// </summary>
    private static GuiProbe Probe(HeadlessHost host, string name, Action pass)
    {
        var probe = new SceneObject(name).AddComponent<GuiProbe>();
        probe.Pass = pass;
        return probe;
    }

    /// <summary>
    /// Recorded order is front (0), hello (0), back (1), middle (0). Sorting by falling depth
    /// without disturbing equals gives back, front, hello, middle.
    /// </summary>
    [Fact]
    public void Higher_depth_lies_behind_and_equal_depths_keep_their_order()
    {
        using var host = new HeadlessHost();
        var back = Pixel("back");
        var front = Pixel("front");
        var middle = Pixel("middle");
        // The front panel is recorded first, the dimming overlay behind it second, as a lock and its overlay do.
        Probe(host, "panel", () =>
        {
            Engine.Gui.Depth = 0;
            Engine.Gui.DrawTexture(new Rect(10, 10, 50, 50), front);
            Engine.Gui.Label(new Rect(10, 10, 50, 20), "hello");
        });
        Probe(host, "overlay", () =>
        {
            Engine.Gui.Depth = 1;
            Engine.Gui.DrawTexture(new Rect(0, 0, 1280, 720), back);
        });
        Probe(host, "plain", () => Engine.Gui.DrawTexture(new Rect(0, 0, 5, 5), middle));
        host.Frames(2);

        var commands = host.World.Gui.Commands;
        // Two frames of four draws leave four commands, not eight, because only the latest frame's
        // are kept.
        Assert.Equal(4, commands.Count);
        Assert.Same(back, commands[0].Texture);
        Assert.Same(front, commands[1].Texture);
        Assert.Equal("hello", commands[2].Text);
        // Each component's pass starts at depth 0, so the overlay's depth does not leak into the next pass.
        Assert.Same(middle, commands[3].Texture);
        Assert.Equal(0, commands[3].Depth);
    }

    /// <summary>
    /// A label's colour is the product of style, content and GUI colour: (1, 0.5, 1, 1) x (0.5, 1,
    /// 1, 1) x (1, 1, 1, 0.25) = (0.5, 0.5, 1, 0.25).
    /// </summary>
    [Fact]
    public void Texture_takes_the_gui_colour_and_label_takes_style_content_and_gui_colour()
    {
        using var host = new HeadlessHost();
        var style = new GuiStyle { TextColor = new Color(1, 0.5f, 1, 1) };
        Probe(host, "fade", () =>
        {
            Engine.Gui.Color = new Color(1, 1, 1, 0.25f);
            Engine.Gui.DrawTexture(new Rect(0, 0, 10, 10), Pixel());
            Engine.Gui.ContentColor = new Color(0.5f, 1, 1, 1);
            Engine.Gui.Label(new Rect(0, 0, 10, 10), "x", style);
        });
        Probe(host, "next", () => Engine.Gui.DrawTexture(new Rect(0, 0, 1, 1), Pixel()));
        host.Frames(2);

        var c = host.World.Gui.Commands;
        Assert.Equal(new Color(1, 1, 1, 0.25f), c[0].Color);
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.25f), c[1].Color);
        Assert.Equal(Color.White, c[2].Color); // colours reset for the next component
    }

    /// <summary>
    /// The pass draws one label more each time it runs, so a list that piled up over three passes
    /// would hold 1 + 2 + 3 = 6 commands instead of 3.
    /// </summary>
    [Fact]
    public void Commands_are_rebuilt_each_frame_and_drawing_outside_a_pass_is_ignored_with_a_warning()
    {
        using var host = new HeadlessHost();
        int frames = 0;
        Probe(host, "counter", () =>
        {
            frames++;
            for (int i = 0; i < frames; i++) Engine.Gui.Label(new Rect(0, 0, 1, 1), i.ToString());
        });
        host.Frames(3);
        Assert.Equal(frames, host.World.Gui.Commands.Count);

        // Called from the test itself after Frames has returned, so no pass is open.
        Engine.Gui.Label(new Rect(0, 0, 1, 1), "stray");
        Assert.DoesNotContain(host.World.Gui.Commands, c => c.Text == "stray");
        Assert.True(host.World.Log.Contains("GUI drawing outside a GUI pass is ignored."));
    }

    /// <summary>
    /// The spare room is 96 - 22 = 74 across and 45 - 12 = 33 down. The text therefore starts at
    /// (12, 23), (49, 39.5) or (86, 56): none, half or all of the spare room is added to the padded
    /// corner.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10 + 2, 20 + 3)]
    [InlineData(TextAnchor.MiddleCenter, 10 + 2 + (96 - 22) / 2f, 20 + 3 + (45 - 12) / 2f)]
    [InlineData(TextAnchor.LowerRight, 10 + 2 + 96 - 22, 20 + 3 + 45 - 12)]
    public void Label_text_is_placed_by_alignment_inside_the_padding(TextAnchor anchor, float x, float y)
    {
        using var host = new HeadlessHost();
        // Padding 2, 2, 3, 2 leaves a 96 x 45 content box inside the 100 x 50 rectangle.
        var style = new GuiStyle { FontSize = 10, Alignment = anchor, Padding = new RectOffset(2, 2, 3, 2) };
        Probe(host, "label", () => Engine.Gui.Label(new Rect(10, 20, 100, 50), "abcd", style));
        host.Frames(2);
        var label = Assert.Single(host.World.Gui.Commands);
        // "abcd" at size 10: 4 x 5.5 = 22 wide, 12 high.
        Assert.Equal(x, label.TextPosition.X, 3);
        Assert.Equal(y, label.TextPosition.Y, 3);
        Assert.Equal(10, label.FontSize);
        // The style names no font, so the default one must be filled in.
        Assert.Same(Font.Default, label.Font);
    }
}

public class GuiLayoutTests
{
    private sealed class FixedMeasurer : ITextMeasurer
    {
        // Ten pixels per character, one size per line: easy numbers for layout checks.
        public Vector2 Measure(string text, Font font, int fontSize) => new(text.Length * 10, fontSize);
    }

    /// <summary>
    /// The measurer is replaced before any frame runs, so no layout uses real font sizes. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.World.Gui.Measurer = new FixedMeasurer();
        return host;
    }

    private static void OnGui(Action pass) => new SceneObject("layout").AddComponent<GuiProbe>().Pass = pass;

    [Theory]
    // Flexible space after, before, or on both sides: left, right and centred rows inside a 200-wide area at
    // x = 100. The row itself is 30 + 5 + 30 = 65 wide, leaving 135.
    [InlineData(false, true, 100f)]
    [InlineData(true, false, 100f + 135)]
    [InlineData(true, true, 100f + 67.5f)]
    public void Flexible_space_aligns_a_row(bool before, bool after, float expectedX)
    {
        using var host = Host();
        var style = new GuiStyle { FontSize = 16 };
        OnGui(() =>
        {
            GuiLayout.BeginArea(new Rect(100, 50, 200, 100));
            GuiLayout.BeginHorizontal();
            // Flexible spaces share the spare width equally: alone one takes all 135, together
            // they take 67.5 each. The fixed Space(5) does not stretch.
            if (before) GuiLayout.FlexibleSpace();
            GuiLayout.Label("abc", style);
            GuiLayout.Space(5);
            GuiLayout.Label("abc", style);
            if (after) GuiLayout.FlexibleSpace();
            GuiLayout.EndHorizontal();
            GuiLayout.EndArea();
        });
        host.Frames(2);
        var c = host.World.Gui.Commands;
        Assert.Equal(2, c.Count);
        Assert.Equal(expectedX, c[0].Rect.X, 3);
        Assert.Equal(c[0].Rect.XMax + 5, c[1].Rect.X, 3);
        Assert.Equal(50, c[0].Rect.Y);
        // In a row a label keeps its measured width, while in a column it is stretched to the
        // column's.
        Assert.Equal(new Vector2(30, 16), c[0].Rect.Size);
    }

    /// <summary>
    /// Each label is 20 + 4 = 24 high, so the rows start at 100 and 124 and end at 148. The last
    /// label starts at 100 + 200 - 24 = 276, which leaves 128 for the flexible space.
    /// </summary>
    [Fact]
    public void Rows_stack_from_the_top_with_bottom_padding_and_flexible_space_fills_a_column()
    {
        using var host = Host();
        var style = new GuiStyle { FontSize = 20, Padding = new RectOffset(0, 0, 0, 4) };
        OnGui(() =>
        {
            GuiLayout.BeginArea(new Rect(0, 100, 300, 200));
            GuiLayout.Label("one", style);
            GuiLayout.BeginHorizontal();
            GuiLayout.Label("two", style);
            GuiLayout.Label("three", style);
            GuiLayout.EndHorizontal();
            GuiLayout.FlexibleSpace();
            GuiLayout.Label("bottom", style);
            GuiLayout.EndArea();
        });
        host.Frames(2);
        var c = host.World.Gui.Commands;
        Assert.Equal(new[] { "one", "two", "three", "bottom" }, c.Select(x => x.Text));
        Assert.Equal(new Rect(0, 100, 300, 24), c[0].Rect); // labels in a column are as wide as the column
        Assert.Equal(new Rect(0, 124, 30, 24), c[1].Rect);
        Assert.Equal(new Rect(30, 124, 50, 24), c[2].Rect);
        Assert.Equal(new Rect(0, 276, 300, 24), c[3].Rect); // pushed to the bottom of the area
        Assert.Equal(new Vector2(30, 124), c[2].TextPosition);
    }

    /// <summary>
    /// A layout label's place can depend on what follows it in its group, yet its command must
    /// carry the depth and colour in force when it was called, and keep its slot ahead of the
    /// texture drawn after it.
    /// </summary>
    [Fact]
    public void Layout_labels_keep_their_depth_and_colour_and_order_among_other_drawing()
    {
        using var host = Host();
        var tex = new Texture("t", 1, 1, () => new byte[4]);
        OnGui(() =>
        {
            Engine.Gui.Depth = 3;
            GuiLayout.BeginArea(new Rect(0, 0, 100, 100));
            Engine.Gui.ContentColor = new Color(0, 1, 0);
            GuiLayout.Label("green");
            Engine.Gui.DrawTexture(new Rect(0, 0, 10, 10), tex);
            GuiLayout.EndArea();
        });
        host.Frames(2);
        var c = host.World.Gui.Commands;
        Assert.Equal("green", c[0].Text);
        Assert.Equal(3, c[0].Depth);
        Assert.Equal(new Color(0, 1, 0), c[0].Color);
        Assert.Same(tex, c[1].Texture);
    }

    /// <summary>
    /// The stray end is reported and changes nothing else. The area and the row are the two groups
    /// left open, and closing them still places the label: four characters make it 40 wide.
    /// </summary>
    [Fact]
    public void Groups_left_open_are_closed_and_stray_ends_are_reported()
    {
        using var host = Host();
        OnGui(() =>
        {
            GuiLayout.EndHorizontal();
            GuiLayout.BeginArea(new Rect(0, 0, 100, 100));
            GuiLayout.BeginHorizontal();
            GuiLayout.Label("kept");
        });
        host.Frames(2);
        var label = Assert.Single(host.World.Gui.Commands);
        Assert.Equal(new Rect(0, 0, 40, 20), label.Rect);
        Assert.True(host.World.Log.Contains("GUI layout: EndHorizontal does not match an open group."));
        Assert.True(host.World.Log.Contains("GUI layout: 2 group(s) were left open at the end of a GUI pass and were closed."));
    }

    /// <summary>
    /// With no area open the row spans the 1280-pixel screen. "right" is 50 wide, so the flexible
    /// space pushes it to x = 1230.
    /// </summary>
    [Fact]
    public void Layout_outside_an_area_uses_the_whole_screen()
    {
        using var host = Host();
        OnGui(() =>
        {
            GuiLayout.BeginHorizontal();
            GuiLayout.FlexibleSpace();
            GuiLayout.Label("right");
            GuiLayout.EndHorizontal();
        });
        host.Frames(2);
        var label = Assert.Single(host.World.Gui.Commands);
        Assert.Equal(1280 - 50, label.Rect.X);
    }
}
