namespace EyeStudio.Net.Tests.Tcp;

public class ScrambleTableTests
{
    public static TheoryData<string> Tables => new() { "transport", "http" };

    private static ScrambleTable Table(string name) => name == "transport" ? PacketParser.Scramble : NetMgr.Scramble;

    [Theory]
    [MemberData(nameof(Tables))]
    public void Send_is_a_real_permutation_and_Recv_its_inverse(string name)
    {
        var table = Table(name);
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), table.Send.Order());
        for (int b = 0; b < 256; b++) Assert.Equal(b, table.Recv[table.Send[b]]);
        Assert.True(Enumerable.Range(0, 256).Count(b => table.Send[b] == b) < 8, "barely scrambles");
    }

    [Fact]
    public void The_transport_and_http_pairs_differ()
    {
        Assert.NotEqual(PacketParser.Scramble.Send, NetMgr.Scramble.Send);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(1000)]
    [InlineData(16384)]
    public void The_wide_loop_maps_and_sums_exactly_like_the_tables(int length)
    {
        var table = PacketParser.Scramble;
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var copy = (byte[])data.Clone();

        byte sum = table.Scramble(copy);
        Assert.Equal((byte)data.Sum(b => b), sum);
        Assert.Equal(data.Select(b => table.Send[b]), copy);

        byte restoredSum = table.Unscramble(copy);
        Assert.Equal(data, copy);
        Assert.Equal(sum, restoredSum);
    }
}
