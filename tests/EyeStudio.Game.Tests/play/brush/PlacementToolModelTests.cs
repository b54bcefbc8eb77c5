/*
 * Loads tool models from the repository's content and checks the parts their placing steps rely
 * on. The skins come from the shop catalogue itself, so a newly listed one becomes a test case
 * without a change here. A second test spoils the lash setting on a copy of one tweezers model and
 * checks both the refusal and the fallback in play. The constructor must set the content root and
 * register the prefabs before a test loads a model.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Brush;

/// <summary>
/// Every tweezers and lens-tool skin of the catalogue has its model, with what its step binds on
/// it; tweezers that would carry the right lash are refused by the content check.
/// </summary>
public sealed class PlacementToolModelTests : HeadlessWorldTest
{
    public PlacementToolModelTests()
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        PrefabCatalog.RegisterAll();
    }

    public override void Dispose()
    {
        // The asset loader is reached statically, so its root is pointed back at the install
        // folder rather than left on the repository.
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    /// <summary>
    /// xUnit calls this without an instance, so the constructor's content root cannot be relied on
    /// and the method uses a loader of its own. A catalogue that fails to load throws instead of
    /// yielding an empty list of cases.
    /// </summary>
    public static TheoryData<EShopType, string> Skins()
    {
        var loader = new AssetLoader("Shop", RepositoryContent.Root);
        var shop = loader.Load<ShopConfig>(ShopConfig.AssetPath) ?? throw new InvalidOperationException("The tool catalogue did not load.");
        var data = new TheoryData<EShopType, string>();
        foreach (var type in new[] { EShopType.镊子, EShopType.美瞳仪 })
            foreach (var item in shop.ShopDataDic[type].ShopDiyCfgItemList) data.Add(type, item.key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void A_placing_tool_model_carries_its_control_drag_and_held_piece_and_passes_the_content_check(EShopType type, string key)
    {
        var prefab = GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath(key));
        Assert.NotNull(prefab);
        var tool = prefab!.GetComponent<PlacementTool>();
        Assert.NotNull(tool);
        Assert.Same(prefab.GetComponent<ScreenDrag>(), tool!.ScreenDrag);
        // Assert.Same also accepts two nulls, so this line is what proves the drag is there.
        Assert.NotNull(tool.ScreenDrag);
        // The body fades out when the tool leaves (the held lashes are hidden by then).
        var body = prefab.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.name is not ("L_Eelash" or "R_Eelash")).ToList();
        // Inactive children are included, and the list must not be empty because Assert.All passes
        // on an empty one.
        Assert.NotEmpty(body);
        Assert.All(body, r => Assert.True(r.sharedMaterial!.HasProperty(PlacementTool.FadeProperty), $"{r.name} cannot fade out"));
        if (type == EShopType.镊子)
        {
            // IsType wants exactly this class, so a subclass would fail as well.
            var tweezers = Assert.IsType<EyeEelashControl>(tool);
            Assert.Null(EyeEelashControl.ContentError(tweezers));
            Assert.NotNull(tweezers.niezi_r);
            // The arm has to rest in the open pose already in the model, before any step has moved
            // it.
            Assert.Equal(Rotations.Euler(EyeEelashControl.ArmOpen), tweezers.niezi_r!.localRotation);
            Assert.NotNull(tweezers.L_Eelash?.GetComponent<MeshRenderer>());
            Assert.NotNull(tweezers.R_Eelash?.GetComponent<MeshRenderer>());
        }
        else
        {
            var applicator = Assert.IsType<EyeBeautifulPupilControl>(tool);
            Assert.NotNull(applicator.Model);
            Assert.NotNull(applicator.Renderer);
            Assert.NotNull(applicator.Pupil);
            Assert.False(applicator.Pupil!.enabled, "the cup is empty until the step gives it the lens");
            Assert.Equal(0, applicator.putIndex);
        }
    }

    /// <summary>
    /// Index 0 is the left lash; 1 and 2 must both be refused with a message that names the number,
    /// such as "lash 2", and both must end at 0 in play.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Tweezers_that_carry_another_lash_than_the_left_are_refused_and_carry_the_left_one(int index)
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        // Works on an instance, so the changed index stays off the loaded prefab.
        var tweezers = GameObject.Instantiate(GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath("Tweezers_Silver"))!).GetComponent<EyeEelashControl>()!;
        tweezers.index = index;

        string? error = EyeEelashControl.ContentError(tweezers);
        Assert.NotNull(error);
        Assert.Contains($"lash {index}", error);

        // In play the refused setting is not used: the tweezers carry the left lash to her left lash line.
        var role = new GameObject("Role");
        var nodes = role.AddComponent<AvatarNode>();
        nodes.L_Eelash = new GameObject("Eelash_L").transform;
        nodes.R_Eelash = new GameObject("Eelash_R").transform;
        tweezers.Nodes = nodes;
        // The nodes are assigned before this first frame, in which the control must log the error,
        // reset the index and choose its target.
        Host.Step();
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains(error!));
        Assert.Equal(0, tweezers.index);
        Assert.Same(nodes.L_Eelash, tweezers.tarTransform);
        Assert.True(tweezers.L_Eelash!.activeSelf);
        Assert.False(tweezers.R_Eelash!.activeSelf);
    }
}
