/*
 * Converts one value of an unmanaged type to and from its little-endian wire bytes. The type code
 * and size are worked out once per type argument and shared by both directions, so writing and
 * reading pick the same width. Neither direction moves a cursor or reports an unsupported kind:
 * callers test the size first and pass a span that begins at the value's position.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace EyeStudio.Net;

/// <summary>
/// How a value type is written as a record field: its type code (an enumeration takes its
/// underlying type's) and its size on the wire, 0 for kinds without an encoding.
/// </summary>
internal static class FieldKind<T> where T : unmanaged
{
    public static readonly TypeCode Code = Type.GetTypeCode(typeof(T));

    /// <summary>
    /// Must stay below Code, which it reads: static initializers run in textual order. An
    /// enumeration over ushort has the code UInt16 and so gets 2; sbyte and decimal get 0.
    /// </summary>
    public static readonly int Size = Code switch
    {
        TypeCode.Boolean or TypeCode.Byte => 1,
        TypeCode.Char or TypeCode.Int16 or TypeCode.UInt16 => 2,
        TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Single => 4,
        TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Double => 8,
        _ => 0,
    };

    /// <summary>Writes <paramref name="value"/> little-endian; <see cref="Size"/> must be non-zero.</summary>
    public static void Write(Span<byte> destination, T value)
    {
        switch (Size)
        {
            case 1:
                destination[0] = Code == TypeCode.Boolean
                    ? (byte)(Unsafe.As<T, bool>(ref value) ? 1 : 0)
                    : Unsafe.As<T, byte>(ref value);
                break;
            case 2: BinaryPrimitives.WriteUInt16LittleEndian(destination, Unsafe.As<T, ushort>(ref value)); break;
            // The bits are reinterpreted, not converted: 1.0f goes out as 0x3F800000, that is 00
            // 00 80 3F.
            case 4: BinaryPrimitives.WriteUInt32LittleEndian(destination, Unsafe.As<T, uint>(ref value)); break;
            default: BinaryPrimitives.WriteUInt64LittleEndian(destination, Unsafe.As<T, ulong>(ref value)); break;
        }
    }

    /// <summary>
    /// Needs a non-zero Size and at least that many bytes in the span; bytes beyond them are
    /// ignored.
    /// </summary>
    public static T Read(ReadOnlySpan<byte> source)
    {
        switch (Size)
        {
            case 1:
                if (Code == TypeCode.Boolean)
                {
                    // Any non-zero byte becomes an ordinary true, so a wire value of 2 never ends
                    // up inside a bool.
                    bool b = source[0] != 0;
                    return Unsafe.As<bool, T>(ref b);
                }
                byte v1 = source[0];
                return Unsafe.As<byte, T>(ref v1);
            case 2:
                ushort v2 = BinaryPrimitives.ReadUInt16LittleEndian(source);
                return Unsafe.As<ushort, T>(ref v2);
            case 4:
                uint v4 = BinaryPrimitives.ReadUInt32LittleEndian(source);
                return Unsafe.As<uint, T>(ref v4);
            default:
                ulong v8 = BinaryPrimitives.ReadUInt64LittleEndian(source);
                return Unsafe.As<ulong, T>(ref v8);
        }
    }
}
