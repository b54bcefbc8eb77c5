namespace NomiBasic;

/// <summary>
/// The bag of named values a poster hands to the listeners of an event. Values of plain types
/// are stored boxed. Disposing the bag clears its map and drops it.
/// </summary>
public sealed class EventMessageArgs : IDisposable
{
    /// <summary>The values by key; none once the bag was disposed.</summary>
    public Dictionary<string, object?>? messages = new(StringComparer.Ordinal);

    /// <summary>Sets the value under the key, replacing an earlier one.</summary>
    public void AddOrReplaceMessage(string key, object? value)
    {
        ObjectDisposedException.ThrowIf(messages == null, this);
        messages[key] = value;
    }

    public void RemoveMessage(string key) => messages?.Remove(key);

    /// <summary>The stored value, or none when the key is absent.</summary>
    public object? GetMessage(string key)
        => messages != null && messages.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// The stored value as <typeparamref name="T"/>; the type's empty value when the key is absent.
    /// A value of another type throws <see cref="InvalidCastException"/>.
    /// </summary>
    public T? GetMessage<T>(string key)
    {
        if (messages == null || !messages.TryGetValue(key, out var value)) return default;
        if (value == null)
        {
            if (default(T) == null) return default;
            throw new InvalidCastException($"Event value \"{key}\" is none, which is not a {typeof(T).Name}.");
        }
        try
        {
            return (T)value;
        }
        catch (InvalidCastException)
        {
            throw new InvalidCastException($"Event value \"{key}\" is a {value.GetType().Name}, not a {typeof(T).Name}.");
        }
    }

    /// <summary>
    /// Makes this bag use <paramref name="msg"/>'s map itself (not a copy): both bags then see the
    /// same entries, and disposing either clears them for both.
    /// </summary>
    public void CopyMessage(EventMessageArgs msg) => messages = msg.messages;

    internal bool CheckMessage(string key) => messages != null && messages.ContainsKey(key);

    public void Dispose()
    {
        messages?.Clear();
        messages = null;
    }
}
