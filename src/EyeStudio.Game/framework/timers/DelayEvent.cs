using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>One pending delayed action of a <see cref="GameDelayEvents"/> holder.</summary>
public sealed class DelayEvent
{
    public EDelayType type;

    /// <summary>The component that asked for the delay (kept for reference; timing ignores it).</summary>
    public Component? owner;

    /// <summary>Due time on the event's clock (time kinds only).</summary>
    public float eventTime;

    /// <summary>Passes still to wait (frame kinds only).</summary>
    public int frameCount;

    public Action? action;

    /// <summary>One check: whether the delay is due now. Frame kinds count one pass down.</summary>
    public bool DoneUpdate()
    {
        switch (type)
        {
            case EDelayType.Frame:
            case EDelayType.FixedFrame:
                frameCount--;
                return frameCount <= 0;
            case EDelayType.Realtime:
                return Time.realtimeSinceStartup > eventTime;
            case EDelayType.Time:
                return Time.time > eventTime;
            default:
                return true;
        }
    }
}
