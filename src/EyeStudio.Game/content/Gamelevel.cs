using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// A level asset ("Config/EyeMakeupType/Level_{n}.asset"): the character model, its starting
/// dress and looks, and the make-up steps played in list order. Textures are written in the file
/// as their resource paths and are loaded with the level.
/// </summary>
[DataAsset]
public sealed partial class Gamelevel
{
    public const string PathFormat = "Assets/Resources/Config/EyeMakeupType/Level_{0}.asset";

    /// <summary>The character is "Assets/Resources/Role/Role{modelKind}.prefab".</summary>
    public int modelKind;

    /// <summary>Shows the dress fields in the level editor; the game does not read it.</summary>
    public bool isShowClothing;

    public Texture2D? hair;
    public Texture2D? TopClothing;
    public Texture2D? LowerClothing;

    /// <summary>The character's starting brows.</summary>
    public Texture2D? Brow;

    /// <summary>Eye-shadow layers the character already wears, blended into the face in list order.</summary>
    public List<Texture2D?> EyeShadowConfigs = new();

    /// <summary>The starting gold-dust layer.</summary>
    public Texture2D? EyeGoldDust;

    /// <summary>The make-up steps, in play order.</summary>
    public List<LevelConfig> Config = new();

    private static Dictionary<int, Gamelevel>? levelDic;

    /// <summary>The level asset of a number, from the cache or loaded now; none (logged) when it is missing or not a level.</summary>
    public static Gamelevel? GetGamelevel(int kind)
    {
        levelDic ??= new Dictionary<int, Gamelevel>();
        if (levelDic.TryGetValue(kind, out var cached)) return cached;
        var loaded = GameIo.Assets.Load<Gamelevel>(PathOf(kind));
        if (loaded == null)
        {
            XDebug.LogError("load EyeMakeupType/Level error!" + kind);
            return null;
        }
        loaded.FillEmptySlots();
        levelDic[kind] = loaded;
        return loaded;
    }

    /// <summary>Puts a level made in code into the cache under <paramref name="kind"/>, as if it had been loaded (practice levels of the demo scenes).</summary>
    public static void Put(int kind, Gamelevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        levelDic ??= new Dictionary<int, Gamelevel>();
        level.FillEmptySlots();
        levelDic[kind] = level;
        made.Add(kind);
    }

    /// <summary>The levels put in by code: there is no file to read them again from.</summary>
    private static readonly HashSet<int> made = new();

    /// <summary>Drops a level from the cache (and from the loader, so its memory can go).</summary>
    public static void UnloadGameLevel(int kind)
    {
        made.Remove(kind);
        if (levelDic == null || !levelDic.Remove(kind, out var level)) return;
        GameIo.Assets.Unload(level);
    }

    /// <summary>
    /// Drops every cached level but <paramref name="keep"/> (and from the loader): the levels
    /// another level's look was carried over from are read again when they are needed, so a
    /// session never holds the layers of the levels it has left. Levels put in by code stay.
    /// </summary>
    public static void UnloadAllBut(int keep)
    {
        if (levelDic == null) return;
        foreach (int kind in levelDic.Keys.Where(k => k != keep && !made.Contains(k)).ToList()) UnloadGameLevel(kind);
    }

    /// <summary>The levels in the cache now.</summary>
    internal static IReadOnlyCollection<Gamelevel> Cached => levelDic?.Values ?? (IReadOnlyCollection<Gamelevel>)[];

    /// <summary>Whether a level number is in the cache.</summary>
    public static bool IsCached(int kind) => levelDic?.ContainsKey(kind) == true;

    public static string PathOf(int kind) => string.Format(CultureInfo.InvariantCulture, PathFormat, kind);

    /// <summary>Forgets every cached level (tests start from nothing).</summary>
    internal static void ClearCache()
    {
        levelDic = null;
        made.Clear();
    }

    /// <summary>Runs the load hook of the eye base and eye shadow settings of the steps.</summary>
    public void LoadData()
    {
        foreach (var step in Config)
        {
            if (step.GameMode == EGameLevelMode.EyeGround) step.EyeGroundConfig.OnLoadConfig();
            else if (step.GameMode == EGameLevelMode.EyeShadow) step.EyeShadowConfig.OnLoadConfig();
        }
    }

    /// <summary>Makes sure a list and every step slot hold objects, whatever the file wrote.</summary>
    public void FillEmptySlots()
    {
        EyeShadowConfigs ??= new();
        Config ??= new();
        Config.RemoveAll(step => step == null);
        foreach (var step in Config) step.FillEmptySlots();
    }
}
