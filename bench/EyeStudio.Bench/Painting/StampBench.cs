using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Painting;

/// <summary>
/// One brush stamp of 64 texels radius (128 wide) into a 1024 x 1024 canvas, against the
/// baseline of copying the bytes of the stamp's texel square row by row out of the same canvas.
/// "Soft dot" is the built-in round stamp (solid middle, soft rim); "Airbrush" a stamp that
/// fades from its middle to its rim, so no texel of it is a plain fill.
/// </summary>
[MemoryDiagnoser]
public class StampBench
{
    private const int CanvasSize = 1024;
    private const int Diameter = 128;
    private static readonly Vector2 At = new(0.43f, 0.61f);

    private readonly CanvasStamper _stamper = new();
    private readonly byte[] _copy = new byte[Diameter * Diameter * 4];
    private Texture2D _canvas = null!;
    private PaintBrush _softDot = null!;
    private PaintBrush _airbrush = null!;
    private PaintBrush _airbrushErase = null!;
    private RectInt _square;

    [GlobalSetup]
    public void Setup()
    {
        _canvas = new Texture2D(CanvasSize, CanvasSize);
        _canvas.GetPixelData().Fill(new Color32(30, 60, 90, 0));
        _softDot = new PaintBrush { brushColor = new Color(0.8f, 0.3f, 0.5f, 1f) };
        _airbrush = new PaintBrush { brushTexture = Airbrush(64), brushColor = new Color(0.8f, 0.3f, 0.5f, 1f) };
        _airbrushErase = new PaintBrush { brushTexture = _airbrush.brushTexture, colorBlendMode = PaintBlendMode.Erase };
        // Resample each stamp once before anything is timed.
        _square = _stamper.Stamp(_canvas, _softDot, At, Diameter);
        if (_square.width != Diameter || _square.height != Diameter) throw new InvalidOperationException($"stamp square {_square}");
        _stamper.Stamp(_canvas, _airbrush, At, Diameter);
    }

    [Benchmark(Baseline = true, Description = "copy the stamp square's bytes")]
    public int CopyStampBytes()
    {
        var raw = _canvas.GetRawTextureData();
        int rowBytes = _square.width * 4;
        for (int row = 0; row < _square.height; row++)
            raw.Slice(((_square.y + row) * CanvasSize + _square.x) * 4, rowBytes).CopyTo(_copy.AsSpan(row * rowBytes, rowBytes));
        return _copy[0];
    }

    [Benchmark(Description = "stamp, soft dot")]
    public RectInt SoftDot() => _stamper.Stamp(_canvas, _softDot, At, Diameter);

    [Benchmark(Description = "stamp, airbrush")]
    public RectInt AirbrushStamp() => _stamper.Stamp(_canvas, _airbrush, At, Diameter);

    [Benchmark(Description = "erase, airbrush")]
    public RectInt AirbrushErase() => _stamper.Stamp(_canvas, _airbrushErase, At, Diameter);

    /// <summary>Alpha falling off smoothly from 1 in the middle to 0 at the rim.</summary>
    private static Texture2D Airbrush(int size)
    {
        var tex = new Texture2D(size, size);
        var px = tex.GetPixelData();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length() / (size / 2f);
                float a = r >= 1f ? 0f : (1f - r) * (1f - r);
                px[x + y * size] = new Color32(255, 255, 255, (byte)(a * 254f + 1f)); // never fully 1: no plain fills
            }
        tex.Apply();
        return tex;
    }
}
