using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// Builds one shop cell "Assets/Resources/UI/UIGameShopItem.prefab": the slot frame and the
/// selected frame, the skin's icon, the veiled silhouette with a lock shown while the skin is
/// not owned, and the price group under the frame (its icon and its text).
/// </summary>
public static class UIGameShopItemPrefab
{
    public static readonly Vector2 FrameSize = new(196, 196);
    public static readonly Vector2 IconSize = new(168, 168);

    /// <summary>The tint of a locked skin's silhouette.</summary>
    public static readonly Color Veiled = new(1f, 0.93f, 0.96f, 0.62f);


    public static GameObject Build()
    {
        var rt = UiBuild.Rect(null, "UIGameShopItem", Vector2.Zero, UIGameShopPrefab.CellSize);
        var item = rt.gameObject.AddComponent<UIGameShopItem>();
        var frameAt = new Vector2(0, 24);

        item.imgBox = UiBuild.Picture(rt, "imgBox", UiKit.Slot, frameAt, FrameSize, catchesPresses: true);
        item.imgSelect = UiBuild.Picture(rt, "imgSelect", UiKit.SlotSelected, frameAt, FrameSize, catchesPresses: true);
        item.imgSelect.gameObject.SetActive(false);

        item.imgIndex = UiBuild.Rect(rt, "imgIndex", frameAt, IconSize).gameObject.AddComponent<Image>();
        item.imgIndex.preserveAspect = true;
        item.imgIndex.raycastTarget = false;

        var empty = UiBuild.Rect(rt, "imgEmpty", frameAt, IconSize).gameObject.AddComponent<Image>();
        empty.color = new Color(1f, 1f, 1f, 0f);
        empty.raycastTarget = false;
        var silhouette = UiBuild.Rect(empty.transform, UIGameShopItem.SilhouetteName, Vector2.Zero, IconSize).gameObject.AddComponent<Image>();
        silhouette.color = Veiled;
        silhouette.preserveAspect = true;
        silhouette.raycastTarget = false;
        UiBuild.Picture(empty.transform, "Lock", UiKit.Lock, new Vector2(56, -56), new Vector2(60, 60));
        item.imgEmpty = empty;

        var price = UiBuild.Rect(rt, "Price", new Vector2(0, -100), new Vector2(200, 56));
        item.ImgInfo = UiBuild.Picture(price, "ImgInfo", UiKit.Gold, new Vector2(UIGameShopItem.PriceIconX, 0), new Vector2(50, 50));
        item.ImgInfo.preserveAspect = true;
        item.TexInfo = UiBuild.Label(price, "TexInfo", "", 32, new Vector2(UIGameShopItem.PriceTextX, 0), 160, alignment: TextAnchor.MiddleLeft);
        price.gameObject.SetActive(false);

        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = item.imgBox;
        button.transition = Selectable.Transition.None;
        item.BtnBuy = button;
        return rt.gameObject;
    }
}
