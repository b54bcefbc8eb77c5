using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>Colour stops along 0..1, blended in premultiplied form so fades to transparent stay clean.</summary>
public sealed class Gradient
{
    private readonly float[] _at;
    private readonly Vector4[] _colors;

    /// <summary>Stops as (position, colour) pairs; they are sorted by position.</summary>
    public Gradient(params (float at, Color color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs a stop.", nameof(stops));
        var sorted = stops.OrderBy(s => s.at).ToArray();
        _at = sorted.Select(s => s.at).ToArray();
        _colors = sorted.Select(s => s.color.Premultiplied()).ToArray();
    }

    /// <summary>Evenly spaced stops from the first colour to the last.</summary>
    public static Gradient Even(params Color[] colors) =>
        new(colors.Select((c, i) => (colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), c)).ToArray());

    /// <summary>Premultiplied colour at <paramref name="t"/>, held at the end stops outside them.</summary>
    public Vector4 At(float t)
    {
        if (t <= _at[0]) return _colors[0];
        int last = _at.Length - 1;
        if (t >= _at[last]) return _colors[last];
        int i = 1;
        while (_at[i] < t) i++;
        float span = _at[i] - _at[i - 1];
        float f = span <= 0 ? 1 : (t - _at[i - 1]) / span;
        return Vector4.Lerp(_colors[i - 1], _colors[i], f);
    }
}
