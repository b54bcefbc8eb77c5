namespace NomiBasic;

/// <summary>
/// One state of a <see cref="StateMachine{TKey}"/>, known by its key. The machine calls
/// <see cref="OnEnter"/> when it becomes current, <see cref="OnUpdate"/> while it is current and
/// <see cref="OnEnd"/> when another state takes over; all three do nothing here.
/// </summary>
public abstract class StateBase<TKey> where TKey : notnull
{
    /// <summary>The state's key in its machine.</summary>
    public TKey Id;

    protected StateBase(TKey id) => Id = id;

    /// <summary>The machine this state was added to; none until then.</summary>
    public StateMachine<TKey>? Machine { get; internal set; }

    public virtual void OnEnter() { }

    public virtual void OnUpdate() { }

    public virtual void OnEnd() { }
}
