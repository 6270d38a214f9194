using System.Numerics;

namespace Munch.Desktop.Input;

/// <summary>The mouse this frame, in game pixels (origin bottom-left, y up).</summary>
public readonly record struct MouseState(Vector2 Position, bool Left, bool Right, bool Control);

/// <summary>
/// Turns a mouse into fingers. The left button is one finger; a right-button drag is two fingers side by side
/// moving together (the grown-ups' two-finger swipe); Ctrl+click pins an extra finger where the pointer is and
/// Ctrl+click on a pinned finger lifts it, so one hand with a mouse can hold food and cut it. A touchscreen's
/// own points go straight through.
/// </summary>
public sealed class MouseFingers
{
    public const int LeftPointer = 0;
    public const int RightPointerA = 1000;
    public const int RightPointerB = 1001;
    public const int PinnedPointerBase = 2000;
    public const int TouchPointerBase = 3000;

    /// <summary>How far apart the two fingers of a right-button drag are.</summary>
    public const float TwoFingerSpacing = 60f;

    /// <summary>A Ctrl+click this close to a pinned finger lifts it.</summary>
    public const float PinGrabRadius = 16f;

    private readonly InputFeed _feed;
    private readonly List<(int Pointer, Vector2 Position)> _pinned = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly List<int> _gone = new();
    private MouseState _last;
    private bool _leftIsFinger;
    private int _nextPin;

    public MouseFingers(InputFeed feed) => _feed = feed;

    /// <summary>Where the pinned fingers are, so the window can draw them as rings.</summary>
    public IReadOnlyList<(int Pointer, Vector2 Position)> Pinned => _pinned;

    public void Update(MouseState mouse)
    {
        var p = mouse.Position;
        bool leftPressed = mouse.Left && !_last.Left, leftReleased = !mouse.Left && _last.Left;

        if (leftPressed && mouse.Control) TogglePin(p);
        else if (leftPressed)
        {
            _leftIsFinger = true;
            _feed.PointerDown(LeftPointer, p);
        }
        else if (_leftIsFinger && mouse.Left && p != _last.Position) _feed.PointerMove(LeftPointer, p);
        if (leftReleased && _leftIsFinger)
        {
            _leftIsFinger = false;
            _feed.PointerUp(LeftPointer, p);
        }

        var half = new Vector2(TwoFingerSpacing / 2f, 0);
        if (mouse.Right && !_last.Right)
        {
            _feed.PointerDown(RightPointerA, p - half);
            _feed.PointerDown(RightPointerB, p + half);
        }
        else if (mouse.Right && p != _last.Position)
        {
            _feed.PointerMove(RightPointerA, p - half);
            _feed.PointerMove(RightPointerB, p + half);
        }
        else if (!mouse.Right && _last.Right)
        {
            _feed.PointerUp(RightPointerA, p - half);
            _feed.PointerUp(RightPointerB, p + half);
        }
        _last = mouse;
    }

    /// <summary>The touchscreen's points this frame (its own ids, game pixels); missing ids were lifted.</summary>
    public void UpdateTouches(ReadOnlySpan<(int Id, Vector2 Position)> points)
    {
        foreach (var (id, pos) in points)
        {
            if (_touches.TryGetValue(id, out var old))
            {
                if (old != pos) _feed.PointerMove(TouchPointerBase + id, pos);
            }
            else _feed.PointerDown(TouchPointerBase + id, pos);
            _touches[id] = pos;
        }
        _gone.Clear();
        foreach (var (id, pos) in _touches)
        {
            bool present = false;
            foreach (var (pid, _) in points)
                if (pid == id) { present = true; break; }
            if (!present) _gone.Add(id);
        }
        foreach (int id in _gone)
        {
            _feed.PointerUp(TouchPointerBase + id, _touches[id]);
            _touches.Remove(id);
        }
    }

    /// <summary>The window lost the mouse: every finger it holds is canceled, pinned ones stay.</summary>
    public void CancelMouseFingers()
    {
        if (_leftIsFinger) _feed.PointerCancel(LeftPointer);
        if (_last.Right)
        {
            _feed.PointerCancel(RightPointerA);
            _feed.PointerCancel(RightPointerB);
        }
        _leftIsFinger = false;
        _last = default;
    }

    private void TogglePin(Vector2 p)
    {
        for (int i = 0; i < _pinned.Count; i++)
        {
            if (Vector2.Distance(_pinned[i].Position, p) <= PinGrabRadius)
            {
                _feed.PointerUp(_pinned[i].Pointer, _pinned[i].Position);
                _pinned.RemoveAt(i);
                return;
            }
        }
        int pointer = PinnedPointerBase + _nextPin++;
        _pinned.Add((pointer, p));
        _feed.PointerDown(pointer, p);
    }
}
