using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The game configuration: developer switches, the starting texture of every painting canvas and
/// the character's placements. It also keeps the level index to play next and the played-level
/// count in the preference store.
/// </summary>
[DataAsset]
public sealed class GameConfig
{
    /// <summary>Where the game configuration lies; the manager holds this asset.</summary>
    public const string AssetPath = "Assets/Resources/Config/Game/GameConfig.asset";

    /// <summary>The placement the character sits at.</summary>
    public const string ChairPlacement = "Chair";

    /// <summary>Test mode: play <see cref="levelIndex"/> instead of the stored level index.</summary>
    public bool test;

    /// <summary>Cheat start: every skin unlocked and the purse filled at each start.</summary>
    public bool isWG;

    /// <summary>The level index played in test mode (the cheat panel edits it).</summary>
    public int levelIndex;

    /// <summary>The fully transparent starting texture of every painting canvas and of the lens layer.</summary>
    public Texture2D? FadeTex;

    /// <summary>Stored; the game does not read it.</summary>
    public bool roleOutline;

    /// <summary>Stored; the game does not read it.</summary>
    public Color outlineColor;

    public List<PlayerMoveParameter> PlayerList = new();

    /// <summary>Developer switch: the developer keys and the hall's debug level entry work only while it is on.</summary>
    public bool developerMode;

    private Dictionary<string, PlayerMoveParameter>? _playerDic;

    /// <summary>Placements by name, built on first use.</summary>
    public Dictionary<string, PlayerMoveParameter> PlayerDic => _playerDic ??= ConfigIndex.Build(PlayerList, p => p.name, "GameConfig.PlayerList");

    /// <summary>
    /// The level number to play next: <see cref="levelIndex"/> in test mode, else the stored index
    /// ("CurrentTaskIndex"). Either is brought into the level table's rows by a true modulo, so an
    /// index from the cheat panel or an older table never points past the table. Writing wraps the
    /// same way; with an empty table nothing is stored.
    /// </summary>
    public int CurrentIndex
    {
        get => Wrap(test ? levelIndex : Prefs.GetInt(PersistedKeys.CurrentTaskIndex));
        set
        {
            if (ContentServices.LevelRowCount == 0)
            {
                XDebug.LogError($"The level table has no rows; the level index {value} is not stored.");
                return;
            }
            Prefs.SetInt(PersistedKeys.CurrentTaskIndex, Wrap(value));
        }
    }

    /// <summary>The number of levels played ("AllGameCount").</summary>
    public int GameCount
    {
        get => Prefs.GetInt(PersistedKeys.AllGameCount);
        set => Prefs.SetInt(PersistedKeys.AllGameCount, value);
    }

    private static int Wrap(int index)
    {
        int rows = ContentServices.LevelRowCount;
        if (rows == 0) return index;
        int wrapped = index % rows;
        return wrapped < 0 ? wrapped + rows : wrapped;
    }
}
