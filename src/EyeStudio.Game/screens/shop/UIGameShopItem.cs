using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// One skin's cell in the shop: its icon when owned (a veiled silhouette with a lock while
/// not), the selection frame of the selected skin, and for a locked skin its price (gold or
/// diamonds), the level that brings it, or the advert mark. Tapping an owned skin selects it;
/// tapping a locked one focuses it for the shop's buy button, its frame growing a little.
/// </summary>
public sealed class UIGameShopItem : Behaviour
{
    /// <summary>A focused cell's frame grows to this scale in <see cref="FocusTime"/> seconds.</summary>
    public const float FocusScale = 1.1f, FocusTime = 0.5f;

    /// <summary>Local x of the price text and its icon beside it; a level skin's text alone; an advert skin's icon alone.</summary>
    public const float PriceTextX = 67f, PriceIconX = -44f, LevelTextX = 25f, AdIconX = 0f;

    public const string LevelFormat = "LEVEL {0}";

    public UIGameShop? UIGameShop;
    public ShopConfig.ShopCfgItem? shopCfgItem;
    public EShopType ShopType;
    public int Index;

    /// <summary>The skin's icon, shown when owned.</summary>
    public Image? imgIndex;
    public Image? imgSelect;
    public Image? imgBox;

    /// <summary>Shown while not owned: the skin's veiled silhouette (its child "Silhouette") with a lock.</summary>
    public Image? imgEmpty;

    /// <summary>The cell's own button: tapping the cell.</summary>
    public Button? BtnBuy;

    /// <summary>The price text; its parent is the price group.</summary>
    public Text? TexInfo;
    public Image? ImgInfo;

    public bool isSelected;

    /// <summary>The preference key of the type's selection.</summary>
    public string selectIndexKey = string.Empty;

    /// <summary>The frame's running scale tween.</summary>
    public Tween? tween;

    public const string SilhouetteName = "Silhouette";

    /// <summary>The list index of the type's selected skin.</summary>
    public int SelectIndex
    {
        get => Prefs.GetInt(selectIndexKey);
        set => Prefs.SetInt(selectIndexKey, value);
    }

    private bool Owned => shopCfgItem is { isUnlock: true };

    public void Init(int index, EShopType type, string selectKey, UIGameShop host, ShopConfig.ShopCfgItem skin)
    {
        BtnBuy?.onClick.AddListener(OnClickBtnClick);
        UIGameShop = host;
        shopCfgItem = skin;
        ShopType = type;
        Index = index;
        selectIndexKey = selectKey;
        var icon = UIGameShop.SpriteOf(skin.sprite);
        if (skin.sprite == null) XDebug.LogError($"UIGameShopItem: the skin {skin.key} has no icon.");
        if (imgIndex != null) imgIndex.sprite = icon;
        if (imgEmpty != null && imgEmpty.transform.FindDeep(SilhouetteName)?.GetComponent<Image>() is { } silhouette) silhouette.sprite = icon;
        ShowOwned(Owned);
        UpdateStatus();
    }

    private void ShowOwned(bool owned)
    {
        if (imgIndex != null) imgIndex.gameObject.SetActive(owned);
        if (imgEmpty != null) imgEmpty.gameObject.SetActive(!owned);
    }

    /// <summary>Shows the cell's state: selected or not when owned; the focus and the price group when locked.</summary>
    public void UpdateStatus()
    {
        if (shopCfgItem is not { } skin) return;
        isSelected = SelectIndex == Index;
        Show(imgSelect, false);
        Show(imgBox, true);
        var priceGroup = TexInfo?.transform.parent;
        if (Owned)
        {
            Show(imgBox, !isSelected);
            Show(imgSelect, isSelected);
            if (priceGroup != null) priceGroup.gameObject.SetActive(false);
            if (UIGameShop?.buyBtn != null) UIGameShop.buyBtn.gameObject.SetActive(false);
            return;
        }

        tween?.Kill();
        tween = null;
        if (imgBox != null)
        {
            bool focused = UIGameShop != null && UIGameShop.clickIndex == Index && UIGameShop.currentMode == ShopType;
            if (focused) tween = imgBox.transform.DOScale(FocusScale, FocusTime).SetTarget(this);
            else imgBox.transform.localScale = Vector3.One;
        }
        if (priceGroup != null) priceGroup.gameObject.SetActive(true);
        switch (skin.saleType)
        {
            case ShopConfig.SaleType.Gold:
                ShowPrice(skin.value.ToString(CultureInfo.InvariantCulture), UIGameShop?.goldSpriteS);
                break;
            case ShopConfig.SaleType.Diamond:
                ShowPrice(skin.value.ToString(CultureInfo.InvariantCulture), UIGameShop?.diaSpriteS);
                break;
            case ShopConfig.SaleType.Level:
                SetText(string.Format(CultureInfo.InvariantCulture, LevelFormat, skin.value), LevelTextX);
                if (ImgInfo != null) ImgInfo.gameObject.SetActive(false);
                break;
            case ShopConfig.SaleType.Ad:
                SetText(string.Empty, PriceTextX);
                SetIcon(UIGameShop?.adSpriteS, AdIconX);
                break;
        }
    }

