/*
 * Holds a float colour with the arithmetic, blending, comparison and formatting that go with it.
 * Values are stored as given, without clamping, so sums and products can pass through out-of-range
 * intermediate results. Both blends share one formula, both equality operators go through the
 * typed Equals, and the Vector4 conversions fix the component order that the named conversion
 * methods reuse.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// A colour of four floats, red, green, blue and alpha, normally in 0..1 (arithmetic may leave
/// that range; conversion to <see cref="Color32"/> clamps). Equality is exact, component by
/// component, so it agrees with the hash code.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct Color : IEquatable<Color>
{
    /// <summary>
    /// Sequential layout makes the declaration order the memory order, so reordering these fields
    /// would change the layout seen by code that reads colours as raw floats.
    /// </summary>
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>An opaque colour.</summary>
    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    /// <summary>
    /// Each named colour is built anew on every read, so a caller that changes its copy cannot
    /// alter the colour for others.
    /// </summary>
    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>The largest of red, green and blue.</summary>
    public readonly float maxColorComponent => MathF.Max(r, MathF.Max(g, b));

    /// <summary>The components by index: 0 red, 1 green, 2 blue, 3 alpha.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException($"Color index {index} is outside 0..3."),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException($"Color index {index} is outside 0..3.");
            }
        }
    }

    /// <summary>Componentwise lerp with t held in 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Mathf.Clamp01(t));

    /// <summary>
    /// Does not limit t, so values outside 0..1 extrapolate: from 0.2 to 0.6 with t 1.5 gives 0.2 +
    /// 0.4 × 1.5 = 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>
    /// Arithmetic includes alpha: red + green gives (1, 1, 0, 2), and scaling a colour by 0.5 also
    /// halves its opacity.
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator *(float f, Color x) => x * f;
    /// <summary>
    /// Float division does not throw on zero; a zero divisor gives infinities, or NaN for
    /// components that are themselves zero.
    /// </summary>
    public static Color operator /(Color x, float f) => new(x.r / f, x.g / f, x.b / f, x.a / f);

    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public readonly Vector4 ToVector4() => this;
    public static Color FromVector4(Vector4 v) => v;

    /// <summary>
    /// Uses float.Equals rather than ==, so a NaN component equals another NaN and a colour always
    /// equals itself; 0 and -0 also match.
    /// </summary>
    public readonly bool Equals(Color other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <summary>
    /// Computed from the mutable fields, so a colour must not be changed while it serves as a key
    /// in a hash collection.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>"RGBA(1.000, 0.500, 0.000, 1.000)".</summary>
    public override readonly string ToString() => ToString("F3");

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every system, so it cannot be
    /// confused with the separating commas.
    /// </summary>
    public readonly string ToString(string format) => string.Format(
        CultureInfo.InvariantCulture,
        "RGBA({0}, {1}, {2}, {3})",
        r.ToString(format, CultureInfo.InvariantCulture),
        g.ToString(format, CultureInfo.InvariantCulture),
        b.ToString(format, CultureInfo.InvariantCulture),
        a.ToString(format, CultureInfo.InvariantCulture));
}
