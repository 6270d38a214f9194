/*
 * Searches a world's log history for a case-sensitive text fragment, optionally at one exact
 * level.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Animation;

internal static class LogAssert
{
    public static bool Mentions(World world, string text, LogLevel? level = null) =>
        world.Log.History.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level == null || e.Level == level));
}
