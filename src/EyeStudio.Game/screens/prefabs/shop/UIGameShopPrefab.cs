using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Builds the tool shop "Assets/Resources/UI/UIGameShop.prefab": the hall's background, a blush
/// ribbon with the title, the round quit/back button, the balance counters, and a cream card
/// that holds either the tab list (one tile per tool type with its icon and name) or the open
/// tab's scrolling grid of skin cells, with the peach buy button under it.
/// </summary>
public static class UIGameShopPrefab
{
    public const string Path = GameDefine.UIGameShop;

    public const string Title = "Tool Shop";
    public const string Subtitle = "Pick the tools you love";

    public static readonly Vector2 TabSize = new(204, 204);
    public static readonly Vector2 CellSize = new(200, 250);

    public static void Register()
    {
        PrefabRegistry.Register(Path, Build);
        PrefabRegistry.Register(UIGameShop.ItemPath, UIGameShopItemPrefab.Build);
    }

    public static GameObject Build()
    {
        var shop = UiBuild.Screen<UIGameShop>("UIGameShop");
        var root = shop.transform;
        // The whole screen catches presses, so the hall behind it is not tapped.
        shop.gameObject.AddComponent<Empty4Raycast>();
        UiBuild.Stretch(UiBuild.Picture(root, "Background", UiKit.Background, Vector2.Zero, Vector2.Zero).rectTransform);

        var ribbon = UiBuild.Picture(root, "Ribbon", ShopArt.Ribbon, new Vector2(0, 584), new Vector2(512, 144));
        UiBuild.Label(ribbon.transform, "Title", Title, 50, new Vector2(0, 14), 380, Color.white);
        UiBuild.Label(root, "Subtitle", Subtitle, 30, new Vector2(0, 492), 600, UiBuild.SoftInk, FontStyle.Normal);
        var quit = UiBuild.RoundButton(root, UIGameShop.QuitButton, ShopArt.QuitPicture, new Vector2(-318, 606), new Vector2(96, 96));
        quit.transition = Selectable.Transition.SpriteSwap;
        UIGameGoldPanelPrefab.AddTo(root, new Vector2(0, 410));

        var card = UiBuild.Picture(root, "Card", UiKit.Card, new Vector2(0, -150), new Vector2(736, 1010)).rectTransform;
        Tabs(card, shop);
        List(card, shop);
        Buy(card, shop);
        Pictures(shop);
        return shop.gameObject;
    }

    /// <summary>The tab list: the template tile, hidden; the screen lays the tool types' tiles after it.</summary>
    private static void Tabs(RectTransform card, UIGameShop shop)
    {
        var holder = UiBuild.Rect(card, "Tabs", new Vector2(0, 470), new Vector2(690, 0));
        holder.pivot = new Vector2(0.5f, 1f);
        Grid(holder, TabSize, new Vector2(24, 24), 16f);

        var tile = UiBuild.Picture(holder, "TabPre", UiKit.Slot, Vector2.Zero, TabSize, catchesPresses: true);
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = UiKit.Sprite(UiKit.SlotSelected) };
        var icon = UiBuild.Picture(tile.transform, UIGameShop.TabIconName, UiKit.Star, new Vector2(0, 22), new Vector2(124, 124));
        icon.preserveAspect = true;
        var caption = UiBuild.Label(tile.transform, "Name", "", 28, new Vector2(0, -68), 190);
        GameEndArt.FitToBand(caption);
        var press = tile.gameObject.AddComponent<UIPressBtnAnimation>();
        press.button = button;
        press.rectTransforms.Add(icon.rectTransform);
        press.yOffset = UiBuild.PressDip;
        shop.tabPreBtn = tile.gameObject;
    }

    /// <summary>The open tab's well: one grid holder of cells per tool type; the scroll view shows the open one.</summary>
    private static void List(RectTransform card, UIGameShop shop)
    {
        var well = UiBuild.Picture(card, "List", UiKit.Inset, new Vector2(0, 74), new Vector2(690, 800), catchesPresses: true);
        well.gameObject.AddComponent<RectMask2D>();
        var scroll = well.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = well.rectTransform;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        shop.scrollRectMain = scroll;
        foreach (var type in Enum.GetValues<EShopType>())
        {
            var content = UiBuild.ScrollContent(well.transform, "Content_" + (int)type);
            Grid(content, CellSize, new Vector2(16, 18), 26f);
            content.gameObject.SetActive(false);
            shop.contents[(int)type] = content;
        }
        // The well shows only while a tab is open.
        shop.listRoot = well.gameObject;
        well.gameObject.SetActive(false);
    }

    /// <summary>Three straight columns of cells from the top of <paramref name="holder"/> down.</summary>
    private static void Grid(RectTransform holder, Vector2 cellSize, Vector2 spacing, float padding)
    {
        var grid = holder.gameObject.AddComponent<AlbumGrid>();
        grid.columns = 3;
        grid.cellSize = cellSize;
        grid.spacing = spacing;
        grid.padding = padding;
        grid.tilt = 0f;
    }

    /// <summary>The shared buy button: the currency picture and the price on a peach pill.</summary>
    private static void Buy(RectTransform card, UIGameShop shop)
    {
        var buy = UiBuild.PillButton(card, "BtnBuy", "", ShopArt.BuyPill, new Vector2(0, -410), new Vector2(360, 112));
        var caption = buy.GetComponentInChildren<Text>()!;
        caption.rectTransform.anchoredPosition = new Vector2(34, 4);
        caption.rectTransform.sizeDelta = new Vector2(220, 60);
        caption.fontSize = 46;
        var currency = UiBuild.Picture(buy.transform, "Currency", UiKit.Gold, new Vector2(-92, 4), new Vector2(72, 72));
        currency.preserveAspect = true;
        buy.GetComponent<UIPressBtnAnimation>()!.rectTransforms.Add(currency.rectTransform);
        shop.buyBtn = buy;
        shop.buyInfoTex = caption;
        shop.buyInfoImg = currency;
        buy.gameObject.SetActive(false);
    }

    private static void Pictures(UIGameShop shop)
    {
        shop.goldSprite = shop.goldSpriteS = UiKit.Sprite(UiKit.Gold);
        shop.diaSprite = shop.diaSpriteS = UiKit.Sprite(UiKit.Diamond);
        shop.adSprite = shop.adSpriteS = UiKit.Sprite(UiKit.Ad);
        shop.backS = shop.backSP = UiKit.Sprite(ShopArt.BackPicture);
        shop.quitS = shop.quitSp = UiKit.Sprite(ShopArt.QuitPicture);
        shop.titleBig = shop.titleSmall = UiKit.Sprite(ShopArt.Ribbon);
    }
}
