using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;

namespace EyeStudio.Bench.Content;

/// <summary>
/// The pictures one level names (her hair, clothes and brows, the level's layers) loaded through
/// the asset loader, against the baseline of reading the same files' bytes: a loader that has
/// them all to decode, and the next level's load after the level end released unused assets,
/// when the pictures every level shares are kept decoded.
/// </summary>
[MemoryDiagnoser]
public partial class LevelTextureLoadBench
{
    private string[] _paths = [];
    private string[] _files = [];
    private AssetLoader _kept = null!;

    [GeneratedRegex("\"Assets/Resources/([^\"]+\\.png)\"")]
    private static partial Regex TexturePath();

    [GlobalSetup]
    public void Setup()
    {
        string level = File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "Resources", "Config", "EyeMakeupType", "Level_1.asset"));
        _paths = TexturePath().Matches(level).Select(m => m.Groups[1].Value).Distinct().ToArray();
        _files = _paths.Select(p => Path.Combine(RepositoryPaths.Assets, "Resources", p)).ToArray();
        if (_paths.Length == 0) throw new InvalidOperationException("level 1 names no pictures");
        _kept = new AssetLoader("Bench", RepositoryPaths.Assets);
        if (LoadAll(_kept) != _paths.Length) throw new InvalidOperationException("a picture of level 1 does not load");
    }

    [GlobalCleanup]
    public void Cleanup() => _kept.Dispose();

    [Benchmark(Baseline = true, Description = "read the pictures' bytes")]
    public long ReadBytes()
    {
        long n = 0;
        foreach (string file in _files) n += File.ReadAllBytes(file).Length;
        return n;
    }

    [Benchmark(Description = "load the pictures, all decoded")]
    public int LoadFresh()
    {
        using var loader = new AssetLoader("Bench", RepositoryPaths.Assets);
        return LoadAll(loader);
    }

    [Benchmark(Description = "the next level's load after the level end's release (kept decoded)")]
    public int LoadAfterRelease()
    {
        _kept.UnloadUnused();
        return LoadAll(_kept);
    }

    private int LoadAll(AssetLoader loader)
    {
        int loaded = 0;
        foreach (string path in _paths)
            if (loader.Load<Texture2D>(path) != null) loaded++;
        return loaded;
    }
}
