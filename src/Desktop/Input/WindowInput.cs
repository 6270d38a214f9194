/*
 * Polls raylib for touch points or the mouse, then for keys, and passes them to a MouseFingers and
 * a KeyPresses that share the feed given to the constructor. Each Poll takes one of two paths for
 * pointers, chosen by the touch count, and ends with the keys on both. Positions are flipped here
 * with the caller's screen height, so that height must be the current one.
 */
using System.Numerics;
using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop.Input;

/// <summary>Reads raylib's mouse, touch points and keys once a frame and hands them to the feed.</summary>
public sealed class WindowInput
{
    /// <summary>
    /// Reused by each Poll, which passes on just the filled part. Its length is also the cap: of 20
    /// touch points, the first 16 are read.
    /// </summary>
    private readonly (int, Vector2)[] _touchBuffer = new (int, Vector2)[16];
    private readonly KeyPresses _keys;

    public WindowInput(InputFeed feed)
    {
        Fingers = new MouseFingers(feed);
        _keys = new KeyPresses(feed, MakeKeys());
    }

    public MouseFingers Fingers { get; }

    public void Poll(int screenHeight)
    {
        // Window coordinates run from the top; the game's pixels from the bottom.
        int touches = Raylib.GetTouchPointCount();
        if (touches > 1)
        {
            // Several points at once can only be a touchscreen; one point is indistinguishable from the mouse.
            int n = Math.Min(touches, _touchBuffer.Length);
            for (int i = 0; i < n; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                // With a screen height of 720, a touch at y 100 from the top becomes 620 from the
                // bottom.
                _touchBuffer[i] = (Raylib.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y));
            }
            Fingers.UpdateTouches(_touchBuffer.AsSpan(0, n));
        }
        else
        {
            // An empty list rather than no call, so the touches of an earlier frame do not stay
            // the last ones reported.
            Fingers.UpdateTouches(ReadOnlySpan<(int, Vector2)>.Empty);
            var m = Raylib.GetMousePosition();
            bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
            Fingers.Update(new MouseState(new Vector2(m.X, screenHeight - m.Y),
                Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right), ctrl));
        }

        _keys.Poll(RaylibKeys.Instance);
    }

    private sealed class RaylibKeys : IKeySource
    {
        public static readonly RaylibKeys Instance = new();
        public int NextPressed() => Raylib.GetKeyPressed();
        public bool IsDown(int windowKey) => Raylib.IsKeyDown((KeyboardKey)windowKey);
    }

    private static List<(Key, int)> MakeKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Return, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
        };
        // These three loops rely on both enums numbering their runs without gaps: i = 2 pairs F3
        // with F3, C with C, and Alpha2 with the key two after Zero.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        return list.ConvertAll(k => (k.Item1, (int)k.Item2));
    }
}
