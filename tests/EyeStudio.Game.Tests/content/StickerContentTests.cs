/*
 * Presses the stickers of the shipped levels onto each paper of the shop's 撕纸 tab by comparing
 * texels at the same index. The level kinds come from the level table, the papers from the shop
 * asset, and each paper's key names the config that holds its ground texture. The loader has to
 * point at the repository's content before the first load.
 */
namespace EyeStudio.Game.Tests.Content;

/// <summary>The shipped stickers against the shipped papers: every paper can press every sticker on.</summary>
public sealed class StickerContentTests : ContentTest
{
    [Fact]
    public void Every_shipped_sticker_lies_within_every_papers_press_target()
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        var stickers = ((IEnumerable<object[]>)ShippedLevels.Kinds()).Select(k => Gamelevel.GetGamelevel((int)k[0])!).ToList()
            .SelectMany(l => l.Config).Where(s => s.GameMode == EGameLevelMode.EyeStickers).Select(s => s.EyeStickersConfig.Texture!).ToList();
        Assert.True(stickers.Count >= 3, "three or more levels press a sticker on");
        var shop = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath)!;
        foreach (var paper in shop.ShopDataList.Single(t => t.type == EShopType.撕纸).ShopDiyCfgItemList)
        {
            var target = GameIo.Assets.Load<EyeStickersTexCfg>($"Assets/Resources/Config/EyeStickers/{paper.key}.asset")!.EyeGroundTex!.GetPixelData();
            foreach (var sticker in stickers)
            {
                var pixels = sticker.GetPixelData();
                int printed = 0, pressed = 0;
                // One index reads both arrays, so the target needs at least as many texels as the
                // sticker. Of 1000 printed texels, 950 must land on visible target.
                for (int i = 0; i < pixels.Length; i++)
                {
                    if (pixels[i].a == 0) continue;
                    printed++;
                    if (target[i].a > 0) pressed++;
                }
                Assert.True(pressed >= printed * 0.95f, $"{paper.key} presses only {pressed} of {sticker.name}'s {printed} texels");
            }
        }
        Assert.Empty(Errors);
    }
}
