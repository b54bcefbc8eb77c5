namespace EyeStudio.Net;

/// <summary>Process-unique 64-bit ids: the app id, the second of creation and a 16-bit counter.</summary>
public static class IdGenerater
{
    private static int _counter;

    public static long AppId { get; set; }

    public static long GenerateId()
    {
        long seconds = TimeHelper.Now(TimeHelper.S2T);
        ushort count = (ushort)Interlocked.Increment(ref _counter);
        return (AppId << 48) + (seconds << 16) + count;
    }

    public static long GetAppIdFromId(long id) => id >> 48;
}
