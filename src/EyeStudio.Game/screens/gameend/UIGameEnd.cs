using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The level-end screen. When it opens it pays the level's reward, shows and files the photo of
/// the finished look with a caption and a like count that counts up, advances the unlock of the
/// level's tool (revealing the tool once it is unlocked) and records the level as done. Its
/// buttons come after a moment: the offer to triple the reward with an advert, and "Next", which
/// leaves the level for the hall.
/// </summary>
public sealed partial class UIGameEnd : UIBase
{
    public const string AnimState = "UIGameEnd";

    /// <summary>The sound-table kind played when the screen opens.</summary>
    public const int OpenSoundKind = 12;

    /// <summary>The like count is drawn from [50000, 100000) and counts up in 1.5 s.</summary>
    public const int LikesMin = 50000, LikesMax = 100000;
    public const float LikeCountTime = 1.5f;

    /// <summary>When the buttons come: without an unlock event, and after the unlock bar.</summary>
    public const float ButtonsDelay = 0.5f, UnlockDelay = 1.5f;

    public const string ADBTName = "ADBT", NextName = "Next", Next1Name = "Next_1", UpdateName = "Update", ADName = "AD", UpdateGoldName = "UpdateGold";

    public static readonly string[] Captions =
    [
        "Let's enjoy my new eye makeup",
        "Today is a brand new eye makeup",
        "This eye makeup amazes me",
        "This eye makeup is so beautiful",
        "I think this eye makeup is for you",
    ];

    /// <summary>The screen's named buttons and texts (built when it starts).</summary>
    public UIPanelData? UIPanelData;

    /// <summary>The photo of the finished look.</summary>
    public Image? headIcon;

    /// <summary>The like count.</summary>
    public Text? num;

    /// <summary>The caption.</summary>
    public Text? ebook;

    /// <summary>The name of the finished look (the level's name), under the photo.</summary>
    public Text? lookName;

    public Animator? viewAnim;

    /// <summary>Holds the unlock bar; placed by the layout.</summary>
    public Transform? proParent;

    /// <summary>The unlock label, at its resting scale until an unlock event runs.</summary>
    public Transform? UnlockText;

    public Image? proImageBG;

    /// <summary>The filled part of the unlock bar.</summary>
    public Image? proImage;

    /// <summary>The new-tool screen once it has opened.</summary>
    public UIGetTool? UIGetTool;

    /// <summary>The screen's content, hidden while the new-tool screen is up.</summary>
    public GameObject? endView;

    /// <summary>The tripled reward was paid: "Next" stays away.</summary>
    public bool isCloseDownNextBT;

    /// <summary>The tripled reward was paid on this screen: no interstitial when it closes.</summary>
    public bool curIsThreeAward;

    private Action<int, string>? _adResult;

    public AccountData AccountData => GameIo.UserData.AccountData;

    protected override void Start()
    {
        curIsThreeAward = false;
        if (GameIo.GameManager is { } manager)
        {
            _adResult = OnADPlayResuilt;
            manager.OnADPlayResuilt += _adResult;
        }
        viewAnim = GetComponent<Animator>();
        UIPanelData = new UIPanelData(transform) { OnClick = OnClick };

        // The level's completion (reward, photo entry, unlock, next level, counts) reaches the
        // store as one write: a crash at any moment leaves the level either wholly recorded and
        // paid, or not at all (then it is simply played again). The write waits for the photo file.
        var completion = Prefs.Batch();
        GetAward();
        ShowPhoto();
        bool filing = FilePhoto(completion.Dispose);
        GameSounds.Play(OpenSoundKind);
        CountLikes();
        if (ebook != null) ebook.text = Captions[GameRandom.Range(0, Captions.Length)];
        if (lookName != null) lookName.text = GameIo.GameData.LevelXmlConfig?.eyeMakeupName ?? string.Empty;

        if (ChenkUnlockEvent())
        {
            if (UnlockText != null) UnlockText.localScale = System.Numerics.Vector3.One;
            viewAnim?.Play(AnimState);
            UnlockAnim();
            GameDelayEvents.CreateTime(this, UnlockDelay, EDelayType.Time, UnlockOver);
        }
        else
        {
            FillUnlockBand();
            GameDelayEvents.CreateTime(this, ButtonsDelay, EDelayType.Time, BTAnim);
        }
        GameIo.GameData.DoneGame();
        if (!filing) completion.Dispose();
    }

    /// <summary>Shows the offer group, and on the next timer tick "Next" unless the tripled reward was paid.</summary>
    public void BTAnim()
    {
        if (Button(ADBTName)?.transform.parent is { } offer) offer.gameObject.SetActive(true);
        GameDelayEvents.CreateTime(this, 0f, EDelayType.Time, () =>
        {
            if (isCloseDownNextBT || Button(NextName) is not { } next) return;
            next.gameObject.SetActive(true);
            PlayScaleAnim(next.transform).SetTarget(this);
        });
    }

    /// <summary>"Update", "Next" and "Next_1" leave the level; "ADBT" offers the tripled reward; every click clicks.</summary>
    public void OnClick(object sender, string name)
    {
        switch (name)
        {
            case UpdateName or NextName or Next1Name:
                GameStateMgr.Instance.ExitGame();
                break;
            case ADBTName:
                StartPlayAD();
                break;
        }
        PlayClickAudio();
    }

    /// <summary>The new-tool screen closed: the end screen's content comes back.</summary>
    public void OnCloseCallUIGetTool()
    {
        if (endView.Exists()) endView.SetActive(true);
    }

    /// <summary>Closing asks for an interstitial advert, unless the tripled reward was watched for on this screen.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (!curIsThreeAward) GameIo.GameManager?.TriggerInsAD(GameManager.ADInsType.Next);
    }

    protected override void OnDestroy()
    {
        if (_adResult != null && GameIo.GameManager is { } manager) manager.OnADPlayResuilt -= _adResult;
        _adResult = null;
        UIPanelData = null;
        Tweens.Kill(this);
    }

    private void CountLikes()
    {
        int likes = GameRandom.Range(LikesMin, LikesMax);
        Tweens.Int(0, likes, LikeCountTime, v =>
        {
            num?.SetNumber(v, "N0");
        }).SetTarget(this);
    }

    private Button? Button(string name) => UIPanelData != null && UIPanelData.Buttons.TryGetValue(name, out var b) && b.Exists() ? b : null;
}
