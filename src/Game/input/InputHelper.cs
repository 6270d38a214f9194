using Munch.Engine;

namespace Munch.Game;

/// <summary>The one place scenes read the fingers from, once per frame.</summary>
public static class InputHelper
{
    /// <summary>A fresh copy of this frame's touches, in the engine's order; the caller may keep or change it.</summary>
    public static List<Touch> GetTouches()
    {
        var touches = Input.Touches;
        var list = new List<Touch>(touches.Length);
        foreach (var t in touches) list.Add(t);
        return list;
    }

    /// <summary>The same copy written into the caller's list, for the scenes that read the fingers every frame.</summary>
    public static void GetTouches(List<Touch> into)
    {
        into.Clear();
        foreach (var t in Input.Touches) into.Add(t);
    }
}

/// <summary>Per-finger arrays have 11 slots; a finger beyond them shares the first.</summary>
public static class FingerSlots
{
    public const int Count = 11;

    public static int Of(int fingerId) => fingerId is >= 0 and < Count ? fingerId : 0;
}
