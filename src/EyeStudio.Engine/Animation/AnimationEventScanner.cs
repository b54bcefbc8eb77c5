namespace EyeStudio.Engine;

/// <summary>
/// Finds the events a playback meets between two of its times. Times are seconds since the
/// playback began and keep growing across loops, so each loop's events come again; the span
/// from <c>from</c> (left out unless <c>includeFrom</c>) to <c>to</c> (included) means two
/// neighbouring frames never report one event twice, and a long frame reports every event it
/// passed, in the order the playback met them.
/// </summary>
internal static class AnimationEventScanner
{
    /// <summary>The most loops one frame reports (a guard against a runaway speed on a tiny clip).</summary>
    public const int MaxLoopsPerFrame = 100;

    public static void Collect(AnimationClip clip, bool loop, float from, float to, bool includeFrom, List<AnimationEvent> into)
    {
        var events = clip.SortedEvents;
        if (events.Length == 0 || float.IsNaN(from) || float.IsNaN(to)) return;
        float length = clip.Duration;
        if (!(loop || clip.isLooping) || length <= 0f)
        {
            Span(events, 0f, from, to, includeFrom, into);
            return;
        }
        double first = Math.Floor(from / length), last = Math.Floor(to / length);
        if (to >= from)
        {
            if (last - first > MaxLoopsPerFrame) first = last - MaxLoopsPerFrame;
            for (double k = first; k <= last; k++) Span(events, (float)(k * length), from, to, includeFrom, into);
        }
        else
        {
            if (first - last > MaxLoopsPerFrame) first = last + MaxLoopsPerFrame;
            for (double k = first; k >= last; k--) Span(events, (float)(k * length), from, to, includeFrom, into);
        }
    }

    private static void Span(AnimationEvent[] events, float offset, float from, float to, bool includeFrom, List<AnimationEvent> into)
    {
        if (to >= from)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float t = offset + events[i].time;
                if ((t > from || (includeFrom && t == from)) && t <= to) into.Add(events[i]);
            }
        }
        else
        {
            for (int i = events.Length - 1; i >= 0; i--)
            {
                float t = offset + events[i].time;
                if ((t < from || (includeFrom && t == from)) && t >= to) into.Add(events[i]);
            }
        }
    }
}
