using NomiBasic;

namespace EyeStudio.Net;

/// <summary>One message: the command header and its payload.</summary>
public sealed class MPInfo
{
    public int mainId;
    public int subId;
    /// <summary>The sender's clock, seconds since 1970.</summary>
    public uint nTime;
    /// <summary>Per-connection sequence number.</summary>
    public uint nIndex;
    public byte[]? data;
    public long dataSize;
    /// <summary>Local clock in seconds when the message was received.</summary>
    public ulong nTimeReceive;

    public MPInfo() { }

    public MPInfo(int mainId, int subId, uint nTime, uint nIndex, byte[]? data, long dataSize)
    {
        this.mainId = mainId;
        this.subId = subId;
        this.nTime = nTime;
        this.nIndex = nIndex;
        this.data = data;
        this.dataSize = dataSize;
        if ((data == null && dataSize != 0) || (data != null && dataSize > data.Length) || dataSize < 0)
        {
            XDebug.LogError("dataSize!=0:" + dataSize, LogHelper.Net);
            this.dataSize = 0;
        }
    }

    public MPInfo(int mainId, int subId, byte[]? data = null)
        : this(mainId, subId, 0, 0, data, data?.Length ?? 0) { }

    /// <summary>The payload bytes, exactly <see cref="dataSize"/> of them.</summary>
    public ReadOnlySpan<byte> Payload => data == null ? default : data.AsSpan(0, (int)dataSize);

    public override string ToString() => $"MPInfo({mainId},{subId}) index {nIndex}, {dataSize} bytes";
}
