namespace NomiBasic;

/// <summary>
/// A small keyed state machine: states are stored by their key, and one of them (or none) is
/// current. A missing key is reported on channel <see cref="LogHelper.KOR"/>, a duplicate key on
/// channel <see cref="LogHelper.SYS"/>; neither changes anything. Main thread only.
/// </summary>
public class StateMachine<TKey> where TKey : notnull
{
    public readonly Dictionary<TKey, StateBase<TKey>> stateDic = new();

    private StateBase<TKey>? curState;

    /// <summary>The current state's key, or the key type's empty value when no state is current.</summary>
    public TKey? StateId => curState == null ? default : curState.Id;

    public StateBase<TKey>? CurState => curState;

    /// <summary>Stores a state under its key; the first state of a key stays.</summary>
    public void AddState(StateBase<TKey>? state)
    {
        if (state == null) return;
        if (stateDic.ContainsKey(state.Id))
        {
            XDebug.LogError("StateMachine Contains State:" + state.Id, LogHelper.SYS);
            return;
        }
        state.Machine = this;
        stateDic.Add(state.Id, state);
    }

    public void RemoveState(StateBase<TKey>? state)
    {
        if (state != null) RemoveState(state.Id);
    }

    /// <summary>Forgets the key; if it was the current state's, no state is current afterwards (without its end).</summary>
    public void RemoveState(TKey id)
    {
        if (stateDic.Remove(id, out var removed) && removed == curState) curState = null;
    }

    /// <summary>Ends the current state and enters the state of <paramref name="id"/>; the current key again does nothing.</summary>
    public void GoState(TKey id)
    {
        if (!stateDic.TryGetValue(id, out var next))
        {
            XDebug.LogError("StateMachine no state:" + id, LogHelper.KOR);
            return;
        }
        if (next == curState) return;
        curState?.OnEnd();
        curState = next;
        next.OnEnter();
    }

    public void OnUpdate() => curState?.OnUpdate();

    /// <summary>Forgets every state; none is current (no end is run).</summary>
    public void Clear()
    {
        stateDic.Clear();
        curState = null;
    }

    /// <summary>No state is current any more (no end is run).</summary>
    public void ResetState() => curState = null;
}
