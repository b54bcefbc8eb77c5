using System.Runtime.CompilerServices;
using NomiBasic;

namespace EyeStudio.Net;

/// <summary>
/// A byte record whose fields are listed, in wire order, by its <see cref="Fields"/> method.
/// The same list serves both directions: each <c>Field(ref x)</c> writes x while encoding and
/// reads it back while decoding. A nested record is written in place at the cursor.
/// Failures are log lines and a zero or short size; nothing throws.
/// </summary>
public abstract partial class VPacketBase : Packet
{
    /// <summary>The buffer being written or read.</summary>
    public byte[]? arrcData;
    /// <summary>Mask of the optional field groups to encode; 0 after every reset.</summary>
    public uint nMask;
    /// <summary>Readable bytes (from <see cref="start"/>) while decoding.</summary>
    public long nSize;
    /// <summary>Where this record sits inside <see cref="arrcData"/> (non-zero when nested).</summary>
    public long start;
    protected long _offset;

    private bool _writing;
    private bool _failed;

    public long Offset => _offset;

    /// <summary>True while encoding, false while decoding: lets a hand-written field list pick its helpers.</summary>
    protected bool Writing => _writing;

    /// <summary>Lists the record's fields in wire order through the <c>Field</c> and <c>Record</c> calls.</summary>
    protected abstract void Fields();

    public void Reset(byte[] buffer, long size)
    {
        arrcData = buffer;
        nSize = size;
        nMask = 0;
        _offset = 0;
        _failed = false;
    }

    public override long ToData(byte[] buffer, out long size)
    {
        Reset(buffer, buffer.Length - start);
        _writing = true;
        Fields();
        size = _failed ? 0 : _offset;
        return size;
    }

    public override long FromData(byte[] buffer, long size)
    {
        Reset(buffer, size);
        _writing = false;
        Fields();
        return _offset;
    }

    /// <summary>
    /// Whether the first <paramref name="length"/> bytes of <paramref name="buffer"/> are this
    /// record exactly: every field read (list counts and string ends where they say) and not a
    /// byte left over. The record holds what was read.
    /// </summary>
    public bool DecodesWhole(byte[] buffer, long length) => FromData(buffer, length) == length && !_failed;

    public override void OnDeserialize(long length)
    {
        if (length != _offset)
            LogError(string.Format("解包出错:{0}（长度不对应）:{1}|{2}", this, length, _offset));
    }

    // ---- the field list -------------------------------------------------------------------

    /// <summary>A scalar field: bool, byte, char, 16/32/64-bit integers, floats or an enumeration of those.</summary>
    protected void Field<T>(ref T value, [CallerArgumentExpression(nameof(value))] string name = "") where T : unmanaged
    {
        if (_writing) DataPacket(value);
        else DataPacketed(ref value);
    }

    /// <summary>Text strings have no encoding; a string field is logged and skipped.</summary>
    protected void Field(ref string? value, [CallerArgumentExpression(nameof(value))] string name = "")
    {
        if (_writing) LogError("DataPacket no type: " + TypeCode.String);
        else LogError("DataPacketed no type: " + TypeCode.String);
    }

    /// <summary>A one-dimensional array field, written with its own length and no prefix.</summary>
    protected void Field<T>(T[]? array, [CallerArgumentExpression(nameof(array))] string name = "") where T : unmanaged
    {
        if (!HasValue(array, name)) return;
        if (_writing) ArrayPacket(array, array.Length);
        else ArrayPacketed(array, array.Length);
    }

    /// <summary>A two-dimensional array field, row by row.</summary>
    protected void Field<T>(T[,]? array, [CallerArgumentExpression(nameof(array))] string name = "") where T : unmanaged
    {
        if (!HasValue(array, name)) return;
        if (_writing) ArrayPacket(array, array.GetLength(0), array.GetLength(1));
        else ArrayPacketed(array, array.GetLength(0), array.GetLength(1));
    }

    /// <summary>Lists are not encoded by the field list (use the list helpers); logged and skipped.</summary>
    protected void Field<T>(List<T>? list, [CallerArgumentExpression(nameof(list))] string name = "")
    {
        LogError(_writing ? "暂不支持List自动压包" : "暂不支持List自动解包");
    }

    /// <summary>A scalar field written only when <paramref name="mask"/> shares a bit with <see cref="nMask"/>.</summary>
    protected void FieldMask<T>(ref T value, uint mask) where T : unmanaged
    {
        if (_writing) DataPacketMask(value, mask);
        else DataPacketMasked(ref value, mask);
    }

