/*
 * Checks how ScreenState fits a picture into a window of another shape, and how positions cross
 * between the two. Windows too tall or too wide get a smaller picture with equal bars on opposite
 * sides. The sizing and safe-area tests drive ScreenState directly, while the touch tests send
 * finger positions through a HeadlessHost and read them back after a frame.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Platform;

public class WindowFramingTests
{
    /// <summary>
    /// The limits are 4:3 and 2.4:1. A width of 800 gives 800 × 3/4 = 600 rows with (800 - 600) / 2
    /// = 100 below; a height of 1080 gives 1080 × 2.4 = 2592 columns with 624 beside.
    /// </summary>
    [Theory]
    // window       picture      picture's corner in the window
    [InlineData(1024, 768, 1024, 768, 0, 0)]      // 4:3, the squarest shape laid out natively
    [InlineData(1280, 720, 1280, 720, 0, 0)]
    [InlineData(2560, 1080, 2560, 1080, 0, 0)]    // 2.37, still native
    [InlineData(800, 800, 800, 600, 0, 100)]      // square: bars above and below
    [InlineData(720, 1280, 720, 540, 0, 370)]     // portrait
    [InlineData(3840, 1080, 2592, 1080, 624, 0)]  // wider than ultra-wide: bars beside
    [InlineData(1, 1, 1, 1, 0, 0)]                // never a picture of no pixels
    public void A_window_outside_the_laid_out_shapes_gets_a_centred_picture_of_the_nearest_one(int w, int h, int pw, int ph, int x, int y)
    {
        var screen = new ScreenState();
        screen.SetWindowSize(w, h);
        Assert.Equal((pw, ph), (screen.Width, screen.Height));
        Assert.Equal((w, h), (screen.WindowWidth, screen.WindowHeight));
        Assert.Equal(new Rect(x, y, pw, ph), screen.Picture);
        Assert.Equal(pw != w || ph != h, screen.Framed);
    }

    [Fact]
    public void Touches_on_a_framed_window_land_in_the_picture_and_a_touch_on_a_bar_at_its_nearest_edge()
    {
        using var host = new HeadlessHost();
        host.ResizeWindow(720, 1280);
        var finger = host.Finger(0);
        finger.Down(100f, 370f + 200f);
        host.Frame();
        Assert.Equal(new Vector2(100f, 200f), host.World.Input.GetTouch(0).Position);
        // 1200 - 370 = 830 lies past the picture's height of 540, so y is held at 540.
        finger.Move(100f, 1200f); // on the bar above the picture
        host.Frame();
        Assert.Equal(new Vector2(100f, 540f), host.World.Input.GetTouch(0).Position);
        finger.Up(100f, 10f); // on the bar below
        host.Frame();
        Assert.Equal(new Vector2(100f, 0f), host.World.Input.GetTouch(0).Position);
    }

    [Fact]
    public void An_unframed_screen_passes_positions_through_even_beyond_its_edges()
    {
        // A size given to the constructor is not framed, even a square one that SetWindowSize
        // would put bars on.
        using var host = new HeadlessHost(width: 1000, height: 1000);
        host.Finger(0).Down(-30f, 1100f);
        host.Frame();
        Assert.Equal(new Vector2(-30f, 1100f), host.World.Input.GetTouch(0).Position);
    }

    [Fact]
    public void A_notch_the_bars_already_cover_leaves_the_picture_whole_and_one_reaching_in_trims_it()
    {
        var screen = new ScreenState();
        screen.SetWindowSize(3840, 1080); // bars of 624 pixels at each side
        screen.SetSafeAreaInsets(100, 0, 0, 0);
        Assert.Equal(new Rect(0, 0, 2592, 1080), screen.SafeArea);
        // The left bar absorbs 624 of the 700, leaving 76 to trim; no bar lies above, so the 50
        // counts in full: 1080 - 50 = 1030.
        screen.SetSafeAreaInsets(700, 0, 50, 0);
        Assert.Equal(Rect.MinMax(76, 0, 2592, 1030), screen.SafeArea);
        Assert.Equal(new Vector2(724f, 40f), screen.PictureToWindow(new Vector2(100f, 40f)));
    }
}
