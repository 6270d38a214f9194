namespace Munch.Engine;

/// <summary>Something a timed sequence can yield to pause until it is done. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Called when a sequence starts waiting on this, so a reused wait measures from that moment.</summary>
    internal virtual void Begin(World world) { }

    internal abstract bool IsFinished(World world);

    /// <summary>Waits this many seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    /// <summary>Waits this many seconds of real time, unaffected by pauses of game time.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    /// <summary>Waits until the condition holds; it is checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Waits while the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    /// <summary>A game-time wait to keep and yield again, with a length that may change before each use.</summary>
    public static GameTimer Timer(float seconds = 0f) => new(seconds);

    private sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        private double _end;

        internal override void Begin(World world) => _end = Now(world) + seconds;

        internal override bool IsFinished(World world) => Now(world) >= _end;

        private double Now(World world) => real ? world.Time.RealTimeSinceStartupPrecise : world.Time.TimePrecise;
    }

    private sealed class WaitUntil(Func<bool> condition) : Wait
    {
        internal override bool IsFinished(World world) => condition();
    }
}

/// <summary>
/// A game-time wait that a looping sequence keeps and yields round after round, with a new length each time if it
/// likes: an idle loop that runs all game long then makes no garbage as it goes round.
/// </summary>
public sealed class GameTimer(float seconds) : Wait
{
    private double _end;

    public float Length { get; set; } = seconds;

    internal override void Begin(World world) => _end = world.Time.TimePrecise + Length;

    internal override bool IsFinished(World world) => world.Time.TimePrecise >= _end;
}

/// <summary>Work that finishes later on the main thread (a scene load, a web request); a sequence can yield it.</summary>
public abstract class AsyncOperation : Wait
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Fired once on the main thread when the work is done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal override bool IsFinished(World world) => IsDone;

    /// <summary>On the main thread of the running world. Each handler is game code: one that throws is logged and the others still hear.</summary>
    protected void MarkDone()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        var log = World.Current.Log;
        foreach (var handler in handlers.GetInvocationList())
            FrameGuard.Run(log, this, (Action<AsyncOperation>)handler);
    }
}
