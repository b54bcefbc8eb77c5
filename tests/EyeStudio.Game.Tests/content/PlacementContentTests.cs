/*
 * Checks shipped ornaments, rhinestone layouts and rhinestone pens by loading their prefabs and
 * measuring where the parts sit on her face. Steps gathers the steps of one mode from the
 * fixture's levels, and OnFace turns a head-local point into eye coordinates and a distance from
 * the skin, which the ornament and layout tests hold against limits in metres. The constructor
 * registers the prefab catalogue and sets the content root first, because the tests load through
 * GameIo.Assets.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// The shipped placing content: every ornament and rhinestone layout a level names loads with its
/// control, sits on her face over its hint, near her left eye and just out of her skin; every
/// rhinestone pen of the catalogue has a model with a stone holder.
/// </summary>
public sealed class PlacementContentTests : ContentTest, IClassFixture<ShippedLevels>
{
    private readonly ShippedLevels shipped;

    public PlacementContentTests(ShippedLevels shipped)
    {
        this.shipped = shipped;
        PrefabCatalog.RegisterAll();
        // Comes after RegisterAll, which could otherwise put the hall back into the registry.
        PrefabRegistry.Unregister(GameDefine.UIHall);
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
    }

    /// <summary>
    /// Levels that did not load are skipped here; LevelContentTests is where a null level fails.
    /// </summary>
    private IEnumerable<LevelConfig> Steps(EGameLevelMode mode) =>
        shipped.Levels.Values.Where(l => l != null).SelectMany(l => l!.Config).Where(s => s.GameMode == mode);

    /// <summary>A head-local point in eye coordinates of her left eye, and how far in front of her skin it lies (metres; negative inside).</summary>
    private static (Vector2 Eye, float Front) OnFace(Vector3 headLocal)
    {
        // The point is turned from the head bone's axes into the character's, then moved by the
        // head joint. Forward is towards smaller Z: with skin at Z -0.100 and a point at -0.102,
        // Front is 0.002, or 2 mm out of the skin.
        var character = Vector3.Transform(headLocal, RoleSkeleton.BoneAxes) + RoleLayout.HeadJoint;
        var face = new Vector2(character.X, character.Y);
        return (FaceLayout.FaceToEye(true, face), FacePoints.Skin(face).Z - character.Z);
    }

    [Fact]
    public void Enough_levels_place_ornaments_and_rhinestones_some_beside_painted_steps()
    {
        // Goes by table rows, not by assets, so a level asset counts once for each row that plays
        // it.
        var levels = shipped.Rows.Select(r => shipped.Levels[r.eyeMakeupType]).Where(l => l != null).ToList();
        Assert.True(levels.Count(l => l!.Config.Any(s => s.GameMode == EGameLevelMode.EyeDecoration)) >= 3);
        Assert.True(levels.Count(l => l!.Config.Any(s => s.GameMode == EGameLevelMode.EyeDiamond)) >= 3);
        Assert.Contains(levels, l => l!.Config.Any(s => s.GameMode is EGameLevelMode.EyeDecoration or EGameLevelMode.EyeDiamond)
                                     && l.Config.Any(s => s.GameMode is EGameLevelMode.EyeGround or EGameLevelMode.EyeShadow or EGameLevelMode.Eyeliner));
        Assert.True(Steps(EGameLevelMode.EyeDecoration).Select(s => s.EyeAdornConfig.path).Distinct().Count() >= 4, "four ornaments");
        Assert.True(Steps(EGameLevelMode.EyeDiamond).Select(s => s.EyeDiamond.bonePath).Distinct().Count() >= 3, "three layouts");
    }

    [Fact]
    public void Every_ornament_loads_and_goes_on_her_skin_where_its_hint_shows()
    {
        // An ornament that several steps use is checked once, by its path.
        foreach (var config in Steps(EGameLevelMode.EyeDecoration).Select(s => s.EyeAdornConfig).DistinctBy(c => c.path))
        {
            var prop = GameIo.Assets.Load<GameObject>(config.path!);
            Assert.True(prop != null, $"{config.path} does not load");
            var control = prop!.GetComponent<EyeAdornControl>();
            Assert.True(control != null, $"{config.path} has no ornament control");
            Assert.NotEmpty(control!.effectPoints);
            // Must come before the lookup below, which uses hitKind as an index into Hints.
            Assert.InRange(config.hitKind, 0, AdornPlaces.Hints.Length - 1);
            var (eye, front) = OnFace(control.headLocalPos);
            Assert.True(Vector2.Distance(eye, AdornPlaces.Hints[config.hitKind]) < 0.002f, $"{config.path} sits {eye} away from its hint");
            // From 0.5 to 4 mm in front: the lower limit keeps the ornament from sinking into the
            // skin, the upper one from floating off it.
            Assert.InRange(front, 0.0005f, 0.004f);
            Assert.NotEmpty(prop.GetComponentsInChildren<MeshRenderer>());
        }
    }

    [Fact]
    public void Every_rhinestone_layout_has_a_point_per_stone_round_her_left_eye_and_hides_its_stones()
    {
        foreach (string path in Steps(EGameLevelMode.EyeDiamond).Select(s => s.EyeDiamond.bonePath!).Distinct())
        {
            var prefab = GameIo.Assets.Load<GameObject>(path);
            Assert.True(prefab != null, $"{path} does not load");
            var layout = prefab!.GetComponent<FaceDiamondBone>();
            Assert.True(layout != null, $"{path} has no layout");
            // Stones and points must match in number, with at least three of each.
            Assert.True(layout!.Items.Count >= 3 && layout.Items.Count == layout.BoneList.Count, $"{path}: {layout.Items.Count} stones, {layout.BoneList.Count} points");
            // Stones start switched off, so a freshly loaded layout shows none of them.
            Assert.All(layout.Items, s => Assert.False(s.activeSelf));
            foreach (var point in layout.BoneList)
            {
                var (eye, front) = OnFace(point.localPosition);
                // A point must lie within 5 cm of the eye centre but outside the opening, where
                // there is no skin to hold a stone.
                Assert.True(eye.Length() < 0.05f && !FaceLayout.InsideOpening(eye.X, eye.Y), $"{path}: {point.name} at {eye}");
                Assert.True(front > 0.0002f && front < 0.0025f, $"{path}: {point.name} lies {front * 1000f:0.0} mm out of her skin");
            }
            var spots = layout.BoneList.Select(p => p.localPosition).ToList();
            // Skip(i + 1) takes each pair once: three points give 0-1, 0-2 and 1-2. Without it a
            // point would meet itself at distance 0 and fail.
            Assert.All(spots.SelectMany((a, i) => spots.Skip(i + 1).Select(b => Vector3.Distance(a, b))), d => Assert.True(d > 0.002f, "stones keep apart"));
        }
    }

    [Fact]
    public void Every_rhinestone_pen_of_the_catalogue_has_a_model_that_holds_a_stone()
    {
        var shop = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath)!;
        var pens = shop.ShopDataList.Single(t => t.type == EShopType.点钻笔).ShopDiyCfgItemList;
        // The number is fixed, so adding a pen to the catalogue means changing it here as well.
        Assert.Equal(3, pens.Count);
        foreach (var skin in pens)
        {
            var model = GameIo.Assets.Load<GameObject>(MakeupStep.ToolPath(skin.key!));
            // A missing model gives a null pen too, so both cases end in the message below that
            // names the skin.
            var pen = model?.GetComponent<EyeDiamondControl>();
            Assert.True(pen != null, $"{skin.key} has no pen");
            Assert.NotNull(pen!.diamondParent);
            Assert.NotNull(pen.Model);
            Assert.NotNull(pen.ScreenDrag);
            Assert.NotNull(pen.Renderer);
        }
    }
}
