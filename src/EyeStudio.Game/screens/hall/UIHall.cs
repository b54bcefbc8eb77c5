using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The home screen between levels. When it starts it loads the next level, seats its character in
/// the room, points the camera at the hall shot, plays the hall music and opens the banner; its
/// buttons start the level and open the shop, the market, the photo book, the settings panel and
/// the menu. The market button's badge shows while the next upgrade of the least-upgraded room
/// piece is affordable. The debug view (the level entry) works only with the developer switch on.
/// </summary>
public sealed class UIHall : UIBase
{
    public const string StartButton = "Start";
    public const string DebugButton = "Debug";
    public const string PhotoButton = "BtnPhoto";
    public const string MenuButton = "OpenMenu";
    public const string SettingButton = "BtnSetting";
    public const string MarketButton = "BtnMarket";
    public const string ShopButton = "BtnShop";
    public const string StudioButton = "BtnStudio";

    /// <summary>The sound-table kind of the hall's looping music.</summary>
    public const int MusicKind = GameSounds.HallMusic;

    /// <summary>The market's wide view of the room, and how long the camera takes to widen.</summary>
    public const float MarketFov = 85f, MarketFovTime = 0.8f;

    /// <summary>How long the settings panel takes to unroll or roll up.</summary>
    public const float SettingTime = 0.2f;

    /// <summary>The log line of the advert provider's one-time dialog (there is no provider: nothing is shown).</summary>
    public const string ProviderDialogLine = "GGSDkMgr.showDialog";

    /// <summary>The hall's content.</summary>
    public GameObject? root;

    /// <summary>The hall's buttons by name; their clicks come to <see cref="OnClick"/>.</summary>
    public UIPanelData? UIPanelData;

    /// <summary>The drop-down menu.</summary>
    public RectTransform? menuRoot;

    /// <summary>The level entry of the debug view.</summary>
    public InputField? DebugInputField;

    /// <summary>Shows "Level {0}" with the number of levels played.</summary>
    public Text? DebugText;

    /// <summary>Shows the next level's number and name.</summary>
    public Text? LevelNameText;

    /// <summary>The debug view (developer switch only).</summary>
    public RectTransform? DebugView;

    /// <summary>The settings panel, opened and closed by its height scale (0 closed, 1 open).</summary>
    public Transform? SettingPanel;

    /// <summary>The hall's entry and exit animation.</summary>
    public UIHallAnima? HallAnima;

    /// <summary>The market button's badge: an upgrade is affordable.</summary>
    public GameObject? MaketLevelObj;

    public AccountData AccountData => UserData.Instance.AccountData;

    public GameConfig? GameConfig => GameIo.GameConfig;

    public GameData GameData => GameIo.GameData;

    /// <summary>The developer switch of the game configuration.</summary>
    private bool Developer => GameConfig is { developerMode: true };

    protected override void Start()
    {
        HallAnima = GetComponent<UIHallAnima>();
        UpdateLevel();
        EventManager.PostEvent(EventKey.CreateHall, null, true);
        var control = CameraControl.Instance;
        control.DoCameraConfig(ESceneType.UIHall);
        Orbit?.GotoAngle(Vector3.Zero);
        UIPanelData = new UIPanelData(transform) { OnClick = (go, name) => OnClick(go, name) };
        JudeIsMarketUp();
        EventManager.RegisterEvent(EventKey.AccountUpdates, OnAccountUpdates);
        GameSounds.PlayMusic(MusicKind);
        DebugInputField?.onEndEdit.AddListener(onEndEdit);
        ShowDeveloperParts();

        var runner = GameStateMgr.Instance;
        runner.Role = runner.LoadModel();
        runner.Player = runner.Role?.GetComponent<PlayerBehaviour>();
        JudeIsMarketUp();
        GameIo.UIMgr.CreateUIByPath(GameDefine.UIGameBanner, true);

        if (GameIo.GameManager is { } manager && !manager.HaveShowGGUI)
        {
            manager.HaveShowGGUI = true;
            XDebug.LogError(ProviderDialogLine);
        }
    }

    protected override void OnDestroy()
    {
        EventManager.UnregisterEvent(EventKey.AccountUpdates, OnAccountUpdates);
        UIPanelData = null;
    }

