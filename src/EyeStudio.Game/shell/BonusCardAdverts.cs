using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The desktop's advert provider: the game shows no third-party adverts. The rewarded advert is
/// the game's own bonus card (<see cref="UIBonusCard"/>), always ready one frame after it is
/// asked for; it plays for a few seconds and then reports the reward as earned through the
/// normal advert result. Interstitials and the banner never load and show nothing (the provider
/// says so once; the reload pass's later asks for them go unanswered). It makes
/// itself the manager's provider when it is created on the manager's object.
/// </summary>
public sealed class BonusCardAdverts : Behaviour, IAdvertProvider
{
    /// <summary>The load answer for the advert kinds the desktop does not have.</summary>
    public const string NotOnDesktop = "the desktop game shows no interstitials or banners";

    /// <summary>The play answer when the card could not be opened.</summary>
    public const string CardMissing = "the bonus card could not open";

    private readonly Queue<int> _loads = new();

    /// <summary>The kinds already told that the desktop has none: later asks for them are not answered again.</summary>
    private readonly HashSet<int> _refused = new();
    private GameManager? _manager;

    protected override void Awake()
    {
        _manager = GetComponent<GameManager>();
        if (_manager != null) _manager.AdvertProvider = this;
        else XDebug.LogError("BonusCardAdverts: there is no game manager on this object; no advert will load.");
    }

    protected override void OnDestroy()
    {
        if (_manager != null && ReferenceEquals(_manager.AdvertProvider, this)) _manager.AdvertProvider = null;
    }

    public void Load(int id)
    {
        if (_refused.Contains(id) || _loads.Contains(id)) return;
        _loads.Enqueue(id);
    }

    /// <summary>Load requests are answered on the next frame, as a real provider answers later.</summary>
    protected override void Update()
    {
        if (_manager == null) return;
        while (_loads.Count > 0)
        {
            int id = _loads.Dequeue();
            if (id == GameManager.RewardedAd)
            {
                _manager.OnADLoadResult(id, string.Empty);
                continue;
            }
            _refused.Add(id);
            _manager.OnADLoadResult(id, NotOnDesktop);
        }
    }

    public void Show(int id)
    {
        if (_manager == null) return;
        switch (id)
        {
            case GameManager.RewardedAd:
                ShowCard(_manager);
                break;
            case GameManager.InterstitialAd:
                // Nothing to show: the interstitial closes as soon as it opens.
                _manager.OnADPlayResult(id, NotOnDesktop);
                break;
        }
    }

    private static void ShowCard(GameManager manager)
    {
        var card = GameIo.UIMgr.CreateUIByPath<UIBonusCard>(UIBonusCard.Path, true);
        if (card == null)
        {
            XDebug.LogError($"BonusCardAdverts: {UIBonusCard.Path} did not open; the advert ends without its reward.");
            manager.OnADPlayResult(GameManager.RewardedAd, CardMissing);
            return;
        }
        card.Play(manager.m_ADOffer ?? DefaultOffer(manager.m_ADRewardType), error => manager.OnADPlayResult(GameManager.RewardedAd, error));
    }

    /// <summary>What the card shows when the screen that asked gave no words of its own (the card's own picture).</summary>
    public static AdvertOffer DefaultOffer(GameManager.ADRewardType reason) => reason switch
    {
        GameManager.ADRewardType.Market_Updgrade => new AdvertOffer("A free room upgrade", null),
        GameManager.ADRewardType.Shop_道具 => new AdvertOffer("A new tool", null),
        GameManager.ADRewardType.Game_End => new AdvertOffer("Triple gold!", null),
        GameManager.ADRewardType.Special_道具 => new AdvertOffer("A special gift", null),
        _ => new AdvertOffer("A little bonus", null),
    };
}
