/*
 * Plays a child's random touches and back-key presses on the running game, one frame for each
 * value an iterator yields. RandomPlay starts gestures at random, and each takes a free place in
 * _gestures, where the index is also the finger's number and null means free. StepGestures moves
 * every finger before the frame is yielded, and ReleaseKeys counts the held key down after it.
 * When the time is up no gesture starts any more, the running ones play out, and CheckNothingHeld
 * looks for food or fingers the game still counts as held.
 */
using System.Numerics;
using Mimo.Nestkit;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Soak;

public sealed partial class SoakRun
{
    /// <summary>Random fingers for a while; then every finger lifts, and a second later nothing may be held.</summary>
    private IEnumerable<int> RandomPlay(double seconds)
    {
        int frames = (int)(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            // Chances are drawn per frame: this one comes about every 17 frames, and does nothing
            // when no finger is free.
            if (_rng.NextDouble() < 0.06) StartGesture();
            // Now and then a whole hand, or two, lands on the glass at once.
            if (_rng.NextDouble() < 1.0 / (60 * 8))
                for (int n = 5 + _rng.Next(7); n > 0; n--) StartGesture();
            // The back key is held for a moment, sometimes a long one.
            if (!_keyDown && _rng.NextDouble() < 1.0 / (60 * 25)) BackKey(1 + _rng.Next(_rng.NextDouble() < 0.8 ? 8 : 60));
            if (_rng.NextDouble() < 1.0 / (60 * 30)) StartCornerIcon();
            // Stepping after the starts puts a new finger down in the very frame it was chosen.
            StepGestures();
            yield return 0;
            ReleaseKeys();
        }
        // Fingers still down must play out their paths, or the check below would report food that
        // is rightly held.
        while (_gestures.Any(g => g != null) || _keyDown)
        {
            StepGestures();
            yield return 0;
            ReleaseKeys();
        }
        for (int i = 0; i < StillFramesBeforeGrabCheck; i++) yield return 0;
        CheckNothingHeld();
    }

    private bool _keyDown;
    private int _keyFramesLeft;
    private long _lastBackFrame = -1;
    private string _lastBackScene = "";

    /// <summary>Presses back for this many frames (let go by <see cref="ReleaseKeys"/> counting them down).</summary>
    private void BackKey(int frames = 1)
    {
        // On the bare title the back key leaves the game, as it should; the child keeps playing instead.
        if (_scene == "Title" && !ParentalLock.visible && !PageOpen) return;
        // RandomPlay calls this only while no key is down, so a running countdown isn't
        // overwritten.
        _host.PressKey(Key.Escape);
        _keyDown = true;
        _keyFramesLeft = frames;
        _lastBackFrame = _frame;
        // The state is written down at the press, because the game's answer to the key may change
        // it.
        _lastBackScene = $"{CurrentScene()}, title {(Title?.ActiveSelf == true ? "on" : "off")}, lock {(ParentalLock.visible ? "shown" : "hidden")}, transferring {Controller?.bSceneTransferring}";
    }

    /// <summary>
    /// Must run after the yield: with a count of 1 the key is down for exactly one yielded frame,
    /// with 3 for three.
    /// </summary>
    private void ReleaseKeys()
    {
        if (!_keyDown || --_keyFramesLeft > 0) return;
        _host.ReleaseKey(Key.Escape);
        _keyDown = false;
    }

    private int FreeFinger()
    {
        for (int i = 0; i < MaxFingers; i++)
            if (_gestures[i] == null) return i;
        return -1;
    }

    /// <summary>
    /// A gesture that reports false has lifted its finger, and clearing its place lets the next one
    /// use that finger.
    /// </summary>
    private void StepGestures()
    {
        for (int i = 0; i < MaxFingers; i++)
            if (_gestures[i] is { } g && !g.Step()) _gestures[i] = null;
    }

    private void StartCornerIcon()
    {
        int id = FreeFinger();
        if (id < 0) return;
        // Both points are the same, so the finger rests between 20 and 80 units from the left edge
        // and from the Height edge.
        var at = new Vector2(20f + (float)_rng.NextDouble() * 60f, Height - 20f - (float)_rng.NextDouble() * 60f);
        _gestures[id] = Gesture.Path(_host.Finger(id), new[] { at, at }, 3 + _rng.Next(10), cancel: false);
    }

