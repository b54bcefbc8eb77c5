namespace NomiBasic;

/// <summary>
/// A pooled timer of <see cref="Delay"/>. A reference to a cell is good only until the cell
/// completes or is stopped; after that the pool may hand it to someone else.
/// </summary>
public abstract class DelayCell
{
    public const byte Free = 0;
    public const byte Running = 1;
    public const byte Paused = 2;

    /// <summary>0 free (finished or stopped), 1 running, 2 paused.</summary>
    public byte ActiveState;

    public Action? action_complete;
    public Action? action_update;

    /// <summary>The number of the <see cref="Delay"/> pass during which the cell was started (0: between passes).</summary>
    internal int StartedInPass;

    public DelayCell OnComplete(Action? action)
    {
        action_complete = action;
        return this;
    }

    public DelayCell OnUpdate(Action? action)
    {
        action_update = action;
        return this;
    }

    public DelayCell Play()
    {
        ActiveState = Running;
        return this;
    }

    /// <summary>Skipped by the passes until played again; keeps its count.</summary>
    public DelayCell Pause()
    {
        ActiveState = Paused;
        return this;
    }

    /// <summary>Frees the cell and drops its callables; with <paramref name="docomplete"/> runs the completion first set.</summary>
    public void Stop(bool docomplete)
    {
        var complete = action_complete;
        Release();
        if (docomplete) complete?.Invoke();
    }

    /// <summary>One pass of the cell.</summary>
    internal abstract void Tick(float deltaTime);

    /// <summary>Frees the cell before its completion runs, so that the completion can start a timer in the same cell.</summary>
    protected void Complete()
    {
        var complete = action_complete;
        Release();
        complete?.Invoke();
    }

    private void Release()
    {
        ActiveState = Free;
        action_complete = null;
        action_update = null;
    }
}
