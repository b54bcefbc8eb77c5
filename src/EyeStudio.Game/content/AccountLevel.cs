using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// One account level: a consecutive range of level indices (both ends included). The assets are
/// "Config/EyeMakeupType/AccountLevel_{n}", numbered by the digits of their names.
/// </summary>
[DataAsset]
public sealed class AccountLevel
{
    public const string Folder = "Config/EyeMakeupType";
    public const string NamePrefix = "AccountLevel_";

    public int startIndex;
    public int endIndex;

    private static Dictionary<int, AccountLevel>? _levels;

    /// <summary>How many account levels there are (all assets of the folder are read on first use).</summary>
    public static int LevelCount => Levels.Count;

    /// <summary>
    /// The index of the current account level ("AccountLevelIndex"). A written value is brought
    /// into 0 .. <see cref="LevelCount"/> − 1 by a true modulo (stored as it is when there are none).
    /// </summary>
    public static int CurrentIndex
    {
        get => Prefs.GetInt(PersistedKeys.AccountLevelIndex);
        set
        {
            int count = LevelCount;
            if (count > 0)
            {
                value %= count;
                if (value < 0) value += count;
            }
            Prefs.SetInt(PersistedKeys.AccountLevelIndex, value);
        }
    }

    /// <summary>The account level of an index, or none past the last one.</summary>
    public static AccountLevel? GetCfgItem(int index)
    {
        if (index < 0 || index >= LevelCount) return null;
        if (Levels.TryGetValue(index, out var level)) return level;
        level = Resources.Load<AccountLevel>(Folder + "/" + NamePrefix + index.ToString(CultureInfo.InvariantCulture));
        if (level != null) Levels[index] = level;
        return level;
    }

    /// <summary>The account level whose range holds the level index <paramref name="level"/>, or none.</summary>
    public static int? Containing(int level)
    {
        for (int i = 0; i < LevelCount; i++)
            if (GetCfgItem(i) is { } band && band.startIndex <= level && level <= band.endIndex) return i;
        return null;
    }

    /// <summary>
    /// Whether the current account level is complete: the stored account index lies well past the
    /// account levels, or the current level index has reached the account level's last index.
    /// </summary>
    public static bool IsEndLevel()
    {
        if (LevelCount < CurrentIndex - 1) return true;
        var level = GetCfgItem(CurrentIndex);
        var config = GameIo.GameConfig;
        if (level == null || config == null)
        {
            XDebug.LogError($"IsEndLevel: no account level {CurrentIndex} or no game configuration.");
            return false;
        }
        return config.CurrentIndex >= level.endIndex;
    }

    /// <summary>The number formed by the digits of an asset name ("AccountLevel_12" is 12), or none.</summary>
    internal static int? NumberOf(string name)
    {
        var digits = new string(name.Where(char.IsAsciiDigit).ToArray());
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>Forgets the account levels read (tests read another folder).</summary>
    internal static void ClearCache() => _levels = null;

    private static Dictionary<int, AccountLevel> Levels => _levels ??= ReadAll();

    private static Dictionary<int, AccountLevel> ReadAll()
    {
        var numbered = new List<(int number, AccountLevel level)>();
        foreach (var asset in Resources.LoadAll<AccountLevel>(Folder))
        {
            if (NumberOf(asset.name) is int number) numbered.Add((number, asset.asset));
            else XDebug.LogError($"The account level \"{asset.name}\" has no number in its name; it is left out.");
        }
        return ConfigIndex.Build(numbered, e => e.number, "Account levels")
            .ToDictionary(e => e.Key, e => e.Value.level);
    }
}