    /// <summary>
    /// One draw picks the kind by rising limits: 30% a still tap, 32% a wandering drag, 20% a quick
    /// swipe, 10% two fingers side by side, 8% a long, nearly still press. With every finger busy
    /// nothing starts.
    /// </summary>
    private void StartGesture()
    {
        int id = FreeFinger();
        if (id < 0) return;
        var finger = _host.Finger(id);
        var from = SomewhereToTouch();
        double kind = _rng.NextDouble();
        bool cancel = _rng.NextDouble() < 0.04;
        if (kind < 0.30)
            _gestures[id] = Gesture.Path(finger, new[] { from, from }, 2 + _rng.Next(15), cancel);
        else if (kind < 0.62)
        {
            var points = new List<Vector2> { from };
            // One to four further points follow, each within 400 units of the one before, but half
            // the time the last is a fresh place to touch.
            for (int i = 0, n = 1 + _rng.Next(4); i < n; i++) points.Add(i == n - 1 && _rng.NextDouble() < 0.5 ? SomewhereToTouch() : Near(points[^1], 400f));
            // Now and then the food goes to the character's mouth, to be eaten.
            int dwell = _rng.Next(10);
            if (_scene == "Kitchen" && _rng.NextDouble() < 0.35 && Food?.TFeedTarget is { } mouth && ActiveCamera() is { } camera)
            {
                var m = camera.WorldToScreenPoint(mouth.Position);
                // The list holds at least two points here, so this replaces the end of the drag
                // and not its start.
                points[^1] = new Vector2(m.X, m.Y);
                // Food outside the screen is left out, as a finger could not pick it up there.
                var onTable = Food.GetActiveFoodObjects()
                    .Select(f => camera.WorldToScreenPoint(f.RBmyRigidbody?.WorldCenterOfMass ?? f.Transform.Position))
                    .Where(q => q.X > 0 && q.X < Width && q.Y > 0 && q.Y < Height).ToList();
                if (onTable.Count > 0)
                {
                    // Straight from a food on the table to the mouth.
                    var q = onTable[_rng.Next(onTable.Count)];
                    points = new List<Vector2> { new(q.X, q.Y), points[^1] };
                }
                // Held at the open mouth a moment before letting go, as a child feeding does.
                dwell = 30 + _rng.Next(60);
                // Counted even with no food on the table, when the drag just ends at the mouth
                // from wherever it began.
                _mouthDrags++;
            }
            _gestures[id] = Gesture.Path(finger, points.ToArray(), 15 + _rng.Next(150), cancel, dwell);
            // Other drags dwell at most 9 frames, so 30 or more marks a mouth drag. Whether the
            // finger holds food is asked just before it lifts, since letting go empties the slot.
            if (dwell >= 30) _gestures[id]!.AtMouth = () => { if (Food?.IC_CurGrabbedFood[FingerSlots.Of(id)] != null) _mouthHeld++; };
        }
        else if (kind < 0.82)
        {
            var dir = RandomDirection() * (250f + (float)_rng.NextDouble() * 700f);
            _gestures[id] = Gesture.Path(finger, new[] { from, from + dir }, 3 + _rng.Next(5), cancel);
        }
        else if (kind < 0.92)
        {
            // FreeFinger gave the lowest free number, so a second free finger can only be above
            // it. Without one, neither finger goes down.
            int other = -1;
            for (int i = id + 1; i < MaxFingers && other < 0; i++)
                if (_gestures[i] == null) other = i;
            if (other < 0) return;
            var dir = RandomDirection() * (150f + (float)_rng.NextDouble() * 500f);
            var beside = from + new Vector2(80f + (float)_rng.NextDouble() * 120f, (float)_rng.NextDouble() * 40f - 20f);
            int frames = 6 + _rng.Next(30);
            // The same offset and frame count keep the two fingers parallel and lift them
            // together.
            _gestures[id] = Gesture.Path(finger, new[] { from, from + dir }, frames, cancel);
            _gestures[other] = Gesture.Path(_host.Finger(other), new[] { beside, beside + dir }, frames, cancel);
        }
        else
            _gestures[id] = Gesture.Path(finger, new[] { from, Near(from, 30f) }, 60 + _rng.Next(150), cancel);
    }

    private Vector2 RandomDirection()
    {
        double a = _rng.NextDouble() * Math.PI * 2;
        return new Vector2((float)Math.Cos(a), (float)Math.Sin(a));
    }

    /// <summary>
    /// Points may lie up to 20 units past the screen, so some drags run off its edge.
    /// </summary>
    private Vector2 Near(Vector2 p, float radius) =>
        Vector2.Clamp(p + RandomDirection() * radius * (float)_rng.NextDouble(), new Vector2(-20f), new Vector2(Width + 20f, Height + 20f));

