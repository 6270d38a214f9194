using System.Numerics;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.Soak;

public sealed partial class SoakRun
{
    /// <summary>What the child (or a grown-up) does at the lock.</summary>
    private enum LockAttempt { Tap, BackKey, RestingFinger, FingersApart, WrongWay, Mash, RightAnswer }

    private readonly SwipeWitness _witness = new();
    private ParentalLock? _panel;

    /// <summary>The lock's panel while it is up, or null.</summary>
    private ParentalLock? LockPanel() =>
        World.Objects.Select(o => o.GetComponent<ParentalLock>()).FirstOrDefault(p => p is { IsDestroyed: false });
    private LockAttempt? _attempt;
    private int _locksShown, _locksOpened, _locksRefused, _nearMisses;

    /// <summary>
    /// Every frame: a lock newly up is taken note of (its outcome will be checked), and the touches while it is
    /// up are shown to the witness.
    /// </summary>
    private void WatchLock()
    {
        if (!ParentalLock.visible)
        {
            _panel = null;
            return;
        }
        if (_panel == null)
        {
            _panel = LockPanel();
            if (_panel == null) return;
            _locksShown++;
            _witness.Reset();
            var panel = _panel;
            var tell = panel.OnComplete;
            panel.OnComplete = success =>
            {
                JudgeLock(panel, success);
                tell?.Invoke(success);
            };
        }
        float minimum = GestureSetup.Current(World)?.MinimumSwipePixels ?? 0f;
        _witness.Watch(World.Input.Touches, minimum);
    }

