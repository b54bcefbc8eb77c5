/*
 * Pins down how MessagePacker turns an MPInfo into a frame body and back, and what happens to
 * sizes and bodies that cannot be right. xUnit builds a new instance for each test case, so
 * captured log lines do not carry over. The capture is a field initialiser and therefore exists
 * before LogHelper.Init runs in the constructor.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

public sealed class MessagePackerTests : IDisposable
{
    private readonly LogCapture _log = new();

    public MessagePackerTests() => LogHelper.Init();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_body_is_main_sub_time_index_then_payload_little_endian()
    {
        using var packer = new MessagePacker();
        // The array has four bytes but the size says 3, so the 6 is not sent. 300 is 0x012C, hence
        // 2C 01.
        var info = new MPInfo(300, 302, 0x11223344, 5, [9, 8, 7, 6], 3);
        var body = packer.SerializeTo(info).ToArray();
        Assert.Equal(new byte[] { 0x2C, 0x01, 0x2E, 0x01, 0x44, 0x33, 0x22, 0x11, 5, 0, 0, 0, 9, 8, 7 }, body);

        var back = packer.DeserializeFrom(new MemoryStream(body))!;
        Assert.Equal((300, 302, 0x11223344u, 5u, 3L), (back.mainId, back.subId, back.nTime, back.nIndex, back.dataSize));
        Assert.Equal(new byte[] { 9, 8, 7 }, back.data);
        Assert.InRange((long)back.nTimeReceive, TimeHelper.Now(TimeHelper.S2T) - 5, TimeHelper.Now(TimeHelper.S2T));
    }

    [Fact]
    public void The_packer_reuses_one_stream()
    {
        using var packer = new MessagePacker();
        // The second call reuses the first call's stream, so a body must be consumed or copied
        // before the next SerializeTo.
        Assert.Same(packer.SerializeTo(new MPInfo(1, 1)), packer.SerializeTo(new MPInfo(2, 2, [1])));
    }

    [Fact]
    public void A_body_shorter_than_its_header_is_logged_and_gives_no_message()
    {
        using var packer = new MessagePacker();
        // One byte short of the 12-byte header.
        Assert.Null(packer.DeserializeFrom(new MemoryStream(new byte[11])));
        Assert.Contains(_log.Texts, t => t.Contains("shorter than its header"));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void A_size_the_data_cannot_back_is_logged_and_set_to_zero(bool hasData, long size)
    {
        var info = new MPInfo(1, 2, 0, 0, hasData ? new byte[2] : null, size);
        Assert.Equal(0, info.dataSize);
        Assert.Contains("[NoName]dataSize!=0:" + size, _log.Texts);
    }

    [Fact]
    public void A_message_too_large_for_a_frame_is_refused_when_serialised()
    {
        using var packer = new MessagePacker();
        // The 12-byte header brings this payload of 65520 to 65532, one past the limit.
        var payload = new byte[TCPDefine.MAX_BODY_SIZE - TCPDefine.PACKET_TCP_COMMAND + 1];
        var error = Assert.Throws<ArgumentException>(() => packer.SerializeTo(new MPInfo(1, 1, payload)));
        Assert.Equal("send packet too large: 65532", error.Message);
    }
}
