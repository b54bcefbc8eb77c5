/*
 * Moves runs of elements between caller-owned arrays or lists and the record's buffer, at the
 * cursor shared with the scalar helpers. Each helper first checks its argument, then passes a span
 * to one of two element loops, which claim the whole run through Take before touching a byte.
 * Terminated strings are the exception on reading: their length is unknown, so they are claimed
 * one element at a time. Once the pass is marked failed, every later call returns false and leaves
 * the cursor where it is.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EyeStudio.Net;

/// <summary>Array, list and terminated-string helpers of the record codec.</summary>
public abstract partial class VPacketBase
{
    /// <summary>Writes the first <paramref name="n"/> elements (a byte array as one block), no length prefix.</summary>
    protected bool ArrayPacket<T>(T[]? array, int n) where T : unmanaged
    {
        if (!CheckLength(array, array?.Length ?? 0, n)) return false;
        return WriteElements(new ReadOnlySpan<T>(array, 0, n));
    }

    /// <summary>
    /// Fills the first n elements in place; the array must already exist with room for them, and
    /// elements past n keep their values.
    /// </summary>
    protected bool ArrayPacketed<T>(T[]? array, int n) where T : unmanaged
    {
        if (!CheckLength(array, array?.Length ?? 0, n)) return false;
        return ReadElements(new Span<T>(array, 0, n));
    }

    /// <summary>Writes n × m elements, row by row (first index outer).</summary>
    protected bool ArrayPacket<T>(T[,]? array, int n, int m) where T : unmanaged
    {
        if (!CheckLength(array, array?.Length ?? 0, n, m)) return false;
        // Rows are claimed one by one, so a full buffer can stop the loop with earlier rows
        // already written; Take has then marked the pass failed, and ToData reports size 0.
        for (int i = 0; i < n; i++)
            if (!WriteElements(Row(array!, i)[..m])) return false;
        return true;
    }

    protected bool ArrayPacketed<T>(T[,]? array, int n, int m) where T : unmanaged
    {
        if (!CheckLength(array, array?.Length ?? 0, n, m)) return false;
        for (int i = 0; i < n; i++)
            if (!ReadElements(Row(array!, i)[..m])) return false;
        return true;
    }

    /// <summary>
    /// A group whose mask shares no bit with nMask counts as success and uses no bytes: mask 4 is
    /// written under nMask 6 (4 &amp; 6 = 4) and skipped under 3. The pass starts with nMask at 0,
    /// so the field list has to set it before the first masked call, with the same value in both
    /// directions.
    /// </summary>
    protected bool ArrayPacketMask<T>(T[]? array, int n, uint mask) where T : unmanaged
        => (mask & nMask) == 0 || ArrayPacket(array, n);

    protected bool ArrayPacketMasked<T>(T[]? array, int n, uint mask) where T : unmanaged
        => (mask & nMask) == 0 || ArrayPacketed(array, n);

    /// <summary>A 32-bit unsigned element count, then the elements.</summary>
    protected bool ListPacket<T>(List<T>? list) where T : unmanaged
    {
        if (!HasValue(list, nameof(list))) return false;
        // Three ints take 16 bytes: 4 for the count and 12 for the elements.
        return DataPacket((uint)list.Count) && WriteElements(CollectionsMarshal.AsSpan(list));
    }

    /// <summary>Reads a count and that many elements into <paramref name="list"/> (emptied first).</summary>
    protected bool ListPacketed<T>(List<T>? list) where T : unmanaged
    {
        if (!HasValue(list, nameof(list))) return false;
        uint count = 0;
        if (!DataPacketed(ref count)) return false;
        // The count comes from outside: never allocate for more elements than the bytes left.
        long left = Math.Min(nSize, arrcData!.Length - start) - _offset;
        // Dividing rounds down to whole elements: with 10 bytes left and 4-byte ints, 10 / 4 = 2,
        // so a count of 3 is refused. The list has not been touched yet and keeps its contents.
        if (FieldKind<T>.Size > 0 && count > left / FieldKind<T>.Size)
        {
            // Called only to fail: the request is larger than what is left, so Take logs it and
            // marks the pass failed.
            Take(count * (long)FieldKind<T>.Size, false);
            return false;
        }
        list.Clear();
        // SetCount may expose leftover memory as elements; the read that follows has to overwrite
        // all of them.
        CollectionsMarshal.SetCount(list, (int)count);
        return ReadElements(CollectionsMarshal.AsSpan(list));
    }

    protected bool ListPacketMask<T>(List<T>? list, uint mask) where T : unmanaged
        => (mask & nMask) == 0 || ListPacket(list);

    protected bool ListPacketMasked<T>(List<T>? list, uint mask) where T : unmanaged
        => (mask & nMask) == 0 || ListPacketed(list);

    /// <summary>Writes a wide string up to and including its terminating 0.</summary>
    protected bool StringPacket(char[]? chars)
        => HasValue(chars, nameof(chars)) && WriteTerminated<char>(chars, "StringPacket发现字符串无结尾字符");

    protected bool StringPacketed(char[]? chars)
        => HasValue(chars, nameof(chars)) && ReadTerminated<char>(chars, "StringPacketed发现字符串无结尾字符");

    /// <summary>The first <paramref name="n"/> rows of a two-dimensional char array, each a terminated string.</summary>
    protected bool StringPacket(char[,]? rows, int n)
    {
        if (!CheckLength(rows, rows?.GetLength(0) ?? 0, n)) return false;
        // Each row ends at its own terminator, so rows differ in wire length: a row holding H, i,
        // 0 takes 6 bytes however wide the array is.
        for (int i = 0; i < n; i++)
            if (!WriteTerminated<char>(Row(rows!, i), "StringPacket发现字符串无结尾字符")) return false;
        return true;
    }

    protected bool StringPacketed(char[,]? rows, int n)
    {
        if (!CheckLength(rows, rows?.GetLength(0) ?? 0, n)) return false;
        for (int i = 0; i < n; i++)
            if (!ReadTerminated(Row(rows!, i), "StringPacketed发现字符串无结尾字符")) return false;
        return true;
    }

    /// <summary>Writes a narrow string up to and including its terminating 0.</summary>
    protected bool AStringPacket(byte[]? bytes)
        => HasValue(bytes, nameof(bytes)) && WriteTerminated<byte>(bytes, "AStringPacketed发现字符串无结尾字符");

    protected bool AStringPacketed(byte[]? bytes)
        => HasValue(bytes, nameof(bytes)) && ReadTerminated<byte>(bytes, "AStringPacketed发现字符串无结尾字符");

    protected bool AStringPacket(byte[,]? rows, int n)
    {
        if (!CheckLength(rows, rows?.GetLength(0) ?? 0, n)) return false;
        for (int i = 0; i < n; i++)
            if (!WriteTerminated<byte>(Row(rows!, i), "AStringPacketed发现字符串无结尾字符")) return false;
        return true;
    }

    protected bool AStringPacketed(byte[,]? rows, int n)
    {
        if (!CheckLength(rows, rows?.GetLength(0) ?? 0, n)) return false;
        for (int i = 0; i < n; i++)
            if (!ReadTerminated(Row(rows!, i), "AStringPacketed发现字符串无结尾字符")) return false;
        return true;
    }

    // ---- element loops ----------------------------------------------------------------------

    private bool WriteElements<T>(ReadOnlySpan<T> elements) where T : unmanaged
    {
        if (_failed) return false;
        int size = FieldKind<T>.Size;
        if (size == 0)
        {
            LogError("DataPacket no type: " + FieldKind<T>.Code);
            return false;
        }
        // The product is computed as a long, so a huge run is refused instead of wrapping. After
        // Take succeeds the run lies inside the array, and the int products below cannot overflow.
        long pos = Take((long)elements.Length * size, true);
        if (pos < 0) return false;
        var destination = arrcData.AsSpan((int)pos, elements.Length * size);
        if (CopiesAsBlock<T>())
        {
            MemoryMarshal.AsBytes(elements).CopyTo(destination);
            return true;
        }
        for (int i = 0; i < elements.Length; i++)
            FieldKind<T>.Write(destination[(i * size)..], elements[i]);
        return true;
    }

    private bool ReadElements<T>(Span<T> elements) where T : unmanaged
    {
        if (_failed) return false;
        int size = FieldKind<T>.Size;
        if (size == 0)
        {
            LogError("DataPacketed no type: " + FieldKind<T>.Code);
            return false;
        }
        // The run is claimed whole: when the data is too short, no element is changed.
        long pos = Take((long)elements.Length * size, false);
        if (pos < 0) return false;
        var source = arrcData.AsSpan((int)pos, elements.Length * size);
        if (CopiesAsBlock<T>())
        {
            source.CopyTo(MemoryMarshal.AsBytes(elements));
            return true;
        }
        // Bools come through here even on a little-endian machine, so that each byte is normalised
        // to true or false.
        for (int i = 0; i < elements.Length; i++)
            elements[i] = FieldKind<T>.Read(source[(i * size)..]);
        return true;
    }

    /// <summary>Bytes always, and on a little-endian machine every kind but bool, whose bytes must read back as 0 or 1.</summary>
    private static bool CopiesAsBlock<T>() where T : unmanaged
        => FieldKind<T>.Size == 1 ? FieldKind<T>.Code == TypeCode.Byte : BitConverter.IsLittleEndian;

    /// <summary>
    /// Sends nothing after the first 0: A, B, 0, C goes out as three elements. Without a 0 the
    /// whole span is written and the error only logged, so the pass goes on; a reader whose array
    /// has the same length stops at the same place.
    /// </summary>
    private bool WriteTerminated<T>(ReadOnlySpan<T> text, string unterminated) where T : unmanaged, IEquatable<T>
    {
        int end = text.IndexOf(default(T));
        if (!WriteElements(end < 0 ? text : text[..(end + 1)])) return false;
        if (end < 0) LogError(unterminated);
        return true;
    }

    /// <summary>
    /// Stops after storing the terminator, leaving later elements with their old values. A full
    /// span without a 0 is logged but still returns true, matching the writer; false means the data
    /// ran out, with the elements read so far already stored.
    /// </summary>
    private bool ReadTerminated<T>(Span<T> text, string unterminated) where T : unmanaged, IEquatable<T>
    {
        for (int i = 0; i < text.Length; i++)
        {
            T value = default;
            if (!DataPacketed(ref value)) return false;
            text[i] = value;
            if (value.Equals(default)) return true;
        }
        LogError(unterminated);
        return true;
    }

    /// <summary>
    /// Gives a view into the array itself, so reads into it fill the array. Rows lie one after
    /// another in memory: in a 3 × 4 array, row 2 is elements 8 to 11.
    /// </summary>
    private static Span<T> Row<T>(T[,] array, int row) where T : unmanaged
    {
        int m = array.GetLength(1);
        ref T first = ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(array));
        return MemoryMarshal.CreateSpan(ref first, array.Length).Slice(row * m, m);
    }

    /// <summary>
    /// A null array marks the pass failed; a count that does not fit is only logged and returns
    /// false, with the cursor unmoved.
    /// </summary>
    private bool CheckLength(Array? array, int length, int n, int m = 1)
    {
        if (!HasValue(array, "array")) return false;
        // Two dimensions are compared separately because the total can mislead: a 2 × 6 array has
        // 12 elements but cannot supply 3 rows of 4.
        bool fits = array.Rank == 1 ? length >= (long)n * m
            : array.GetLength(0) >= n && array.GetLength(1) >= m;
        if (n >= 0 && m >= 0 && fits) return true;
        LogError(string.Format("数组实际长度不够:{0},{1},{2}", array, length, (long)n * m));
        return false;
    }
}
