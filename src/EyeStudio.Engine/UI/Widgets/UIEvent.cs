namespace EyeStudio.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click, a slider's new value). Listeners run in
/// the order they were added; one that throws is logged and the rest still run. A listener may
/// add or remove listeners while the event runs: the change counts from the next call.
/// </summary>
[Serializable]
public class UIEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = [];
    private bool _changed = true;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
        _changed = true;
    }

    public void RemoveListener(Action call)
    {
        if (_listeners.Remove(call)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var call in _snapshot)
        {
            try { call(); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }
}

/// <summary>A list of listeners that take one value (a slider's value, a text field's text).</summary>
[Serializable]
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[] _snapshot = [];
    private bool _changed = true;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
        _changed = true;
    }

    public void RemoveListener(Action<T> call)
    {
        if (_listeners.Remove(call)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var call in _snapshot)
        {
            try { call(value); }
            catch (Exception e) { PlatformLog.Exception(e); }
        }
    }
}
