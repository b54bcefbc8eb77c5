using System.Text;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// A headless world (with its own preference store) plus a private resource folder that the
/// game's loader reads, every logger channel on and the log collected. The content statics
/// (tables, caches, hooks) start empty and are emptied again afterwards (by the world's base).
/// </summary>
public abstract class ContentTest : HeadlessWorldTest
{
    protected ContentTest()
    {
        Root = Path.Combine(Path.GetTempPath(), "eyestudio-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Resources"));
        Log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        GameIo.Assets.ContentRoot = Root;
        Resources.Loader = GameIo.Assets;
        // The manager opens the hall when it starts: only a test that registers the hall gets one
        // (a test before may have registered every prefab of the game).
        PrefabRegistry.Unregister(GameDefine.UIHall);
        // A bare manager: the registry reads the configuration and catalogue from it. Its
        // creation misses the market catalogue of this empty folder; that error is not the test's.
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Log.Clear();
    }

    /// <summary>The scene's game manager.</summary>
    protected GameManager Manager { get; }

    /// <summary>The content root; files go under its "Resources" folder.</summary>
    protected string Root { get; }

    protected LogCapture Log { get; }

    protected IEnumerable<string> Errors => Log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text);

    /// <summary>Writes a file under the resource folder ("Config/Xml/Level.xml").</summary>
    protected void Write(string relative, string text)
    {
        string path = Path.Combine(Root, "Resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }

    /// <summary>Writes a small PNG of one colour under the resource folder.</summary>
    protected void WritePng(string relative, int size = 4)
    {
        var tex = new Texture2D(size, size);
        var pixels = new Color32[size * size];
        Array.Fill(pixels, new Color32(200, 120, 140, 255));
        tex.SetPixels32(pixels);
        string path = Path.Combine(Root, "Resources", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, tex.EncodeToPNG());
    }

    /// <summary>A sound table naming a clip per kind ("Audio/Kind{kind}.wav"), each a three-second silent clip written under the resource folder.</summary>
    protected AudioClipXml SoundTable(params int[] kinds)
    {
        var table = new AudioClipXml();
        foreach (int kind in kinds)
        {
            string relative = $"Audio/Kind{kind}.wav";
            table.AudioClipConfig.Add(new AudioClipXmlConfig { kind = kind, path = "Assets/Resources/" + relative });
            var clip = AudioClip.CreatePcm16("tone", 1, 8000, new short[8000 * 3]);
            string path = Path.Combine(Root, "Resources", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, WavFile.Encode(clip));
        }
        return table;
    }

    /// <summary>Whether the clip of a sound kind is sounding now.</summary>
    protected static bool IsSounding(int kind)
    {
        string path = GameIo.XmlConfig.AudioClipXml.GetPath(kind)!;
        return GameIo.AudioMgr.asDic.TryGetValue(path, out var players) && players.Any(p => p.IsPlay);
    }

    /// <summary>A character model "Role{kind}" for a level to seat (a bare object), registered for this test when none is.</summary>
    protected void EnsureRole(int kind)
    {
        string role = string.Format(System.Globalization.CultureInfo.InvariantCulture, GameData.RolePathFormat, kind);
        if (PrefabRegistry.IsRegistered(role)) return;
        PrefabRegistry.Replace(role, () => new GameObject("Role" + kind));
        _roles.Add(role);
    }

    private readonly List<string> _roles = new();

    /// <summary>A level table of <paramref name="rows"/> plain rows numbered 0 .. rows − 1.</summary>
    protected static LevelXml TableOf(int rows)
    {
        var table = new LevelXml();
        for (int i = 0; i < rows; i++) table.LevelXmlItems.Add(new LevelXmlConfig { level = i, eyeMakeupType = i + 1 });
        return table;
    }

    /// <summary>Makes <paramref name="table"/> the game's level table.</summary>
    protected static void UseTable(LevelXml table) => GameIo.XmlConfig = new XmlConfig { LevelXml = table };

    /// <summary>Account level assets of consecutive ranges, numbered from 0.</summary>
    protected void WriteAccountLevels(params (int start, int end)[] ranges)
    {
        for (int i = 0; i < ranges.Length; i++)
            Write($"Config/EyeMakeupType/AccountLevel_{i}.asset",
                $"{{ \"$type\": \"AccountLevel\", \"startIndex\": {ranges[i].start}, \"endIndex\": {ranges[i].end} }}");
        AccountLevel.ClearCache();
    }

    public override void Dispose()
    {
        foreach (string role in _roles) PrefabRegistry.Unregister(role);
        Log.Dispose();
        base.Dispose();
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}
