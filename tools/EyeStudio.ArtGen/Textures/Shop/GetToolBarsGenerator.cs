using System.Numerics;
using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.ArtGen.Textures.Tools;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Textures.Shop;

/// <summary>
/// The unlock bar of every level-unlocked skin on the level-end screen: "unlockPro" is the tool
/// in full colour (the fill, no shadow, so a part-filled bar shows no stray shadow) and
/// "unlockProBG" the same shape greyed, with the soft shadow, behind it. Both are 384 × 384 and
/// line up texel for texel.
/// </summary>
public sealed class GetToolBarsGenerator : TextureGenerator
{
    public const int Size = 384;

    private static readonly Color GreyLight = ColorMath.Hex("#E6DEE5");
    private static readonly Color GreyDark = ColorMath.Hex("#B9ABB8");

    public override string Name => "texture/get-tool/bars";
    public override string Summary => "the unlock bar pictures of every level-unlocked skin (UI/GetTool/Bar_{key}.png, BarBG_{key}.png)";

    public override void Generate(ArtContext context)
    {
        foreach (var tab in ShopCatalogue.Read(context))
            foreach (var skin in tab.Skins.Where(s => s.UnlockPro != null || s.UnlockProBG != null))
            {
                var style = ShopCatalogue.StyleOf(context, tab, skin);
                var fill = ToolPicture.Render(tab.Kind, style, Size, shadow: false);
                WriteNamed(context, skin.UnlockPro, $"skin {skin.Key} unlock bar", () => fill);
                WriteNamed(context, skin.UnlockProBG, $"skin {skin.Key} unlock bar backdrop", () => Greyed(fill));
            }
    }

    /// <summary>The tool as a soft grey silhouette that keeps a hint of its shading, with its shadow.</summary>
    public static PaintCanvas Greyed(PaintCanvas tool)
    {
        var grey = tool.Clone();
        grey.MapColors(c => GreyDark.Mix(GreyLight, Math.Clamp((c.grayscale - 0.35f) / 0.6f, 0f, 1f)).WithAlpha(c.a));
        grey.DropShadow(new Vector2(3, -6), 10, Pastel.Shadow.WithAlpha(0.22f));
        return grey;
    }
}
