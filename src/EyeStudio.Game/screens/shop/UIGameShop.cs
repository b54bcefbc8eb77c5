using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The tool shop: one tab per tool type of the catalogue; inside a tab the skins of that type.
/// Owned skins are selected with a tap (the selected skin is the one the steps hand out); locked
/// skins are focused with a tap and bought with the shared buy button for gold or diamonds, or
/// for one rewarded advert; level skins only say which level brings them. The quit button goes
/// back from a tab to the tab list, and from the tab list back to the hall.
/// </summary>
public sealed partial class UIGameShop : UIBase
{
    public const string QuitButton = "BtnQuit";

    /// <summary>The picture of a tab button that shows its tool type's icon.</summary>
    public const string TabIconName = "Icon";

    /// <summary>The cell template.</summary>
    public const string ItemPath = "Assets/Resources/UI/UIGameShopItem.prefab";

    /// <summary>The number of tool types the screen keeps room for.</summary>
    public const int TypeSlots = 15;

    /// <summary>The tool catalogue (the manager's).</summary>
    public ShopConfig? ShopConfig;

    public UIPanelData? UIPanelData;

    /// <summary>Its content is switched to the open tab's holder.</summary>
    public ScrollRect? scrollRectMain;

    /// <summary>The well around the open tab's cells, shown only while a tab is open.</summary>
    public GameObject? listRoot;

    /// <summary>One holder of cells per tool type, by the type's value.</summary>
    public RectTransform?[] contents = new RectTransform?[TypeSlots];

    /// <summary>Whether the cells of a type are built, by the type's value.</summary>
    public bool[] isInited = new bool[TypeSlots];

    /// <summary>The locked cell in focus: what the buy button and an advert buy; none when nothing is focused.</summary>
    public UIGameShopItem? adCurrentClickItem;

    /// <summary>The cell whose advert is playing: the reward goes to it, whatever is focused when the advert ends.</summary>
    public UIGameShopItem? adPlayingItem;

    /// <summary>The built cells of every type, by the type's value.</summary>
    public List<List<UIGameShopItem>> UIGameShopItems = new();

    /// <summary>The shared buy button under the list, with its currency picture and price.</summary>
    public Button? buyBtn;
    public Image? buyInfoImg;
    public Text? buyInfoTex;

    /// <summary>The buy button's currency pictures, and the cells' small ones.</summary>
    public Sprite? adSprite, diaSprite, goldSprite;
    public Sprite? adSpriteS, diaSpriteS, goldSpriteS;

    public Sprite? titleBig, titleSmall;

    /// <summary>The quit button inside a tab (back) and on the tab list (quit), each with its pressed picture.</summary>
    public Sprite? backS, backSP, quitS, quitSp;

    /// <summary>The list index of the focused cell in the open tab; -1 for none.</summary>
    public int clickIndex = -1;

    /// <summary>The tab template; the tab buttons are its following siblings.</summary>
    public GameObject? tabPreBtn;

    public Button?[] tabBtns = [];

    /// <summary>The open tab.</summary>
    public EShopType currentMode;

    /// <summary>A tab is open (quit goes back to the tab list).</summary>
    public bool isTwices;

    /// <summary>An advert purchase succeeded while the shop was open: no interstitial on close.</summary>
    public bool isPlayAwardAD;

    private readonly AdvertResultListener _adverts = new();

    protected override void Start()
    {
        ShopConfig ??= GameIo.GameManager?.ShopConfig;
        isPlayAwardAD = false;
        if (tabPreBtn != null) tabPreBtn.SetActive(false);
        UIPanelData = new UIPanelData(transform) { OnClick = OnClick };
        UIGameShopItems.Clear();
        foreach (var _ in Enum.GetValues<EShopType>()) UIGameShopItems.Add(new List<UIGameShopItem>());
        BuildTabs();
        buyBtn?.onClick.AddListener(OnBuyBtnClick);
        if (buyBtn != null) buyBtn.gameObject.SetActive(false);
        ShowQuitPictures(quitS, quitSp);
        if (!_adverts.Listen(OnADPlayResuilt)) XDebug.LogError("UIGameShop: there is no game manager; advert skins cannot be had.");
    }

    /// <summary>One tab button per tool type of the catalogue, in its order, made from the template where the screen has none.</summary>
    private void BuildTabs()
    {
        var tabs = ShopConfig?.ShopDataList ?? [];
        if (ShopConfig == null) XDebug.LogError("UIGameShop: there is no tool catalogue; the shop is empty.");
        tabBtns = new Button?[tabs.Count];
        if (tabPreBtn == null || tabPreBtn.transform.parent is not { } holder)
        {
            XDebug.LogError("UIGameShop: the tab template is missing; no tab is shown.");
            return;
        }
        for (int i = 0; i < tabs.Count; i++)
        {
            var entry = tabs[i];
            var go = i + 1 < holder.childCount ? holder.GetChild(i + 1).gameObject : GameObject.Instantiate(tabPreBtn, holder, false);
            go.name = "Tab_" + (int)entry.type;
            go.SetActive(true);
            go.transform.localScale = System.Numerics.Vector3.One;
            if (go.GetComponentInChildren<Text>(true) is { } caption) caption.text = entry.nameIndex;
            if (go.transform.FindDeep(TabIconName)?.GetComponent<Image>() is { } icon) icon.sprite = SpriteOf(entry.spriteIndex);
            var button = go.GetComponent<Button>();
            var type = entry.type;
            button?.onClick.AddListener(() => OnTabBtnClick(type, false));
            tabBtns[i] = button;
        }
    }

