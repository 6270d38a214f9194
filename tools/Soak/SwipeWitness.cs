using System.Numerics;
using Munch.Engine;

namespace Munch.Soak;

/// <summary>
/// Watches the raw touches while a grown-ups' lock is up and says which ways a real two-finger swipe went: two
/// fingers, and only two, on the glass, each of them carried at least the swipe distance the same way between
/// some earlier moment of the pair and now. It knows nothing of the game's recognizer, so a lock that opens
/// without such a swipe is caught whatever the recognizer believed.
/// </summary>
public sealed class SwipeWitness
{
    private readonly List<(Vector2 A, Vector2 B)> _pair = new();
    private int _fingerA = -1, _fingerB = -1;
    private SwipeDirection _seen;

    /// <summary>Forgets everything: a new lock is up.</summary>
    public void Reset()
    {
        _pair.Clear();
        _fingerA = _fingerB = -1;
        _seen = SwipeDirection.None;
    }

    /// <summary>Whether a two-finger swipe went this way since the last reset.</summary>
    public bool Saw(int direction) => (_seen & (SwipeDirection)direction) != 0;

    /// <summary>One frame's touches (a finger lifted this frame still counts in it, as the game sees it).</summary>
    public void Watch(ReadOnlySpan<Touch> touches, float minimum)
    {
        if (touches.Length != 2)
        {
            _pair.Clear();
            _fingerA = _fingerB = -1;
            return;
        }
        var (first, second) = touches[0].FingerId < touches[1].FingerId ? (touches[0], touches[1]) : (touches[1], touches[0]);
        if (first.FingerId != _fingerA || second.FingerId != _fingerB)
        {
            _pair.Clear();
            _fingerA = first.FingerId;
            _fingerB = second.FingerId;
        }
        var now = (first.Position, second.Position);
        foreach (var (a, b) in _pair)
        {
            var da = now.Item1 - a;
            var db = now.Item2 - b;
            if (da.Length() < minimum || db.Length() < minimum) continue;
            var way = GestureRecognizer.DirectionOf(da);
            if (GestureRecognizer.DirectionOf(db) == way) _seen |= way;
        }
        _pair.Add(now);
    }
}
