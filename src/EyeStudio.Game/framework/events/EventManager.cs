namespace NomiBasic;

/// <summary>
/// The game's one bus of named events. Parts that want to hear of something register a
/// listener under the event's name (the constants of <see cref="EventKey"/>); parts that have
/// something to tell post the name, optionally with a bag of values.
/// </summary>
/// <remarks>
/// A listener is identified by the object it is bound to and the method it calls: C# delegate
/// equality compares exactly that pair, so a delegate made afresh for the same object and method
/// (the usual <c>RegisterEvent(key, OnX)</c> / <c>UnregisterEvent(key, OnX)</c>) finds the
/// existing registration.
///
/// Each name's listeners are kept in an array that is replaced, never changed in place, when a
/// listener comes or goes. A post reads the array once and calls through it: that array is the
/// post's snapshot, taken without copying or allocating. So a listener registered during a post is
/// first called by the next post, and one unregistered during a post is still called by that post.
/// Main thread only.
/// </remarks>
public static class EventManager
{
    private static readonly Dictionary<string, Action<EventMessageArgs?>[]> eventTask = new(StringComparer.Ordinal);

    /// <summary>Adds the listener at the end of the name's list, unless it is already registered there.</summary>
    public static void RegisterEvent(string eventKey, Action<EventMessageArgs?> actionValue)
    {
        if (actionValue == null) return;
        if (eventTask.TryGetValue(eventKey, out var listeners))
        {
            if (Array.IndexOf(listeners, actionValue) >= 0) return;
            var grown = new Action<EventMessageArgs?>[listeners.Length + 1];
            listeners.CopyTo(grown, 0);
            grown[^1] = actionValue;
            eventTask[eventKey] = grown;
        }
        else
        {
            eventTask.Add(eventKey, [actionValue]);
        }
    }

    /// <summary>Removes the listener from the name's list; the name goes once its list is empty.</summary>
    public static void UnregisterEvent(string eventKey, Action<EventMessageArgs?> actionValue)
    {
        if (actionValue == null || !eventTask.TryGetValue(eventKey, out var listeners)) return;
        int at = Array.IndexOf(listeners, actionValue);
        if (at < 0) return;
        if (listeners.Length == 1)
        {
            eventTask.Remove(eventKey);
            return;
        }
        var shrunk = new Action<EventMessageArgs?>[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        Array.Copy(listeners, at + 1, shrunk, at, listeners.Length - at - 1);
        eventTask[eventKey] = shrunk;
    }

    /// <summary>
    /// Calls every listener of the name in registration order with <paramref name="args"/>, then
    /// disposes the bag when <paramref name="dispose"/> is set. A listener that throws stops the
    /// post: the error reaches the poster and the bag is left as it is.
    /// </summary>
    public static void PostEvent(string eventKey, EventMessageArgs? args = null, bool dispose = true)
    {
        if (eventTask.TryGetValue(eventKey, out var listeners))
        {
            for (int i = 0; i < listeners.Length; i++) listeners[i](args);
        }
        if (dispose) args?.Dispose();
    }

    /// <summary>Whether anyone listens under the name.</summary>
    internal static bool HasEvent(string eventKey) => eventTask.ContainsKey(eventKey);

    /// <summary>How many listeners the name has.</summary>
    internal static int ListenerCount(string eventKey) => eventTask.TryGetValue(eventKey, out var l) ? l.Length : 0;
}
