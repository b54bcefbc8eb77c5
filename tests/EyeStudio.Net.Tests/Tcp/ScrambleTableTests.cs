/*
 * Verifies the byte tables that scramble bodies, one for the transport and one for HTTP, and the
 * code paths that apply them. Send must be a permutation with Recv as its inverse, or a body could
 * not be restored. Each path this machine supports is then compared with a plain table lookup over
 * many lengths, and calls with unusable destinations must be refused.
 */
namespace EyeStudio.Net.Tests.Tcp;

public class ScrambleTableTests
{
    public static TheoryData<string> Tables => new() { "transport", "http" };

    /// <summary>The paths this machine can run (as numbers: the type is the library's own): the byte-at-a-time one always, the shuffles where supported.</summary>
    public static TheoryData<int> Paths
    {
        get
        {
            var paths = new TheoryData<int>();
            foreach (var path in Enum.GetValues<ScramblePath>())
                if (ScrambleTable.IsSupported(path)) paths.Add((int)path);
            return paths;
        }
    }

    /// <summary>
    /// Any name other than "transport" selects the HTTP table.
    /// </summary>
    private static ScrambleTable Table(string name) => name == "transport" ? PacketParser.Scramble : NetMgr.Scramble;

    [Theory]
    [MemberData(nameof(Tables))]
    public void Send_is_a_real_permutation_and_Recv_its_inverse(string name)
    {
        var table = Table(name);
        // Sorted, the entries must be 0 to 255 with none missing or repeated.
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), table.Send.Order());
        for (int b = 0; b < 256; b++) Assert.Equal(b, table.Recv[table.Send[b]]);
        Assert.True(Enumerable.Range(0, 256).Count(b => table.Send[b] == b) < 8, "barely scrambles");
    }

    [Fact]
    public void The_transport_and_http_pairs_differ()
    {
        Assert.NotEqual(PacketParser.Scramble.Send, NetMgr.Scramble.Send);
    }

    [Fact]
    public void The_fastest_path_is_the_widest_this_machine_supports()
    {
        // Max compares the enum's numbers, so ScramblePath values must rise with the width of the
        // path.
        Assert.Equal(Enum.GetValues<ScramblePath>().Where(ScrambleTable.IsSupported).Max(), ScrambleTable.BestPath);
    }

    /// <summary>
    /// Every length from 0 to 300 (every block count and tail) and a large one, both ways, into
    /// a longer destination and in place: the bytes are the tables', the sums the plain bytes',
    /// and nothing past the end is touched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_maps_and_sums_exactly_like_the_tables(int pathNumber)
    {
        var path = (ScramblePath)pathNumber;
        var random = new Random(300 + pathNumber);
        foreach (var table in new[] { PacketParser.Scramble, NetMgr.Scramble })
            foreach (int length in Enumerable.Range(0, 301).Append(16384))
            {
                var plain = new byte[length];
                random.NextBytes(plain);
                var scrambled = plain.Select(b => table.Send[b]).ToArray();
                // Both directions return the sum of the plain bytes modulo 256, so the receiver
                // can compare it with the check byte while unscrambling.
                byte sum = (byte)plain.Sum(b => b);

                // The 40 extra bytes of 0xCC are a guard: a path that writes a whole block for a
                // short tail would change them.
                var into = Enumerable.Repeat((byte)0xCC, length + 40).ToArray();
                Assert.Equal(sum, table.Scramble(path, plain, into));
                Assert.Equal(scrambled, into[..length]);
                Assert.All(into[length..], b => Assert.Equal(0xCC, b));

                var back = Enumerable.Repeat((byte)0xCC, length + 40).ToArray();
                Assert.Equal(sum, table.Unscramble(path, scrambled, back));
                Assert.Equal(plain, back[..length]);
                Assert.All(back[length..], b => Assert.Equal(0xCC, b));

                var inPlace = (byte[])plain.Clone();
                Assert.Equal(sum, table.Scramble(path, inPlace, inPlace));
                Assert.Equal(scrambled, inPlace);
                // inPlace holds the scrambled bytes from the call above, so this restores the
                // plain ones.
                Assert.Equal(sum, table.Unscramble(path, inPlace, inPlace));
                Assert.Equal(plain, inPlace);
            }
    }

    /// <summary>
    /// Shift 0 is the same start with one byte too few; shifts of 1 and -1 would overwrite source
    /// bytes before or after they are read.
    /// </summary>
    [Theory]
    [InlineData(0, 99, "destination shorter than source")]
    [InlineData(1, 100, "source and destination overlap without being the same bytes")]
    [InlineData(-1, 100, "source and destination overlap without being the same bytes")]
    public void A_destination_too_short_or_overlapping_shifted_is_refused(int shift, int length, string message)
    {
        var bytes = new byte[200];
        var source = bytes.AsSpan(50, 100).ToArray();
        // The spans are made inside the lambda because a lambda cannot capture a span.
        var error = Assert.Throws<ArgumentException>(() => PacketParser.Scramble.Scramble(bytes.AsSpan(50, 100), bytes.AsSpan(50 + shift, length)));
        Assert.StartsWith(message, error.Message);
        Assert.Equal(source, bytes.AsSpan(50, 100).ToArray());
    }
}
