/*
 * Moves scripted fingers in a headless host and checks the swipes and finger events that a
 * GestureRecognizer raises. Setup builds the host, the recogniser and a Journal that listens to
 * it; a test then sets finger positions, runs a frame so that they are seen, and reads the
 * journal. Every step of a movement needs its own frame, because positions set twice between
 * frames would not show as a path. The numbers passed to host.Finger are the test's own, while the
 * recogniser reports identifiers counted from 0.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Input;

public class GestureTests
{
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
        public readonly List<(int Direction, Vector2 Velocity)> Swipes = new();

        /// <summary>
        /// Records only what is raised after it is built, so it must be made before the first
        /// finger goes down.
        /// </summary>
        public Journal(GestureRecognizer g)
        {
            g.FingerDown += (id, _) => Lines.Add($"down {id}");
            g.FingerUp += (id, _, held) => Lines.Add($"up {id} {held:0.0}");
            g.TwoFingerSwipe += (_, dir, v) => Swipes.Add((dir, v));
        }
    }

    /// <summary>
    /// One frame is run before the journal is attached, so the recogniser is already running when
    /// fingers arrive. The step of 0.1 s sets the held times that are reported. The caller must
    /// dispose the returned host.
    /// </summary>
    private static (HeadlessHost, GestureRecognizer, Journal) Setup()
    {
        var host = new HeadlessHost(step: 0.1f);
        var g = new SceneObject(host.World, "gestures").AddComponent<GestureRecognizer>();
        host.Frame();
        return (host, g, new Journal(g));
    }

    /// <summary>Two fingers side by side moving together by (dx, dy) pixels in a few frames.</summary>
    private static void TwoFingerMove(HeadlessHost host, float dx, float dy)
    {
        host.Finger(1).Down(600, 360);
        host.Finger(2).Down(680, 360);
        host.Frame();
        // Quarter steps, one frame each: a move of 200 advances by 50 a frame and ends exactly on
        // 200.
        for (int i = 1; i <= 4; i++)
        {
            host.Finger(1).Move(600 + dx * i / 4, 360 + dy * i / 4);
            host.Finger(2).Move(680 + dx * i / 4, 360 + dy * i / 4);
            host.Frame();
        }
    }

    /// <summary>
    /// The larger component decides, and y grows upwards: (-200, 30) is Left and (20, 200) is Up.
    /// </summary>
    [Theory]
    [InlineData(200, 0, SwipeDirection.Right)]
    [InlineData(-200, 30, SwipeDirection.Left)]
    [InlineData(20, 200, SwipeDirection.Up)]
    [InlineData(0, -200, SwipeDirection.Down)]
    public void Two_fingers_moving_together_swipe_in_the_direction_they_mostly_went(float dx, float dy, SwipeDirection expected)
    {
        var (host, g, journal) = Setup();
        using var _ = host;
        TwoFingerMove(host, dx, dy);
        // The fingers keep moving over four frames, yet one movement must give one swipe.
        var swipe = Assert.Single(journal.Swipes);
        Assert.Equal((int)expected, swipe.Direction);
        Assert.True(swipe.Velocity.Length() > 0);
        Assert.Equal(new[] { 0, 1 }, g.TouchingFingers.OrderBy(f => f));
    }

    /// <summary>Two fingers 80 pixels apart, each moved by its own offset in four steps.</summary>
    private static void TwoFingerMove(HeadlessHost host, Vector2 moveA, Vector2 moveB)
    {
        var a = new Vector2(600, 360);
        var b = new Vector2(680, 360);
        host.Finger(1).Down(a.X, a.Y);
        host.Finger(2).Down(b.X, b.Y);
        host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            var pa = a + moveA * i / 4f;
            var pb = b + moveB * i / 4f;
            host.Finger(1).Move(pa.X, pa.Y);
            host.Finger(2).Move(pb.X, pb.Y);
            host.Frame();
        }
    }

    /// <summary>
    /// Each finger's movement, written for a swipe to the right, turned to face each of the four directions:
    /// only both fingers travelling the way counts, never one resting or the two pulling apart.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 0, 0, false)]
    [InlineData(0, 0, 200, 0, false)]
    [InlineData(300, 0, -100, 0, false)]
    [InlineData(-100, 0, 300, 0, false)]
    [InlineData(200, 0, 20, 0, false)]
    [InlineData(200, 0, 150, 200, false)]
    [InlineData(200, 0, 200, 0, true)]
    [InlineData(220, 60, 180, -40, true)]
    public void A_swipe_needs_both_fingers_to_travel_the_way(float ax, float ay, float bx, float by, bool swipes)
    {
        // The refused rows include pairs whose average would pass. 300 and -100 average 100 to the
        // right, but one finger went back; (200, 0) and (150, 200) average mostly right, but the
        // second finger went mostly up.
        foreach (var (direction, turn) in new[]
                 {
                     (SwipeDirection.Right, new Vector2(1, 0)), (SwipeDirection.Up, new Vector2(0, 1)),
                     (SwipeDirection.Left, new Vector2(-1, 0)), (SwipeDirection.Down, new Vector2(0, -1)),
                 })
        {
            // A new host for each direction, so no finger still down from the last one joins in.
            var (host, _, journal) = Setup();
            using var _h = host;
            // For Up, the move (220, 60) becomes (-60, 220): the main travel turns with the
            // direction and the sideways drift stays at right angles to it.
            TwoFingerMove(host, Turn(new Vector2(ax, ay), turn), Turn(new Vector2(bx, by), turn));
            int[] expected = swipes ? new[] { (int)direction } : Array.Empty<int>();
            Assert.True(expected.SequenceEqual(journal.Swipes.Select(s => s.Direction)),
                $"{direction}: expected [{string.Join(",", expected)}], got [{string.Join(",", journal.Swipes.Select(s => s.Direction))}]");
        }
    }

    /// <summary>Rotates a movement written for the right so that the right points along <paramref name="towards"/>.</summary>
    private static Vector2 Turn(Vector2 v, Vector2 towards) =>
        new(v.X * towards.X - v.Y * towards.Y, v.X * towards.Y + v.Y * towards.X);

    [Fact]
    public void A_finger_swapped_for_another_starts_a_new_measure()
    {
        var (host, _, journal) = Setup();
        using var _h = host;
        host.Finger(1).Down(600, 360);
        host.Finger(2).Down(680, 360);
        host.Frame();
        host.Finger(2).Up(680, 360);
        host.Frame();
        // A finger far to the right replaces the lifted one: that jump is no movement of the pair.
        host.Finger(3).Down(1000, 360);
        host.Frame();
        // Each finger has moved 20 since the new pair formed, too little for a swipe. Measured
        // from the lifted finger's place at 680, the second would seem to have moved 340.
        host.Finger(1).Move(620, 360);
        host.Finger(3).Move(1020, 360);
        host.Frame();
        Assert.Empty(journal.Swipes);
        // Now both are 200 from where the new pair began, at 600 and 1000, and the swipe is due.
        host.Finger(1).Move(800, 360);
        host.Finger(3).Move(1200, 360);
        host.Frame();
        Assert.Equal(new[] { (int)SwipeDirection.Right }, journal.Swipes.Select(s => s.Direction));
    }

    [Fact]
    public void A_short_move_or_one_finger_is_no_swipe_and_a_second_swipe_can_follow_a_first()
    {
        var (host, g, journal) = Setup();
        using var _ = host;
        TwoFingerMove(host, 10, 0);
        Assert.Empty(journal.Swipes);
        host.Finger(1).Up(610, 360);
        host.Finger(2).Up(690, 360);
        host.Frame();

        // A single finger travels 300, far enough for a swipe if a second one had come along.
        host.Finger(1).Down(100, 100);
        host.Frame();
        host.Finger(1).Move(400, 100);
        host.Frame();
        Assert.Empty(journal.Swipes);
        host.Finger(1).Up(400, 100);
        host.Frame();

        // Wrong way first, then back the right way without lifting.
        TwoFingerMove(host, 200, 0);
        // The pair stands at 800 and 880 and goes back to 400 and 480 without lifting, so the turn
        // itself must start a new swipe.
        for (int i = 1; i <= 4; i++)
        {
            host.Finger(1).Move(800 - 100 * i, 360);
            host.Finger(2).Move(880 - 100 * i, 360);
            host.Frame();
        }
        Assert.Equal(new[] { (int)SwipeDirection.Right, (int)SwipeDirection.Left }, journal.Swipes.Select(s => s.Direction));
    }

    [Fact]
    public void Fingers_report_down_and_up_with_how_long_they_were_held()
    {
        var (host, g, journal) = Setup();
        using var _ = host;
        host.Finger(5).Down(10, 10);
        host.Frame();
        Assert.Equal(new[] { 0 }, g.TouchingFingers);
        // Five frames of 0.1 s; the frame that sees the finger lifted is the sixth, hence 0.6.
        host.Run(0.5f);
        host.Finger(5).Up(10, 10);
        host.Frame();
        // Down was seen one frame and up six frames of 0.1 s later.
        Assert.Equal(new[] { "down 0", "up 0 0.6" }, journal.Lines);
        Assert.Empty(g.TouchingFingers);
    }
}
