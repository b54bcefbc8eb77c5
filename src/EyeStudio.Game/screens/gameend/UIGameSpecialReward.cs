using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// A panel that slides in with an advert button for a special reward: a rewarded advert watched
/// to the end grants <see cref="SpecialGold"/> gold. Nothing in the flow of a level opens it.
/// </summary>
public sealed class UIGameSpecialReward : UIBase
{
    public const string NotReadyHint = "The ad is not ready";
    public static readonly Vector2 StartPosition = new(-200f, 207f), RestPosition = new(0f, 207f);
    public const float SlideTime = 0.8f;

    /// <summary>The special reward.</summary>
    public const int SpecialGold = 100;

    public RectTransform? root;
    public Button? BtnAD;

    private Action<int, string>? _adResult;

    protected override void Start()
    {
        BtnAD?.onClick.AddListener(OnBtnClick);
        if (GameIo.GameManager is { } manager)
        {
            _adResult = OnADPlayResuilt;
            manager.OnADPlayResuilt += _adResult;
        }
        if (root != null)
        {
            root.anchoredPosition = StartPosition;
            root.DOAnchorPos(RestPosition, SlideTime).SetTarget(this);
        }
    }

    /// <summary>Plays the rewarded advert when one is ready; otherwise says it is not.</summary>
    public void OnBtnClick()
    {
        var manager = GameIo.GameManager;
        if (manager == null) return;
        manager.m_ADRewardType = GameManager.ADRewardType.Special_道具;
        if (manager.IsADLoad(GameManager.RewardedAd)) manager.PlayAD(GameManager.RewardedAd);
        else UISimpleHint.Show(NotReadyHint);
    }

    public void OnADPlayResuilt(int id, string error)
    {
        var manager = GameIo.GameManager;
        if (manager == null || manager.m_ADRewardType != GameManager.ADRewardType.Special_道具
            || id != GameManager.RewardedAd || !string.IsNullOrEmpty(error)) return;
        OnRewardSuccess();
    }

    /// <summary>Grants the special reward.</summary>
    public void OnRewardSuccess() => GameIo.UserData.AccountData.UpdateGold(SpecialGold);

    public override void OnClose()
    {
        base.OnClose();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Tweens.Kill(this);
    }

    private void Unsubscribe()
    {
        if (_adResult != null && GameIo.GameManager is { } manager) manager.OnADPlayResuilt -= _adResult;
        _adResult = null;
    }
}
