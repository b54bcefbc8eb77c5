using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The current level of the run: the level table row and level asset being played, the photo of
/// the finished look, and the bookkeeping when a level is finished (next level, account level,
/// tool unlock progress).
/// </summary>
public sealed class GameData
{
    public const string RolePathFormat = "Assets/Resources/Role/Role{0}.prefab";

    /// <summary>The diamonds an account level pays when its last level is finished: the shop's diamond skins are bought with them.</summary>
    public const int AccountLevelDiamonds = 15;

    /// <summary>Not read by the game.</summary>
    public bool isWin;

    /// <summary>The photo of the finished look, taken at the end of the level.</summary>
    public Texture2D? Photo;

    /// <summary>The level asset number of <see cref="curEyePack"/>.</summary>
    public int lastPackKind;

    /// <summary>The level table row of the current level.</summary>
    public LevelXmlConfig? LevelXmlConfig;

    /// <summary>The loaded current level; none when none could be loaded.</summary>
    public Gamelevel? curEyePack { get; private set; }

    /// <summary>Loads the level of the current level index (the hall calls it each time it opens).</summary>
    public void LoadGameLevle()
    {
        TimeTool.StartWatch("LoadGameLevle");
        try
        {
            if (curEyePack != null)
            {
                curEyePack = null;
                Gamelevel.UnloadGameLevel(lastPackKind);
            }

            var config = GameIo.GameConfig;
            if (config == null)
            {
                XDebug.LogError("LoadGameLevle: there is no game configuration.");
                return;
            }
            int index = config.CurrentIndex;
            var rows = GameIo.XmlConfig.LevelXml.LevelXmlItemsDic;
            if (!rows.TryGetValue(index, out var row))
            {
                XDebug.LogError($"LoadGameLevle: the level table has no row {index}.");
                LevelXmlConfig = null;
                return;
            }
            // A level that cannot be played is passed over (logged) for the next one that can, so
            // the hall always offers a level the player can finish.
            for (int tried = 0; tried < rows.Count; tried++)
            {
                if (LoadPlayable(row) is { } pack)
                {
                    // The levels carried over into the one before (and any other) go with it.
                    Gamelevel.UnloadAllBut(row.eyeMakeupType);
                    if (row.level != index) config.CurrentIndex = row.level;
                    LevelXmlConfig = row;
                    lastPackKind = row.eyeMakeupType;
                    curEyePack = pack;
                    if (GameIo.GameManager is { } manager) manager.GamePack = pack;
                    return;
                }
                if (!rows.TryGetValue((row.level + 1) % rows.Count, out row)) break;
            }
            XDebug.LogError("loadPack=null error: no level of the level table can be played.");
            LevelXmlConfig = null;
        }
        finally
        {
            TimeTool.StopWatch("LoadGameLevle");
        }
    }

    /// <summary>The level of a row, loaded, when it can be played; none (logged) when not.</summary>
    private static Gamelevel? LoadPlayable(LevelXmlConfig row)
    {
        if (LevelCheck.Unplayable(row) != null) return null;
        var pack = Gamelevel.GetGamelevel(row.eyeMakeupType);
        if (pack == null) return null;
        if (LevelCheck.Unplayable(row, pack) != null)
        {
            Gamelevel.UnloadGameLevel(row.eyeMakeupType);
            return null;
        }
        pack.LoadData();
        return pack;
    }

    /// <summary>
    /// Records the current level as finished: closes the account level when its last level was
    /// reached (which pays its diamonds), advances the unlock of the row's tool skin, and moves on
    /// to the next level.
    /// </summary>
    public void DoneGame()
    {
        var config = GameIo.GameConfig;
        if (config == null)
        {
            XDebug.LogError("DoneGame: there is no game configuration.");
            return;
        }

        if (AccountLevel.IsEndLevel())
        {
            var finished = AccountLevel.GetCfgItem(AccountLevel.CurrentIndex);
            AccountLevel.CurrentIndex += 1;
            var account = UserData.Instance.AccountData;
            account.level += 1;
            // Saves the account and tells the balance counters.
            account.UpdateCoupon(AccountLevelDiamonds);
            if (finished != null)
            {
                config.CurrentIndex = finished.endIndex;
                config.GameCount = finished.endIndex;
            }
        }

        if (LevelXmlConfig is { isDoneEvent: true } row) AdvanceUnlock(row);

        config.CurrentIndex += 1;
        config.GameCount += 1;
    }

    /// <summary>
    /// Loads the character model <paramref name="kind"/>, seats it on the character stand and sets
    /// its local placement; none (logged) when the model is missing.
    /// </summary>
    public GameObject? LoadRole(int kind, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        string path = string.Format(CultureInfo.InvariantCulture, RolePathFormat, kind);
        var prefab = GameIo.Assets.Load<GameObject>(path);
        if (prefab == null)
        {
            XDebug.LogError($"LoadRole: the character model {path} is missing.");
            return null;
        }
        var role = GameObject.Instantiate(prefab);
        var stand = ContentServices.CharacterStand?.Invoke();
        if (stand != null) role.transform.SetParent(stand, worldPositionStays: false);
        else XDebug.LogError("LoadRole: there is no character stand; the character stays at the scene root.");
        role.transform.localPosition = position;
        role.transform.localRotation = rotation;
        role.transform.localScale = scale;
        return role;
    }

    /// <summary>An absolute unlock progress for the row's skin; a skin already owned is left alone.</summary>
    private static void AdvanceUnlock(LevelXmlConfig row)
    {
        var shop = GameIo.GameManager?.ShopConfig;
        var skin = shop?.GetCfgItem(row.unlockKind);
        if (skin == null)
        {
            XDebug.LogError($"DoneGame: the level {row.level} unlocks \"{row.unlockKind}\", which the tool catalogue does not have.");
            return;
        }
        if (skin.isUnlock) return;
        skin.UnlockPro = row.unlockPro;
        if (row.unlockPro == 100) skin.isUnlock = true;
    }
}
