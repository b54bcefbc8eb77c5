namespace NomiBasic;

/// <summary>A <see cref="Delay"/> cell that runs for <see cref="time"/> seconds of scaled time.</summary>
public sealed class DelayCell_Time : DelayCell
{
    /// <summary>Seconds to run.</summary>
    public float time;

    /// <summary>Seconds accumulated.</summary>
    public float _timer;

    internal void Begin(float seconds)
    {
        time = seconds;
        _timer = 0f;
        ActiveState = Running;
    }

    /// <summary>Completes once the accumulated time has reached the length; until then counts and calls the per-pass callable.</summary>
    internal override void Tick(float deltaTime)
    {
        if (time <= _timer)
        {
            Complete();
            return;
        }
        _timer += deltaTime;
        action_update?.Invoke();
    }
}
