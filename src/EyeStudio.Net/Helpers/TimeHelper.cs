namespace EyeStudio.Net;

/// <summary>Wall-clock time since 1970-01-01 UTC in a chosen unit.</summary>
public static class TimeHelper
{
    /// <summary>Divisor from 100-nanosecond ticks to milliseconds.</summary>
    public const long MS2T = 10000;
    /// <summary>Divisor from 100-nanosecond ticks to seconds.</summary>
    public const long S2T = 10000000;

    private static readonly long EpochTicks = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    public static long Now(long divisor = MS2T) => (DateTime.UtcNow.Ticks - EpochTicks) / divisor;

    /// <summary>Seconds since 1970, as the 32-bit time stamp of a message.</summary>
    public static uint NowSeconds() => (uint)Now(S2T);
}
