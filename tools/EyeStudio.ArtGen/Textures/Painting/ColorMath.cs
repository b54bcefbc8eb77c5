using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>Straight-alpha colour helpers for authoring, and the premultiplied form the canvas works in.</summary>
public static class ColorMath
{
    /// <summary>A warm plum the shades lean towards instead of black, so pastel shading stays warm.</summary>
    public static readonly Color ShadeInk = Hex("#5A3848");

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        string s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new ArgumentException($"\"{hex}\" is not #RRGGBB or #RRGGBBAA.", nameof(hex));
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    /// <summary>From hue (0..1 round the wheel), saturation and value.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }

    /// <summary>The straight mix of two colours, alpha included.</summary>
    public static Color Mix(this Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    /// <summary>Towards white by <paramref name="amount"/>, keeping alpha.</summary>
    public static Color Lighter(this Color c, float amount) => Mix(c, new Color(1, 1, 1, c.a), amount);

    /// <summary>Towards the warm shade ink by <paramref name="amount"/>, keeping alpha.</summary>
    public static Color Darker(this Color c, float amount) => Mix(c, ShadeInk.WithAlpha(c.a), amount);

    public static Color WithAlpha(this Color c, float alpha) => new(c.r, c.g, c.b, alpha);

    /// <summary>Greyed towards its own brightness by <paramref name="amount"/>.</summary>
    public static Color Desaturated(this Color c, float amount)
    {
        float grey = c.grayscale;
        return Mix(c, new Color(grey, grey, grey, c.a), amount);
    }

    public static Vector4 Premultiplied(this Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    public static Color FromPremultiplied(Vector4 v) =>
        v.W <= 0f ? Color.clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
}
