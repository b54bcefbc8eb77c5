using System.Numerics;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// The transport's pooled resources: chunk buffers, and memory streams kept by capacity
/// (a power of two at least the size asked for). Channels are made and disposed on several
/// threads, so every call takes the pool's lock.
/// </summary>
public static class MessageResPool
{
    private static readonly object PoolLock = new();
    private static readonly ObjectPool<CircularBuffer> Buffers = new(cb => cb(new CircularBuffer()), b => b.Dispose());
    private static readonly PoolManager<int, MemoryStream> Streams = new((size, cb) => cb(new MemoryStream(size)), (_, s) => s.Dispose());

    static MessageResPool()
    {
        Buffers.SetMaxLimit(64);
        Streams.SetMaxLimit(16);
    }

    public static CircularBuffer CreatCBuffer()
    {
        lock (PoolLock) return Buffers.Get()!;
    }

    /// <summary>Clears the buffer and keeps it for reuse.</summary>
    public static void ReleaseCBuffer(CircularBuffer buffer)
    {
        buffer.Clear();
        lock (PoolLock) Buffers.Add(buffer);
    }

    /// <summary>An empty stream of at least <paramref name="size"/> bytes; <paramref name="tag"/> names its use.</summary>
    public static MemoryStream CreatMemoryStream(string tag, int size)
    {
        int capacity = (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)Math.Max(size, 256)), int.MaxValue);
        lock (PoolLock) return Streams.Get(capacity)!;
    }

    public static void ReleaseMemoryStream(MemoryStream stream)
    {
        stream.SetLength(0);
        stream.Position = 0;
        if (!BitOperations.IsPow2(stream.Capacity))
        {
            stream.Dispose();
            return;
        }
        lock (PoolLock) Streams.Add(stream.Capacity, stream);
    }
}
