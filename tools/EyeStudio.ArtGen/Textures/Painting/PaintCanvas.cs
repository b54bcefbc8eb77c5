using System.Numerics;
using System.Runtime.InteropServices;
using EyeStudio.ArtGen.Textures.Painting.Shapes;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Painting;

/// <summary>
/// A picture being painted: premultiplied float RGBA on a supersampled grid, y up (row 0 at
/// the bottom, as <see cref="Texture2D"/> stores it). Shapes are given in design units
/// (<see cref="Scale"/> output pixels each) through the current <see cref="Transform"/>; every
/// sample takes analytic coverage from the shape's signed distance, and the output averages
/// <see cref="Supersample"/>² samples a pixel, so edges come out smooth at any size.
/// Painting is deterministic: each sample is computed on its own, whatever thread runs it.
/// </summary>
public sealed partial class PaintCanvas
{
    private readonly float[] _samples;

    /// <param name="width">Output width in pixels.</param>
    /// <param name="height">Output height in pixels.</param>
    /// <param name="scale">Output pixels per design unit.</param>
    /// <param name="supersample">Samples per pixel along each axis.</param>
    public PaintCanvas(int width, int height, float scale = 1f, int supersample = 3)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs at least one pixel.");
        if (supersample < 1) throw new ArgumentOutOfRangeException(nameof(supersample));
        if (!(scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale));
        Width = width;
        Height = height;
        Scale = scale;
        Supersample = supersample;
        SampleWidth = width * supersample;
        SampleHeight = height * supersample;
        _samples = new float[SampleWidth * SampleHeight * 4];
    }

    /// <summary>A square canvas of <paramref name="pixels"/> showing a design <paramref name="designSize"/> units across.</summary>
    public static PaintCanvas Square(int pixels, float designSize, int supersample = 3) => new(pixels, pixels, pixels / designSize, supersample);

    public int Width { get; }
    public int Height { get; }
    public float Scale { get; }
    public int Supersample { get; }
    public int SampleWidth { get; }
    public int SampleHeight { get; }

    public float DesignWidth => Width / Scale;
    public float DesignHeight => Height / Scale;

    /// <summary>Maps the coordinates shapes are given in onto design units of the canvas.</summary>
    public Matrix3x2 Transform { get; private set; } = Matrix3x2.Identity;

    private float SamplesPerUnit => Supersample * Scale;

    /// <summary>Applies <paramref name="local"/> before the current transform until the returned scope is disposed.</summary>
    public IDisposable Push(Matrix3x2 local)
    {
        var saved = Transform;
        Transform = local * Transform;
        return new Restore(this, saved);
    }

    /// <summary>Turns what is painted next by <paramref name="degrees"/> counter-clockwise about <paramref name="pivot"/>.</summary>
    public IDisposable Rotate(float degrees, Vector2 pivot) => Push(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    /// <summary>Scales what is painted next about <paramref name="pivot"/>.</summary>
    public IDisposable Zoom(float factor, Vector2 pivot) => Push(Matrix3x2.CreateScale(factor, pivot));

    public IDisposable Translate(Vector2 by) => Push(Matrix3x2.CreateTranslation(by));

    public void Fill(IShape shape, Color color, float opacity = 1f, Blend blend = Blend.Over) =>
        Fill(shape, new SolidPaint(color), opacity, blend);

    /// <summary>Paints <paramref name="shape"/> with <paramref name="paint"/>, its edge anti-aliased.</summary>
    public void Fill(IShape shape, IPaint paint, float opacity = 1f, Blend blend = Blend.Over) =>
        Rasterise(shape, 0f, blend, (local, _, coverage) => coverage > 0 ? paint.At(local) * (coverage * opacity) : Vector4.Zero);

    /// <summary>
    /// A glow just inside the outline, strongest at the edge and gone <paramref name="width"/>
    /// in: rims, soft inner shadows (dark colour) and light catching an edge (light colour).
    /// Painted atop, so it never leaves what is already there.
    /// </summary>
    public void InnerGlow(IShape shape, Color color, float width, float opacity = 1f)
    {
        Vector4 c = color.Premultiplied() * opacity;
        Rasterise(shape, 0f, Blend.Atop, (_, d, coverage) =>
        {
            if (coverage <= 0) return Vector4.Zero;
            float t = Math.Clamp(-d / width, 0f, 1f);
            float glow = 1f - t * t * (3f - 2f * t);
            return c * (coverage * glow);
        });
    }

    /// <summary>Fills the whole canvas with a paint (given in the current transform's coordinates).</summary>
    public void FillAll(IPaint paint, Blend blend = Blend.Over) => Fill(Everywhere.Instance, paint, 1f, blend);

    /// <summary>The output colour of pixel (x, y) (y = 0 the bottom row), straight alpha.</summary>
    public Color PixelAt(int x, int y) => ColorMath.FromPremultiplied(AveragePixel(x, y));

    private delegate Vector4 Shader(Vector2 local, float distance, float coverage);

    /// <summary>Runs <paramref name="shade"/> over every sample the shape (grown by <paramref name="reach"/>) can touch and blends its result in.</summary>
    private void Rasterise(IShape shape, float reach, Blend blend, Shader shade)
    {
        Matrix3x2 toCanvas = Transform;
        if (!Matrix3x2.Invert(toCanvas, out Matrix3x2 toLocal)) throw new InvalidOperationException("The canvas transform cannot be inverted.");
        float k = SamplesPerUnit;
        float samplesPerLocalUnit = k * MathF.Sqrt(MathF.Abs(toCanvas.GetDeterminant()));

        int x0 = 0, y0 = 0, x1 = SampleWidth, y1 = SampleHeight;
        if (shape.Bounds != RectF.Everything)
        {
            RectF box = shape.Bounds.Expand(reach + 2f / samplesPerLocalUnit).Transform(toCanvas);
            x0 = Math.Max(0, (int)MathF.Floor(box.MinX * k));
            y0 = Math.Max(0, (int)MathF.Floor(box.MinY * k));
            x1 = Math.Min(SampleWidth, (int)MathF.Ceiling(box.MaxX * k) + 1);
            y1 = Math.Min(SampleHeight, (int)MathF.Ceiling(box.MaxY * k) + 1);
        }
        if (x1 <= x0 || y1 <= y0) return;

        Parallel.For(y0, y1, y =>
        {
            Span<Vector4> row = MemoryMarshal.Cast<float, Vector4>(_samples.AsSpan(y * SampleWidth * 4, SampleWidth * 4));
            float cy = (y + 0.5f) / k;
            for (int x = x0; x < x1; x++)
            {
                Vector2 local = Vector2.Transform(new Vector2((x + 0.5f) / k, cy), toLocal);
                float d = shape.Distance(local);
                float coverage = Math.Clamp(0.5f - d * samplesPerLocalUnit, 0f, 1f);
                Vector4 source = shade(local, d, coverage);
                if (source.W <= 0) continue;
                row[x] = Composite(row[x], source, blend);
            }
        });
    }

    private static Vector4 Composite(Vector4 destination, Vector4 source, Blend blend) => blend switch
    {
        Blend.Over => source + destination * (1f - source.W),
        Blend.Atop => source * destination.W + destination * (1f - source.W),
        Blend.Behind => destination + source * (1f - destination.W),
        Blend.Erase => destination * (1f - source.W),
        _ => throw new ArgumentOutOfRangeException(nameof(blend)),
    };

    private sealed class Restore(PaintCanvas canvas, Matrix3x2 saved) : IDisposable
    {
        public void Dispose() => canvas.Transform = saved;
    }
}
