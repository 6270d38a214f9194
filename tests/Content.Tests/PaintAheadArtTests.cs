/*
 * Checks the plan that splits the game's pictures into those painted before the title and those
 * painted during it, and that painting on workers gives the same bytes as painting on the main
 * thread. The plan must cover the general and the food pictures together. The second test runs two
 * separate GameArt sets through the same plan, one on each side, and compares them picture by
 * picture.
 */
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Tests;

public class PaintAheadArtTests
{
    [Fact]
    public void The_painting_plan_holds_every_picture_once_the_titles_own_and_the_big_ones_first()
    {
        var art = new GameArt();
        var (before, during) = art.PaintingPlan();
        var plan = before.Concat(during).ToList();
        var every = art.All().Concat(art.Food.All()).ToList();
        // Count and set are both needed: a picture listed twice changes only the count, while one
        // listed twice in place of another changes only the set.
        Assert.Equal(every.Count, plan.Count);
        Assert.Equal(every.ToHashSet(), plan.ToHashSet());
        Assert.Contains(art.TitleBackdrop, before);
        Assert.Contains(art.PlayButton, before);
        Assert.All(art.Characters, ch => Assert.All(ch.AllLayers(), t => Assert.Contains(t, before)));
        // A big picture goes up behind the intro's cover, never on a frame of the moving title.
        Assert.All(during, t => Assert.True(t.Width * t.Height < GameArt.BigPicturePixels, $"{t.Name} is big"));
        Assert.Contains(art.MixerBackdrop, before);
    }

    [Fact]
    public void Pictures_painted_ahead_on_workers_are_byte_for_byte_the_ones_painted_on_the_main_thread()
    {
        // Two instances are needed, since with one the workers and the main thread would share
        // textures and each picture would be compared with itself.
        var (mainBefore, mainDuring) = new GameArt().PaintingPlan();
        var (aheadBefore, aheadDuring) = new GameArt().PaintingPlan();
        var onMain = mainBefore.Concat(mainDuring).ToList();
        var ahead = aheadBefore.Concat(aheadDuring).ToList();
        var failures = new List<string>();
        using var paintAhead = new PaintAhead(failures.Add);
        // Both groups are queued before Start, and each returns a handle whose Done is read once
        // the wait is over.
        var first = paintAhead.Add(aheadBefore);
        var rest = paintAhead.Add(aheadDuring);
        paintAhead.Start(4);

        // The main thread paints its own set meanwhile, so both kinds of painting run at once, as in the game.
        foreach (var t in onMain) t.GetPixels();
        // The wait must come before the checks below, which read failures, handles and pixels that
        // the workers are still filling until then.
        Assert.True(paintAhead.WaitUntilPainted(TimeSpan.FromMinutes(2)), $"{paintAhead.Unpainted} pictures still unpainted");

        Assert.Empty(failures);
        Assert.True(first.Done && rest.Done);
        // Equal names in equal order make index i the same picture in both lists, which the byte
        // comparison relies on.
        Assert.Equal(onMain.Select(t => t.Name), ahead.Select(t => t.Name));
        for (int i = 0; i < onMain.Count; i++)
            Assert.True(onMain[i].GetPixels().AsSpan().SequenceEqual(ahead[i].GetPixels()), $"{ahead[i].Name} differs");
    }
}