    /// <summary>Opens the tab of a tool type: its cells, built on its first opening.</summary>
    public void OnTabBtnClick(EShopType levelType, bool isActiveBtns)
    {
        PlayClickAudio();
        clickIndex = -1;
        adCurrentClickItem = null;
        ShowQuitPictures(backS, backSP);
        if (!isActiveBtns) SetBtnAactive(false);
        isTwices = true;
        currentMode = levelType;
        if (listRoot != null) listRoot.SetActive(true);
        int slot = (int)levelType;
        if (slot < 0 || slot >= TypeSlots) return;
        if (isInited[slot]) OnUpdateChildShopItems(levelType);
        else BuildCells(levelType);
        for (int i = 0; i < contents.Length; i++)
            if (contents[i] is { } holder) holder.gameObject.SetActive(i == slot);
        if (scrollRectMain != null && contents[slot] is { } open)
        {
            scrollRectMain.content = open;
            scrollRectMain.verticalNormalizedPosition = 1f;
        }
    }

    private void BuildCells(EShopType type)
    {
        int slot = (int)type;
        var template = GameIo.Assets.Load<GameObject>(ItemPath);
        var holder = contents[slot];
        if (template == null || holder == null)
        {
            XDebug.LogError($"UIGameShop: the cell template {ItemPath} or the holder of {type} is missing; the tab stays empty.");
            return;
        }
        var skins = GetShopCfg(type);
        string key = GetSelectKey(type);
        for (int i = 0; i < skins.Count; i++)
        {
            var go = GameObject.Instantiate(template, holder, false);
            go.name = "Cell_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            go.SetActive(true);
            go.transform.localScale = System.Numerics.Vector3.One;
            var cell = go.GetComponent<UIGameShopItem>();
            if (cell == null) continue;
            cell.Init(i, type, key, this, skins[i]);
            UIGameShopItems[slot].Add(cell);
        }
        isInited[slot] = true;
    }

    /// <summary>Refreshes every built cell of a type.</summary>
    public void OnUpdateChildShopItems(EShopType type)
    {
        int slot = (int)type;
        if (slot < 0 || slot >= UIGameShopItems.Count) return;
        foreach (var cell in UIGameShopItems[slot]) cell.UpdateStatus();
    }

    /// <summary>Shows or hides every tab button.</summary>
    public void SetBtnAactive(bool visible)
    {
        foreach (var tab in tabBtns)
            if (tab != null) tab.gameObject.SetActive(visible);
    }

    /// <summary>The preference key of a type's selection.</summary>
    public string GetSelectKey(EShopType type) => PersistedKeys.ShopType(type);

    /// <summary>The skins of a type (none for a type the catalogue lacks).</summary>
    public List<ShopConfig.ShopCfgItem> GetShopCfg(EShopType type)
        => ShopConfig != null && ShopConfig.ShopDataDic.TryGetValue(type, out var tab) ? tab.ShopDiyCfgItemList : [];

    /// <summary>The display name of a type (its tab caption).</summary>
    public string TypeName(EShopType type)
        => ShopConfig != null && ShopConfig.ShopDataDic.TryGetValue(type, out var tab) ? tab.nameIndex : type.ToString();

    /// <summary>A catalogue picture as a sprite; none for none.</summary>
    public static Sprite? SpriteOf(Texture2D? picture) => picture != null ? Util.CreateSprite(picture) : null;

    private void OnClick(GameObject go, string name)
    {
        if (name != QuitButton) return;
        // The bonus card covers the screen while it plays; nothing leaves under it.
        if (adPlayingItem != null) return;
        PlayClickAudio();
        if (isTwices)
        {
            SetBtnAactive(true);
            if (buyBtn != null) buyBtn.gameObject.SetActive(false);
            int slot = (int)currentMode;
            if (slot >= 0 && slot < TypeSlots && contents[slot] is { } holder) holder.gameObject.SetActive(false);
            if (listRoot != null) listRoot.SetActive(false);
            ShowQuitPictures(quitS, quitSp);
            isTwices = false;
            clickIndex = -1;
            adCurrentClickItem = null;
            return;
        }
        Close();
    }

    private void ShowQuitPictures(Sprite? picture, Sprite? pressed)
    {
        if (UIPanelData == null || !UIPanelData.Buttons.TryGetValue(QuitButton, out var quit)) return;
        if (quit.image is { } face && picture != null) face.sprite = picture;
        quit.spriteState = new SpriteState { pressedSprite = pressed };
    }

    /// <summary>However the shop closes, the hall's drag-to-look comes back.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (CameraControl.Instance.CameraOrbit is { } orbit && orbit.Exists()) orbit.isHall = true;
        _adverts.Close(isPlayAwardAD);
    }

    protected override void OnDestroy() => _adverts.Stop();
}
