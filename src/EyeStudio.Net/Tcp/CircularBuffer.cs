using System.Runtime.CompilerServices;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// A byte FIFO made of equal chunks: reads take from the first chunk, writes fill the last,
/// and emptied chunks are kept for reuse. Not thread-safe: its owner serialises access.
/// </summary>
public sealed class CircularBuffer : IDisposable
{
    public const int ChunkSize = 8192;

    private readonly Queue<byte[]> bufferQueue = new();
    private readonly Queue<byte[]> bufferCache = new();
    private byte[] lastBuffer;

    /// <summary>Read position in the first chunk.</summary>
    public int FirstIndex { get; set; }
    /// <summary>Write position in the last chunk.</summary>
    public int LastIndex { get; set; }

    public CircularBuffer()
    {
        lastBuffer = new byte[ChunkSize];
        bufferQueue.Enqueue(lastBuffer);
    }

    public long Length
    {
        get
        {
            if (bufferQueue.Count == 0) return 0;
            long c = LastIndex + (long)ChunkSize * (bufferQueue.Count - 1) - FirstIndex;
            if (c < 0) return NegativeLength();
            return c;
        }
    }

    /// <summary>Logs indices that have crossed (a fault of the owner) and reads them as empty.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private long NegativeLength()
    {
        XDebug.LogError(string.Format("CircularBuffer count < 0: {0}, {1}, {2}", bufferQueue.Count, LastIndex, FirstIndex), LogHelper.Net);
        return 0;
    }

    /// <summary>The chunk read from.</summary>
    public byte[] First
    {
        get
        {
            if (bufferQueue.Count == 0) AddLast();
            return bufferQueue.Peek();
        }
    }

    /// <summary>The chunk written to.</summary>
    public byte[] Last
    {
        get
        {
            if (bufferQueue.Count == 0) AddLast();
            return lastBuffer;
        }
    }

    /// <summary>How many bytes can be read from the first chunk without crossing into the next.</summary>
    public int FirstReadable => (int)Math.Min(ChunkSize - FirstIndex, Length);

    public void AddLast()
    {
        var chunk = bufferCache.Count > 0 ? bufferCache.Dequeue() : new byte[ChunkSize];
        bufferQueue.Enqueue(chunk);
        lastBuffer = chunk;
    }

    public void RemoveFirst() => bufferCache.Enqueue(bufferQueue.Dequeue());

    /// <summary>Marks <paramref name="count"/> bytes written straight into <see cref="Last"/> at <see cref="LastIndex"/>.</summary>
    public void CommitWrite(int count)
    {
        LastIndex += count;
        if (LastIndex == ChunkSize)
        {
            AddLast();
            LastIndex = 0;
        }
    }

    public void WriteByte(byte b)
    {
        Span<byte> one = [b];
        Write(one);
    }

    public void Write(byte[] bytes, int offset, int count) => Write(bytes.AsSpan(offset, count));

    /// <summary>Appends everything from the stream's position to its end.</summary>
    public void Write(Stream stream)
    {
        if (stream is MemoryStream memory && memory.TryGetBuffer(out var segment))
        {
            int from = (int)memory.Position;
            Write(segment.AsSpan(from, (int)memory.Length - from));
            memory.Position = memory.Length;
            return;
        }
        var chunk = new byte[ChunkSize];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0) Write(chunk.AsSpan(0, n));
    }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (bufferQueue.Count == 0)
        {
            AddLast();
            LastIndex = 0;
        }
        while (bytes.Length > 0)
        {
            if (LastIndex == ChunkSize)
            {
                AddLast();
                LastIndex = 0;
            }
            int n = Math.Min(bytes.Length, ChunkSize - LastIndex);
            bytes[..n].CopyTo(lastBuffer.AsSpan(LastIndex));
            LastIndex += n;
            bytes = bytes[n..];
        }
    }

    /// <summary>Reads min(count, Length) bytes; throws when the destination is too small for count.</summary>
    public int Read(byte[] bytes, int offset, int count)
    {
        if (bytes.Length < offset + count)
            throw new ArgumentException(string.Format("bufferList length < coutn, buffer length: {0} {1} {2}", bytes.Length, offset, count));
        return Read(bytes.AsSpan(offset, count));
    }

    /// <summary>Reads min(destination length, Length) bytes into <paramref name="destination"/>.</summary>
    public int Read(Span<byte> destination)
    {
        int total = (int)Math.Min(destination.Length, Length);
        int done = 0;
        while (done < total)
        {
            int n = Math.Min(FirstReadable, total - done);
            First.AsSpan(FirstIndex, n).CopyTo(destination[done..]);
            done += n;
            Consume(n);
        }
        return total;
    }

    /// <summary>Copies exactly <paramref name="count"/> bytes into the stream; throws when fewer are buffered.</summary>
    public void Read(Stream stream, int count)
    {
        if (count > Length) throw new InvalidOperationException(string.Format("bufferList length < count,{0} {1}", Length, count));
        while (count > 0)
        {
            int n = Math.Min(FirstReadable, count);
            stream.Write(First, FirstIndex, n);
            count -= n;
            Consume(n);
        }
    }

    /// <summary>The byte <paramref name="offset"/> places from the front, left in the buffer (the offset must be under <see cref="Length"/>).</summary>
    public byte Peek(long offset)
    {
        long at = FirstIndex + offset;
        foreach (var chunk in bufferQueue)
        {
            if (at < ChunkSize) return chunk[at];
            at -= ChunkSize;
        }
        throw new ArgumentOutOfRangeException(nameof(offset), offset, "past the buffered bytes");
    }

    /// <summary>Drops <paramref name="count"/> bytes from the front (at most what the first chunk holds).</summary>
    public void Consume(int count)
    {
        FirstIndex += count;
        if (bufferQueue.Count == 1 && FirstIndex == LastIndex)
        {
            // Drained: start the one chunk over instead of cycling chunks.
            FirstIndex = 0;
            LastIndex = 0;
        }
        else if (FirstIndex == ChunkSize)
        {
            FirstIndex = 0;
            RemoveFirst();
        }
    }

    /// <summary>Empties the buffer, keeping one chunk.</summary>
    public void Clear()
    {
        while (bufferQueue.Count > 1) RemoveFirst();
        if (bufferQueue.Count == 0) AddLast();
        lastBuffer = bufferQueue.Peek();
        FirstIndex = 0;
        LastIndex = 0;
    }

    public void Dispose()
    {
        bufferQueue.Clear();
        bufferCache.Clear();
        FirstIndex = 0;
        LastIndex = 0;
    }
}
