namespace NomiBasic;

/// <summary>A <see cref="Delay"/> cell that runs for <see cref="frame"/> passes.</summary>
public sealed class DelayCell_Frame : DelayCell
{
    /// <summary>Passes to run.</summary>
    public int frame;

    /// <summary>Passes counted.</summary>
    public int _frmaer;

    internal void Begin(int frames)
    {
        frame = frames;
        _frmaer = 0;
        ActiveState = Running;
    }

    /// <summary>Calls the per-pass callable on each of its passes, and completes on the pass after the last.</summary>
    internal override void Tick(float deltaTime)
    {
        if (_frmaer < frame)
        {
            _frmaer++;
            action_update?.Invoke();
            return;
        }
        Complete();
    }
}
