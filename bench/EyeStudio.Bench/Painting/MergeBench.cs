using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Painting;

/// <summary>
/// The worker loop of a layer merge (BlendTextureAsync / MultiplyTextureAsync) over a 1024 x 1024
/// face texture and layer, against the baseline of a plain copy of the same 4 MiB.
/// </summary>
[MemoryDiagnoser]
public class MergeBench
{
    private const int Texels = 1024 * 1024;
    private readonly Color32[] _base = new Color32[Texels];
    private readonly Color32[] _layer = new Color32[Texels];
    private readonly Color32[] _result = new Color32[Texels];

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(42);
        for (int i = 0; i < Texels; i++)
        {
            _base[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255);
            _layer[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        }
    }

    [Benchmark(Baseline = true, Description = "copy 4 MiB")]
    public Color32 Copy()
    {
        _base.AsSpan().CopyTo(_result);
        return _result[Texels - 1];
    }

    [Benchmark(Description = "blend merge loop")]
    public Color32 Blend()
    {
        TextureMerge.Blend(_base, _layer, _result);
        return _result[Texels - 1];
    }

    [Benchmark(Description = "multiply merge loop")]
    public Color32 Multiply()
    {
        TextureMerge.Multiply(_base, _layer, _result);
        return _result[Texels - 1];
    }
}