    /// <summary>An array field written only when <paramref name="mask"/> shares a bit with <see cref="nMask"/>.</summary>
    protected void FieldMask<T>(T[]? array, uint mask, [CallerArgumentExpression(nameof(array))] string name = "") where T : unmanaged
    {
        if ((mask & nMask) == 0) return;
        Field(array, name);
    }

    /// <summary>A nested record; created when missing while decoding.</summary>
    protected void Record<T>(ref T? record, [CallerArgumentExpression(nameof(record))] string name = "") where T : VPacketBase, new()
    {
        if (_failed) return;
        if (_writing)
        {
            if (!HasValue(record, name)) return;
            RecordPacket(record);
        }
        else
        {
            record ??= new T();
            RecordPacketed(record);
        }
    }

    /// <summary>An array of nested records, element by element; missing elements are created while decoding.</summary>
    protected void Records<T>(T?[]? records, [CallerArgumentExpression(nameof(records))] string name = "") where T : VPacketBase, new()
    {
        if (!HasValue(records, name)) return;
        for (int i = 0; i < records.Length && !_failed; i++)
            Record(ref records[i], name + "[" + i + "]");
    }

    // ---- scalar and nested-record helpers ------------------------------------------------

    protected bool DataPacket<T>(T value) where T : unmanaged
    {
        if (_failed) return false;
        if (FieldKind<T>.Size == 0)
        {
            LogError("DataPacket no type: " + FieldKind<T>.Code);
            return false;
        }
        long pos = Take(FieldKind<T>.Size, true);
        if (pos < 0) return false;
        FieldKind<T>.Write(arrcData.AsSpan((int)pos), value);
        return true;
    }

    protected bool DataPacketed<T>(ref T value) where T : unmanaged
    {
        if (_failed) return false;
        if (FieldKind<T>.Size == 0)
        {
            LogError("DataPacketed no type: " + FieldKind<T>.Code);
            return false;
        }
        long pos = Take(FieldKind<T>.Size, false);
        if (pos < 0) return false;
        value = FieldKind<T>.Read(arrcData.AsSpan((int)pos));
        return true;
    }

    protected bool DataPacketMask<T>(T value, uint mask) where T : unmanaged
        => (mask & nMask) == 0 || DataPacket(value);

    protected bool DataPacketMasked<T>(ref T value, uint mask) where T : unmanaged
        => (mask & nMask) == 0 || DataPacketed(ref value);

    /// <summary>Encodes <paramref name="record"/> in place at the cursor and moves past it.</summary>
    protected bool RecordPacket(VPacketBase record)
    {
        if (_failed) return false;
        record.start = start + _offset;
        record.ToData(arrcData!, out long size);
        if (record._failed)
        {
            _failed = true;
            return false;
        }
        if (size == 0) LogError("DataPacket Error");
        _offset += size;
        return true;
    }

    /// <summary>Decodes <paramref name="record"/> from the bytes left after the cursor.</summary>
    protected bool RecordPacketed(VPacketBase record)
    {
        if (_failed) return false;
        record.start = start + _offset;
        _offset += record.FromData(arrcData!, nSize - _offset);
        if (record._failed) _failed = true;
        return !_failed;
    }

    // ---- cursor ---------------------------------------------------------------------------

    /// <summary>
    /// Claims <paramref name="count"/> bytes at the cursor and returns their absolute position,
    /// or −1 (logged, and the rest of the pass is skipped) when they are not there.
    /// </summary>
    private long Take(long count, bool writing)
    {
        if (_failed || arrcData == null)
        {
            _failed = true;
            return -1;
        }
        long limit = arrcData.Length - start;
        if (!writing) limit = Math.Min(limit, nSize);
        if (_offset + count > limit)
        {
            LogError(string.Format(writing ? "DataPacket buffer full:{0},{1}|{2}" : "DataPacketed data too short:{0},{1}|{2}",
                this, _offset + count, limit));
            _failed = true;
            return -1;
        }
        long pos = start + _offset;
        _offset += count;
        return pos;
    }

    private bool HasValue([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] object? value, string name)
    {
        if (_failed) return false;
        if (value != null) return true;
        LogError(string.Format("fieldValue == null:{0},{1}", this, name));
        _failed = true;
        return false;
    }

    private static void LogError(string message) => XDebug.LogError(message, LogHelper.Net);
}
