/*
 * Exercises painting textures on background threads before they are needed. Pictures are added as
 * a group, Start launches the workers, and WaitUntilPainted blocks until the queue is worked off.
 * If Start is given an afterPainting callback, the host must also take each picture with
 * TryTakePainted before the group counts as done. Work shared between threads is gathered in
 * concurrent collections or counted with Interlocked.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class PaintAheadTests
{
    /// <summary>
    /// The default painter returns 16 bytes, four for each of the 2 by 2 pixels. A custom painter
    /// replaces it entirely, so whilePainting is then not called.
    /// </summary>
    private static Texture Picture(string name, Action? whilePainting = null, Func<byte[]>? painter = null) =>
        new(name, 2, 2, painter ?? (() =>
        {
            whilePainting?.Invoke();
            return Enumerable.Repeat((byte)name.Length, 16).ToArray();
        }));

    [Fact]
    public void Workers_paint_every_picture_once_even_while_the_main_thread_asks_for_the_same_ones()
    {
        int paintings = 0;
        // ToList matters: a lazy query would make fresh textures each time it was walked, and the
        // count of paintings would mean nothing.
        var pictures = Enumerable.Range(0, 64).Select(i => Picture($"p{i}", () =>
        {
            Interlocked.Increment(ref paintings);
            // The pause keeps each painting open long enough for the main thread, which walks the
            // list backwards, to meet a worker on the same picture.
            Thread.Sleep(1);
        })).ToList();
        using var paintAhead = new PaintAhead(_ => { });
        var group = paintAhead.Add(pictures);
        Assert.False(group.Done);
        paintAhead.Start(3);
        // Asking for a picture a worker is painting waits for that painting instead of starting another.
        foreach (var p in Enumerable.Reverse(pictures)) Assert.Equal(16, p.GetPixels().Length);

        Assert.True(paintAhead.WaitUntilPainted(TimeSpan.FromSeconds(30)));
        Assert.Equal(64, paintings);
        Assert.True(group.Done);
    }

    [Fact]
    public void A_host_that_uploads_ahead_takes_each_painted_picture_and_the_group_is_done_only_once_all_are_taken()
    {
        var prepared = new System.Collections.Concurrent.ConcurrentBag<string>();
        var pictures = new[] { Picture("a"), Picture("b"), Picture("c") };
        using var paintAhead = new PaintAhead(_ => { });
        var group = paintAhead.Add(pictures);
        // Two workers may run the callback at once, hence the concurrent bag, and in no fixed
        // order, hence the sorting before comparison.
        paintAhead.Start(2, afterPainting: t => prepared.Add(t.Name));
        Assert.True(paintAhead.WaitUntilPainted(TimeSpan.FromSeconds(30)));

        Assert.Equal(new[] { "a", "b", "c" }, prepared.OrderBy(n => n));
        // Everything is painted here, but nothing has been taken yet.
        Assert.False(group.Done);
        var taken = new List<string>();
        while (paintAhead.TryTakePainted(out var t)) taken.Add(t.Name);
        Assert.Equal(new[] { "a", "b", "c" }, taken.OrderBy(n => n));
        Assert.True(group.Done);
    }

    [Fact]
    public void A_picture_that_fails_to_paint_is_reported_and_the_others_still_get_painted()
    {
        var reports = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var broken = Picture("broken", painter: () => throw new InvalidOperationException("no paint left"));
        var fine = Picture("fine");
        using var paintAhead = new PaintAhead(reports.Enqueue);
        var group = paintAhead.Add(new[] { broken, fine });
        // One worker has to deal with both pictures, so a failure that ended its thread could
        // leave `fine` unpainted.
        paintAhead.Start(1);

        Assert.True(paintAhead.WaitUntilPainted(TimeSpan.FromSeconds(30)));
        Assert.True(fine.IsPainted);
        Assert.False(broken.IsPainted);
        // A failed picture counts as dealt with; otherwise a host waiting for the group would wait
        // for ever.
        Assert.True(group.Done);
        Assert.Contains(reports, r => r.Contains("broken") && r.Contains("no paint left"));
    }

    [Fact]
    public void Without_workers_nothing_is_painted()
    {
        var picture = Picture("a");
        using var paintAhead = new PaintAhead(_ => { });
        var group = paintAhead.Add(new[] { picture });
        Thread.Sleep(20);
        Assert.False(picture.IsPainted);
        Assert.False(group.Done);
        // Already painted pictures are not queued at all.
        picture.GetPixels();
        // GetPixels painted the picture on this thread, so the new group has nothing to wait for
        // and is done without any worker.
        Assert.True(paintAhead.Add(new[] { picture }).Done);
    }
}
