/*
 * Supplies the sample records that the codec tests encode and decode. Each one lists its fields in
 * a single method that runs for both writing and reading, so the order of calls there is the byte
 * layout. Some records cover the supported kinds and hand-written strings and lists; others
 * deliberately hold a null array, an unsupported type or no fields, to trigger the codec's error
 * paths.
 */
namespace EyeStudio.Net.Tests.Packets;

/// <summary>Records used by the codec tests.</summary>
internal sealed class SmallRecord : VPacketBase
{
    public int a = 1;
    public bool b = true;
    public ushort c = 0x1234;

    protected override void Fields()
    {
        Field(ref a);
        Field(ref b);
        Field(ref c);
    }
}

/// <summary>
/// The underlying short makes a colour two bytes on the wire, and the negative member checks that
/// the sign survives.
/// </summary>
internal enum Colour : short { Red = 1, Blue = -2 }

/// <summary>Every encodable field kind, a nested record, arrays, a record array and a masked group.</summary>
internal sealed class EveryKindRecord : VPacketBase
{
    public const uint OptionalGroup = 4;

    public bool flag;
    public byte octet;
    public char letter;
    public short s16;
    public ushort u16;
    public int s32;
    public uint u32;
    public long s64;
    public ulong u64;
    public float f32;
    public double f64;
    public Colour colour;
    public ClientConnectKey? key;
    public byte[]? blob = new byte[5];
    public int[]? numbers = new int[3];
    public bool[]? flags = new bool[2];
    public short[,]? grid = new short[2, 3];
    public SmallRecord?[]? smalls = new SmallRecord?[2];
    /// <summary>Decides whether the optional group is on the wire.</summary>
    public bool hasOptional;
    public uint optional;
    public double[]? optionalArray = new double[2];

    protected override void Fields()
    {
        Field(ref flag);
        Field(ref octet);
        Field(ref letter);
        Field(ref s16);
        Field(ref u16);
        Field(ref s32);
        Field(ref u32);
        Field(ref s64);
        Field(ref u64);
        Field(ref f32);
        Field(ref f64);
        Field(ref colour);
        Record(ref key);
        Field(blob);
        Field(numbers);
        Field(flags);
        Field(grid);
        Records(smalls);
        Field(ref hasOptional);
        // The flag is coded just before this test, so when reading it already holds the value from
        // the data. Moving it below the masked fields would make the reader decide on a stale
        // flag.
        if (hasOptional) nMask |= OptionalGroup;
        FieldMask(ref optional, OptionalGroup);
        FieldMask(optionalArray, OptionalGroup);
    }

    /// <summary>
    /// Adds the sizes in field order: 102 bytes without the group, 122 with its uint and two
    /// doubles. It must be changed along with the fields or the array lengths.
    /// </summary>
    public static int EncodedSize(bool optionalOn) =>
        1 + 1 + 2 + 2 + 2 + 4 + 4 + 8 + 8 + 4 + 8 + 2 + 10 + 5 + 12 + 2 + 12 + 14 + 1 + (optionalOn ? 4 + 16 : 0);
}

/// <summary>A hand-written codec: a list, a wide string, a narrow string and two narrow-string rows.</summary>
internal sealed class HandWrittenRecord : VPacketBase
{
    public List<int>? list = new();
    public char[] name = new char[8];
    public byte[] tag = new byte[4];
    public byte[,] rows = new byte[2, 4];

    protected override void Fields()
    {
        // Both branches must name the same fields in the same order, as nothing else ties the
        // written layout to the read one.
        if (Writing) { ListPacket(list); StringPacket(name); AStringPacket(tag); AStringPacket(rows, 2); }
        else { ListPacketed(list); StringPacketed(name); AStringPacketed(tag); AStringPacketed(rows, 2); }
    }
}

internal sealed class UnsupportedRecord : VPacketBase
{
    public sbyte small;
    public decimal money;
    public DateTime when;
    public string? text;
    /// <summary>
    /// Comes after the unsupported fields, so it shows that coding continues past them.
    /// </summary>
    public uint after = 7;

    protected override void Fields()
    {
        Field(ref small);
        Field(ref money);
        Field(ref when);
        Field(ref text);
        Field(ref after);
    }
}

internal sealed class ListFieldRecord : VPacketBase
{
    public List<int>? items = [1, 2];
    public byte tail = 9;

    protected override void Fields()
    {
        Field(items);
        Field(ref tail);
    }
}

internal sealed class MissingArrayRecord : VPacketBase
{
    /// <summary>
    /// Encodes without trouble before the null array fails, which shows that earlier bytes are
    /// discarded too.
    /// </summary>
    public int head = 1;
    public int[]? values = null;

    protected override void Fields()
    {
        Field(ref head);
        Field(values);
    }
}

internal sealed class EmptyRecord : VPacketBase
{
    protected override void Fields() { }
}
