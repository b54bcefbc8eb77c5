using NomiBasic;

namespace EyeStudio.Net;

/// <summary>A byte record: fields written one after another, little-endian, without tags.</summary>
public abstract class Packet
{
    /// <summary>Encodes the record into <paramref name="buffer"/>; returns the bytes written, 0 on failure.</summary>
    public abstract long ToData(byte[] buffer, out long size);

    /// <summary>Decodes the record from the first <paramref name="size"/> bytes; returns the bytes read.</summary>
    public abstract long FromData(byte[] buffer, long size);

    /// <summary>Called after decoding with the length the caller expected.</summary>
    public abstract void OnDeserialize(long length);

    /// <summary>A <see cref="Define.SOCKET_TCP_PACKET"/>-byte buffer holding the encoding, or none when nothing was written.</summary>
    public byte[]? ByteArray(out long size)
    {
        var buffer = new byte[Define.SOCKET_TCP_PACKET];
        ToData(buffer, out size);
        if (size != 0) return buffer;
        XDebug.LogError("data erro", LogHelper.ALLLOG);
        return null;
    }

    /// <summary>The encoding in an array of exactly its size, or none when nothing was written.</summary>
    public byte[]? ByteArray()
    {
        var buffer = ByteArray(out long size);
        return buffer?.AsSpan(0, (int)size).ToArray();
    }

    /// <summary>A new record decoded from <paramref name="data"/>; <paramref name="length"/> −1 means the whole array.</summary>
    public static T? Deserialize<T>(byte[]? data, long length = -1) where T : Packet, new()
    {
        if (data == null) return null;
        if (length < 0) length = data.Length;
        var record = new T();
        record.FromData(data, length);
        record.OnDeserialize(length);
        return record;
    }
}
