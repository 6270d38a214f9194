using System.Collections.Concurrent;

namespace Munch.Engine;

/// <summary>
/// Pictures painted before they are needed, on worker threads, in the order they were added: painting a big
/// picture takes tens of milliseconds, which on the frame that first shows it is a stutter a child sees. The host
/// starts the workers (the window does; a headless run never paints, so it never starts them), and a host that
/// also uploads ahead takes each painted picture as it is done. A picture still waiting when something draws it
/// is painted there as before, or waited for if a worker has it in hand.
/// </summary>
public sealed class PaintAhead : IDisposable
{
    private readonly BlockingCollection<(Texture Picture, PaintAheadGroup Group)> _waiting = new(new ConcurrentQueue<(Texture, PaintAheadGroup)>());
    private readonly ConcurrentQueue<(Texture Picture, PaintAheadGroup Group)> _painted = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Thread> _workers = new();
    private readonly Action<string> _report;
    private Action<Texture>? _afterPainting;
    private int _unpainted;

    /// <param name="report">Told, from a worker thread, when a picture fails to paint.</param>
    public PaintAhead(Action<string> report) => _report = report;

    public bool Started => _workers.Count > 0;

    /// <summary>
    /// How much of a frame the host may spend taking in pictures painted ahead (uploading them): little while
    /// the game moves, more while nothing on the screen does.
    /// </summary>
    public TimeSpan FrameShare { get; set; } = TimeSpan.FromMilliseconds(3);

    /// <summary>Pictures added and not painted yet.</summary>
    public int Unpainted => Volatile.Read(ref _unpainted);

    /// <summary>
    /// Queues the pictures, the first needed first (ones already painted are skipped), as a group that says
    /// when all of them are ready.
    /// </summary>
    public PaintAheadGroup Add(IEnumerable<Texture> pictures)
    {
        var group = new PaintAheadGroup();
        foreach (var picture in pictures)
        {
            if (picture.IsPainted) continue;
            Interlocked.Increment(ref _unpainted);
            group.Wait();
            _waiting.Add((picture, group));
        }
        return group;
    }

    /// <summary>
    /// Starts the workers. <paramref name="prepareWorker"/> runs first on each (to lower its priority, so the
    /// painting takes only what the frames leave over); <paramref name="afterPainting"/>, when given, runs on the
    /// worker after each picture is painted (the window makes its mipmaps there), and then the picture is kept
    /// for <see cref="TryTakePainted"/>, so the host can upload it ahead as well.
    /// </summary>
    public void Start(int workers, Action? prepareWorker = null, Action<Texture>? afterPainting = null)
    {
        if (Started) throw new InvalidOperationException("The painting workers have started already.");
        if (workers < 1) throw new ArgumentOutOfRangeException(nameof(workers), "At least one worker paints.");
        _afterPainting = afterPainting;
        for (int i = 0; i < workers; i++)
        {
            var thread = new Thread(() => Work(prepareWorker))
            {
                Name = $"Paint ahead {i + 1}",
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
            };
            _workers.Add(thread);
            thread.Start();
        }
    }

    /// <summary>A picture painted (and made ready) ahead and not taken yet, for a host that uploads ahead too.</summary>
    public bool TryTakePainted(out Texture picture)
    {
        if (!_painted.TryDequeue(out var taken))
        {
            picture = null!;
            return false;
        }
        taken.Group.Ready();
        picture = taken.Picture;
        return true;
    }

    /// <summary>Waits until every picture added so far is painted; false if that took longer than the timeout.</summary>
    public bool WaitUntilPainted(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Unpainted > 0)
        {
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    private void Work(Action? prepare)
    {
        prepare?.Invoke();
        try
        {
            foreach (var (picture, group) in _waiting.GetConsumingEnumerable(_stop.Token))
            {
                bool handedOver = false;
                try
                {
                    picture.GetPixels();
                    if (_afterPainting != null)
                    {
                        _afterPainting(picture);
                        _painted.Enqueue((picture, group));
                        handedOver = true;
                    }
                }
                catch (Exception e)
                {
                    // Drawing it will try again where the failure is seen; the others still get painted.
                    _report($"The picture '{picture.Name}' could not be painted ahead: {e.Message}");
                }
                if (!handedOver) group.Ready();
                Interlocked.Decrement(ref _unpainted);
            }
        }
        catch (OperationCanceledException)
        {
            // The world ended.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var thread in _workers) thread.Join(TimeSpan.FromSeconds(2));
        _workers.Clear();
    }
}

/// <summary>Pictures added together: done when each is painted and, where the host takes them, taken.</summary>
public sealed class PaintAheadGroup
{
    private int _waiting;

    public bool Done => Volatile.Read(ref _waiting) == 0;

    internal void Wait() => Interlocked.Increment(ref _waiting);

    internal void Ready() => Interlocked.Decrement(ref _waiting);
}
