using System.Numerics;

namespace Munch.Engine;

/// <summary>Direction codes of a swipe, as flags so a caller can ask for several.</summary>
[Flags]
public enum SwipeDirection
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 4,
    Down = 8,
}

/// <summary>
/// Watches the fingers and reports finger downs and ups and two-finger swipes, for the grown-ups' lock. A swipe
/// is two fingers each moving far enough the same way; a long drag is one swipe, and the same two fingers can swipe
/// another way from where the last swipe ended, so a wrong swipe can be followed by a right one before they lift.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class GestureRecognizer : Component
{
    private readonly List<int> _touching = new();
    private readonly Dictionary<int, float> _downAt = new();
    private Vector2 _startA, _startB;
    private int _trackedA, _trackedB;
    private float _swipeStartTime;
    private bool _tracking;
    private SwipeDirection _lastDirection;

    /// <summary>The density Android calls medium; used when nobody can say how dense the screen is.</summary>
    public const float FallbackDotsPerInch = 160f;

    /// <summary>How far, in inches on the screen, each of two fingers must move to count as a swipe.</summary>
    public float MinimumSwipeInches { get; set; } = 0.4f;

    /// <summary>
    /// Where the screen's density comes from; by default the screen's own report. A density of 0 or less (a
    /// screen that does not know) counts as <see cref="FallbackDotsPerInch"/>, so finger jitter is never a swipe.
    /// </summary>
    public Func<float>? DotsPerInch { get; set; }

    /// <summary>How far, in pixels, each of two fingers must move to count as a swipe on this screen.</summary>
    public float MinimumSwipePixels
    {
        get
        {
            float dpi = DotsPerInch?.Invoke() ?? World.Screen.Dpi;
            return MinimumSwipeInches * (dpi > 0f ? dpi : FallbackDotsPerInch);
        }
    }

    /// <summary>Start position (the two fingers' midpoint), direction code, mean velocity in pixels per second.</summary>
    public event Action<Vector2, int, Vector2>? TwoFingerSwipe;

    /// <summary>Finger identifier and position.</summary>
    public event Action<int, Vector2>? FingerDown;

    /// <summary>Finger identifier, position and how long, in seconds, the finger was down.</summary>
    public event Action<int, Vector2, float>? FingerUp;

    /// <summary>The identifiers of the fingers now on the screen.</summary>
    public IReadOnlyList<int> TouchingFingers => _touching;

    /// <summary>The direction of a movement: the axis it mostly went along decides.</summary>
    public static SwipeDirection DirectionOf(Vector2 delta)
    {
        if (delta == Vector2.Zero) return SwipeDirection.None;
        return MathF.Abs(delta.X) >= MathF.Abs(delta.Y)
            ? delta.X > 0 ? SwipeDirection.Right : SwipeDirection.Left
            : delta.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
    }

    protected internal override void OnDeactivated()
    {
        _touching.Clear();
        _downAt.Clear();
        _tracking = false;
    }

    protected internal override void OnFrame()
    {
        float now = Time.RealTimeSinceStartup;
        var touches = Input.Touches;
        foreach (var t in touches)
        {
            if (t.Phase == TouchPhase.Began && !_touching.Contains(t.FingerId))
            {
                _touching.Add(t.FingerId);
                _downAt[t.FingerId] = now;
                FingerDown?.Invoke(t.FingerId, t.Position);
            }
        }

        TrackSwipe(touches, now);

        foreach (var t in touches)
        {
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) || !_touching.Remove(t.FingerId)) continue;
            float held = _downAt.TryGetValue(t.FingerId, out float at) ? now - at : 0f;
            _downAt.Remove(t.FingerId);
            FingerUp?.Invoke(t.FingerId, t.Position, held);
        }
    }

    private void TrackSwipe(ReadOnlySpan<Touch> touches, float now)
    {
        if (_touching.Count != 2)
        {
            _tracking = false;
            _lastDirection = SwipeDirection.None;
            return;
        }
        int idA = _touching[0], idB = _touching[1];
        if (!PositionOf(touches, idA, out var a) || !PositionOf(touches, idB, out var b)) return;
        if (!_tracking || _trackedA != idA || _trackedB != idB)
        {
            // A new pair, or one finger swapped for another: measure from where these two are now.
            _tracking = true;
            _trackedA = idA;
            _trackedB = idB;
            _lastDirection = SwipeDirection.None;
            StartSwipeAt(a, b, now);
            return;
        }

        // Each finger must make the whole journey itself: judged by the pair's midpoint, one finger resting
        // while the other is dragged (a small palm sliding) would pass for a grown-up's swipe.
        var deltaA = a - _startA;
        var deltaB = b - _startB;
        float minimum = MinimumSwipePixels;
        if (deltaA.Length() < minimum || deltaB.Length() < minimum) return;
        var direction = DirectionOf(deltaA);
        if (DirectionOf(deltaB) != direction) return;
        float elapsed = MathF.Max(now - _swipeStartTime, 1e-3f);
        var start = (_startA + _startB) / 2f;
        if (direction != _lastDirection) TwoFingerSwipe?.Invoke(start, (int)direction, (deltaA + deltaB) / 2f / elapsed);
        _lastDirection = direction;
        StartSwipeAt(a, b, now);
    }

    private void StartSwipeAt(Vector2 a, Vector2 b, float now)
    {
        _startA = a;
        _startB = b;
        _swipeStartTime = now;
    }

    private static bool PositionOf(ReadOnlySpan<Touch> touches, int fingerId, out Vector2 position)
    {
        foreach (var t in touches)
        {
            if (t.FingerId != fingerId) continue;
            position = t.Position;
            return true;
        }
        position = default;
        return false;
    }
}
