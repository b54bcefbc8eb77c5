using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// A colour of four bytes in memory order red, green, blue, alpha: the texel of an RGBA32
/// texture. An array of these has exactly the layout of the raw RGBA byte stream.
/// </summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The components by index: 0 red, 1 green, 2 blue, 3 alpha.</summary>
    public byte this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException($"Color32 index {index} is outside 0..3."),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException($"Color32 index {index} is outside 0..3.");
            }
        }
    }

    /// <summary>Componentwise lerp with t held in 0..1, rounded to the nearest byte.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32(
            LerpByte(from.r, to.r, t),
            LerpByte(from.g, to.g, t),
            LerpByte(from.b, to.b, t),
            LerpByte(from.a, to.a, t));
    }

    /// <summary>Each byte divided by 255.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>Each float held in 0..1, times 255, rounded to the nearest byte (NaN becomes 0).</summary>
    public static implicit operator Color32(Color c) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>The byte of one 0..1 colour channel: clamped, scaled by 255, rounded; NaN gives 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte(float channel)
    {
        float v = channel * 255f;
        v = v > 0f ? (v < 255f ? v : 255f) : 0f;
        return (byte)MathF.Round(v);
    }

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);

    /// <summary>"RGBA(255, 128, 0, 255)".</summary>
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";

    private static byte LerpByte(byte from, byte to, float t) =>
        (byte)MathF.Round(from + (to - from) * t);
}
