/*
 * Measures loading the level table and the level assets, with a raw read of the same files as the
 * baseline. Setup copies the table to a temporary folder, writes a texture-free level asset for
 * each row, and points one asset loader at that folder; the configuration manager reads through
 * the same loader. The benchmarks only read those files, and Cleanup deletes the folder.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.Content;

/// <summary>
/// Reading the level table and one level asset per row through the configuration loader and the
/// asset loader, against reading the same files' bytes. The content is the game's Level.xml and
/// each row's own level asset with every texture reference taken out (texture decoding is
/// measured elsewhere), written into a private resource folder.
/// </summary>
[MemoryDiagnoser]
public class LevelContentLoadBench
{
    private string _root = null!;
    private string[] _files = null!;
    private string[] _levelPaths = null!;
    private AssetLoader _loader = null!;
    private ConfigMgr _configs = null!;

    [GlobalSetup]
    public void Setup()
    {
        string source = Path.Combine(RepositoryPaths.Root, "assets", "Resources", "Config");
        // The GUID gives each run its own folder, so runs at the same time cannot overwrite or
        // delete each other's files.
        _root = Path.Combine(Path.GetTempPath(), "eyestudio-bench-levels-" + Guid.NewGuid().ToString("N"));
        string config = Path.Combine(_root, "Resources", "Config");
        Directory.CreateDirectory(Path.Combine(config, "Xml"));
        Directory.CreateDirectory(Path.Combine(config, "EyeMakeupType"));

        string table = Path.Combine(config, "Xml", "Level.xml");
        File.Copy(Path.Combine(source, "Xml", "Level.xml"), table);
        var rows = XmlTool.LoadFromXml<LevelXml>(File.ReadAllText(table))!.LevelXmlItems;

        var files = new List<string> { table };
        var paths = new List<string>();
        foreach (var row in rows)
        {
            string name = $"Level_{row.eyeMakeupType}.asset";
            // System.Text.Json rejects comments by default, so they are skipped here; the file
            // written below no longer has them.
            var level = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "EyeMakeupType", name)),
                documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            WithoutTextures(level);
            string file = Path.Combine(config, "EyeMakeupType", name);
            File.WriteAllText(file, level.ToJsonString());
            files.Add(file);
            // The two lists name the same level differently: a disk path for the raw read, a
            // resource path for the loader.
            paths.Add(Gamelevel.PathOf(row.eyeMakeupType));
        }
        _files = files.ToArray();
        _levelPaths = paths.ToArray();

        XDebug.SetLogActive(0);
        _loader = new AssetLoader("Bench", _root);
        _configs = new ConfigMgr(_loader);
        // The table counts its rows and the levels count the assets that loaded, so only a
        // complete load gives twice the row count. With 10 rows, one missing level gives 19 and
        // stops the run, rather than timing failed loads.
        if (LoadTableAndLevels() != 2 * rows.Count) throw new InvalidOperationException("the bench content does not load");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _loader.Dispose();
        Directory.Delete(_root, true);
    }

    [Benchmark(Baseline = true)]
    public long ReadBytes()
    {
        long total = 0;
        foreach (var file in _files) total += File.ReadAllBytes(file).Length;
        return total;
    }

    [Benchmark]
    public int LoadTableAndLevels() => LoadTable() + LoadLevels();

    /// <summary>
    /// Asks for a reload on each call, so that repeated operations measure loading and not a
    /// lookup.
    /// </summary>
    [Benchmark]
    public int LoadTable() => _configs.Get<LevelXml>(reload: true).LevelXmlItems.Count;

    [Benchmark]
    public int LoadLevels()
    {
        int loaded = 0;
        foreach (var path in _levelPaths)
        {
            var level = _loader.Load<Gamelevel>(path);
            if (level == null) continue;
            loaded++;
            // Unloaded at once, so that the next operation does not find the level still held by
            // the loader.
            _loader.Unload(level);
        }
        return loaded;
    }

    /// <summary>Every texture path of a level asset becomes null.</summary>
    private static void WithoutTextures(JsonNode node)
    {
        // Walks the tree depth first and edits it in place: {"a":"x.png","b":["y.png",1]} becomes
        // {"a":null,"b":[null,1]}. Numbers and other strings match neither case and stay as they
        // are.
        switch (node)
        {
            case JsonObject obj:
                // ToList takes a snapshot, because assigning to obj while enumerating it would
                // throw.
                foreach (var (key, value) in obj.ToList())
                {
                    if (value is JsonValue v && v.TryGetValue(out string? text) && text.EndsWith(".png", StringComparison.Ordinal)) obj[key] = null;
                    else if (value != null) WithoutTextures(value);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    if (array[i] is JsonValue v && v.TryGetValue(out string? text) && text.EndsWith(".png", StringComparison.Ordinal)) array[i] = null;
                    else if (array[i] != null) WithoutTextures(array[i]!);
                }
                break;
        }
    }

}
