/*
 * Checks that bytes leave a CircularBuffer in the order they went in, whatever chunks they cross,
 * and how it behaves when asked for too much or cleared.
 */
namespace EyeStudio.Net.Tests.Tcp;

public class CircularBufferTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(CircularBuffer.ChunkSize)]
    [InlineData(CircularBuffer.ChunkSize + 1)]
    [InlineData(3 * CircularBuffer.ChunkSize - 7)]
    public void Bytes_come_out_in_order_across_chunks(int length)
    {
        var buffer = new CircularBuffer();
        var data = new byte[length];
        new Random(length).NextBytes(data);
        // For length 1 this half is empty, so the single byte arrives through the stream overload.
        buffer.Write(data, 0, length / 2);
        buffer.Write(new MemoryStream(data[(length / 2)..]));
        Assert.Equal(length, buffer.Length);

        var output = new MemoryStream();
        buffer.Read(output, length - 1);
        var last = new byte[4];
        // Four bytes are asked for but one is left, so the array overload returns 1.
        Assert.Equal(1, buffer.Read(last, 0, 4));
        Assert.Equal(data, output.ToArray().Append(last[0]));
        Assert.Equal(0, buffer.Length);
    }

    [Fact]
    public void Reading_more_than_is_buffered_into_a_stream_throws_and_into_an_array_reads_less()
    {
        var buffer = new CircularBuffer();
        buffer.WriteByte(5);
        var error = Assert.Throws<InvalidOperationException>(() => buffer.Read(new MemoryStream(), 2));
        Assert.Equal("bufferList length < count,1 2", error.Message);
        // Offset 1 plus count 2 overruns the two-byte array. Neither failed read consumes the
        // byte, which the next read still finds.
        Assert.Throws<ArgumentException>(() => buffer.Read(new byte[2], 1, 2));
        var into = new byte[3];
        Assert.Equal(1, buffer.Read(into, 0, 3));
        Assert.Equal(5, into[0]);
    }

    [Fact]
    public void Clear_keeps_one_chunk_and_resets_both_indices()
    {
        var buffer = new CircularBuffer();
        buffer.Write(new byte[2 * CircularBuffer.ChunkSize + 3]);
        // Moves FirstIndex off zero; LastIndex is already non-zero from the three extra bytes.
        buffer.Read(new byte[100]);
        buffer.Clear();
        Assert.Equal((0L, 0, 0), (buffer.Length, buffer.FirstIndex, buffer.LastIndex));
        buffer.WriteByte(9);
        Assert.Same(buffer.First, buffer.Last);
    }
}
