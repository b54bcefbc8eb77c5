using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The top-level component of the manager object: sets the device options, attaches the
/// companion managers and opens the first screens.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>The game configuration asset, set in the manager resource.</summary>
    public GameConfig? GameConfig;

    /// <summary>The current level asset (set by <see cref="GameData.LoadGameLevle"/>).</summary>
    public Gamelevel? GamePack;

    /// <summary>The tool catalogue asset, set in the manager resource.</summary>
    public ShopConfig? ShopConfig;

    /// <summary>The room-upgrade catalogue, loaded at creation.</summary>
    public MarketConfig? MarketConfig;

    /// <summary>Set in the manager resource; not read by the game logic.</summary>
    public int levelIndex;

    /// <summary>Turns every log channel on (true) or off (false) at creation.</summary>
    public bool LogActive = true;

    /// <summary>Whether the hall has been shown once (the preference "ShowGGUI"; any non-zero value is true).</summary>
    public bool HaveShowGGUI
    {
        get => Prefs.GetInt(PersistedKeys.ShowGGUI, 0) != 0;
        set => Prefs.SetInt(PersistedKeys.ShowGGUI, value ? 1 : 0);
    }

    protected override void Awake()
    {
        TimeTool.StartWatch("GameManager Awake");
        LogHelper.Init();
        Application.targetFrameRate = 100;
        Input.multiTouchEnabled = false;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        AddManagers();
        XDebug.SetLogActive(LogActive ? LogHelper.ALLLOG : LogHelper.NOLOG);
        MarketConfig = GameIo.Assets.Load(MarketConfig.AssetPath) as MarketConfig;
        LevelCheck.CheckAll();
        GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.ManagerCreated);
        TimeTool.StopWatch("GameManager Awake");
    }

    protected override void Start()
    {
        TimeTool.StartWatch("GameManager Start");
        GameIo.UIMgr.CreateUIByPath(GameDefine.UIHall, true);
        GameIo.UIMgr.CreateUIByPath(GameDefine.UIFade, true);
        if (GameConfig is { isWG: true }) CheatStart();
        LoadAllAD();
        TimeTool.StopWatch("GameManager Start");
    }

    protected override void OnApplicationQuit()
    {
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        // A photo still being written is finished and entered in the photo book before the game goes.
        if (Util.WaitForPhotoWrites(PhotoWriteWaitOnQuit)) Worker.MainQueue.Drain();
    }

    /// <summary>How long quitting waits for photo files still being written.</summary>
    private static readonly TimeSpan PhotoWriteWaitOnQuit = TimeSpan.FromSeconds(5);

    /// <summary>Cheat mode: every tool unlocked and the purse filled to 9999 at each start.</summary>
    private void CheatStart()
    {
        ShopConfig?.UnLockAll();
        var account = GameIo.UserData.AccountData;
        account.Gold = 9999;
        account.Coupon = 9999;
        account.Save();
        account.SendAccountUpdates();
    }

    /// <summary>
    /// Attaches the companions of the layers above (the camera finder, the back key, the save
    /// guard) after the manager's own; the shell sets it as the game's code loads
    /// (<c>ShellWiring</c>).
    /// </summary>
    public static Action<GameObject>? AttachCompanions { get; set; }

    /// <summary>Attaches fresh companion managers, each replacing any of its kind already there.</summary>
    public void AddManagers()
    {
        Util.Add<PanelManager>(gameObject);
        Util.Add<DialogManager>(gameObject);
        Util.Add<MusicManager>(gameObject);
        AttachCompanions?.Invoke(gameObject);
    }
}
