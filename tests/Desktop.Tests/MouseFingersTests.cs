/*
 * Drives MouseFingers with made-up mouse states and touchscreen points and reads back the touches
 * the game would see. The fingers write through an InputFeed into the same World.Input that the
 * tests read. A touch's phase and delta come from the change between two frames, so a state is fed
 * and then a headless frame is run. The steps of a test build on one another and cannot be
 * reordered.
 */
using System.Numerics;
using Munch.Desktop.Input;
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class MouseFingersTests
{
    /// <summary>
    /// The caller owns the host and must dispose it; the fingers feed that host's input.
    /// </summary>
    private static (HeadlessHost Host, MouseFingers Fingers) Make()
    {
        var host = new HeadlessHost();
        return (host, new MouseFingers(new InputFeed(host.World.Input)));
    }

    /// <summary>
    /// The state goes in before the frame runs, so the touches returned already reflect it.
    /// </summary>
    private static Touch[] Step(HeadlessHost host, MouseFingers fingers, MouseState mouse)
    {
        fingers.Update(mouse);
        host.Frame();
        return host.World.Input.Touches.ToArray();
    }

    [Fact]
    public void Left_button_is_finger_zero_through_its_whole_life()
    {
        var (host, f) = Make();
        using var _ = host;
        // The three flags are the left button, the right button and Ctrl.
        var t = Step(host, f, new MouseState(new Vector2(10, 20), true, false, false));
        Assert.Equal((0, TouchPhase.Began), (t.Single().FingerId, t.Single().Phase));
        t = Step(host, f, new MouseState(new Vector2(30, 20), true, false, false));
        Assert.Equal(TouchPhase.Moved, t.Single().Phase);
        Assert.Equal(new Vector2(20, 0), t.Single().DeltaPosition);
        t = Step(host, f, new MouseState(new Vector2(30, 20), false, false, false));
        Assert.Equal(TouchPhase.Ended, t.Single().Phase);
        // An ended touch is reported for one frame; with the button still up the next frame has
        // none.
        Assert.Empty(Step(host, f, default));
    }

    [Fact]
    public void Right_drag_is_two_fingers_side_by_side_moving_together()
    {
        var (host, f) = Make();
        using var _ = host;
        Step(host, f, new MouseState(new Vector2(500, 300), false, true, false));
        // The first frame just puts the fingers down. The drag shows in this one: y goes from 300
        // to 400, so both fingers report a delta of (0, 100).
        var t = Step(host, f, new MouseState(new Vector2(500, 400), false, true, false));
        Assert.Equal(2, t.Length);
        Assert.All(t, x => Assert.Equal(new Vector2(0, 100), x.DeltaPosition));
        Assert.Equal(MouseFingers.TwoFingerSpacing, MathF.Abs(t[0].Position.X - t[1].Position.X));
        Assert.Equal(t[0].Position.Y, t[1].Position.Y);
        t = Step(host, f, new MouseState(new Vector2(500, 400), false, false, false));
        Assert.All(t, x => Assert.Equal(TouchPhase.Ended, x.Phase));
    }

    [Fact]
    public void Ctrl_click_pins_a_finger_that_stays_while_another_drags_and_ctrl_click_on_it_lifts_it()
    {
        var (host, f) = Make();
        using var _ = host;
        Step(host, f, new MouseState(new Vector2(100, 100), true, false, true));
        Step(host, f, new MouseState(new Vector2(100, 100), false, false, false));
        // The button is up again by now, yet the finger stays down at the place of the click.
        var pinned = Assert.Single(f.Pinned);
        Assert.Equal(new Vector2(100, 100), pinned.Position);

        Step(host, f, new MouseState(new Vector2(400, 100), true, false, false));
        var t = Step(host, f, new MouseState(new Vector2(450, 100), true, false, false));
        Assert.Equal(2, t.Length);
        Assert.Contains(t, x => x.Position == new Vector2(100, 100) && x.Phase == TouchPhase.Stationary);
        Assert.Contains(t, x => x.Position == new Vector2(450, 100) && x.Phase == TouchPhase.Moved);
        Step(host, f, new MouseState(new Vector2(450, 100), false, false, false));

        // A Ctrl+click beside the pin (not on it) pins a second finger; one on it lifts the first.
        Step(host, f, new MouseState(new Vector2(300, 300), true, false, true));
        Step(host, f, default);
        Assert.Equal(2, f.Pinned.Count);
        // This point is 8 and 5 pixels off the first pin, about 9.4 in a straight line, which
        // still counts as on it; (300, 300) was far enough away to become a pin of its own.
        Step(host, f, new MouseState(new Vector2(108, 95), true, false, true));
        t = host.World.Input.Touches.ToArray();
        Assert.Contains(t, x => x.Position == new Vector2(100, 100) && x.Phase == TouchPhase.Ended);
        Assert.Single(f.Pinned);
        Assert.Equal(new Vector2(300, 300), f.Pinned[0].Position);
    }

    [Fact]
    public void Touchscreen_points_come_and_go_as_reported()
    {
        var (host, f) = Make();
        using var _ = host;
        // 7 and 9 are the screen's own ids for the points. Leaving 7 out of the next report is
        // what lifts that finger, at the place it was last seen.
        f.UpdateTouches(new[] { (7, new Vector2(10, 10)), (9, new Vector2(50, 50)) });
        host.Frame();
        Assert.Equal(2, host.World.Input.TouchCount);
        f.UpdateTouches(new[] { (9, new Vector2(60, 50)) });
        host.Frame();
        var t = host.World.Input.Touches.ToArray();
        Assert.Contains(t, x => x.Phase == TouchPhase.Ended && x.Position == new Vector2(10, 10));
        Assert.Contains(t, x => x.Phase == TouchPhase.Moved && x.Position == new Vector2(60, 50));
    }
}
