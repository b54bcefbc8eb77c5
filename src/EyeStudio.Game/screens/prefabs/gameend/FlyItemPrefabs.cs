using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The flying items "Gold" (a coin) and "Item" (a reward star) that the coin host flies to the
/// counters: one picture each, from the UI kit's icons. They are UI pictures on the UI layer, so
/// they fly over the screens (the host lies on the top of the UI); the host scales them itself.
/// </summary>
public static class FlyItemPrefabs
{
    public const string GoldPath = "Gold";
    public const string ItemPath = "Item";

    public const string GoldIcon = "Assets/Resources/UI/Common/Icon_Gold.png";
    public const string ItemIcon = "Assets/Resources/UI/Common/Icon_Star.png";

    /// <summary>The item's size in canvas units before the host's scale (7.5 makes an 84-unit coin).</summary>
    public const float Size = 11.2f;

    public static GameObject BuildGold() => Build(GoldPath, GoldIcon);

    public static GameObject BuildItem() => Build(ItemPath, ItemIcon);

    /// <summary>Shows <paramref name="sprite"/> on a flying item.</summary>
    public static void SetPicture(GameObject item, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    private static GameObject Build(string name, string icon)
    {
        var item = new GameObject(name, typeof(RectTransform)) { layer = UIMgr.UILayer };
        ((RectTransform)item.transform).sizeDelta = new Vector2(Size, Size);
        var image = item.AddComponent<Image>();
        image.raycastTarget = false;
        image.preserveAspect = true;
        var texture = GameIo.Assets.Load<Texture2D>(icon);
        if (texture == null)
        {
            XDebug.LogError($"The flying item {name} has no picture: {icon} is missing.");
            return item;
        }
        image.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        return item;
    }
}
