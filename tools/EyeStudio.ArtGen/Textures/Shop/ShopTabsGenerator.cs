using EyeStudio.ArtGen.Textures.Tools;

namespace EyeStudio.ArtGen.Textures.Shop;

/// <summary>The shop's tab icons ("spriteIndex"): each tab's tool in its house colours, 128 × 128.</summary>
public sealed class ShopTabsGenerator : TextureGenerator
{
    public const int Size = 128;

    public override string Name => "texture/shop/tabs";
    public override string Summary => "the icon of every tab of the tool catalogue (UI/Shop/Tab_{n}.png)";

    public override void Generate(ArtContext context)
    {
        foreach (var tab in ShopCatalogue.Read(context))
            WriteNamed(context, tab.TabSprite, $"tab {tab.Index} icon", () => ToolPicture.Render(tab.Kind, SkinStyles.ClassicOf(tab.Kind), Size));
    }
}
