/*
 * Checks how sequences, iterators run by a component across frames, start, wait, resume and stop.
 * Starting one on an active object runs it to its first yield at once; after that the host's
 * frames decide when it goes on. With a fixed step of 0.1 s, waiting times turn into exact frame
 * counts. Most checks read a log that the iterators write to, so both the order of lines and
 * missing lines carry meaning.
 */
using System.Collections;
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Named()
        {
            Log.Add("named start");
            yield return Wait.Seconds(1f);
            Log.Add("named end");
        }
    }

    private static (HeadlessHost Host, Owner Owner) Setup()
    {
        var host = new HeadlessHost(step: 0.1f);
        var owner = new SceneObject(host.World, "owner").AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// Yields whatever it is given, so one iterator serves for each kind of wait; "after" appears
    /// only once that wait is over.
    /// </summary>
    private static IEnumerator Around(List<string> log, object? wait)
    {
        log.Add("before");
        yield return wait;
        log.Add("after");
    }

    /// <summary>
    /// A wait of 0.35 s takes 4 frames: three frames reach only 0.3 s and the fourth reaches 0.4 s.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        // wait kind, frames of 0.1 s until it resumes
        { "null", 1 },
        { "seconds 0.35", 4 },
        { "real seconds 0.35", 4 },
        { "until flag", 3 },
        { "async", 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_it_should(string kind, int frames)
    {
        var (host, owner) = Setup();
        // A deconstructed tuple cannot be declared with using, so this second variable makes sure
        // the host is disposed.
        using var _ = host;
        var op = new ManualOperation();
        // Captured by the Until condition, which therefore sees each new value the loop sets and
        // first holds in frame 3.
        int frameCount = 0;
        object? wait = kind switch
        {
            "null" => null,
            "seconds 0.35" => Wait.Seconds(0.35f),
            "real seconds 0.35" => Wait.RealSeconds(0.35f),
            "until flag" => Wait.Until(() => frameCount >= 3),
            "async" => op,
            _ => throw new ArgumentException(kind),
        };
        owner.StartSequence(Around(owner.Log, wait));
        Assert.Equal(new[] { "before" }, owner.Log);
        // The check comes before each frame, so resuming early fails inside the loop and resuming
        // late fails after it.
        for (int f = 1; f <= frames; f++)
        {
            Assert.DoesNotContain("after", owner.Log);
            frameCount = f;
            // Finished just before the second frame, which is the one that must resume the
            // sequence.
            if (kind == "async" && f == 2) op.Finish();
            host.Frame();
        }
        Assert.Contains("after", owner.Log);
    }

    /// <summary>
    /// Makes the protected MarkDone callable, so the test chooses the moment of completion.
    /// </summary>
    private sealed class ManualOperation : AsyncOperation
    {
        public void Finish() => MarkDone();
    }

    [Fact]
    public void Real_seconds_run_while_game_time_is_paused()
    {
        var (host, owner) = Setup();
        using var _ = host;
        host.World.Time.TimeScale = 0f;
        owner.StartSequence(Around(owner.Log, Wait.RealSeconds(0.25f)));
        // Writes to a list of its own, so its "after" could not be mistaken for that of the
        // real-time wait. Three frames make 0.3 s, just past 0.25 s.
        owner.StartSequence(Around(new List<string>(), Wait.Seconds(0.25f)));
        host.Frames(3);
        Assert.Contains("after", owner.Log);
        Assert.Equal(0f, host.World.Time.Time);
    }

    [Fact]
    public void Stop_by_name_ends_only_that_sequence()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartSequence("Named");
        var other = new List<string>();
        // A sequence started from an iterator gets its name from the second argument; one started
        // by name uses the method's name.
        owner.StartSequence(Around(other, Wait.Seconds(1f)), "other");
        owner.StopSequence("Named");
        // Running 1.5 s goes past both one-second waits, so only the stop can explain the missing
        // "named end".
        host.Run(1.5f);
        Assert.Equal(new[] { "named start" }, owner.Log);
        Assert.Equal(new[] { "before", "after" }, other);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_ends_its_sequences_silently()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.StartSequence("Named");
        host.Frame();
        owner.SceneObject.SetActive(false);
        // Activating the object again must not revive the sequence; the two seconds that follow
        // would show it.
        owner.SceneObject.SetActive(true);
        host.Run(2f);
        Assert.Equal(new[] { "named start" }, owner.Log);

        owner.StartSequence("Named");
        SceneObject.Destroy(owner.SceneObject);
        host.Run(2f);
        Assert.Equal(new[] { "named start", "named start" }, owner.Log);
        // Ending sequences this way is normal and must leave no failure in the log.
        Assert.DoesNotContain(host.World.Log.History, e => e.IsFailure);
    }

    [Fact]
    public void Nested_iterators_run_in_place_and_sequences_can_wait_for_each_other()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator Outer()
        {
            log.Add("outer 1");
            // The inner iterator runs as part of this sequence: "inner 1" follows at once, and
            // "outer 2" waits until it has ended.
            yield return Inner();
            log.Add("outer 2");
            // Starting the child writes "before" within this call, ahead of the wait on it.
            var child = owner.StartSequence(Around(log, Wait.Seconds(0.2f)));
            yield return child;
            log.Add("outer 3");
        }
        owner.StartSequence(Outer());
        host.Run(1f);
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2", "before", "after", "outer 3" }, log);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_a_warning_and_runs_nothing()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.SceneObject.SetActive(false);
        // The caller still gets a sequence object, but not even the part before the first yield
        // has run.
        var s = owner.StartSequence(Around(owner.Log, null));
        Assert.False(s.IsRunning);
        Assert.Empty(owner.Log);
        Assert.Contains(host.World.Log.History, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_repeating_timer_fires_at_its_interval_until_stopped()
    {
        var (host, owner) = Setup();
        using var _ = host;
        int ticks = 0;
        owner.RepeatEvery("upkeep", 0.5f, 0.5f, () => ticks++);
        // Ticks fall at 0.5, 1.0, 1.5 and 2.0 s. The extra 0.05 s keeps rounding from losing the
        // last one, and the next is not due until 2.5 s.
        host.Run(2.05f);
        Assert.Equal(4, ticks);
        owner.StopSequence("upkeep");
        host.Run(1f);
        Assert.Equal(4, ticks);
    }
}
