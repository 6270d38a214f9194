using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>The thought bubble a disliked meal earns, played from the title.</summary>
public class KitchenTipsTests
{
    private static bool TipShown(GameFlow flow) => flow.Controller.GOTips!.ActiveInHierarchy;

    /// <summary>Whether the bubble shows at any frame over the next seconds.</summary>
    private static bool TipShowsWithin(GameFlow flow, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            flow.Host.Frame();
            if (TipShown(flow)) return true;
        }
        return false;
    }

    [Fact]
    public void A_tip_earned_just_before_leaving_is_not_shown_in_the_next_visit()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectBoy!);
        var broccoli = flow.TakeOut("Broccoli");
        // Raw broccoli is the boy's worst: a yuck, and a tip on its way.
        Assert.Contains("hate", flow.Feed(broccoli, frames: 30));
        Assert.False(TipShown(flow));

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.True(flow.Selection.SceneObject.ActiveSelf);
        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectGirl!));
        flow.Host.Run(2f);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        Assert.False(TipShowsWithin(flow, 5f), "the girl shows no bubble earned by the boy");
    }

    [Fact]
    public void A_tip_earned_just_before_going_to_a_station_is_not_shown_there_or_on_coming_back()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectBoy!);
        var broccoli = flow.TakeOut("Broccoli");
        flow.BackToTheFridge();
        var apple = flow.TakeOut("Apple");
        flow.Feed(broccoli, frames: 1);
        Assert.True(flow.Controller.bShowingTip, "a tip is on its way");

        // Straight on to the board, before the bubble is due.
        var (finger, at) = flow.CarryToStation(apple, k => k.TSelectSlicing);
        finger.Up(at.X, at.Y);
        flow.Host.Frame();
        Assert.True(flow.Kitchen.GOSlicingGame!.ActiveSelf);
        flow.Host.Run(3f);
        Assert.False(flow.Controller.GOTips!.ActiveSelf, "no bubble waits in the closed kitchen");

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(0.5f);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        Assert.False(TipShowsWithin(flow, 4f));
    }
}