    /// <summary>Mostly where food is (in the room open now, or on the fridge's shelves), otherwise anywhere.</summary>
    private Vector2 SomewhereToTouch()
    {
        // With no camera, no visible food, or a chosen food more than 50 units off the screen, the
        // touch falls through to a random place.
        if (_rng.NextDouble() < 0.55 && ActiveCamera() is { } camera)
        {
            var targets = new List<Vector3>();
            if (Food is { } food)
                foreach (var piece in food.aIC_TotalFoodObjects)
                    if (piece.SceneObject.ActiveInHierarchy) targets.Add(piece.RBmyRigidbody?.WorldCenterOfMass ?? piece.Transform.Position);
            if (_scene == "Kitchen" && Kitchen?.FC_Fridge is { } fridge)
                foreach (var shelf in fridge.aIC_Food)
                    if (shelf.SceneObject.ActiveInHierarchy) targets.Add(shelf.Transform.Position);
            if (targets.Count > 0)
            {
                var s = camera.WorldToScreenPoint(targets[_rng.Next(targets.Count)]);
                var p = new Vector2(s.X, s.Y) + RandomDirection() * (float)_rng.NextDouble() * 25f;
                if (p.X > -50 && p.X < Width + 50 && p.Y > -50 && p.Y < Height + 50) return p;
            }
        }
        return new Vector2((float)_rng.NextDouble() * Width, (float)_rng.NextDouble() * Height);
    }

    /// <summary>
    /// Null in any other scene, where callers must do without a camera.
    /// </summary>
    private Camera? ActiveCamera()
    {
        if (AtStation) return Root(_scene)?.GetComponentInChildren<StationFrameClass>()?.stationCamera;
        if (_scene == "Kitchen") return Kitchen?.GetComponent<Camera>();
        if (_scene == "Selection") return Controller?.GOCharSelScene?.GetComponentInChildren<CharacterSelectionClass>()?.myCamera;
        return null;
    }

    /// <summary>
    /// Drives finger 0 directly and not through _gestures, so no gesture may be using that finger
    /// meanwhile. The last yield gives the game a frame to see the lift.
    /// </summary>
    private IEnumerable<int> Tap(Vector2 at, float hold = 0.1f)
    {
        var finger = _host.Finger(0);
        finger.Down(at.X, at.Y);
        foreach (var f in Wait(hold)) yield return f;
        finger.Up(at.X, at.Y);
        yield return 0;
    }

    /// <summary>One finger's movement: down at the first point, along the points in a number of frames, then up.</summary>
    private sealed class Gesture
    {
        private readonly ScriptedFinger _finger;
        private readonly Vector2[] _points;
        private readonly int _frames;
        private readonly bool _cancel;
        private readonly int _dwell;
        /// <summary>
        /// Starts at -1 so that the first Step makes it 0 and puts the finger down.
        /// </summary>
        private int _at = -1;

        /// <summary>Called on the last frame the finger rests at its last point, before it lifts.</summary>
        public Action? AtMouth { get; set; }

        private Gesture(ScriptedFinger finger, Vector2[] points, int frames, bool cancel, int dwell)
        {
            _dwell = dwell;
            _finger = finger;
            _points = points;
            // At least one frame, because Step divides by this.
            _frames = Math.Max(1, frames);
            _cancel = cancel;
        }

        public static Gesture Path(ScriptedFinger finger, Vector2[] points, int frames, bool cancel, int dwell = 0) =>
            new(finger, points, frames, cancel, dwell);

        /// <summary>Moves on one frame; false once the finger has lifted.</summary>
        public bool Step()
        {
            // With 3 frames and a dwell of 2, step 0 goes down, 1 and 2 move, 3 reaches the last
            // point, 4 calls AtMouth and 5 lifts.
            _at++;
            if (_at == 0)
            {
                _finger.Down(_points[0].X, _points[0].Y);
                return true;
            }
            // Capped at 1 so the finger stays on the last point while it dwells.
            var p = PointAt(Math.Min(1f, _at / (float)_frames));
            if (_at < _frames)
            {
                _finger.Move(p.X, p.Y);
                return true;
            }
            if (_at < _frames + _dwell)
            {
                if (_at == _frames + _dwell - 1) AtMouth?.Invoke();
                if (_at == _frames) _finger.Move(p.X, p.Y);
                return true;
            }
            // A cancelled gesture ends as a touch taken away, not as a lift at a place.
            if (_cancel) _finger.Cancel();
            else _finger.Up(p.X, p.Y);
            return false;
        }

        /// <summary>
        /// Each stretch between points takes equal time, whatever its length. With three points, t
        /// = 0.75 gives f = 1.5, halfway from the second to the third.
        /// </summary>
        private Vector2 PointAt(float t)
        {
            if (_points.Length == 1) return _points[0];
            float f = t * (_points.Length - 1);
            // At t = 1 the index would be the last point, with none after it; the cap keeps the
            // final stretch and Lerp reaches its end.
            int i = Math.Min((int)f, _points.Length - 2);
            return Vector2.Lerp(_points[i], _points[i + 1], f - i);
        }
    }
}
