using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Turns pointer and key events from a backend (or a test) into the per-frame touch list. Events queue up between
/// frames; <see cref="Snapshot"/> applies them at the start of a frame so every component sees the same picture.
/// A finger gets the smallest free identifier when it goes down and keeps it until it is lifted. Every step of a
/// frame costs the same however many fingers there are, so a flood of touches slows a frame, never stalls it.
/// </summary>
public sealed class InputState
{
    private const float TapInterval = 0.5f;
    private const float TapSlopPixels = 40f;

    private readonly Queue<PointerEvent> _events = new();
    private readonly List<PointerEvent> _deferred = new();
    private readonly HashSet<int> _deferredPointers = new();
    private readonly List<Pointer> _pointers = new();
    private readonly Dictionary<int, Pointer> _live = new();
    private readonly List<Pointer> _spare = new();
    private readonly PriorityQueue<int, int> _freedFingerIds = new();
    private int _nextFingerId;
    private Touch[] _touches = new Touch[16];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly Queue<(Key Key, bool Down)> _keyEvents = new();
    private Vector2 _lastTapPosition;
    private float _lastTapTime = float.NegativeInfinity;
    private int _lastTapCount;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public int TouchCount { get; private set; }
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);
    public Touch GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The primary pointer (finger 0): pressed now, went down this frame, came up this frame.</summary>
    public bool PrimaryHeld { get; private set; }
    public bool PrimaryDown { get; private set; }
    public bool PrimaryUp { get; private set; }
    public Vector2 PrimaryPosition { get; private set; }

    public bool AnyKeyDown { get; private set; }

    /// <summary>The screen whose window the pointers are reported in; their positions are read in its picture.</summary>
    internal ScreenState? Screen { get; set; }

    // ----- feeding (window pixels, origin bottom-left) -----
    public void PointerDown(int pointerId, Vector2 position) => _events.Enqueue(new(pointerId, PointerEventKind.Down, InPicture(position)));
    public void PointerMove(int pointerId, Vector2 position) => _events.Enqueue(new(pointerId, PointerEventKind.Move, InPicture(position)));
    public void PointerUp(int pointerId, Vector2 position) => _events.Enqueue(new(pointerId, PointerEventKind.Up, InPicture(position)));
    public void PointerCancel(int pointerId) => _events.Enqueue(new(pointerId, PointerEventKind.Cancel, default));
    public void KeyDown(Key key) => _keyEvents.Enqueue((key, true));
    public void KeyUp(Key key) => _keyEvents.Enqueue((key, false));

    /// <summary>True while a backend pointer with that id is down (the desktop program uses it for pinned fingers).</summary>
    public bool IsPointerDown(int pointerId) => _live.TryGetValue(pointerId, out var p) && !p.Lifted;

    private Vector2 InPicture(Vector2 window) => Screen is { Framed: true } framed ? framed.WindowToPicture(window) : window;

    // ----- reading -----
    public bool GetKey(Key key) => _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyDown[(int)key];
    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    internal void Snapshot(float now)
    {
        ApplyKeys();

        // Fingers reported ended or canceled last frame are gone now; the rest keep their order.
        int kept = 0;
        for (int i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (p.ReportedFinal)
            {
                _freedFingerIds.Enqueue(p.FingerId, p.FingerId);
                _spare.Add(p);
                continue;
            }
            p.StartPosition = p.Position;
            p.BeganThisFrame = false;
            _pointers[kept++] = p;
        }
        _pointers.RemoveRange(kept, _pointers.Count - kept);

        while (_events.Count > 0)
        {
            var e = _events.Dequeue();
            if (_deferredPointers.Contains(e.PointerId) || !Apply(e, now))
            {
                _deferred.Add(e);
                _deferredPointers.Add(e.PointerId);
            }
        }
        foreach (var e in _deferred) _events.Enqueue(e);
        _deferred.Clear();
        _deferredPointers.Clear();

        PrimaryDown = PrimaryUp = false;
        bool primarySeen = false;
        if (_touches.Length < _pointers.Count) _touches = new Touch[_pointers.Count * 2];
        TouchCount = 0;
        foreach (var p in _pointers)
        {
            TouchPhase phase;
            if (p.BeganThisFrame) phase = TouchPhase.Began; // a quick tap still shows its Began first
            else if (p.Canceled) phase = TouchPhase.Canceled;
            else if (p.Lifted) phase = TouchPhase.Ended;
            else if (p.Position != p.StartPosition) phase = TouchPhase.Moved;
            else phase = TouchPhase.Stationary;

            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                p.ReportedFinal = true;
                _live.Remove(p.PointerId);
            }
            var delta = phase == TouchPhase.Began ? Vector2.Zero : p.Position - p.StartPosition;
            if (phase != TouchPhase.Stationary)
            {
                p.DeltaTime = now - p.LastChangeTime;
                p.LastChangeTime = now;
            }
            _touches[TouchCount++] = new Touch(p.FingerId, p.Position, delta, p.DeltaTime, p.TapCount, phase);

            if (p.FingerId == 0)
            {
                primarySeen = true;
                PrimaryPosition = p.Position;
                PrimaryDown = phase == TouchPhase.Began;
                PrimaryUp = phase is TouchPhase.Ended or TouchPhase.Canceled;
                PrimaryHeld = !PrimaryUp;
            }
        }
        if (!primarySeen) PrimaryHeld = false;
    }

    private void ApplyKeys()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        AnyKeyDown = false;
        while (_keyEvents.Count > 0)
        {
            var (key, down) = _keyEvents.Dequeue();
            int k = (int)key;
            if (down && !_keyHeld[k])
            {
                _keyHeld[k] = true;
                _keyDown[k] = true;
                AnyKeyDown = true;
            }
            else if (!down && _keyHeld[k])
            {
                _keyHeld[k] = false;
                _keyUp[k] = true;
            }
        }
    }

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Apply(PointerEvent e, float now)
    {
        var p = _live.GetValueOrDefault(e.PointerId);
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                if (p != null && !p.Lifted) { p.Position = e.Position; return true; }
                // Lifted and pressed again before the end was seen: the old finger ends first, the new one
                // (and everything after it) begins next frame.
                if (p != null) return false;
                p = _spare.Count > 0 ? _spare[^1] : new Pointer();
                if (_spare.Count > 0) _spare.RemoveAt(_spare.Count - 1);
                p.Reset(e.PointerId, SmallestFreeFingerId(), e.Position, now);
                p.TapCount = CountTap(e.Position, now);
                _pointers.Add(p);
                _live[e.PointerId] = p;
                break;
            case PointerEventKind.Move:
                if (p != null && !p.Lifted) p.Position = e.Position;
                break;
            case PointerEventKind.Up:
                if (p != null && !p.Lifted)
                {
                    p.Position = e.Position;
                    p.Lifted = true;
                }
                break;
            case PointerEventKind.Cancel:
                if (p != null && !p.Lifted)
                {
                    p.Lifted = true;
                    p.Canceled = true;
                }
                break;
        }
        return true;
    }

    private int CountTap(Vector2 position, float now)
    {
        bool again = now - _lastTapTime <= TapInterval && Vector2.Distance(position, _lastTapPosition) <= TapSlopPixels;
        _lastTapCount = again ? _lastTapCount + 1 : 1;
        _lastTapTime = now;
        _lastTapPosition = position;
        return _lastTapCount;
    }

    /// <summary>
    /// Identifiers below <see cref="_nextFingerId"/> are either held by a finger or waiting in the freed queue,
    /// so the smallest free one is the queue's least, or the next never-used one when nothing was freed.
    /// </summary>
    private int SmallestFreeFingerId() =>
        _freedFingerIds.TryDequeue(out int id, out _) ? id : _nextFingerId++;

    private enum PointerEventKind { Down, Move, Up, Cancel }

    private readonly record struct PointerEvent(int PointerId, PointerEventKind Kind, Vector2 Position);

    private sealed class Pointer
    {
        public int PointerId;
        public int FingerId;
        public Vector2 Position;
        public Vector2 StartPosition;
        public float LastChangeTime;
        public float DeltaTime;
        public int TapCount;
        public bool BeganThisFrame;
        public bool Lifted;
        public bool Canceled;
        public bool ReportedFinal;

        public void Reset(int pointerId, int fingerId, Vector2 position, float now)
        {
            PointerId = pointerId;
            FingerId = fingerId;
            Position = StartPosition = position;
            LastChangeTime = now;
            DeltaTime = 0f;
            BeganThisFrame = true;
            Lifted = Canceled = ReportedFinal = false;
        }
    }
}
