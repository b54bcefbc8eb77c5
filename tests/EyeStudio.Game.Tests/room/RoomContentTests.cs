/*
 * Checks the shipped room content: market catalogue, room models, surface pictures, manager
 * resource and flying items. The constructor registers the prefab builders and points the asset
 * root at the repository, and Dispose puts the root back. Theories over pieces and levels take
 * their rows from LadderLevels, which reads the catalogue through its own loader because it runs
 * before a test object exists. Template then fetches the model for a row, and the geometry helpers
 * RoomVertices and HeightsAt turn its meshes into room-space points and heights to measure. Tests
 * that need a live room instantiate a hub and compare the models it has placed.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;

namespace EyeStudio.Game.Tests.Room;

/// <summary>The shipped room: a model for every piece and level of the catalogue's ladders, their placement, the pictures on its surfaces, and the manager resource that dresses it.</summary>
public sealed class RoomContentTests : HeadlessWorldTest
{
    public RoomContentTests()
    {
        PrefabCatalog.RegisterAll();
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
    }

    /// <summary>
    /// The asset root is static state shared by later tests, so it goes back to the install folder
    /// before the base class tears the world down.
    /// </summary>
    public override void Dispose()
    {
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    /// <summary>
    /// Names the repository root itself instead of using GameIo.Assets, whose root is set only in
    /// the constructor, too late for the static theory data. The loader is disposed on return, so
    /// callers may use the catalogue's own values but load nothing more through it.
    /// </summary>
    private static MarketConfig ShippedMarket()
    {
        using var loader = new AssetLoader("room-content", RepositoryContent.Root);
        return loader.Load<MarketConfig>(MarketConfig.AssetPath) ?? throw new InvalidOperationException("The shipped market catalogue is missing.");
    }

    /// <summary>Every (kind, level) the shipped catalogue's ladders reach, the shell included.</summary>
    public static TheoryData<SceneMarketType, int> LadderLevels()
    {
        var data = new TheoryData<SceneMarketType, int>();
        var market = ShippedMarket();
        // The shell sits in a field of its own, outside MarketItemCfgs, so it is prepended by
        // hand. The length of goldValue is the number of levels: four prices give levels 0 to 3.
        foreach (var item in market.MarketItemCfgs.Prepend(market.MarketItemSceneCfg))
            for (int level = 0; level < item.goldValue.Length; level++) data.Add(item.type, level);
        return data;
    }

    /// <summary>
    /// Throws with the path instead of returning null, so a missing model fails under its own name
    /// and not as a null reference later on.
    /// </summary>
    private static GameObject Template(SceneMarketType kind, int level)
        => Resources.Load<GameObject>(RoomPrefabs.ModelPath(kind, level)) ?? throw new InvalidOperationException($"{RoomPrefabs.ModelPath(kind, level)} is missing.");

    /// <summary>Every vertex of the model's meshes in room space (the template's own placement is its place in the room).</summary>
    private static IEnumerable<Vector3> RoomVertices(GameObject model)
    {
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var toRoom = filter.transform.localToWorldMatrix;
            // The span is copied to an array because an iterator cannot keep a span alive across a
            // yield.
            foreach (var v in filter.sharedMesh!.VertexSpan.ToArray()) yield return Vector3.Transform(v, toRoom);
        }
    }

    [Fact]
    public void The_catalogue_pieces_are_the_eight_upgradable_kinds_with_ladders_the_models_cover()
    {
        var market = ShippedMarket();
        // Skip(1) relies on Scene having the lowest enum value, since GetValues sorts by value.
        // The comparison is ordered, so the catalogue must list its pieces in enum order as well
        // as completely.
        Assert.Equal(Enum.GetValues<SceneMarketType>().Skip(1), market.MarketItemCfgs.Select(i => i.type));
        // A ladder longer than RoomPrefabs.Levels would offer an upgrade with no model behind it,
        // and an empty one would leave the piece without even level 0.
        Assert.All(market.MarketItemCfgs.Append(market.MarketItemSceneCfg), i => Assert.InRange(i.goldValue.Length, 1, RoomPrefabs.Levels));
    }

    [Theory]
    [MemberData(nameof(LadderLevels))]
    public void Every_level_of_every_piece_has_a_model_of_drawn_parts_at_full_size_and_a_sparkle(SceneMarketType kind, int level)
    {
        var model = Template(kind, level);
        Assert.Equal(RoomPrefabs.ModelName(kind, level), model.name);
        var parts = model.transform.Children;
        Assert.Contains(parts, p => p.gameObject.GetComponent<MeshRenderer>() != null);
        // Checks direct children only: a part must carry its size in its mesh, not in a scale on
        // its transform.
        Assert.All(parts, p => Assert.Equal(Vector3.One, p.localScale));
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var mesh = filter.sharedMesh!;
            // Three vertices are the least that make a triangle; the upper bound is what the
            // engine accepts in one draw.
            Assert.InRange(mesh.vertexCount, 3, Mesh.MaxVerticesPerDraw);
            // Materials pair with submeshes by index, so the counts must match.
            Assert.Equal(mesh.subMeshCount, filter.gameObject.GetComponent<MeshRenderer>()!.materialCount);
            // Colours are stored per vertex, so a mesh with fewer colours than vertices would
            // leave some without one.
            Assert.Equal(mesh.vertexCount, mesh.ColorSpan.Length);
        }
        // Single fails on none as well as on two, and counts inactive children too. The sparkle
        // must not loop, so it ends by itself.
        var sparkle = Assert.Single(model.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        Assert.False(sparkle.loop);
    }

    [Theory]
    [MemberData(nameof(LadderLevels))]
    public void No_model_reaches_into_the_space_in_front_of_her_face(SceneMarketType kind, int level)
    {
        // Between the face (z about −2.68, eyes at 1.75 to 1.81) and where the face cameras stand.
        var lo = new Vector3(-0.3f, 1.45f, -4.2f);
        var hi = new Vector3(0.3f, 2.15f, -2.72f);
        // Clamping leaves a point unchanged only if it already lies in the box, borders included.
        // For example (0, 1.8, -3) stays as it is and counts as inside, while (0.5, 1.8, -3) is
        // pulled to x = 0.3 and so differs.
        var inside = RoomVertices(Template(kind, level)).Where(v => Vector3.Clamp(v, lo, hi) == v).ToList();
        Assert.Empty(inside);
    }

    /// <summary>The heights at which the vertical line through (x, z) crosses the model's triangles.</summary>
    private static IEnumerable<float> HeightsAt(GameObject model, float x, float z)
    {
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var toRoom = filter.transform.localToWorldMatrix;
            var mesh = filter.sharedMesh!;
            var v = mesh.VertexSpan.ToArray().Select(p => Vector3.Transform(p, toRoom)).ToArray();
            var t = mesh.triangles;
            // Three consecutive indices make one triangle. A line through an edge shared by two
            // triangles yields its height twice, which does not matter to a caller taking the
            // maximum.
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                // Twice the signed area of the triangle seen from above. It is near zero for an
                // upright triangle, which the vertical line meets edge-on or not at all, and
                // dividing by it would give useless weights.
                float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
                if (MathF.Abs(d) < 1e-9f) continue;
                // Barycentric weights in the xz plane; a negative one means the line passes
                // outside. With a = (0, 0, 0), b = (1, 2, 0), c = (0, 4, 1) and the line at (0.25,
                // 0.25), d is 1, the weights are 0.5, 0.25 and 0.25, and the height is 0.5 * 0 +
                // 0.25 * 2 + 0.25 * 4 = 1.5.
                float l1 = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
                float l2 = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
                float l3 = 1f - l1 - l2;
                if (l1 < 0f || l2 < 0f || l3 < 0f) continue;
                yield return l1 * a.Y + l2 * b.Y + l3 * c.Y;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_chair_puts_its_seat_where_the_character_sits(int level)
    {
        var seat = RoomLayout.Seat;
        // Surfaces 0.2 or more above the seat are dropped, so something overhead is not taken for
        // it, and the highest of the rest is the seat top. Max throws on an empty sequence, so a
        // chair with no surface under that point fails here.
        float top = HeightsAt(Template(SceneMarketType.Chair_MakeUp, level), seat.X, seat.Z).Where(y => y < seat.Y + 0.2f).Max();
        Assert.InRange(top, seat.Y - 0.03f, seat.Y + 0.03f);
    }

    [Fact]
    public void A_bought_model_lands_exactly_where_the_room_puts_it_when_built()
    {
        var market = GameIo.Assets.Load<MarketConfig>(MarketConfig.AssetPath)!;
        GameSceneManager NewHub()
        {
            var template = PrefabScope.Build(() =>
            {
                var root = new GameObject("Hub");
                RoomSetup.AddTo(root);
                return root;
            });
            return GameObject.Instantiate(template).GetComponent<GameSceneManager>()!;
        }

        // The stored levels must be set before the hub is made, because it dresses the room from
        // them as it comes up.
        foreach (var piece in market.MarketItemCfgs) piece.CurrentIndex = 1;
        var built = NewHub();
        // The matrices are values, so they outlive the hub destroyed on the next line. That hub
        // goes at once, leaving only the second one to react to the upgrades below.
        var expected = market.MarketItemCfgs.ToDictionary(p => p.type, p => built.SceneMarketDic[p.type].CurrentModel!.transform.localToWorldMatrix);
        GameObject.DestroyImmediate(built.gameObject);

        foreach (var piece in market.MarketItemCfgs) piece.CurrentIndex = 0;
        var bought = NewHub();
        // Takes the purchase route from level 0 to 1 while the hub is live, instead of building at
        // level 1.
        foreach (var piece in market.MarketItemCfgs) piece.UpdradeSuccess();
        foreach (var piece in market.MarketItemCfgs)
        {
            var model = bought.SceneMarketDic[piece.type].CurrentModel!;
            Assert.Equal(RoomPrefabs.ModelName(piece.type, 1), model.name);
            // Exact equality, with no tolerance: both routes must arrive at the same placement.
            Assert.Equal(expected[piece.type], model.transform.localToWorldMatrix);
        }
        // The test never raises the shell itself; its level 1 is expected to follow from the
        // pieces standing at level 1.
        Assert.Equal("Scene1", bought.SceneMarketDic[SceneMarketType.Scene].CurrentModel!.name);
    }

    [Fact]
    public void The_manager_resource_carries_the_hub_which_dresses_the_room_from_the_shared_catalogue()
    {
        var manager = GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!);
        var hub = manager.GetComponent<GameSceneManager>()!;
        // Same reference, not just equal content: a level changed through the manager's catalogue
        // has to be the one the hub sees.
        Assert.Same(manager.GetComponent<GameManager>()!.MarketConfig, hub.MarketConfig);
        Assert.Same(manager.transform, hub.SiteModel!.transform.parent);
        // The shell plus the eight upgradable pieces.
        Assert.Equal(9, hub.SceneMarketStructs.Count);
        Assert.All(hub.SceneMarketStructs, s => Assert.Equal(s.sceneMarketType + "0", s.CurrentModel!.name));
    }

    [Theory]
    [InlineData(FlyItemPrefabs.GoldPath)]
    [InlineData(FlyItemPrefabs.ItemPath)]
    public void The_flying_items_are_pictures_of_the_ui_icons(string path)
    {
        var item = Resources.Load<GameObject>(path)!;
        // These templates are named by their full path, unlike the room models, which carry
        // ModelName.
        Assert.Equal(path, item.name);
        var sprite = item.GetComponent<EyeStudio.Engine.UI.Image>()!.sprite!;
        Assert.Equal(128, sprite.texture!.width);
    }

    /// <summary>
    /// At every level of the make-up chair her soles rest on its foot rest: rays down through the
    /// heel, the middle and the toes of each foot meet the chair within a centimetre of the soles,
    /// and nothing of the chair rises into her feet.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Her_soles_rest_on_the_foot_rest_of_every_make_up_chair(int level)
    {
        // Works on a copy because colliders are added to it, which would otherwise stay on the
        // shared template.
        var chair = GameObject.Instantiate(Template(SceneMarketType.Chair_MakeUp, level));
        var colliders = chair.GetComponentsInChildren<MeshFilter>().Select(filter =>
        {
            var collider = filter.gameObject.AddComponent<MeshCollider>();
            collider.sharedMesh = filter.sharedMesh;
            return collider;
        }).ToList();
        float sole = RoleBodyMeshes.Build().Shoes.Positions.Min(p => p.Y);
        // Ties the layout constant to the shoe mesh: if either moves alone, this fails before the
        // chair is examined.
        Assert.InRange(sole, RoleLayout.FootRest.Y - 0.01f, RoleLayout.FootRest.Y + 0.005f);

        foreach (float x in new[] { -RoleLayout.FootRest.X, RoleLayout.FootRest.X })
            foreach (float along in new[] { -0.1f, 0f, 0.1f })
            {
                var down = new Ray(new Vector3(x, sole + 0.3f, RoleLayout.FootRest.Z + along), -Vector3.UnitY);
                // Each ray starts 0.3 above the soles and runs 1 down. A chair part inside the
                // foot is therefore hit first and lifts the maximum out of range, while a miss on
                // every collider leaves negative infinity, which fails too.
                float top = colliders.Select(c => c.Raycast(down, out var hit, 1f) ? hit.point.Y : float.NegativeInfinity).Max();
                Assert.InRange(top, sole - 0.01f, sole + 0.005f);
            }
    }

    // ---- the pictures on the floors, walls and rugs ----

    // A 2 m tile: the floor maps by x and z, the back wall by x and height (down the picture), a side wall by depth and height.
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0.3f, -4f, 0.5f, -2f)]
    [InlineData(0f, 0f, -1f, 1f, 1.2f, -4f, 0.5f, -0.6f)]
    [InlineData(1f, 0f, 0f, 1f, 1.2f, -4f, -2f, -0.6f)]
    [InlineData(0.3f, 0.9f, 0.3f, -2f, 0f, 3f, -1f, 1.5f)] // a sloping top still counts as a floor
    public void A_point_takes_its_picture_from_the_plane_its_normal_faces(float nx, float ny, float nz, float x, float y, float z, float u, float v)
    {
        var surface = new RoomSurface("Assets/Resources/Texture/Room/Wood.png", 2f);
        // Coordinates are divided by the tile size and not wrapped into 0 to 1: x = 1 and z = -4
        // on a floor give (0.5, -2), and a height of 1.2 on a wall gives -0.6, negative because
        // the picture runs downwards.
        Assert.Equal(new Vector2(u, v), surface.Project(new Vector3(x, y, z), new Vector3(nx, ny, nz)));
    }

    [Fact]
    public void Every_shell_level_shows_its_floor_and_walls_with_a_shipped_picture_and_its_trims_plain()
    {
        // Opened before the first shell is loaded, so an error logged while its pictures load is
        // caught by the last assertion.
        using var log = new LogCapture();
        for (int level = 0; level < RoomPrefabs.Levels; level++)
        {
            var shell = Resources.Load<GameObject>(RoomPrefabs.ModelPath(SceneMarketType.Scene, level))!;
            foreach (var name in (string[])["Floor", "Walls"])
            {
                var part = shell.transform.Find(name)?.gameObject ?? throw new InvalidOperationException($"level {level}: no {name}");
                var texture = part.GetComponent<MeshRenderer>()!.sharedMaterials[0]!.mainTexture;
                Assert.True(texture != null, $"level {level}: the {name} shows no picture");
                var uv = part.GetComponent<MeshFilter>()!.sharedMesh!.uv;
                // Identical coordinates throughout would smear a single texel over the surface, so
                // at least one must differ from the first.
                Assert.Contains(uv, t => t != uv[0]);
            }
            var trim = shell.transform.Find("Trim")?.gameObject ?? throw new InvalidOperationException($"level {level}: no Trim");
            Assert.Null(trim.GetComponent<MeshRenderer>()!.sharedMaterials[0]!.mainTexture);
        }
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_missing_picture_is_logged_and_the_surface_keeps_its_colours()
    {
        using var log = new LogCapture();
        var material = RoomMaterials.For(new RoomSurface("Assets/Resources/Texture/Room/NoSuchFloor.png", 1f));
        // The fallback is the shared Body material itself, not a copy, so a missing picture costs
        // only the picture and an error naming the file.
        Assert.Same(RoomMaterials.Body, material);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.Contains("NoSuchFloor.png"));
    }
}
