namespace NomiBasic;

/// <summary>The clock a <see cref="DelayEvent"/> counts on.</summary>
public enum EDelayType
{
    /// <summary>Scaled game time, seconds (stops while the time scale is 0).</summary>
    Time = 0,
    /// <summary>Unscaled real time since start-up, seconds.</summary>
    Realtime = 1,
    /// <summary>Frame passes of the holder.</summary>
    Frame = 2,
    /// <summary>Physics-step passes of the holder.</summary>
    FixedFrame = 3,
}