    /// <summary>An unlock only after a two-finger swipe the asked way; the asked swipe itself always unlocks.</summary>
    private void JudgeLock(ParentalLock panel, bool success)
    {
        var attempt = _attempt;
        _attempt = null;
        if (success)
        {
            _locksOpened++;
            if (!_witness.Saw(panel.direction))
                Fail($"The grown-ups' lock opened without a two-finger swipe the asked way (asked {(SwipeDirection)panel.direction}, the child's attempt: {attempt?.ToString() ?? "none of the soak's"})");
            return;
        }
        _locksRefused++;
        if (attempt is LockAttempt.RestingFinger or LockAttempt.FingersApart or LockAttempt.WrongWay) _nearMisses++;
        if (attempt == LockAttempt.RightAnswer)
            Fail($"The grown-ups' lock refused the two-finger swipe it asked for ({(SwipeDirection)panel.direction})");
    }

    /// <summary>
    /// The grown-ups' badge on the title: the lock opens, and someone tries it: a tap, the back key, a small hand
    /// with one finger resting and one sliding the asked way, two fingers pulling apart along it, a swipe the wrong
    /// way, a handful of fingers at once, or the swipe it asks for. Refused, it is often tried again straight away.
    /// Opened, the page is scrolled about on and then left with back or the close button.
    /// </summary>
    private IEnumerable<int> GrownUpsLock()
    {
        if (_scene != "Title") yield break;
        foreach (var f in Wait(2.5)) yield return f;
        for (int tries = 0; tries < 4; tries++)
        {
            var tiles = NativeBridge.INSTANCE?.Tiles;
            var badge = tiles?.ParentsRect ?? tiles?.SettingsRect;
            if (badge == null || _scene != "Title" || PageOpen) yield break;
            foreach (var f in Tap(new Vector2(badge.Value.Center.X, Height - badge.Value.Center.Y))) yield return f;
            foreach (var f in Wait(0.3)) yield return f;
            var panel = LockPanel();
            if (panel == null || !ParentalLock.visible) yield break;

            var attempt = PickAttempt();
            _attempt = attempt;
            foreach (var f in Try(attempt, panel.direction)) yield return f;
            foreach (var f in Wait(0.6)) yield return f;
            if (PageOpen) break;
            if (_rng.NextDouble() < 0.4) yield break;
        }
        if (!PageOpen) yield break;

        foreach (var f in RandomPlay(2 + _rng.NextDouble() * 4)) yield return f;
        if (NativeBridge.INSTANCE?.OpenPage is { } page && _rng.NextDouble() < 0.5)
        {
            var close = page.CloseRect;
            foreach (var f in Tap(new Vector2(close.Center.X, Height - close.Center.Y))) yield return f;
        }
        else if (PageOpen)
        {
            BackKey();
            yield return 0;
            ReleaseKeys();
        }
        foreach (var f in Wait(0.6)) yield return f;
    }

    private LockAttempt PickAttempt()
    {
        double roll = _rng.NextDouble();
        return roll switch
        {
            < 0.12 => LockAttempt.Tap,
            < 0.22 => LockAttempt.BackKey,
            < 0.40 => LockAttempt.RestingFinger,
            < 0.52 => LockAttempt.FingersApart,
            < 0.62 => LockAttempt.WrongWay,
            < 0.72 => LockAttempt.Mash,
            _ => LockAttempt.RightAnswer,
        };
    }

    private static Vector2 Way(int direction) => direction switch
    {
        1 => new Vector2(1, 0), 2 => new Vector2(-1, 0), 4 => new Vector2(0, 1), _ => new Vector2(0, -1),
    };

    private IEnumerable<int> Try(LockAttempt attempt, int direction)
    {
        var way = Way(direction);
        Vector2 a = new(560, 360), b = new(720, 360);
        int frames = 6 + _rng.Next(20);
        switch (attempt)
        {
            case LockAttempt.Tap:
                foreach (var f in Tap(new Vector2(640f, 360f))) yield return f;
                yield break;
            case LockAttempt.BackKey:
                // Held a short or a long moment.
                BackKey(1 + _rng.Next(90));
                while (_keyDown)
                {
                    yield return 0;
                    ReleaseKeys();
                }
                yield break;
            case LockAttempt.RestingFinger:
                foreach (var f in Fingers((a, a), (b, b + way * (200f + (float)_rng.NextDouble() * 300f)))) yield return f;
                yield break;
            case LockAttempt.FingersApart:
                foreach (var f in Fingers((a, a + way * 300f), (b, b - way * 100f))) yield return f;
                yield break;
            case LockAttempt.WrongWay:
                var wrong = Way(direction switch { 1 => 2, 2 => 1, 4 => 8, _ => 4 });
                if (_rng.NextDouble() < 0.5) wrong = new Vector2(wrong.Y, wrong.X); // or across
                foreach (var f in Fingers((a, a + wrong * 250f), (b, b + wrong * 250f))) yield return f;
                yield break;
            case LockAttempt.Mash:
                int n = 3 + _rng.Next(4);
                var paths = new (Vector2, Vector2)[n];
                for (int i = 0; i < n; i++)
                {
                    var from = new Vector2(300f + (float)_rng.NextDouble() * 680f, 150f + (float)_rng.NextDouble() * 420f);
                    paths[i] = (from, Near(from, 350f));
                }
                foreach (var f in Fingers(paths)) yield return f;
                yield break;
            default:
                foreach (var f in Fingers((a, a + way * 200f), (b, b + way * 200f))) yield return f;
                yield break;
        }

        // Each finger from its start to its end over the same frames; all lift together.
        IEnumerable<int> Fingers(params (Vector2 From, Vector2 To)[] moves)
        {
            for (int i = 0; i < moves.Length; i++) _host.Finger(i).Down(moves[i].From.X, moves[i].From.Y);
            yield return 0;
            yield return 0;
            for (int step = 1; step <= frames; step++)
            {
                for (int i = 0; i < moves.Length; i++)
                {
                    var p = Vector2.Lerp(moves[i].From, moves[i].To, step / (float)frames);
                    _host.Finger(i).Move(p.X, p.Y);
                }
                yield return 0;
            }
            for (int i = 0; i < moves.Length; i++) _host.Finger(i).Up(moves[i].To.X, moves[i].To.Y);
            yield return 0;
        }
    }
}
