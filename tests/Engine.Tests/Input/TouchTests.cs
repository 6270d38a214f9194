/*
 * Checks how raw finger and key events become the touches and key states that a game reads each
 * frame. A test queues events on host.Finger or host.PressKey, runs a frame, and reads
 * host.World.Input, which shows the state of that frame alone. A touch shows one phase per frame,
 * so events that arrive together are spread over the frames that follow. An ended or canceled
 * touch stays listed for one frame, and its identifier is free again once it has gone.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Copies the current frame's touches, so the result can be queried after later frames have
    /// run.
    /// </summary>
    private static Touch[] Touches(HeadlessHost host) => host.World.Input.Touches.ToArray();

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_ended_and_then_is_gone()
    {
        using var host = new HeadlessHost();
        var finger = host.Finger(7);
        finger.Down(100, 200);
        host.Frame();
        var t = Assert.Single(Touches(host));
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (t.FingerId, t.Phase, t.Position));
        Assert.True(host.World.Input.PrimaryDown);

        finger.Move(110, 190);
        host.Frame();
        t = Assert.Single(Touches(host));
        // The delta is measured from the last frame: (110, 190) - (100, 200) = (10, -10).
        Assert.Equal((TouchPhase.Moved, new Vector2(10, -10)), (t.Phase, t.DeltaPosition));
        Assert.False(host.World.Input.PrimaryDown);
        Assert.True(host.World.Input.PrimaryHeld);

        host.Frame();
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Touches(host)).Phase);

        finger.Up(110, 190);
        host.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Touches(host)).Phase);
        Assert.True(host.World.Input.PrimaryUp);

        host.Frame();
        Assert.Empty(Touches(host));
        Assert.False(host.World.Input.PrimaryHeld);
        // The primary position outlives the touch and stays where the finger was lifted.
        Assert.Equal(new Vector2(110, 190), host.World.Input.PrimaryPosition);
    }

    [Fact]
    public void A_tap_within_one_frame_still_shows_its_beginning_then_its_end()
    {
        using var host = new HeadlessHost();
        host.Finger(0).Down(5, 5).Up(6, 6);
        host.Frame();
        Assert.Equal(TouchPhase.Began, Assert.Single(Touches(host)).Phase);
        host.Frame();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Touches(host)).Phase);
        // Pressed again at once: the old finger ends first, then a new one begins.
        host.Finger(0).Down(5, 5).Up(5, 5).Down(7, 7);
        // Three frames for three events: Began at (5, 5), Ended, then Began at (7, 7), which is
        // the one checked.
        host.Frame();
        host.Frame();
        host.Frame();
        var t = Assert.Single(Touches(host));
        Assert.Equal((TouchPhase.Began, new Vector2(7, 7)), (t.Phase, t.Position));
    }

    [Fact]
    public void Fingers_get_the_smallest_free_identifier_and_keep_it()
    {
        using var host = new HeadlessHost();
        host.Finger(10).Down(1, 1);
        host.Finger(20).Down(2, 2);
        host.Frame();
        Assert.Equal(new[] { 0, 1 }, Touches(host).Select(t => t.FingerId));

        host.Finger(10).Up(1, 1);
        // The first frame shows the finger as ended and still holding identifier 0. The second
        // removes it, and only then can finger 30 be given 0.
        host.Frame();
        host.Frame();
        host.Finger(30).Down(3, 3);
        host.Frame();
        // Every finger has its own x, which serves as the key to find its identifier.
        var ids = Touches(host).ToDictionary(t => t.Position.X, t => t.FingerId);
        Assert.Equal(1, ids[2]);
        Assert.Equal(0, ids[3]);
    }

    /// <summary>
    /// Fingers 100 to 107 hold identifiers 0 to 7. Lifting 105, 102 and 106 frees 5, 2 and 6, in
    /// that order, but they are given out as 2, 5, 6. The fourth newcomer gets 8, because 7 is
    /// still held.
    /// </summary>
    [Fact]
    public void Freed_identifiers_are_given_again_smallest_first()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 8; i++) host.Finger(100 + i).Down(i, 0);
        host.Frame();
        host.Finger(105).Up(5, 0);
        host.Finger(102).Up(2, 0);
        host.Finger(106).Up(6, 0);
        host.Frames(2);
        foreach (int x in new[] { 50, 51, 52, 53 }) host.Finger(x).Down(x, 0);
        host.Frame();
        var ids = Touches(host).ToDictionary(t => (int)t.Position.X, t => t.FingerId);
        Assert.Equal(new[] { 2, 5, 6, 8 }, new[] { ids[50], ids[51], ids[52], ids[53] });
        Assert.Equal(Enumerable.Range(0, 9), ids.Values.Order());
    }

    /// <summary>
    /// Half of the 4000 fingers are lifted and replaced by as many new ones, so the freed even
    /// identifiers must all be found again and the set must come out as 0 to 3999 without gaps.
    /// </summary>
    [Fact]
    public void Thousands_of_fingers_in_one_frame_take_no_time_to_number()
    {
        using var host = new HeadlessHost();
        const int fingers = 4000;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < fingers; i++) host.Finger(i).Down(i % 1280, i % 720);
        host.Frame();
        for (int i = 0; i < fingers; i += 2) host.Finger(i).Up(i % 1280, i % 720);
        host.Frames(2);
        // Numbers from 4000 up have not been used before, so these are new fingers and not old
        // ones pressed again.
        for (int i = 0; i < fingers; i += 2) host.Finger(fingers + i).Down(0, 0);
        host.Frame();
        clock.Stop();
        var ids = Touches(host).Select(t => t.FingerId).ToArray();
        Assert.Equal(Enumerable.Range(0, fingers), ids.Order());
        // Numbering them one by one against every other finger took minutes at this count.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"{fingers} fingers took {clock.Elapsed.TotalSeconds:0.0} s");
    }

    [Fact]
    public void A_canceled_finger_reports_canceled_once()
    {
        using var host = new HeadlessHost();
        host.Finger(1).Down(1, 1);
        host.Frame();
        host.Finger(1).Cancel();
        host.Frame();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Touches(host)).Phase);
        host.Frame();
        Assert.Empty(Touches(host));
    }

    [Fact]
    public void Quick_taps_at_one_place_count_up()
    {
        using var host = new HeadlessHost();
        int last = 0;
        for (int i = 0; i < 3; i++)
        {
            host.Finger(0).Down(50, 50);
            host.Frame();
            last = Assert.Single(Touches(host)).TapCount;
            host.Finger(0).Up(50, 50);
            // One frame to show the end and one to remove it, so that the next round finds a
            // single touch.
            host.Frames(2);
        }
        Assert.Equal(3, last);
        // A second without taps breaks the series, and counting starts again at 1.
        host.Run(1f);
        host.Finger(0).Down(50, 50);
        host.Frame();
        Assert.Equal(1, Assert.Single(Touches(host)).TapCount);
    }

    [Fact]
    public void Keys_are_down_for_one_frame_and_held_until_released()
    {
        using var host = new HeadlessHost();
        host.PressKey(Key.Escape);
        host.Frame();
        Assert.True(host.World.Input.GetKeyDown(Key.Escape));
        Assert.True(host.World.Input.GetKey(Key.Escape));
        host.Frame();
        Assert.False(host.World.Input.GetKeyDown(Key.Escape));
        Assert.True(host.World.Input.GetKey(Key.Escape));
        host.ReleaseKey(Key.Escape);
        host.Frame();
        // In the frame of the release the key reads as up and no longer as held.
        Assert.True(host.World.Input.GetKeyUp(Key.Escape));
        Assert.False(host.World.Input.GetKey(Key.Escape));
    }
}
