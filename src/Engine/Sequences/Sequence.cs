using System.Collections;

namespace Munch.Engine;

/// <summary>
/// A timed sequence: an iterator owned by a component, resumed once per frame after the frame callbacks.
/// Yield null for the next frame, a <see cref="Wait"/>, an <see cref="AsyncOperation"/>, another sequence to wait
/// for it, or an iterator to run it nested in place.
/// </summary>
public sealed class Sequence : Wait
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _waitingOn;

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal override bool IsFinished(World world) => !IsRunning;

    internal void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _waitingOn = null;
    }

    /// <summary>Resumes the sequence if what it waits on is done; runs until its next wait or its end.</summary>
    internal void Step(World world)
    {
        if (!IsRunning) return;
        if (_waitingOn != null)
        {
            // A wait whose condition throws can never be answered: the sequence ends, as if its own step threw.
            bool finished;
            try
            {
                finished = _waitingOn.IsFinished(world);
            }
            catch (Exception e)
            {
                FrameGuard.Report(world.Log, e);
                Stop();
                return;
            }
            if (!finished) return;
        }
        _waitingOn = null;

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                FrameGuard.Report(world.Log, e);
                Stop();
                return;
            }
            if (!IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin(world);
                    _waitingOn = wait;
                    return;
                default:
                    return; // null or anything else: next frame
            }
        }
        IsRunning = false;
    }
}

/// <summary>All running sequences of a world, resumed in the order they were started.</summary>
internal sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();
    private bool _hasStopped;

    public SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        var sequence = new Sequence(owner, routine, name);
        if (!owner.IsLive)
        {
            _world.Log.Warning($"Sequence '{name ?? "unnamed"}' could not start: '{owner.SceneObject.Name}' is inactive");
            sequence.Stop();
            return sequence;
        }
        // Runs at once up to its first wait, as callers expect the first step to happen now.
        sequence.Step(_world);
        if (sequence.IsRunning) _running.Add(sequence);
        return sequence;
    }

    public void StepAll()
    {
        // Sequences started during this pass already ran their first step; they resume from next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            s.Step(_world);
            if (!s.IsRunning) _hasStopped = true;
        }
        Compact();
    }

    public void Stop(Sequence sequence)
    {
        sequence.Stop();
        _hasStopped = true;
    }

    public void StopByName(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Owner == owner && s.Name == name) Stop(s);
        }
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) Stop(_running[i]);
    }

    private void Compact()
    {
        if (!_hasStopped) return;
        _running.RemoveAll(static s => !s.IsRunning);
        _hasStopped = false;
    }
}
