/*
 * Pins down the binary record codec by comparing exact bytes, decoded fields and log lines.
 * Records list their fields once, and the same list drives both ByteArray or ToData when writing
 * and Deserialize or FromData when reading. Problems such as missing arrays, short data or
 * unsupported kinds are reported through the log instead of exceptions, so most failure cases here
 * check a result and a message together. The log capture is created before the logger is
 * initialised and is disposed after each test.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Packets;

public sealed class RecordCodecTests : IDisposable
{
    private readonly LogCapture _log = new();

    public RecordCodecTests() => LogHelper.Init();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Holds all captured text, whatever its level, so an empty check demands that nothing at all
    /// was logged.
    /// </summary>
    private IEnumerable<string> Errors => _log.Texts;

    [Fact]
    public void Fields_are_written_in_order_little_endian_without_tags()
    {
        // The int 1 takes four bytes, the bool one, and 0x1234 is written low byte first as 34 12:
        // seven bytes in all.
        Assert.Equal(new byte[] { 1, 0, 0, 0, 1, 0x34, 0x12 }, new SmallRecord().ByteArray());
    }

    /// <summary>
    /// Two uints and a ushort give 4 + 4 + 2 = 10 bytes. The registration adds nothing around its
    /// nested key, so either type can be compared with the same array.
    /// </summary>
    [Fact]
    public void The_client_key_and_the_registration_carrying_it_encode_to_the_same_ten_bytes()
    {
        var key = new ClientConnectKey { nIDSocketGateway3 = 0x04030201, nIDSocketClient = 0x08070605, nIDGateway3 = 0x0A09 };
        byte[] expected = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        Assert.Equal(expected, key.ByteArray());
        Assert.Equal(expected, new CMD_GW_C_Register2 { nKey = key }.ByteArray());

        var back = Packet.Deserialize<CMD_GW_C_Register2>(expected)!;
        Assert.Equal((0x04030201u, 0x08070605u, (ushort)0x0A09), (back.nKey!.nIDSocketGateway3, back.nKey.nIDSocketClient, back.nKey.nIDGateway3));
        key.Reset();
        Assert.Equal(new byte[10], key.ByteArray());
    }

    [Fact]
    public void Gateway_results_are_one_byte_each()
    {
        // The error enum takes a single byte, here 17, followed by two four-byte ids: nine bytes
        // together.
        var bind = new CMD_GW_S_ResultBind3 { eError = GatewayErrorType.GatewayErrorType_IPUnsame, nIDSocketGateway3 = 2, nIDSocketClient = 3 };
        Assert.Equal(new byte[] { 17, 2, 0, 0, 0, 3, 0, 0, 0 }, bind.ByteArray());
        Assert.Equal(new byte[] { 3 }, new CMD_GW_S_CloseConnect3 { eReason = CloseConnectReason.CloseConnectReason_OtherException }.ByteArray());
        Assert.Equal(GatewayErrorType.GatewayErrorType_ConnectFull, Packet.Deserialize<CMD_GW_S_ResultRegister2>([8])!.eResult);
    }

    /// <summary>
    /// The int before the array could be encoded, but one failed field voids the whole record:
    /// ByteArray gives null, and ToData returns 0 with size 0 despite ample room.
    /// </summary>
    [Fact]
    public void An_unallocated_array_encodes_to_nothing_and_names_the_field()
    {
        var record = new MissingArrayRecord();
        Assert.Null(record.ByteArray());
        Assert.Equal(0, record.ToData(new byte[64], out long size));
        Assert.Equal(0, size);
        Assert.Contains(Errors, e => e.Contains("fieldValue == null:") && e.EndsWith(",values"));
        Assert.Contains("[NoName]data erro", Errors);
    }

    [Fact]
    public void A_length_other_than_the_bytes_read_is_logged_but_the_record_comes_back()
    {
        // The fields use 4 + 1 + 2 = 7 bytes while the stated length is 8, so 0xFF stays unread
        // and the message ends in 8|7.
        var record = Packet.Deserialize<SmallRecord>([2, 0, 0, 0, 0, 0x78, 0x56, 0xFF], 8)!;
        Assert.Equal((2, false, (ushort)0x5678), (record.a, record.b, record.c));
        Assert.Contains(Errors, e => e.Contains("解包出错:") && e.EndsWith("（长度不对应）:8|7"));
        Assert.Null(Packet.Deserialize<SmallRecord>(null));
    }

    [Fact]
    public void Truncated_data_reads_what_is_there_and_never_throws()
    {
        var record = new SmallRecord();
        // All seven bytes are in the array, but the length argument of 5 is the limit. The int and
        // the bool fit exactly, the ushort does not, and the return value is the five bytes
        // consumed.
        Assert.Equal(5, record.FromData([9, 0, 0, 0, 1, 0x34, 0x12], 5));
        Assert.Equal((9, true), (record.a, record.b));
        Assert.Contains(Errors, e => e.Contains("data too short"));
        // The record needs seven bytes, so a six-byte buffer gives 0 and not a partial size.
        Assert.Equal(0, new SmallRecord().ToData(new byte[6], out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_records_of_every_kind_round_trip(bool optionalOn)
    {
        // Fixed seeds make each run repeat the same 200 records, so a failure can be reproduced.
        var random = new Random(optionalOn ? 11 : 7);
        for (int run = 0; run < 200; run++)
        {
            var record = RandomRecord(random, optionalOn);
            var bytes = record.ByteArray()!;
            Assert.Equal(EveryKindRecord.EncodedSize(optionalOn), bytes.Length);
            var back = Packet.Deserialize<EveryKindRecord>(bytes)!;
            // Encoding the decoded copy again compares all the written fields at once; the checks
            // below add direct looks at single values.
            Assert.Equal(bytes, back.ByteArray());
            Assert.Equal(record.f64, back.f64);
            Assert.Equal(record.colour, back.colour);
            Assert.Equal(record.grid, back.grid);
            Assert.Equal(record.smalls![1]!.c, back.smalls![1]!.c);
            // The random value is set in either case, but with the group off it is not written, so
            // the decoded copy keeps its default 0.
            Assert.Equal(optionalOn ? record.optional : 0u, back.optional);
        }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Fills a record with values over wide ranges. The arrays come from the record's own
    /// initialisers and are only filled here, while both nested small records must be supplied
    /// because that array starts with null elements.
    /// </summary>
    private static EveryKindRecord RandomRecord(Random r, bool optionalOn)
    {
        long L() => r.NextInt64(long.MinValue, long.MaxValue);
        var rec = new EveryKindRecord
        {
            flag = r.Next(2) == 1, octet = (byte)r.Next(256), letter = (char)r.Next(65536),
            s16 = (short)r.Next(), u16 = (ushort)r.Next(), s32 = r.Next(int.MinValue, int.MaxValue), u32 = (uint)L(),
            s64 = L(), u64 = (ulong)L(), f32 = (float)r.NextDouble(), f64 = r.NextDouble() * 1e300,
            colour = r.Next(2) == 0 ? Colour.Red : Colour.Blue,
            key = new ClientConnectKey { nIDSocketGateway3 = (uint)L(), nIDSocketClient = (uint)L(), nIDGateway3 = (ushort)r.Next() },
            smalls = [new SmallRecord { a = r.Next() }, new SmallRecord { c = (ushort)r.Next() }],
            hasOptional = optionalOn, optional = (uint)L(),
        };
        r.NextBytes(rec.blob!);
        for (int i = 0; i < 3; i++) rec.numbers![i] = r.Next();
        rec.flags![1] = true;
        for (int i = 0; i < 2; i++) for (int j = 0; j < 3; j++) rec.grid![i, j] = (short)r.Next();
        rec.optionalArray![0] = r.NextDouble();
        return rec;
    }

    [Fact]
    public void Decoding_creates_missing_nested_records()
    {
        var source = new EveryKindRecord { key = new ClientConnectKey { nIDSocketClient = 5 }, smalls = [new(), new()] };
        // The key is null and the array has two null slots. Decoding fills both in, but the array
        // itself must already exist, since its length fixes how many records are read.
        var target = new EveryKindRecord { smalls = new SmallRecord?[2] };
        target.FromData(source.ByteArray()!, EveryKindRecord.EncodedSize(false));
        Assert.Equal(5u, target.key!.nIDSocketClient);
        Assert.NotNull(target.smalls[0]);
    }

    [Fact]
    public void Hand_written_lists_and_terminated_strings_round_trip()
    {
        var record = new HandWrittenRecord { list = [5, -6, 7] };
        "abc\0".CopyTo(0, record.name, 0, 4);
        record.tag[0] = (byte)'x';
        record.rows[0, 0] = (byte)'p';
        record.rows[1, 0] = (byte)'q';
        record.rows[1, 1] = (byte)'r';
        var bytes = record.ByteArray()!;
        // Count 4, three ints 12, "abc" with its terminator as two-byte chars 8, "x" 2, then the
        // rows "p" 2 and "qr" 3, each with a zero byte: 31 bytes.
        Assert.Equal(4 + 12 + 8 + 2 + 2 + 3, bytes.Length);
        Assert.Equal(new byte[] { 3, 0, 0, 0 }, bytes[..4]);

        var back = new HandWrittenRecord();
        Assert.Equal(bytes.Length, back.FromData(bytes, bytes.Length));
        Assert.Equal([5, -6, 7], back.list);
        // The char array keeps its full eight slots, so the zeros behind the text are trimmed
        // before comparing.
        Assert.Equal("abc", new string(back.name).TrimEnd('\0'));
        Assert.Equal((byte)'x', back.tag[0]);
        Assert.Equal((byte)'r', back.rows[1, 1]);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Eight chars fill the array and leave no room for a zero. The size is 4 for the empty list's
    /// count, 16 for the text, 1 for the empty tag and 2 for the two empty rows; writing and
    /// reading each log their own message.
    /// </summary>
    [Fact]
    public void A_string_without_its_terminator_is_written_whole_and_logged()
    {
        var record = new HandWrittenRecord();
        "12345678".CopyTo(0, record.name, 0, 8);
        var bytes = record.ByteArray()!;
        Assert.Equal(4 + 16 + 1 + 2, bytes.Length);
        Assert.Contains(Errors, e => e.EndsWith("StringPacket发现字符串无结尾字符"));

        new HandWrittenRecord().FromData(bytes, bytes.Length);
        Assert.Contains(Errors, e => e.EndsWith("StringPacketed发现字符串无结尾字符"));
    }

    [Fact]
    public void A_list_count_larger_than_the_data_is_refused_without_allocating()
    {
        var back = new HandWrittenRecord();
        // The count reads as 0x7FFFFFFF, about two thousand million ints, with just two bytes left
        // behind it. The list must stay empty.
        back.FromData([0xFF, 0xFF, 0xFF, 0x7F, 1, 0], 6);
        Assert.Empty(back.list!);
        Assert.Contains(Errors, e => e.Contains("data too short"));
    }

    [Fact]
    public void Kinds_without_an_encoding_are_logged_and_skipped()
    {
        // Only the trailing uint 7 reaches the output. Skipped fields take no bytes when reading
        // either, so the four bytes below land in the same field.
        Assert.Equal(new byte[] { 7, 0, 0, 0 }, new UnsupportedRecord().ByteArray());
        foreach (var kind in new[] { "SByte", "Decimal", "DateTime", "String" })
            Assert.Contains("[NoName]DataPacket no type: " + kind, Errors);

        var back = Packet.Deserialize<UnsupportedRecord>([9, 0, 0, 0])!;
        Assert.Equal(9u, back.after);
        Assert.Contains("[NoName]DataPacketed no type: Decimal", Errors);
    }

    [Fact]
    public void A_list_field_is_skipped_by_the_field_list_in_both_directions()
    {
        Assert.Equal(new byte[] { 9 }, new ListFieldRecord().ByteArray());
        Packet.Deserialize<ListFieldRecord>([4]);
        Assert.Contains("[NoName]暂不支持List自动压包", Errors);
        Assert.Contains("[NoName]暂不支持List自动解包", Errors);
    }

    /// <summary>
    /// The empty inner record is logged as an error, yet the outer one carries on and writes its
    /// last byte.
    /// </summary>
    [Fact]
    public void A_nested_record_that_writes_nothing_is_logged()
    {
        var holder = new NestedEmpty();
        Assert.Equal(new byte[] { 1 }, holder.ByteArray());
        Assert.Contains("[NoName]DataPacket Error", Errors);
    }

    private sealed class NestedEmpty : VPacketBase
    {
        public EmptyRecord? inner = new();
        public byte last = 1;

        protected override void Fields()
        {
            Record(ref inner);
            Field(ref last);
        }
    }

    /// <summary>
    /// Three elements are asked of an array of two, hence the ending ",2,3". Neither 5 nor 6 is
    /// written, and the byte after them still is.
    /// </summary>
    [Fact]
    public void Asking_for_more_elements_than_an_array_holds_writes_nothing()
    {
        var record = new ShortArray();
        Assert.Equal(new byte[] { 1 }, record.ByteArray());
        Assert.Contains(Errors, e => e.Contains("数组实际长度不够:") && e.EndsWith(",2,3"));
    }

    private sealed class ShortArray : VPacketBase
    {
        public int[] values = [5, 6];
        public byte last = 1;

        protected override void Fields()
        {
            // The array calls with an explicit count are separate for each direction, unlike
            // Field, so the branch on Writing is required.
            if (Writing) ArrayPacket(values, 3);
            else ArrayPacketed(values, 3);
            Field(ref last);
        }
    }
}
