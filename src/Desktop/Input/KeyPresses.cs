using Munch.Engine;

namespace Munch.Desktop.Input;

/// <summary>Where the keys come from: the window's queue of presses since the last frame, and which keys are down now.</summary>
public interface IKeySource
{
    /// <summary>The next key pressed since the last frame, as the window numbers keys; 0 once the queue is empty.</summary>
    int NextPressed();

    bool IsDown(int windowKey);
}

/// <summary>
/// Turns the window's keys into the game's presses and releases. Presses come from the window's queue, so a
/// key tapped faster than a frame (down and up between two looks at the keyboard) still reaches the game once:
/// comparing the keys' state frame to frame would see it up both times and lose it.
/// </summary>
public sealed class KeyPresses
{
    private readonly InputFeed _feed;
    private readonly (Key Key, int WindowKey)[] _keys;
    private readonly int[] _slotOfWindowKey;
    private readonly bool[] _fedDown;

    public KeyPresses(InputFeed feed, IReadOnlyList<(Key Key, int WindowKey)> keys)
    {
        _feed = feed;
        _keys = keys.ToArray();
        _slotOfWindowKey = new int[_keys.Max(k => k.WindowKey) + 1];
        Array.Fill(_slotOfWindowKey, -1);
        for (int i = 0; i < _keys.Length; i++) _slotOfWindowKey[_keys[i].WindowKey] = i;
        _fedDown = new bool[_keys.Length];
    }

    public void Poll(IKeySource source)
    {
        for (int windowKey = source.NextPressed(); windowKey != 0; windowKey = source.NextPressed())
        {
            if ((uint)windowKey >= (uint)_slotOfWindowKey.Length || _slotOfWindowKey[windowKey] is not (>= 0 and var slot)) continue;
            var key = _keys[slot].Key;
            // Pressed again while the game still holds it down: it was let go in between.
            if (_fedDown[slot]) _feed.KeyUp(key);
            _feed.KeyDown(key);
            _fedDown[slot] = true;
        }
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!_fedDown[i] || source.IsDown(_keys[i].WindowKey)) continue;
            _feed.KeyUp(_keys[i].Key);
            _fedDown[i] = false;
        }
    }
}
