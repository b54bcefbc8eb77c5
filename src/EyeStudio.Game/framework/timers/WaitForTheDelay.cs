using System.Collections;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Delays run as routines on a component. They stop, without calling their action, when the
/// component's object is deactivated or destroyed, or when stopped through the returned handle.
/// A routine cannot start on an inactive object: then the handle is none and nothing runs.
/// </summary>
public static class WaitForTheDelay
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds of scaled time.</summary>
    public static Coroutine? WaitTime(Behaviour owner, float time, Action? action)
        => owner.StartCoroutine(WaitTimeEvent(action, time));

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> seconds of real time.</summary>
    public static Coroutine? WaitRealTime(Behaviour owner, float time, Action? action)
        => owner.StartCoroutine(WaitTimeEventRealtime(action, time));

    /// <summary>
    /// Calls <paramref name="action"/> at the end of the <paramref name="count"/>-th frame from now
    /// (after it is drawn), or at once, during this call, when the count is 0 or less.
    /// </summary>
    public static Coroutine? WaitFrame(Behaviour owner, int count, Action action)
        => owner.StartCoroutine(WaitFrameEvent(action, count));

    public static IEnumerator WaitTimeEvent(Action? action, float time)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    public static IEnumerator WaitTimeEventRealtime(Action? action, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        action?.Invoke();
    }

    public static IEnumerator WaitFrameEvent(Action action, int Frame)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (int i = 0; i < Frame; i++) yield return WaitForEndOfFrame.Instance;
        action();
    }
}
