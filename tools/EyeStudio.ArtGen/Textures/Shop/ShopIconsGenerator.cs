/*
 * Walks the catalogue tab by tab and writes one rendered icon for each skin to the path that skin
 * names.
 */
using EyeStudio.ArtGen.Textures.Tools;

namespace EyeStudio.ArtGen.Textures.Shop;

/// <summary>Every skin's shop icon ("sprite"): its tool in its colourway, 256 × 256, soft shadow, clear ground.</summary>
public sealed class ShopIconsGenerator : TextureGenerator
{
    public const int Size = 256;

    public override string Name => "texture/shop/icons";
    public override string Summary => "the shop icon of every skin in the tool catalogue (UI/Shop/Icon_{key}.png)";

    public override void Generate(ArtContext context)
    {
        foreach (var tab in ShopCatalogue.Read(context))
            foreach (var skin in tab.Skins)
            {
                var style = ShopCatalogue.StyleOf(context, tab, skin);
                // The picture is painted inside the lambda, so a path that WriteNamed rejects
                // costs a log line and no rendering.
                WriteNamed(context, skin.Sprite, $"skin {skin.Key} icon", () => ToolPicture.Render(tab.Kind, style, Size));
            }
    }
}
