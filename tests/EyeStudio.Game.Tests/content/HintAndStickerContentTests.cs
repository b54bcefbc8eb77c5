/*
 * Checks the ornament hints and the sticker papers' press targets, both against the shipped assets
 * and, for the hints, with no list present. Tests of shipped content first call UseShippedContent
 * to point the loader at the repository; the missing-list test leaves that out, so its load fails.
 * Both shipped-content tests end by requiring an empty error log, so a problem that is merely
 * logged fails them too.
 */
namespace EyeStudio.Game.Tests.Content;

/// <summary>The ornament hints behind <see cref="TiShiMgr.GetTiShi"/> and the press target of every sticker paper.</summary>
public sealed class HintAndStickerContentTests : ContentTest
{
    private void UseShippedContent() => GameIo.Assets.ContentRoot = RepositoryContent.Root;

    [Fact]
    public void Every_shipped_hint_is_a_face_sized_picture_and_numbers_beyond_the_list_give_none()
    {
        UseShippedContent();
        var list = GameIo.Assets.Load<TiShiMgr>(TiShiMgr.AssetPath);
        Assert.NotNull(list);
        Assert.NotEmpty(list!.TiShiList);
        for (int k = 0; k < list.TiShiList.Count; k++)
        {
            var hint = TiShiMgr.GetTiShi(k);
            Assert.True(hint != null, $"hint {k} is missing");
            Assert.Equal((FaceLayout.TextureSize, FaceLayout.TextureSize), (hint!.width, hint.height));
        }
        // The first index past the end and the one before the start must give null quietly, since
        // the log has to be empty below.
        Assert.Null(TiShiMgr.GetTiShi(list.TiShiList.Count));
        Assert.Null(TiShiMgr.GetTiShi(-1));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_missing_hint_list_is_logged_once_and_gives_no_hint()
    {
        Assert.Null(TiShiMgr.GetTiShi(0));
        // The count is taken after the first failed call and compared after the second, so the
        // test holds however many errors the first failure logs.
        int logged = Errors.Count();
        Assert.Contains(Errors, e => e.Contains("ornaments show no hint"));

        Assert.Null(TiShiMgr.GetTiShi(1));
        Assert.Equal(logged, Errors.Count());
    }

    [Fact]
    public void Every_sticker_paper_has_a_press_target_on_her_left_eye()
    {
        UseShippedContent();
        var shop = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath)!;
        var papers = shop.ShopDataList.Single(t => t.type == EShopType.撕纸).ShopDiyCfgItemList;
        Assert.NotEmpty(papers);
        foreach (var paper in papers)
        {
            var target = GameIo.Assets.Load<EyeStickersTexCfg>($"Assets/Resources/Config/EyeStickers/{paper.key}.asset");
            Assert.True(target?.EyeGroundTex != null, $"{paper.key} has no press target");
            var mask = target!.EyeGroundTex!;
            Assert.Equal((FaceLayout.TextureSize, FaceLayout.TextureSize), (mask.width, mask.height));
            Assert.InRange(target.MeetDoneTask, 0.05f, 1f);
            var pixels = mask.GetPixels32();
            int onLeftEye = 0, elsewhere = 0;
            for (int i = 0; i < pixels.Length; i++)
                if (pixels[i].a > 0)
                {
                    // Her left eye is in the right half of the picture. The column is i % width:
                    // in a picture 4 texels wide, index 6 is column 2, which counts as the left
                    // eye.
                    if (i % mask.width >= mask.width / 2) onLeftEye++;
                    else elsewhere++;
                }
            // Any alpha above 0 counts as target. More than 1000 such texels are needed on the
            // left eye and none may lie in the other half.
            Assert.True(onLeftEye > 1000, $"{paper.key}: the press target is nearly empty");
            Assert.Equal(0, elsewhere);
        }
        Assert.Empty(Errors);
    }
}
