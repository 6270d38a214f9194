namespace Munch.Engine;

/// <summary>An event that a state passed this frame, waiting to be sent once the pose is written.</summary>
internal readonly record struct PendingEvent(SceneObject Receiver, AnimationEvent Event);

/// <summary>
/// Which events a state passes when its time moves from one value to another, in the order it meets them.
/// Times are unwrapped (a looping state's time keeps growing), so each pass over an event fires it once, in
/// either direction.
/// </summary>
internal static class ClipEvents
{
    /// <summary>A very fast state on a short loop still sends a bounded number of events per frame.</summary>
    private const int MaxCyclesPerFrame = 64;

    public static void Collect(AnimationClip clip, WrapMode wrap, float from, float to, bool includeFrom,
        SceneObject receiver, List<PendingEvent> output)
    {
        var events = clip.Events;
        if (events.Count == 0 || from == to && !includeFrom) return;
        float length = clip.Length;
        bool forward = to >= from;
        float lo = forward ? from : to, hi = forward ? to : from;

        if (length <= 0f || wrap is WrapMode.Once or WrapMode.ClampForever)
        {
            if (forward)
            {
                for (int i = 0; i < events.Count; i++)
                    if (InRange(events[i].Time, from, to, includeFrom, true)) output.Add(new(receiver, events[i]));
            }
            else
            {
                for (int i = events.Count - 1; i >= 0; i--)
                    if (InRange(events[i].Time, from, to, includeFrom, false)) output.Add(new(receiver, events[i]));
            }
            return;
        }

        int kLo = (int)MathF.Floor(lo / length) - 1;
        int kHi = (int)MathF.Floor(hi / length) + 1;
        if (kHi - kLo > MaxCyclesPerFrame)
        {
            if (forward) kLo = kHi - MaxCyclesPerFrame;
            else kHi = kLo + MaxCyclesPerFrame;
        }
        bool pingPong = wrap == WrapMode.PingPong;
        for (int step = 0; step <= kHi - kLo; step++)
        {
            int k = forward ? kLo + step : kHi - step;
            // In a backward ping-pong cycle the clip runs from its end to its start.
            bool reversed = pingPong && (k & 1) != 0;
            int n = events.Count;
            for (int j = 0; j < n; j++)
            {
                // Unwrapped times of this cycle's events, in increasing order when going forward.
                bool ascendingEvents = forward != reversed;
                var e = events[ascendingEvents ? j : n - 1 - j];
                if (reversed && (e.Time <= 0f || e.Time >= length)) continue; // the turning points belong to the forward cycles
                float tau = reversed ? (k + 1) * length - e.Time : k * length + e.Time;
                if (InRange(tau, from, to, includeFrom, forward)) output.Add(new(receiver, e));
            }
        }
    }

    private static bool InRange(float t, float from, float to, bool includeFrom, bool forward) =>
        forward
            ? (includeFrom ? t >= from : t > from) && t <= to
            : (includeFrom ? t <= from : t < from) && t >= to;
}
