using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The market: one upgrade button floating over each room piece, following it on screen as the
/// camera sways. A button shows the piece's level and the gold price of its next level, or a free
/// upgrade for a rewarded advert while the player cannot afford it; a piece at its top level has
/// no button. Buying raises the piece's level and the room grows the next model in.
/// </summary>
public sealed partial class UIGameMarket : UIBase
{
    /// <summary>What a button offers.</summary>
    public enum UIArtStatus
    {
        Gold = 0,
        AD = 1,
        Max = 2,
    }

    public const string CloseButton = "BtnClose";
    public const string LevelFormat = "Lv.{0}";
    public const string FreeText = "免费";

    /// <summary>The button's scale over the room.</summary>
    public const float ButtonScale = 0.75f;

    /// <summary>The camera's usual view, and how long it takes to come back to it.</summary>
    public const float HallFov = 60f, HallFovTime = 0.8f;

    /// <summary>Template of one upgrade button.</summary>
    public GameObject? preBtn;

    public MarketItemCfg[] MarketItemCfgs = [];

    public UIGameMarketItem?[] BtnUpdrades = [];

    /// <summary>The piece whose advert upgrade is under way; -1 for none.</summary>
    public int adIndex = -1;

    public Button? BtnClose;

    public Sprite? goldSprite, adSprite;

    /// <summary>The room's slots by piece; each slot's "Pos" is where its button floats.</summary>
    public Dictionary<SceneMarketType, SceneMarketStruct> SceneMarketStructs = new();

    /// <summary>The button pictures: [0] gold, [1] gold pressed, [2] advert, [3] advert pressed.</summary>
    public Sprite?[] changeSprites = new Sprite?[4];

    public Camera? main;
    public Camera? uiCamera;
    public RectTransform? canvasRect;

    /// <summary>An advert upgrade succeeded while the market was open: no interstitial on close.</summary>
    public bool isPlayAwardAD;

    private readonly AdvertResultListener _adverts = new();
    private Action<EventMessageArgs?>? _accountListener;
    private Transform?[] _anchors = [];

    private static AccountData Account => UserData.Instance.AccountData;

    protected override void Start()
    {
        isPlayAwardAD = false;
        var scene = GameIo.SceneManager;
        MarketItemCfgs = (scene?.MarketConfig ?? GameIo.GameManager?.MarketConfig)?.MarketItemCfgs.ToArray() ?? [];
        if (MarketItemCfgs.Length == 0) XDebug.LogError("UIGameMarket: there is no market catalogue; the market has no buttons.");
        BtnUpdrades = new UIGameMarketItem?[MarketItemCfgs.Length];
        if (preBtn != null) preBtn.SetActive(false);
        for (int i = 0; i < MarketItemCfgs.Length; i++) BtnUpdrades[i] = MakeButton(i);

        BtnClose?.onClick.AddListener(OnCloseClick);
        _adverts.Listen(OnADPlayResuilt);
        _accountListener = OnAccountUpdates;
        EventManager.RegisterEvent(EventKey.AccountUpdates, _accountListener);

        main = CameraControl.Instance.m_Camera;
        uiCamera = UIGameGoldPanel.FindUICamera();
        canvasRect = scene?.CanvasRect;
        if (scene != null) SceneMarketStructs = scene.SceneMarketDic;
        _anchors = new Transform?[MarketItemCfgs.Length];
        for (int i = 0; i < MarketItemCfgs.Length; i++)
            _anchors[i] = SceneMarketStructs.TryGetValue(MarketItemCfgs[i].type, out var slot) ? slot.MaketTrans : null;
        FollowPieces();
    }

    private UIGameMarketItem? MakeButton(int i)
    {
        if (preBtn == null)
        {
            XDebug.LogError("UIGameMarket: the button template is missing; the room has no upgrade buttons.");
            return null;
        }
        var go = GameObject.Instantiate(preBtn, transform, false);
        go.name = "Upgrade_" + MarketItemCfgs[i].type;
        go.transform.localScale = new Vector3(ButtonScale, ButtonScale, ButtonScale);
        go.SetActive(true);
        var item = go.GetComponent<UIGameMarketItem>();
        if (item == null) return null;
        item.sceneMarketType = MarketItemCfgs[i].type;
        int index = i;
        item.button?.onClick.AddListener(() =>
        {
            PlayClickAudio();
            OnBtnUpdradeClick(index);
        });
        BtnUpdrades[i] = item;
        UpdateStatus(i);
        return item;
    }

    protected override void LateUpdate() => FollowPieces();

    /// <summary>Every button over its piece's anchor, through the scene camera and the UI camera.</summary>
    public void FollowPieces()
    {
        if (canvasRect == null) return;
        for (int i = 0; i < BtnUpdrades.Length; i++)
        {
            if (BtnUpdrades[i] is not { } item || i >= _anchors.Length) continue;
            ((RectTransform)item.transform).anchoredPosition = UtilgExtend.WorldPosToUIPos(_anchors[i], canvasRect, main, uiCamera);
        }
    }

    /// <summary>A button's state: hidden at the top level; else the level, and the gold price or the advert offer by the balance.</summary>
    public void UpdateStatus(int index)
    {
        if (index < 0 || index >= BtnUpdrades.Length || BtnUpdrades[index] is not { } item) return;
        var piece = MarketItemCfgs[index];
        if (piece.IsMax())
        {
            item.UIArtStatuse = UIArtStatus.Max;
            item.gameObject.SetActive(false);
            return;
        }
        int price = piece.GetCurrentGold();
        if (item.TexLevel != null) item.TexLevel.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, piece.CurrentIndex);
        bool affordable = Account.Gold - price >= 0;
        if (item.button != null)
        {
            if (item.button.image is { } face) face.sprite = changeSprites[affordable ? 0 : 2];
            item.button.spriteState = new SpriteState { pressedSprite = changeSprites[affordable ? 1 : 3] };
        }
        item.UIArtStatuse = affordable ? UIArtStatus.Gold : UIArtStatus.AD;
        if (item.TexLevel != null) item.TexLevel.color = affordable ? item.ColorGreen : item.ColorYellow;
        if (item.TexGold != null) item.TexGold.text = affordable ? price.ToString(CultureInfo.InvariantCulture) : FreeText;
        if (item.ImgAD != null) item.ImgAD.sprite = affordable ? goldSprite : adSprite;
    }

    public void OnAccountUpdates(EventMessageArgs? args)
    {
        for (int i = 0; i < BtnUpdrades.Length; i++) UpdateStatus(i);
    }

    private void OnCloseClick()
    {
        // The bonus card covers the screen while it plays; nothing leaves under it.
        if (adIndex >= 0) return;
        Close();
        PlayClickAudio();
    }

    /// <summary>However the market closes: the hall's widgets come back, the camera stops swaying and returns to its usual view.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (GameIo.UIMgr.GetUIByPath(GameDefine.UIHall) is UIHall { HallAnima: { } anima }) anima.PlayEnter();
        if (CameraControl.Instance.CameraOrbit is { } orbit && orbit.Exists())
        {
            orbit.isMarket = false;
            orbit.GotoAngle(Vector3.Zero);
        }
        CameraControl.Instance.DoCameraFOV(HallFov, HallFovTime);
        StopListening();
        _adverts.Close(isPlayAwardAD);
    }

    protected override void OnDestroy()
    {
        StopListening();
        _adverts.Stop();
    }

    private void StopListening()
    {
        if (_accountListener != null) EventManager.UnregisterEvent(EventKey.AccountUpdates, _accountListener);
        _accountListener = null;
    }
}
