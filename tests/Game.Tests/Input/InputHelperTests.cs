/*
 * Checks that InputHelper.GetTouches reports simulated fingers in order as a list the caller may
 * change, and how FingerSlots maps finger ids to slots.
 */
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Input;

public class InputHelperTests
{
    [Fact]
    public void No_finger_gives_an_empty_list()
    {
        using var host = new HeadlessHost();
        host.Frame();
        Assert.Empty(InputHelper.GetTouches());
    }

    [Fact]
    public void Two_fingers_give_two_records_in_order_and_each_call_is_a_fresh_copy()
    {
        using var host = new HeadlessHost();
        host.Finger(3).Down(100, 100);
        host.Finger(4).Down(300, 100);
        host.Frame();
        var first = InputHelper.GetTouches();
        // The host's fingers 3 and 4 come out as ids 0 and 1, so ids here follow the order of
        // touching, not the number given to the host.
        Assert.Equal(new[] { 0, 1 }, first.Select(t => t.FingerId));
        Assert.Equal(new[] { 100f, 300f }, first.Select(t => t.Position.X));

        // Emptying the returned list must not affect the next call.
        first.Clear();
        Assert.Equal(2, InputHelper.GetTouches().Count);
    }

    [Fact]
    public void The_twelfth_finger_shares_slot_zero()
    {
        using var host = new HeadlessHost();
        // Twelve fingers get ids 0 to 11. Id 10 still has its own slot, while id 11 wraps round to
        // slot 0 and shares it with the first finger.
        for (int i = 0; i < 12; i++) host.Finger(i).Down(i * 10, 10);
        host.Frame();
        var touches = InputHelper.GetTouches();
        var twelfth = touches.Single(t => t.FingerId == 11);
        Assert.Equal(0, FingerSlots.Of(twelfth.FingerId));
        Assert.Equal(FingerSlots.Of(0), FingerSlots.Of(twelfth.FingerId));
        Assert.Equal(10, FingerSlots.Of(10));
    }
}
