using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Painting;

/// <summary>
/// A layer merge (BlendTextureAsync / MultiplyTextureAsync) over a 1024 x 1024 face texture and
/// layer, against the baseline of a plain copy of the same 4 MiB: the worker loop alone, and the
/// whole path from the two textures in to the result texture out (made, mixed, applied).
/// </summary>
[MemoryDiagnoser]
public class MergeBench
{
    private const int Texels = 1024 * 1024;
    private readonly Color32[] _base = new Color32[Texels];
    private readonly Color32[] _layer = new Color32[Texels];
    private readonly Color32[] _result = new Color32[Texels];

    private Texture2D _baseTexture = null!;
    private Texture2D _layerTexture = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(42);
        for (int i = 0; i < Texels; i++)
        {
            _base[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255);
            _layer[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        }
        _baseTexture = new Texture2D(1024, 1024);
        _baseTexture.SetPixels32(_base);
        _baseTexture.Apply();
        _layerTexture = new Texture2D(1024, 1024);
        _layerTexture.SetPixels32(_layer);
        _layerTexture.Apply();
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

    private readonly MergeTexturePool _pool = new();

    /// <summary>
    /// What a layer merge does with its textures, as LayerMerge runs it (without the worker hop):
    /// a result texture from the pool, the layer mixed over the base into it, applied, and the
    /// result the next merge replaces handed back to the pool.
    /// </summary>
    [Benchmark(Description = "whole blend merge (textures in, pooled result texture out)")]
    public int WholeBlend()
    {
        var result = _pool.Rent(1024, 1024);
        TextureTool.Merge(_baseTexture, _layerTexture, keepLargerAlpha: false, result);
        result.Apply();
        _pool.Return(result);
        return result.Version;
    }

    /// <summary>
    /// How a merge went before, for reference: both textures copied out on the main thread, a new
    /// array mixed into, then copied into a new texture.
    /// </summary>
    [Benchmark(Description = "former whole merge (copies in, new arrays and texture out)")]
    public int FormerWhole()
    {
        var basePixels = _baseTexture.GetPixels32();
        var layerPixels = _layerTexture.GetPixels32();
        var merged = new Color32[basePixels.Length];
        TextureMerge.Blend(basePixels, layerPixels, merged);
        var result = new Texture2D(1024, 1024, TextureFormat.RGBA32);
        result.SetPixels32(merged);
        result.Apply();
        return result.Version;
    }
}
