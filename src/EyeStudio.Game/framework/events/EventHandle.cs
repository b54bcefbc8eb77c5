namespace NomiBasic;

/// <summary>One registration of the handle registry <see cref="EventMgr"/>.</summary>
public sealed class EventHandle
{
    /// <summary>State of a handle just made, not yet given out.</summary>
    public const int StateNew = -1;
    public const int StateActive = 1;
    public const int StateReleased = 2;

    private Action? _action;
    private int _state = StateNew;

    /// <summary>-1 newly made, 1 active, 2 released.</summary>
    public int State => _state;

    /// <summary>
    /// Counts how often the handle was given out. A holder that keeps a handle remembers the
    /// generation it saw, so it can tell its own registration from a later reuse of the handle.
    /// </summary>
    internal int Generation { get; private set; }

    internal void _OnInit()
    {
        _state = StateActive;
        Generation++;
    }

    /// <summary>Sets what the handle calls; returns the handle for chaining.</summary>
    public EventHandle OnDo(Action action)
    {
        _action = action;
        return this;
    }

    internal void _DoFun() => _action?.Invoke();

    /// <summary>Ends the registration; the registry drops it at the next call of its id.</summary>
    public void Release()
    {
        _state = StateReleased;
        _action = null;
    }
}