    private void ShowPrice(string price, Sprite? icon)
    {
        SetText(price, PriceTextX);
        SetIcon(icon, PriceIconX);
    }

    private void SetText(string text, float x)
    {
        if (TexInfo == null) return;
        TexInfo.text = text;
        TexInfo.transform.localPosition = new Vector3(x, 0f, 0f);
    }

    private void SetIcon(Sprite? icon, float x)
    {
        if (ImgInfo == null) return;
        ImgInfo.gameObject.SetActive(true);
        ImgInfo.sprite = icon;
        ImgInfo.transform.localPosition = new Vector3(x, 0f, 0f);
    }

    private static void Show(Image? image, bool visible)
    {
        if (image != null) image.gameObject.SetActive(visible);
    }

    /// <summary>The cell is tapped: an owned skin becomes the type's selection; a locked one takes the focus.</summary>
    public void OnClickBtnClick()
    {
        var shop = UIGameShop;
        if (shop == null || shop.adPlayingItem != null) return;
        shop.PlayClickAudio();
        shop.clickIndex = Index;
        if (Owned)
        {
            Show(imgSelect, true);
            Show(imgBox, false);
            SelectIndex = Index;
            shop.adCurrentClickItem = null;
            shop.OnUpdateChildShopItems(ShopType);
            return;
        }
        Show(imgSelect, false);
        Show(imgBox, true);
        shop.adCurrentClickItem = this;
        shop.OnUpdateChildShopItems(ShopType);
        shop.UpdateBuyStatus();
    }

    /// <summary>Buys the cell's skin by its sale type: gold or diamonds when the balance covers the price, or an advert.</summary>
    public void OnHomeBuyBtnClick()
    {
        if (shopCfgItem is not { } skin || UIGameShop is not { } shop) return;
        XDebug.LogError("CLICK" + Index.ToString(CultureInfo.InvariantCulture));
        var account = UserData.Instance.AccountData;
        switch (skin.saleType)
        {
            case ShopConfig.SaleType.Gold:
                if (!Pay(account, ref account.Gold, skin.value)) return;
                GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.ShopBought, "ID_" + skin.key);
                BuySuccess();
                break;
            case ShopConfig.SaleType.Diamond:
                if (!Pay(account, ref account.Coupon, skin.value)) return;
                BuySuccess();
                break;
            case ShopConfig.SaleType.Ad:
                shop.StartAdvert(this);
                break;
        }
    }

    /// <summary>Takes the price from a balance of the account (saved and announced); the hint, and nothing taken, when it does not cover it.</summary>
    private static bool Pay(AccountData account, ref int balance, int price)
    {
        if (balance - price < 0)
        {
            UISimpleHint.Show(GameDefine.TipBalanceNotEnough);
            return false;
        }
        balance -= price;
        account.Save();
        account.SendAccountUpdates();
        return true;
    }

    /// <summary>The skin is the player's: owned, its icon shown, and selected at once.</summary>
    public void BuySuccess()
    {
        if (shopCfgItem is not { } skin) return;
        tween?.Kill();
        tween = null;
        if (imgBox != null) imgBox.transform.localScale = Vector3.One;
        skin.isUnlock = true;
        ShowOwned(true);
        SelectIndex = Index;
        if (UIGameShop != null)
        {
            if (UIGameShop.adCurrentClickItem == this) UIGameShop.adCurrentClickItem = null;
            UIGameShop.OnUpdateChildShopItems(ShopType);
        }
    }

    protected override void OnDestroy()
    {
        tween?.Kill();
        tween = null;
    }
}
