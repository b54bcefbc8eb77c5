using System.Numerics;
using System.Runtime.InteropServices;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>Layers: shadows from a layer's alpha, blur, colour changes, and drawing one layer onto another.</summary>
public sealed partial class PaintCanvas
{
    /// <summary>An empty canvas of the same size, scale and sampling (its transform starts plain).</summary>
    public PaintCanvas NewLayer() => new(Width, Height, Scale, Supersample);

    /// <summary>A copy of the paint (not the transform).</summary>
    public PaintCanvas Clone()
    {
        var copy = NewLayer();
        _samples.CopyTo(copy._samples, 0);
        return copy;
    }

    /// <summary>Composites a layer of the same size onto this canvas.</summary>
    public void Draw(PaintCanvas layer, float opacity = 1f, Blend blend = Blend.Over)
    {
        CheckSameGrid(layer);
        Parallel.For(0, SampleHeight, y =>
        {
            int start = y * SampleWidth * 4, length = SampleWidth * 4;
            Span<Vector4> target = MemoryMarshal.Cast<float, Vector4>(_samples.AsSpan(start, length));
            ReadOnlySpan<Vector4> source = MemoryMarshal.Cast<float, Vector4>(layer._samples.AsSpan(start, length));
            for (int x = 0; x < target.Length; x++)
            {
                Vector4 s = source[x] * opacity;
                if (s.W > 0) target[x] = Composite(target[x], s, blend);
            }
        });
    }

    /// <summary>
    /// A new layer holding this one's soft shadow: its coverage moved by <paramref name="offset"/>
    /// (design units), blurred over about <paramref name="blur"/> units and tinted <paramref name="color"/>.
    /// </summary>
    public PaintCanvas ShadowOf(Vector2 offset, float blur, Color color)
    {
        float k = SamplesPerUnit;
        int dx = (int)MathF.Round(offset.X * k), dy = (int)MathF.Round(offset.Y * k);
        var alpha = new float[SampleWidth * SampleHeight];
        for (int y = 0; y < SampleHeight; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= SampleHeight) continue;
            for (int x = 0; x < SampleWidth; x++)
            {
                int sx = x - dx;
                if (sx >= 0 && sx < SampleWidth) alpha[y * SampleWidth + x] = _samples[(sy * SampleWidth + sx) * 4 + 3];
            }
        }
        BoxBlur.Blur(alpha, SampleWidth, SampleHeight, 1, blur * k);

        var shadow = NewLayer();
        Vector4 c = color.Premultiplied();
        Span<Vector4> target = MemoryMarshal.Cast<float, Vector4>(shadow._samples.AsSpan());
        for (int i = 0; i < alpha.Length; i++) target[i] = c * alpha[i];
        return shadow;
    }

    /// <summary>Paints a soft shadow of everything on the canvas underneath it.</summary>
    public void DropShadow(Vector2 offset, float blur, Color color) => Draw(ShadowOf(offset, blur, color), 1f, Blend.Behind);

    /// <summary>Blurs the whole canvas over about <paramref name="radius"/> design units.</summary>
    public void Blur(float radius) => BoxBlur.Blur(_samples, SampleWidth, SampleHeight, 4, radius * SamplesPerUnit);

    /// <summary>Replaces every painted sample's straight colour by <paramref name="map"/> of it.</summary>
    public void MapColors(Func<Color, Color> map)
    {
        Parallel.For(0, SampleHeight, y =>
        {
            Span<Vector4> row = MemoryMarshal.Cast<float, Vector4>(_samples.AsSpan(y * SampleWidth * 4, SampleWidth * 4));
            for (int x = 0; x < row.Length; x++)
                if (row[x].W > 0) row[x] = map(ColorMath.FromPremultiplied(row[x])).Premultiplied();
        });
    }

    private void CheckSameGrid(PaintCanvas other)
    {
        if (other.SampleWidth != SampleWidth || other.SampleHeight != SampleHeight)
            throw new ArgumentException($"A layer of {other.Width} x {other.Height} (x{other.Supersample}) does not fit a canvas of {Width} x {Height} (x{Supersample}).");
    }
}
