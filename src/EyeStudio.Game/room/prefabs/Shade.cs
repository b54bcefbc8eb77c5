using System.Globalization;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The colour of a shape as vertex colours: one colour, or a soft vertical gradient from the
/// shape's lowest point (<see cref="Bottom"/>) to its highest (<see cref="Top"/>) in the shape's
/// own space.
/// </summary>
internal readonly record struct Shade(Color Bottom, Color Top)
{
    public static implicit operator Shade(Color solid) => new(solid, solid);

    /// <summary>From <paramref name="bottom"/> at the foot of the shape to <paramref name="top"/> at its head.</summary>
    public static Shade Fade(Color bottom, Color top) => new(bottom, top);

    /// <summary>The colour at height fraction <paramref name="t"/> (0 at the foot, 1 at the head).</summary>
    public Color At(float t) => Color.Lerp(Bottom, Top, t);

    /// <summary>A colour from "#RRGGBB" (or "RRGGBB").</summary>
    public static Color Hex(string rgb)
    {
        var digits = rgb.AsSpan().TrimStart('#');
        if (digits.Length != 6 || !int.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int value))
            throw new ArgumentException($"\"{rgb}\" is not a colour of six hex digits.", nameof(rgb));
        return new Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    /// <summary>The colour made lighter (towards white) by <paramref name="amount"/> 0..1.</summary>
    public static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.white, amount);

    /// <summary>The colour made darker (towards black) by <paramref name="amount"/> 0..1.</summary>
    public static Color Darker(Color c, float amount) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);
}