    /// <summary>Loads the level of the current level index, shows its number and name, and the number of levels played.</summary>
    public void UpdateLevel()
    {
        GameData.LoadGameLevle();
        if (LevelNameText != null)
        {
            int number = (GameConfig?.GameCount ?? 0) + 1;
            string? title = GameData.LevelXmlConfig?.eyeMakeupName;
            LevelNameText.text = string.IsNullOrEmpty(title)
                ? string.Format(CultureInfo.InvariantCulture, "Level {0}", number)
                : string.Format(CultureInfo.InvariantCulture, "Level {0} · {1}", number, title);
        }
        if (DebugText != null)
            DebugText.text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameConfig?.GameCount ?? 0);
    }

    /// <summary>Shows the market badge exactly while the account's gold covers the next upgrade of the least-upgraded piece.</summary>
    public void JudeIsMarketUp()
    {
        if (!MaketLevelObj.Exists()) return;
        var market = GameIo.GameManager?.MarketConfig;
        MaketLevelObj.SetActive(market != null && AccountData.Gold >= market.GetMinGold());
    }

    public void OnAccountUpdates(EventMessageArgs? args) => JudeIsMarketUp();

    /// <summary>What the hall's buttons do; every click ends with the click sound.</summary>
    public void OnClick(object sender, string name)
    {
        switch (name)
        {
            case StartButton:
                GameStateMgr.Instance.StartGame();
                Close();
                break;
            case StudioButton:
                if (OpenScreen(UIStudio.Path)) Close();
                break;
            case DebugButton:
                if (Developer && DebugView != null) DebugView.gameObject.SetActive(!DebugView.gameObject.activeSelf);
                break;
            case PhotoButton:
                if (OpenScreen(GameDefine.UIGamePhotoBook) && Orbit is { } bookOrbit) bookOrbit.isHall = false;
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.HallPhotoBook);
                break;
            case MenuButton:
                ToggleMenu(sender);
                break;
            case SettingButton:
                if (SettingPanel != null) SettingPanel.DOScaleY(SettingPanel.localScale.Y == 0f ? 1f : 0f, SettingTime);
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.HallSettings);
                break;
            case MarketButton:
                if (OpenScreen(GameDefine.UIGameMarket)) LookAtMarket();
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.HallMarket);
                break;
            case ShopButton:
                if (OpenScreen(GameDefine.UIGameShop) && Orbit is { } shopOrbit) shopOrbit.isHall = false;
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.HallShop);
                break;
        }
        PlayClickAudio();
    }

    /// <summary>The debug view's level entry: a whole number becomes the level index and that level is loaded; anything else changes nothing.</summary>
    public void onEndEdit(string text)
    {
        if (!Developer || string.IsNullOrEmpty(text)) return;
        string entered = DebugInputField != null ? DebugInputField.text : text;
        if (!int.TryParse(entered, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return;
        if (GameConfig is not { } config) return;
        config.CurrentIndex = index;
        UpdateLevel();
    }

    private static CameraOrbit? Orbit => CameraControl.Instance.CameraOrbit is { } orbit && orbit.Exists() ? orbit : null;

    /// <summary>Esc in the hall rolls the settings panel up, else closes the menu; with neither open it does nothing.</summary>
    public override bool OnBack()
    {
        if (SettingsOpen)
        {
            RollUpSettings(SettingTime);
            return true;
        }
        if (menuRoot == null || !menuRoot.gameObject.activeSelf) return false;
        ToggleMenu(UIPanelData != null && UIPanelData.Buttons.TryGetValue(MenuButton, out var menu) ? menu.gameObject : null);
        return true;
    }

    /// <summary>The settings panel is unrolled (or unrolling).</summary>
    public bool SettingsOpen => SettingPanel != null && SettingPanel.localScale.Y > 0f;

    private void RollUpSettings(float time)
    {
        if (SettingPanel == null) return;
        Tweens.Kill(SettingPanel);
        if (time > 0f) SettingPanel.DOScaleY(0f, time);
        else SettingPanel.localScale = SettingPanel.localScale with { Y = 0f };
    }

    /// <summary>
    /// The menu opens or closes; closing it rolls the settings panel up with it. The menu button
    /// plays its first tween when it opens and its second when it closes.
    /// </summary>
    private void ToggleMenu(object? sender)
    {
        if (menuRoot == null) return;
        bool wasOpen = menuRoot.gameObject.activeSelf;
        if (wasOpen) RollUpSettings(0f);
        menuRoot.gameObject.SetActive(!wasOpen);
        if (sender is not GameObject button) return;
        var tweens = button.GetTweens();
        int s = wasOpen ? 1 : 0;
        if (s < tweens.Length) tweens[s].Play();
    }

    /// <summary>The market looks at the whole room: the orbit swings by itself and the view widens; the hall's widgets leave.</summary>
    private void LookAtMarket()
    {
        if (Orbit is { } orbit)
        {
            orbit.GotoAngle(Vector3.Zero);
            orbit.isMarket = true;
            orbit.isHall = false;
            orbit.isMove = true;
        }
        CameraControl.Instance.DoCameraFOV(MarketFov, MarketFovTime);
        HallAnima?.PlayExit();
    }

    /// <summary>The debug button and view exist only for developers.</summary>
    private void ShowDeveloperParts()
    {
        bool developer = Developer;
        if (UIPanelData != null && UIPanelData.Buttons.TryGetValue(DebugButton, out var debug)) debug.gameObject.SetActive(developer);
        if (!developer && DebugView != null) DebugView.gameObject.SetActive(false);
    }

    /// <summary>Opens a screen of the hall's buttons; a screen that is not there is logged and nothing else happens.</summary>
    private static bool OpenScreen(string path)
    {
        if (GameIo.UIMgr.CreateUIByPath(path, true) != null) return true;
        XDebug.LogError($"The hall cannot open {path}: there is no such screen yet.");
        return false;
    }
}
