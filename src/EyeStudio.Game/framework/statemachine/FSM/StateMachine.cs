namespace NomiBasic.FSM;

/// <summary>
/// A machine of states that is itself a state, so machines nest. Once started it asks, every
/// tick of the shared <see cref="StateUpdate"/> driver, its any-state transitions and then the
/// current state's transitions, switches along the first whose condition holds, and updates the
/// current state. Entering a nested machine starts it at its default state; leaving it leaves
/// its current state first.
/// </summary>
public sealed class StateMachine : State
{
    private bool _attached;

    public StateMachine(string name) : base(name) { }

    public State? _current { get; private set; }
    public State? _default { get; set; }
    public List<State> allStates { get; } = new();
    public List<Transition> anyStateTransitions { get; } = new();

    public void AddState(State state)
    {
        if (allStates.Contains(state)) return;
        state.parent = this;
        allStates.Add(state);
        _default ??= state;
    }

    public void RemoveState(State state)
    {
        if (!allStates.Remove(state)) return;
        state.parent = null;
        if (_current == state) _current = null;
        if (_default == state) _default = allStates.Count > 0 ? allStates[0] : null;
    }

    public State? FindStateWithName(string name) => allStates.Find(s => s.stateName == name);

    public void AddAnyStateTransition(Transition t)
    {
        if (!anyStateTransitions.Contains(t)) anyStateTransitions.Add(t);
    }

    public void RemoveAnyStateTransition(Transition t) => anyStateTransitions.Remove(t);

    /// <summary>Switches along the first transition of the current state whose condition holds.</summary>
    public bool CheckCurrentTransition()
    {
        if (_current == null) return false;
        foreach (var t in _current.transitions)
            if (t.condition()) { SwitchState(t); return true; }
        return false;
    }

    /// <summary>Switches along the first any-state transition whose condition holds (never to the state it is in).</summary>
    public bool CheckAnyStateTransition()
    {
        foreach (var t in anyStateTransitions)
            if (t._to != _current && t.condition()) { SwitchState(t); return true; }
        return false;
    }

    /// <summary>Leaves the current state and enters the transition's target.</summary>
    public void SwitchState(Transition t)
    {
        _current?.Exit();
        _current = t._to;
        _current.Enter();
    }

    /// <summary>Runs this machine's enter notice, makes the default state current and joins the driver.</summary>
    public void MachineStart()
    {
        onStateEnter?.Invoke(this);
        if (_current == null && _default != null)
        {
            _current = _default;
            _current.Enter();
        }
        if (_attached) return;
        _attached = true;
        StateUpdate.Attach(Tick);
    }

    internal override void Enter()
    {
        onStateEnter?.Invoke(this);
        _current = _default;
        _current?.Enter();
    }

    internal override void Exit()
    {
        _current?.Exit();
        _current = null;
        onStateExit?.Invoke(this);
    }

    /// <summary>One tick: the transition checks, then the current state's (and this machine's) update.</summary>
    internal override void Tick()
    {
        if (!CheckAnyStateTransition()) CheckCurrentTransition();
        onStateUpdate?.Invoke();
        _current?.Tick();
    }
}
