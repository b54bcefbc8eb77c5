namespace NomiBasic.FSM;

/// <summary>A way from one state to another, taken when its condition holds.</summary>
public sealed class Transition(State? from, State to, Func<bool> condition)
{
    public State? _from { get; } = from;
    public State _to { get; } = to;
    public Func<bool> condition { get; } = condition;
}
