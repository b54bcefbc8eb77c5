using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// One camera shot: where the rig stands and how it turns, the field of view, how long the move
/// takes and how it eases, and whether the cut hides behind a fade or the room is hidden. The
/// assets lie in "Config/Camera", one per shot, each named after its <see cref="ESceneType"/>
/// member; they are all read the first time any shot is asked for and kept for the run.
/// </summary>
[DataAsset]
public sealed class CameraConfig
{
    /// <summary>The resource folder of the shot assets.</summary>
    public const string Folder = "Config/Camera";

    /// <summary>World position of the rig.</summary>
    public Vector3 pos;

    /// <summary>World Euler rotation of the rig, degrees.</summary>
    public Vector3 rot;

    /// <summary>Seconds the move, the turn and the field-of-view change take.</summary>
    public float time;

    /// <summary>Easing of the move (the turn and the field of view use the default easing).</summary>
    public AnimationCurve moveCurve = new();

    /// <summary>Stored; the game does not read them.</summary>
    public float moveSpeed, rotSpeed;

    /// <summary>Cut at once (duration 0).</summary>
    public bool isPromptly;

    /// <summary>Stored; the game does not read it.</summary>
    public bool IsOrthographic;

    /// <summary>Stored; the game does not read it.</summary>
    public float OrthographicSize = 0.45f;

    /// <summary>The room is hidden during this shot.</summary>
    public bool isCloseSite;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FOV = 60f;

    /// <summary>The cut hides behind a fade.</summary>
    public bool isPlayAnim;

    /// <summary>Stored; the game does not read it.</summary>
    public bool DepthOfField;

    private static Dictionary<ESceneType, CameraConfig>? _shots;

    /// <summary>The duration of this shot's move: 0 for a cut, else <see cref="time"/>.</summary>
    public float Duration => isPromptly ? 0f : MathF.Max(0f, time);

    /// <summary>The asset of a shot, or none when the folder has none for it.</summary>
    public static CameraConfig? GetConfig(ESceneType type) => Shots.GetValueOrDefault(type);

    /// <summary>The shots that have an asset.</summary>
    public static IReadOnlyCollection<ESceneType> Known => Shots.Keys;

    /// <summary>Forgets the shots read (tests read another folder).</summary>
    internal static void ClearCache() => _shots = null;

    private static Dictionary<ESceneType, CameraConfig> Shots => _shots ??= ReadAll();

    private static Dictionary<ESceneType, CameraConfig> ReadAll()
    {
        var named = new List<(ESceneType type, CameraConfig config)>();
        foreach (var asset in Resources.LoadAll<CameraConfig>(Folder))
        {
            if (TypeOf(asset.name) is ESceneType type) named.Add((type, asset.asset));
            else XDebug.LogError($"The camera shot \"{asset.name}\" in {Folder} is not named after a shot; it is left out.");
        }
        return ConfigIndex.Build(named, e => e.type, "Camera shots").ToDictionary(e => e.Key, e => e.Value.config);
    }

    /// <summary>The shot an asset name stands for: a member name exactly, never a number.</summary>
    internal static ESceneType? TypeOf(string name) =>
        Enum.TryParse(name, ignoreCase: false, out ESceneType type) && type.ToString() == name ? type : null;
}
