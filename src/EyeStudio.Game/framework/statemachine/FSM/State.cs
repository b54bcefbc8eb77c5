namespace NomiBasic.FSM;

/// <summary>A named state with enter, exit and update notices and the transitions that leave it.</summary>
public class State
{
    public State(string name) => stateName = name;

    public string stateName { get; }

    /// <summary>The machine this state belongs to (none for a top machine).</summary>
    public StateMachine? parent { get; internal set; }

    public Action<State>? onStateEnter { get; set; }
    public Action<State>? onStateExit { get; set; }
    public Action? onStateUpdate { get; set; }

    public List<Transition> transitions { get; } = new();

    public void AddTransition(Transition t)
    {
        if (!transitions.Contains(t)) transitions.Add(t);
    }

    public void RemoveTransition(Transition t) => transitions.Remove(t);

    internal virtual void Enter() => onStateEnter?.Invoke(this);

    internal virtual void Exit() => onStateExit?.Invoke(this);

    internal virtual void Tick() => onStateUpdate?.Invoke();
}
