/*
 * Visits the five cooking stations in one session and checks that no picture had to be painted
 * during a frame. A watching renderer records what is drawn and what is painted on demand, while
 * pictures are painted ahead in the background. Each round enters a station with one food, uses
 * it, goes back and feeds the result, and the recorded sets are judged only at the end.
 */
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

public class PaintAheadTests
{
    [Fact]
    public void With_the_pictures_painted_ahead_on_workers_no_frame_of_any_sub_scene_paints_one()
    {
        var watch = new PictureWatch();
        // The renderer and the painting are set up in the callback given to the constructor, so
        // that they are in place for the opening scenes too.
        using var flow = new GameFlow(before: w =>
        {
            w.Renderer = watch;
            w.PaintAhead.Start(4, afterPainting: _ => { });
        });
        Assert.Equal(1, flow.World.Scenes.Active.Index);
        flow.ToCharacterSelection();
        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectBoy!), 0.1f);
        flow.Host.Run(5f);

        var board = ChildSessionTests.Into(flow, "Carrot", k => k.TSelectSlicing, StationsBuilder.SlicingRootName);
        ChildSessionTests.Cut(flow, board);
        ChildSessionTests.Back(flow, board);
        FeedAll(flow);
        var pan = ChildSessionTests.Into(flow, "Sausage", k => k.TSelectFrying, StationsBuilder.FryingRootName);
        // The pan and the pot need no touch once the food is in, so time alone has to bring up
        // their pictures.
        flow.Host.Run(4f);
        ChildSessionTests.Back(flow, pan);
        FeedAll(flow);
        var pot = ChildSessionTests.Into(flow, "Potato", k => k.TSelectBoiling, StationsBuilder.BoilingRootName);
        flow.Host.Run(5f);
        ChildSessionTests.Back(flow, pot);
        FeedAll(flow);
        var blender = ChildSessionTests.Into(flow, "Banana", k => k.TSelectMixer, StationsBuilder.MixerRootName);
        ChildSessionTests.Blend(flow, blender);
        ChildSessionTests.Back(flow, blender);
        FeedAll(flow);
        var oven = ChildSessionTests.Into(flow, "Apple", k => k.TSelectMicro, StationsBuilder.MicroRootName);
        ChildSessionTests.Microwave(flow, oven);
        ChildSessionTests.Back(flow, oven);
        FeedAll(flow);

        // An empty list would also result from drawing nothing, so it counts only together with
        // the check below that the named pictures were drawn. Extra pictures are allowed there.
        Assert.Empty(watch.PaintedOnDemand);
        // It saw every sub-scene's pictures, the effects' too.
        Assert.Superset(new HashSet<string>
        {
            "titleBackdrop", "characterSelectionBackdrop", "kitchenBackdrop", "boardBackdrop", "boardJuiceDrop", "panViewBackdrop",
            "boilingInside", "mixerBackdrop", "mixerSplat", "microBackdrop",
        }, watch.Drawn);
        Assert.DoesNotContain(flow.World.Log.History, e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert);
    }

    /// <summary>Eating shows the crumbs and the character's chewing faces; the view ends at the fridge again.</summary>
    private static void FeedAll(GameFlow flow)
    {
        // The array is fetched once, before the first feeding, so pieces that become inactive when
        // eaten do not disturb the loop. With no active food it does nothing.
        foreach (var piece in flow.Food.GetActiveFoodObjects()) flow.Feed(piece);
    }
}
