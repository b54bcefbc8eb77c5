using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The flying items "Gold" (a coin) and "Item" (a reward star) that the coin host flies to the
/// counters: one sprite each, drawn from the UI kit's icons.
/// </summary>
public static class FlyItemPrefabs
{
    public const string GoldPath = "Gold";
    public const string ItemPath = "Item";

    public const string GoldIcon = "Assets/Resources/UI/Common/Icon_Gold.png";
    public const string ItemIcon = "Assets/Resources/UI/Common/Icon_Star.png";

    /// <summary>Pixels of an icon per world unit (the host scales its items itself).</summary>
    public const float PixelsPerUnit = 100f;

    public static GameObject BuildGold() => Build(GoldPath, GoldIcon);

    public static GameObject BuildItem() => Build(ItemPath, ItemIcon);

    private static GameObject Build(string name, string icon)
    {
        var item = new GameObject(name);
        var renderer = item.AddComponent<SpriteRenderer>();
        var texture = GameIo.Assets.Load<Texture2D>(icon);
        if (texture == null)
        {
            XDebug.LogError($"The flying item {name} has no picture: {icon} is missing.");
            return item;
        }
        renderer.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        return item;
    }
}
