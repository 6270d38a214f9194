/*
 * Hands each pointer or key event to the input state, then to the recorder, if there is one, with
 * the same values. MouseFingers and KeyPresses send their events through here; one given straight
 * to Input would be missing from the recording. Nothing is filtered, so callers must pair downs
 * and ups themselves.
 */
using System.Numerics;
using Munch.Desktop.Recording;
using Munch.Engine;

namespace Munch.Desktop.Input;

/// <summary>
/// The one door through which the desktop's pointers and keys reach the world, so that a recording sees exactly
/// what the game saw.
/// </summary>
public sealed class InputFeed(InputState input, InputRecorder? recorder = null)
{
    public InputState Input { get; } = input;
    public InputRecorder? Recorder { get; } = recorder;

    public void PointerDown(int pointer, Vector2 position)
    {
        Input.PointerDown(pointer, position);
        // Recorded second, so an event the input state throws on is not recorded.
        Recorder?.Pointer(RecordedEventType.Down, pointer, position);
    }

    public void PointerMove(int pointer, Vector2 position)
    {
        Input.PointerMove(pointer, position);
        Recorder?.Pointer(RecordedEventType.Move, pointer, position);
    }

    public void PointerUp(int pointer, Vector2 position)
    {
        Input.PointerUp(pointer, position);
        Recorder?.Pointer(RecordedEventType.Up, pointer, position);
    }

    public void PointerCancel(int pointer)
    {
        Input.PointerCancel(pointer);
        // A cancel has no position, so the recorder gets (0, 0).
        Recorder?.Pointer(RecordedEventType.Cancel, pointer, default);
    }

    public void KeyDown(Key key)
    {
        Input.KeyDown(key);
        Recorder?.Key(RecordedEventType.KeyDown, key);
    }

    public void KeyUp(Key key)
    {
        Input.KeyUp(key);
        Recorder?.Key(RecordedEventType.KeyUp, key);
    }
}
