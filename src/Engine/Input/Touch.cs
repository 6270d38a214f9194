using System.Numerics;

namespace Munch.Engine;

public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>One finger on the screen this frame. Positions are pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(
    int FingerId,
    Vector2 Position,
    Vector2 DeltaPosition,
    float DeltaTime,
    int TapCount,
    TouchPhase Phase);

/// <summary>The keys the game and the desktop program read. Escape doubles as the phone's back key.</summary>
public enum Key
{
    None = 0,
    Escape,
    Space,
    Return,
    Backspace,
    Tab,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
}
