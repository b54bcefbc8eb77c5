using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// How the character answers a tool moving over her face during one kind of make-up step: may a
/// touch close an eye, may she blink while idle, do the eyes glance, does the head turn (and by
/// how much in each face region), and how far the camera pushes in while the finger is down.
/// One asset per step kind, "Assets/Resources/Config/FaceAnim/FaceAnim_{mode}.asset"; each is
/// read the first time its kind is asked for and kept for the run.
/// </summary>
[DataAsset]
public sealed class RoleGridsAnimCfg
{
    /// <summary>The asset of a step kind; {0} is the kind's stored name (<see cref="EGameLevelModeString"/>).</summary>
    public const string PathFormat = "Assets/Resources/Config/FaceAnim/FaceAnim_{0}.asset";

    /// <summary>The camera's touch distance of a step whose asset has not been read.</summary>
    public const float FallbackTouchDis = 0.3f;

    /// <summary>One entry per region, indexed by the region's value.</summary>
    public static readonly int RegionCount = Enum.GetValues<EGridsType>().Length;

    private static readonly Dictionary<EGameLevelMode, RoleGridsAnimCfg> Cache = new();

    /// <summary>The step kind this asset is for (informative).</summary>
    public EGameLevelModeString mode;

    /// <summary>A touch may close an eye.</summary>
    public bool IsCanCloseEye;

    /// <summary>She may blink while idle during the step.</summary>
    public bool IsCanEyeStandby;

    /// <summary>A touch makes the eyes glance.</summary>
    public bool IsEyeballAnim;

    /// <summary>How far the camera pushes in while the finger is down.</summary>
    public float touchDis;

    /// <summary>A touch turns the head.</summary>
    public bool IsTrunHead = true;

    /// <summary>The head's rotation per region, indexed by the region's value.</summary>
    public GridsAnimData[] gridsItem = [];

    /// <summary>The resource path of a step kind's asset.</summary>
    public static string PathOf(EGameLevelMode kind) => string.Format(CultureInfo.InvariantCulture, PathFormat, kind.ToLevelString());

    /// <summary>The asset of a step kind, read now if it has not been; none (logged) when it is missing.</summary>
    public static RoleGridsAnimCfg? GetCfg(EGameLevelMode kind)
    {
        if (Cache.TryGetValue(kind, out var known)) return known;
        string path = PathOf(kind);
        var cfg = GameIo.Assets.Load<RoleGridsAnimCfg>(path);
        if (cfg == null)
        {
            XDebug.LogError($"RoleGridsAnimCfg: there is no face reaction asset {path}; the character does not react to the tool in this step.");
            return null;
        }
        if (cfg.gridsItem.Length != RegionCount)
            XDebug.LogError($"RoleGridsAnimCfg: {path} has {cfg.gridsItem.Length} region entries instead of {RegionCount}; the head does not turn in the regions it lacks.");
        Cache[kind] = cfg;
        return cfg;
    }

    /// <summary>The touch distance of a step kind whose asset has been read; 0.3 otherwise.</summary>
    public static float GetTouchDis(EGameLevelMode kind) => Cache.TryGetValue(kind, out var cfg) ? cfg.touchDis : FallbackTouchDis;

    /// <summary>The head's answer in a region; none when the asset lacks it.</summary>
    public GridsAnimData? GetRotateData(EGridsType region)
    {
        int i = (int)region;
        return (uint)i < (uint)gridsItem.Length ? gridsItem[i] : null;
    }

    /// <summary>Writes each entry's index into its region (the authoring fix-up after reordering entries).</summary>
    public void SetData()
    {
        for (int i = 0; i < gridsItem.Length; i++)
            if (gridsItem[i] != null) gridsItem[i].mode = (EGridsType)i;
    }

    /// <summary>Forgets the assets read (tests start from nothing).</summary>
    internal static void ClearCache() => Cache.Clear();
}
