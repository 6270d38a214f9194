using System.Numerics;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>How the stand-in's drawings hear a tap: the first finger lifted this frame.</summary>
internal static class FingerTaps
{
    /// <summary>
    /// Where the first finger was lifted this frame, in GUI pixels (top-left origin, y down), as the drawings are
    /// laid out. A finger the system took away (a call, a gesture) is no tap.
    /// </summary>
    public static bool TryLifted(World world, out Vector2 at)
    {
        at = default;
        var input = world.Input;
        if (!input.PrimaryUp) return false;
        foreach (var touch in input.Touches)
        {
            if (touch.FingerId != 0) continue;
            if (touch.Phase != TouchPhase.Ended) return false;
            at = ToGui(world, input.PrimaryPosition);
            return true;
        }
        return false;
    }

    /// <summary>Touches count from the bottom; the drawings from the top.</summary>
    public static Vector2 ToGui(World world, Vector2 touch) => new(touch.X, world.Screen.Height - touch.Y);
}
