using System.Numerics;
using System.Text;

namespace EyeStudio.Engine.Tests.Assets;

public enum StepKind
{
    眼底 = 0,
    眼影 = 1,
    眼线 = 2,
}

public enum ToolKind
{
    Brush = 0,
    Spray = 1,
    Little_Brush = 2,
}

public class StepConfig
{
    public StepKind GameModeString = StepKind.眼影;
    public ToolKind Tool;
    public float MeetDoneTask = 0.9f;
    public List<Vector3> nodes = new();
}

/// <summary>A level-like data asset with the kinds of field the game's assets hold.</summary>
public class LevelData
{
    public static int CounterWrites;

    public int modelKind = 7;
    public bool isShowClothing;
    public string title = "untitled";
    public Vector4 RotateInfo;
    public TextAsset? notes;
    public Palette? palette;
    public List<StepConfig> Config = new();
    private Dictionary<string, StepConfig>? _byName;

    /// <summary>A property whose setter does work: loading and copying must never run it.</summary>
    public int Counter
    {
        get => 0;
        set => CounterWrites++;
    }

    /// <summary>Built on first use from the list, like the game's lookup tables.</summary>
    public Dictionary<string, StepConfig> ByName => _byName ??= Config.ToDictionary(c => c.GameModeString.ToString());

    public bool HasLookup => _byName != null;
}

[DataAsset("AccountRange")]
public class AccountRange
{
    public int startIndex;
    public int endIndex;
}

public class ShotConfig
{
    public Vector3 pos;
    public float time;
    public float FOV = 60;
}

/// <summary>A tiny file kind of the tests (".pal": one hex colour a line) that data assets can refer to.</summary>
public sealed class Palette(string name, List<string> colours)
{
    public string Name { get; } = name;
    public List<string> Colours { get; } = colours;

    public static Palette Read(byte[] bytes, string name) =>
        new(name, Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());
}
