using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The advert state of the game manager. Advert ids: 0 the rewarded advert, 1 the interstitial,
/// 2 the banner. The provider (<see cref="AdvertProvider"/>; on the desktop the game's own bonus
/// card) is asked to load in <see cref="LoadAD"/> and to show in <see cref="PlayAD"/>; its answers
/// come in through <see cref="OnADLoadResult"/> and <see cref="OnADPlayResult"/>. Without a
/// provider nothing answers a load, every advert stays "not loaded", and the screens fall back as
/// they do for an advert that is not ready.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Why the current rewarded advert is shown.</summary>
    public enum ADRewardType
    {
        None = 0,
        Market_Updgrade = 1,
        Shop_道具 = 2,
        Special_道具 = 3,
        Game_End = 4,
    }

    /// <summary>The moment an interstitial is asked for.</summary>
    public enum ADInsType
    {
        None = 0,
        Back = 1,
        Next = 2,
        Close = 3,
    }

    public const int RewardedAd = 0, InterstitialAd = 1, BannerAd = 2;

    /// <summary>Real seconds between two reload passes.</summary>
    public const float ReloadInterval = 15f;

    /// <summary>The analytics dispatcher (none: the game has no analytics service).</summary>
    public ICMgr? iCMgr;

    /// <summary>The reason of the current rewarded advert.</summary>
    public ADRewardType m_ADRewardType;

    /// <summary>The current interstitial moment.</summary>
    public ADInsType m_ADInsType;

    /// <summary>Advert id to loaded-and-ready; an id is absent until it is first asked for.</summary>
    public Dictionary<int, bool> IsADLoadDic = new();

    /// <summary>Called with (advert id, error; empty for success) when an advert closes. Reward screens add themselves while open.</summary>
    public Action<int, string>? OnADPlayResuilt;

    /// <summary>Loads and shows the adverts; none: no advert ever loads.</summary>
    public IAdvertProvider? AdvertProvider;

    /// <summary>What the current rewarded advert grants, as the screen that asked for it describes it (none: the reason's own words).</summary>
    public AdvertOffer? m_ADOffer;

    /// <summary>Real time of the last reload pass.</summary>
    public float adTimer;

    /// <summary>A full-screen advert (rewarded or interstitial) is on screen.</summary>
    public bool IsPlayADState;

    /// <summary>Kept for the interstitial rule; not read.</summary>
    public float insSafeCDTime;

    /// <summary>Real time when the game went to the background; not read.</summary>
    public float sleepTimer;

    protected override void Update() => UpdateLoadAD();

    /// <summary>Enters an advert id as not loaded the first time it is asked for, and asks the provider for any advert not loaded.</summary>
    public void LoadAD(int id)
    {
        IsADLoadDic.TryAdd(id, false);
        if (!IsADLoadDic[id]) AdvertProvider?.Load(id);
    }

    /// <summary>Asks for the rewarded, the interstitial and the banner advert.</summary>
    public void LoadAllAD()
    {
        LoadAD(RewardedAd);
        LoadAD(InterstitialAd);
        LoadAD(BannerAd);
    }

    /// <summary>Every 15 s of real time, asks again for each advert that was asked for and is not loaded.</summary>
    public void UpdateLoadAD()
    {
        float now = Time.realtimeSinceStartup;
        if (now - adTimer < ReloadInterval) return;
        for (int id = RewardedAd; id <= BannerAd; id++)
            if (IsADLoadDic.TryGetValue(id, out bool loaded) && !loaded) LoadAD(id);
        adTimer = now;
    }

    /// <summary>Whether an advert is loaded; an id never asked for is logged and counts as not loaded.</summary>
    public bool IsADLoad(int id)
    {
        if (IsADLoadDic.TryGetValue(id, out bool loaded)) return loaded;
        XDebug.LogError(string.Format("未加载此广告id{0}", id));
        return false;
    }

    /// <summary>
    /// Shows an advert (callers test <see cref="IsADLoad"/> first). An id never asked for is only
    /// entered. The rewarded advert and the interstitial cover the screen until their result.
    /// </summary>
    public void PlayAD(int id)
    {
        if (!IsADLoadDic.ContainsKey(id))
        {
            LoadAD(id);
            return;
        }
        switch (id)
        {
            case RewardedAd:
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.RewardedRequested);
                AdRewardPlay();
                IsPlayADState = true;
                break;
            case InterstitialAd:
                IsPlayADState = true;
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.InterstitialRequested);
                break;
            case BannerAd:
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.BannerShown);
                break;
            default:
                return;
        }
        AdvertProvider?.Show(id);
    }

    /// <summary>The provider's answer to a load: loaded when the error is empty; a loaded banner shows at once.</summary>
    public void OnADLoadResult(int id, string? erro)
    {
        bool loaded = string.IsNullOrEmpty(erro);
        IsADLoadDic[id] = loaded;
        if (id == BannerAd && loaded) PlayAD(BannerAd);
        XDebug.Log(string.Format("OnADLoadResult--id:{0}--err:{1}", id, erro));
    }

    /// <summary>
    /// An advert closed (the provider's answer; screens also call it to grant a reward without
    /// one). The listeners hear it first; the advert then counts as not loaded. A rewarded advert
    /// that ended without an error earns its reward: analytics, and one more advert watched today.
    /// </summary>
    public void OnADPlayResult(int id, string? erro)
    {
        erro ??= string.Empty;
        OnADPlayResuilt?.Invoke(id, erro);
        IsADLoadDic[id] = false;
        if (id == InterstitialAd) IsPlayADState = false;
        if (id == RewardedAd)
        {
            if (erro.Length == 0)
            {
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.RewardedFinished);
                AdRewardPlaySuccess();
                GameIo.UserData.AnalyticsData.ReceiveData_AddDoneAD();
            }
            // The advert has closed either way, so the screen is free again.
            IsPlayADState = false;
            m_ADOffer = null;
        }
        XDebug.Log(string.Format("OnADPlayResult--id:{0}--err:{1}", id, erro));
    }

    /// <summary>A rewarded advert was asked for: its reason as a "source" event (kind 47).</summary>
    public void AdRewardPlay() => SendRewardReason(AnalyticsKind.RewardedReasonRequested);

    /// <summary>A rewarded advert earned its reward (kind 48).</summary>
    public void AdRewardPlaySuccess() => SendRewardReason(AnalyticsKind.RewardedReasonFinished);

    /// <summary>A rewarded advert was clicked (kind 49).</summary>
    public void AdRewardPlayClick() => SendRewardReason(AnalyticsKind.RewardedReasonClicked);

    /// <summary>The "source" text of a reward reason, or none for reasons that are not reported.</summary>
    public static string? ReasonText(ADRewardType reason) => reason switch
    {
        ADRewardType.Market_Updgrade => AnalyticsBehaviour.Firebase_decorate,
        ADRewardType.Shop_道具 => AnalyticsBehaviour.Firebase_tools,
        ADRewardType.Game_End => AnalyticsBehaviour.Firebase_threead,
        _ => null,
    };

    private void SendRewardReason(int kind)
    {
        if (ReasonText(m_ADRewardType) is { } text) GameIo.AnalyticsBehaviour.FireBaseEvent(kind, AnalyticsBehaviour.Firebase_source, text);
    }

    /// <summary>Asks for an interstitial at a moment; the beginners' protection always holds, so none is shown.</summary>
    public void TriggerInsAD(ADInsType aDInsType)
    {
        m_ADInsType = aDInsType;
        SafeTime();
    }

    /// <summary>The beginners' protection: true, no interstitial now.</summary>
    public bool SafeTime()
    {
        XDebug.LogError("新手保护");
        return true;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            if (IsPlayADState) XDebug.Log("检测广告挂起后台");
            else
            {
                sleepTimer = Time.realtimeSinceStartup;
                XDebug.Log("检测用户挂起后台");
            }
            return;
        }
        if (IsPlayADState) XDebug.Log("检测广告进入前台");
        else
        {
            TriggerInsAD(ADInsType.None);
            XDebug.Log("检测用户进入前台");
        }
    }
}
