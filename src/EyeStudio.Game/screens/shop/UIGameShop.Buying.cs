using System.Globalization;
using EyeStudio.Engine;

namespace EyeStudio.Game;

public sealed partial class UIGameShop
{
    /// <summary>The buy button's text for an advert skin.</summary>
    public const string GetText = "  GET";

    /// <summary>Shows the shared buy button for the focused cell's skin: its price and currency, or hidden for a level skin.</summary>
    public void UpdateBuyStatus()
    {
        if (buyBtn == null) return;
        if (adCurrentClickItem?.shopCfgItem is not { } skin)
        {
            buyBtn.gameObject.SetActive(false);
            return;
        }
        switch (skin.saleType)
        {
            case ShopConfig.SaleType.Gold:
                ShowBuy(skin.value.ToString(CultureInfo.InvariantCulture), goldSprite);
                break;
            case ShopConfig.SaleType.Diamond:
                ShowBuy(skin.value.ToString(CultureInfo.InvariantCulture), diaSprite);
                break;
            case ShopConfig.SaleType.Ad:
                ShowBuy(GetText, adSprite);
                break;
            default:
                buyBtn.gameObject.SetActive(false);
                break;
        }
    }

    private void ShowBuy(string price, Sprite? currency)
    {
        if (buyInfoTex != null) buyInfoTex.text = price;
        if (buyInfoImg != null) buyInfoImg.sprite = currency;
        buyBtn!.gameObject.SetActive(true);
    }

    public void OnBuyBtnClick()
    {
        PlayClickAudio();
        adCurrentClickItem?.OnHomeBuyBtnClick();
    }

    /// <summary>The analytics label of a cell: "kind_{type name}_id_{list index}".</summary>
    public static string AdvertLabel(UIGameShopItem item)
        => string.Format(CultureInfo.InvariantCulture, "kind_{0}_id_{1}", item.ShopType, item.Index);

    /// <summary>
    /// An advert skin's button: the rewarded advert plays for this cell (the bonus card covers
    /// the screen meanwhile). Without a ready advert the player is told, and the skin is granted
    /// through the shop's own success path without counting an advert as watched.
    /// </summary>
    public void StartAdvert(UIGameShopItem item)
    {
        var manager = GameIo.GameManager;
        if (manager == null || item.shopCfgItem is not { } skin) return;
        manager.m_ADRewardType = GameManager.ADRewardType.Shop_道具;
        string label = AdvertLabel(item);
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.ShopAdvertButton, AnalyticsBehaviour.Firebase_source, label);
        adCurrentClickItem = item;
        if (manager.IsADLoad(GameManager.RewardedAd))
        {
            GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.ShopAdvertStarted, AnalyticsBehaviour.Firebase_source, label);
            adPlayingItem = item;
            manager.m_ADOffer = new AdvertOffer(SkinName(skin, item.ShopType), item.imgIndex?.sprite ?? SpriteOf(skin.sprite));
            manager.PlayAD(GameManager.RewardedAd);
            return;
        }
        UISimpleHint.Show(GameDefine.TipAdNotReady);
        GrantAdvertSkin(item);
    }

    /// <summary>
    /// The rewarded advert ended. Only a watched advert for a shop skin counts; its reward goes
    /// to the cell the advert was started for. Any end of that advert frees the screen.
    /// </summary>
    public void OnADPlayResuilt(int id, string error)
    {
        if (GameIo.GameManager is not { m_ADRewardType: GameManager.ADRewardType.Shop_道具 } || id != GameManager.RewardedAd) return;
        var item = adPlayingItem;
        adPlayingItem = null;
        if (!string.IsNullOrEmpty(error)) return;
        if (item.Exists()) GrantAdvertSkin(item!);
        adCurrentClickItem = null;
    }

    /// <summary>The shop's success path of an advert skin: owned, selected, reported.</summary>
    private void GrantAdvertSkin(UIGameShopItem item)
    {
        item.BuySuccess();
        if (item.shopCfgItem is { } skin)
            GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.ShopGrantedAfterAdvert, "ID_" + skin.key);
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.ShopAdvertGranted, AnalyticsBehaviour.Firebase_source, AdvertLabel(item));
        isPlayAwardAD = true;
        adCurrentClickItem = null;
        UpdateBuyStatus();
    }

    /// <summary>A skin's name for the player: its colourway and its tool ("Pearl Brow Pencil").</summary>
    public string SkinName(ShopConfig.ShopCfgItem skin, EShopType type)
    {
        int cut = skin.key.LastIndexOf('_');
        string way = cut >= 0 ? skin.key[(cut + 1)..] : skin.key;
        return way + " " + TypeName(type);
    }
}
