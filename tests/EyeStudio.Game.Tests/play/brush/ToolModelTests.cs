/*
 * Loads the tool prefabs from the repository's content and checks that they carry the parts the
 * steps, the tools and the new-tool screen bind. The theory cases come from the shop catalogue, so
 * a skin added there is tested without a change here. The static case methods cannot rely on the
 * constructor having run, so they read the catalogue through a loader of their own; the tests load
 * through GameIo.Assets, which the constructor points at the same content.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Play.Brush;

/// <summary>Every skin of every painting tool has its model, with what the steps and the tools bind on it.</summary>
public sealed class ToolModelTests : HeadlessWorldTest
{
    public ToolModelTests()
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        PrefabCatalog.RegisterAll();
    }

    public override void Dispose()
    {
        // The content root is shared static state, so it goes back to the installed assets before
        // the base class cleans up; otherwise tests that run later would keep loading from the
        // repository.
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    /// <summary>Every model name a painted step loads for the catalogue's skins.</summary>
    public static TheoryData<string, Type> Models()
    {
        var loader = new AssetLoader("Shop", RepositoryContent.Root);
        // A catalogue that cannot be loaded stops the run here with a clear message, before it can
        // turn into a null reference in the loops below.
        var shop = loader.Load<ShopConfig>(ShopConfig.AssetPath) ?? throw new InvalidOperationException("The tool catalogue did not load.");
        var data = new TheoryData<string, Type>();
        // Adds one case per skin of a shop type. The model name is the prefix joined to the skin's
        // key, so a key K with the prefix "D_" is loaded as "D_K".
        void Add(EShopType type, string prefix, Type brush)
        {
            foreach (var item in shop.ShopDataDic[type].ShopDiyCfgItemList) data.Add(prefix + item.key, brush);
        }
        // One eye shadow brush skin needs three models: "D_" for the eye base brush, and the bare
        // key and "L_" for the shadow brush. A new skin of this type therefore has to bring all
        // three.
        Add(EShopType.眼影刷, "D_", typeof(EyeGroundBrush));
        Add(EShopType.眼影刷, "", typeof(EyeShadowBrush));
        Add(EShopType.眼影刷, "L_", typeof(EyeShadowBrush));
        Add(EShopType.眉笔, "", typeof(EyeBrowBrush));
        Add(EShopType.眼线笔, "", typeof(EyelinerBrushPath));
        Add(EShopType.金粉刷, "", typeof(EyeGoldDustBrush));
        Add(EShopType.眼影喷雾, "", typeof(EyeShadowSpray));
        // The lash brush is added under a single fixed name and takes no skins from the catalogue.
        data.Add(BrusEelashData.ToolName, typeof(EyelashBrush));
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_tool_model_carries_its_brush_tip_tinted_head_and_brush_settings(string name, Type brushType)
    {
        var prefab = GameIo.Assets.Load<GameObject>(PaintedStep.ToolPath(name));
        Assert.NotNull(prefab);
        // Casting a missing component gives null and does not throw, so it is the check below that
        // reports a prefab without its brush.
        var brush = (BrushControl)prefab!.GetComponent(brushType)!;
        Assert.NotNull(brush);
        Assert.NotNull(brush.point);
        Assert.NotNull(brush.Renderer);
        Assert.NotNull(brush.BrushConfig?.brush.brushTexture);
        // The lower bound also turns away a scale that was left at 0.
        Assert.InRange(brush.BrushConfig!.brush.brushScale, 0.001f, 0.05f);
        // A tool has to start fully shown at 1, since its removal fades this same property down.
        Assert.Equal(1f, brush.Renderer!.sharedMaterial!.GetFloat(BrushControl.FadeProperty));
        if (brush is ModelBrush moving) Assert.NotNull(moving.Model);
        // The liner pen goes along its paths; every other tool follows the finger.
        Assert.Equal(brush is not EyelinerBrushPath, prefab.GetComponent<ScreenDrag>() != null);
    }

    [Fact]
    public void The_spray_tints_its_mist_and_the_gold_dust_brush_dabs_with_an_event_per_dab()
    {
        var spray = GameIo.Assets.Load<GameObject>(PaintedStep.ToolPath("ShadowSpray_Classic"))!.GetComponent<EyeShadowSpray>()!;
        Assert.NotNull(spray.effectparent);
        Assert.NotEmpty(spray.partiles);

        var gold = GameIo.Assets.Load<GameObject>(PaintedStep.ToolPath("GoldBrush_Classic"))!.GetComponent<EyeGoldDustBrush>()!;
        // The dab is looked for by name in the first animator layer, so the state has to keep both
        // its name and its layer.
        Assert.True(gold.Animator!.runtimeAnimatorController!.layers[0].states.Exists(s => s.name == EyeGoldDustBrush.DabState));
        Assert.NotNull(gold.AnimatorEvent);
        Assert.NotNull(gold.ParticleSystem);
    }

    [Theory]
    [InlineData("ShadowCover_Classic")]
    [InlineData("ShadowCover_Lace")]
    [InlineData("ShadowCover_Bloom")]
    public void An_eye_shadow_cover_carries_a_face_layout_surface_on_her_layer(string key)
    {
        var cover = GameIo.Assets.Load<GameObject>(PaintedStep.ToolPath(key))!;
        // The surface is taken as the first child, so the order of children in the cover prefab
        // matters. It shares the character's layer and needs a collider mesh, like the square that
        // the brush tests paint on.
        var surface = cover.transform.GetChild(0);
        Assert.Equal(RolePaths.PlayerLayer, surface.gameObject.layer);
        Assert.NotNull(surface.GetComponent<MeshCollider>()?.sharedMesh);
        var material = surface.GetComponent<Renderer>()!.sharedMaterial!;
        Assert.True(material.HasTexture(PaintedStep.EyeShadowCanvas));
        Assert.True(material.HasTexture(EyeShadowData.MaskArea));
    }

    /// <summary>Every catalogue key, as the new-tool screen loads it ("{key}").</summary>
    public static TheoryData<string> CatalogueKeys()
    {
        var loader = new AssetLoader("Shop", RepositoryContent.Root);
        var shop = loader.Load<ShopConfig>(ShopConfig.AssetPath) ?? throw new InvalidOperationException("The tool catalogue did not load.");
        var data = new TheoryData<string>();
        // Here the bare keys are used, without model prefixes, and the eye shadow covers are
        // included although they are not brushes.
        foreach (var type in new[] { EShopType.眼影刷, EShopType.眉笔, EShopType.眼线笔, EShopType.金粉刷, EShopType.眼影喷雾, EShopType.眼影罩子 })
            foreach (var item in shop.ShopDataDic[type].ShopDiyCfgItemList) data.Add(item.key);
        return data;
    }

    [Theory]
    [MemberData(nameof(CatalogueKeys))]
    public void On_the_new_tool_screen_a_tool_fills_the_turntable_around_its_middle(string key)
    {
        var prefab = GameIo.Assets.Load<GameObject>(PaintedStep.ToolPath(key))!;
        var show = prefab.GetComponent<UIGetToolShowData>();
        Assert.NotNull(show);

        // Placed as the screen places it: the drawn parts' longest side is the turntable's size, their middle on its centre.
        var stage = new GameObject("Stage").transform;
        var model = GameObject.Instantiate(prefab, stage, false).transform;
        model.localPosition = show!.pos;
        model.localRotation = Rotations.Euler(show.rotate);
        model.localScale = show.size;
        // Only mesh renderers count, inactive ones included; other kinds of renderer, such as
        // those of particles, are left out of the size.
        var drawn = model.gameObject.GetComponentsInChildren<Renderer>(true).Where(r => r is MeshRenderer).Select(r => r.bounds).ToList();
        // The box grows from the first part's bounds, because starting from an empty box at the
        // origin would pull the origin into it. Adding the first part again in the loop changes
        // nothing, and a prefab without mesh parts fails here.
        var all = drawn[0];
        foreach (var b in drawn) all.Encapsulate(b);
        Assert.InRange(all.center.Length(), 0f, UIGetTool.StageSize * 0.3f);
        // With a stage size of 1, a longest side of 1.2 passes, while 0.7 is too small and 1.7 too
        // large.
        Assert.InRange(MathF.Max(all.size.X, MathF.Max(all.size.Y, all.size.Z)), UIGetTool.StageSize * 0.8f, UIGetTool.StageSize * 1.6f);
    }
}
