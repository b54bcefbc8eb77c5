using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the market "Assets/Resources/UI/UIGameMarket.prefab": a ribbon with the title, the
/// round back button and the balance counters along the top, and the template of the upgrade
/// button that floats over a room piece: a level tag over a pill (mint while the gold covers the
/// price, lilac for the free advert upgrade) with the price icon and the price.
/// </summary>
public static class UIGameMarketPrefab
{
    public const string Path = GameDefine.UIGameMarket;

    public const string Title = "Room Makeover";

    public static readonly Vector2 PillSize = new(236, 100);

    public static GameObject Build()
    {
        var market = UiBuild.Screen<UIGameMarket>("UIGameMarket");
        var root = market.transform;
        var ribbon = UiBuild.Picture(root, "Ribbon", ShopArt.Ribbon, new Vector2(0, 584), new Vector2(512, 144));
        UiBuild.Label(ribbon.transform, "Title", Title, 46, new Vector2(0, 14), 380, Color.white);
        market.BtnClose = UiBuild.RoundButton(root, UIGameMarket.CloseButton, ShopArt.BackPicture, new Vector2(-318, 606), new Vector2(96, 96));
        UIGameGoldPanelPrefab.AddTo(root, new Vector2(0, 470));

        market.preBtn = Template(root);
        market.goldSprite = UiKit.Sprite(UiKit.Gold);
        market.adSprite = UiKit.Sprite(UiKit.Ad);
        market.changeSprites =
        [
            UiKit.Sprite(UiKit.PillPicture(ShopArt.GoldPill, false)),
            UiKit.Sprite(UiKit.PillPicture(ShopArt.GoldPill, true)),
            UiKit.Sprite(UiKit.PillPicture(ShopArt.AdvertPill, false)),
            UiKit.Sprite(UiKit.PillPicture(ShopArt.AdvertPill, true)),
        ];
        return market.gameObject;
    }

    /// <summary>One upgrade button: the pill, its price row and the level tag above it.</summary>
    private static GameObject Template(Transform root)
    {
        var button = UiBuild.PillButton(root, "PreBtn", "", ShopArt.GoldPill, Vector2.Zero, PillSize);
        var item = button.gameObject.AddComponent<UIGameMarketItem>();
        item.button = button;
        var price = button.GetComponentInChildren<Text>()!;
        price.rectTransform.anchoredPosition = new Vector2(24, 4);
        price.rectTransform.sizeDelta = new Vector2(124, 48);
        price.fontSize = 36;
        item.TexGold = price;
        item.ImgAD = UiBuild.Picture(button.transform, "ImgAD", UiKit.Gold, new Vector2(-58, 4), new Vector2(52, 52));
        item.ImgAD.preserveAspect = true;
        button.GetComponent<UIPressBtnAnimation>()!.rectTransforms.Add(item.ImgAD.rectTransform);

        var tag = UiBuild.Picture(button.transform, "LevelTag", UiKit.Inset, new Vector2(0, 62), new Vector2(112, 48));
        item.TexLevel = UiBuild.Label(tag.transform, "TexLevel", "Lv.0", 30, new Vector2(0, 2), 104, item.ColorGreen);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }
}
