namespace NomiBasic;

/// <summary>The game's log channels and their start-up registration.</summary>
public static class LogHelper
{
    public const uint KOR = 1;
    public const uint TA = 2;
    public const uint MU = 4;
    public const uint SEN = 8;
    public const uint VIL = 16;
    public const uint Socket = 32;
    public const uint Message = 65536;
    public const uint CLIENT_HOT = 131072;
    /// <summary>The network framework's channels; the pair has no name of its own.</summary>
    public const uint Net = Message | CLIENT_HOT;
    public const uint SYS = 262144;
    public const uint NOLOG = 0;
    public const uint ALLLOG = 4294967295;

    /// <summary>Names the channels and switches every channel on.</summary>
    public static void Init()
    {
        XDebug.AddKeyInfo(KOR, "kor");
        XDebug.AddKeyInfo(TA, "ta");
        XDebug.AddKeyInfo(MU, "mu");
        XDebug.AddKeyInfo(SEN, "sen");
        XDebug.AddKeyInfo(VIL, "vil");
        XDebug.AddKeyInfo(Socket, "socket");
        XDebug.AddKeyInfo(Message, "message");
        XDebug.AddKeyInfo(CLIENT_HOT, "c_hot");
        XDebug.AddKeyInfo(SYS, "sys");
        XDebug.SetLogActive(ALLLOG);
    }

    public static void OnGameOver() => XDebug.SafeReleaseWriteOut();
}
