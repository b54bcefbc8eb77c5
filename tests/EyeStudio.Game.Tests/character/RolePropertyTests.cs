/*
 * Checks how a role's materials are found by name and how makeup gets onto them, both from earlier
 * levels and from the current one. The constructor builds a role with a single face material, and
 * small helpers make solid textures, levels and steps. Merging a layer takes several frames and
 * worker threads, so tests start it, then run Settle until a callback or a pixel shows the result.
 * Because the layers are solid colours, the expected blends can be worked out by hand. Later tests
 * call the merge, its shared texture pool and the lash mask directly.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Character;

/// <summary>The character's materials by body part, her starting look and the carried-over looks of earlier levels.</summary>
public sealed class RolePropertyTests : ContentTest
{
    private readonly GameObject _role;
    private readonly RoleProperty _property;
    private readonly Material _face;

    public RolePropertyTests()
    {
        // No current level from an earlier test: her start then lays nothing on.
        GameIo.GameData.LoadGameLevle();
        // Drops whatever loading logged, so tests that compare the errors see only their own.
        Log.Clear();
        _role = new GameObject("Role");
        _property = _role.AddComponent<RoleProperty>();
        _property.Face = Skinned("Face", new Material(Shader.Find(ShaderLibrary.Beauty)) { name = "M_Face_01" });
        // The renderer's own instance of the material; textures set here and merges checked later
        // all concern this one object.
        _face = _property.Face.material!;
        _face.mainTexture = Solid("face", new Color32(200, 160, 150, 255));
        // Brow and gold dust start on clear textures bearing the placeholder's name. The first
        // layer laid on a placeholder is multiplied in, a later one is blended over.
        _face.SetTexture(RoleProperty.BrowTexProperty, Solid(RoleProperty.PlaceholderName, new Color32(0, 0, 0, 0)));
        _face.SetTexture(RoleProperty.GoldDustTexProperty, Solid(RoleProperty.PlaceholderName, new Color32(0, 0, 0, 0)));
    }

    private SkinnedMeshRenderer Skinned(string name, params Material[] materials)
    {
        var node = new GameObject(name);
        // Renderers hang under the role in the order of the calls, which decides which material of
        // a part comes first.
        node.transform.SetParent(_role.transform, false);
        var renderer = node.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMaterials = materials;
        return renderer;
    }

    private static Texture2D Solid(string name, Color32 colour)
    {
        var texture = new Texture2D(4, 4) { name = name };
        var pixels = new Color32[16];
        Array.Fill(pixels, colour);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Index 5 is row 1, column 1 of a 4 by 4 texture; with solid layers one pixel stands for the
    /// whole picture.
    /// </summary>
    private static Color32 Texel(Material m, string property) => ((Texture2D)m.GetTexture(property)!).GetPixels32()[5];

    private static Gamelevel Level(params LevelConfig[] steps)
    {
        var level = new Gamelevel();
        level.Config.AddRange(steps);
        level.FillEmptySlots();
        return level;
    }

    private static LevelConfig Step(EGameLevelMode mode, Action<LevelConfig> set)
    {
        // The cast goes through int, so it relies on both enums giving a mode the same number.
        var step = new LevelConfig { GameModeString = (EGameLevelModeString)(int)mode };
        // Filled before the caller's action runs, so that action can write into a section such as
        // EyeShadowConfig without creating it.
        step.FillEmptySlots();
        set(step);
        return step;
    }

    /// <summary>Runs the carrying over of <paramref name="levels"/>; returns the frames it took.</summary>
    private int Carry(params Gamelevel[] levels)
    {
        bool done = false;
        _property.StartCoroutine(_property.Inherit([.. levels], () => done = true));
        // Settle gives up without an error when time runs out, so the flag is asserted afterwards,
        // with the first logged errors as the likely reason.
        int frames = Settle(() => done);
        Assert.True(done, "the carrying over ended: " + string.Join(" / ", Errors.Take(5)));
        return frames;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving the worker threads real time (at most a few seconds); returns the frames run.</summary>
    private int Settle(Func<bool> condition)
    {
        // The limit is in real time, not frames, because the worker threads do not follow the
        // host's clock. The condition is tested before the first step, so one that already holds
        // costs 0 frames. Callers must check the outcome themselves, as a timeout returns just
        // like success.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            Host.Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>
    /// The second piece between underscores names the part, with ordinary and full-width spaces
    /// trimmed. A name without underscores has no such piece: it gives no part but is not misnamed.
    /// "M_Skin_01" is misnamed because Skin is no part, and "M_1_Face" because a number must not
    /// pass as an enum value.
    /// </summary>
    [Theory]
    [InlineData("M_Face_01", EPartType.Face, false)]
    [InlineData("A_Eyelash", EPartType.Eyelash, false)]
    [InlineData("M_\u3000Hair \u3000_2", EPartType.Hair, false)]
    [InlineData("Face", null, false)]
    [InlineData("M_Skin_01", null, true)]
    [InlineData("M_1_Face", null, true)]
    public void The_naming_rule_reads_the_part_from_the_second_piece(string name, EPartType? part, bool misnamed)
    {
        bool found = RoleProperty.TryPartOf(name, out var read, out bool bad);
        Assert.Equal(part.HasValue, found);
        if (part.HasValue) Assert.Equal(part.Value, read);
        Assert.Equal(misnamed, bad);
    }

    [Fact]
    public void The_first_material_of_a_part_in_hierarchy_order_wins_and_misnamed_ones_are_logged()
    {
        // The three names take three paths: A_Hair_1 is kept, M_Skin_01 is logged and Lining is
        // passed over in silence. B_Hair_2 then loses to the hair material found before it.
        var first = new Material(Shader.Find(ShaderLibrary.Lit)) { name = "A_Hair_1" };
        Skinned("Hair", first, new Material(Shader.Find(ShaderLibrary.Lit)) { name = "M_Skin_01" }, new Material(Shader.Find(ShaderLibrary.Lit)) { name = "Lining" });
        Skinned("Hair2", new Material(Shader.Find(ShaderLibrary.Lit)) { name = "B_Hair_2" });

        _property.SortMaterials();

        Assert.Equal([EPartType.Face, EPartType.Hair], _property.MatTypeDic.Keys);
        Assert.StartsWith("A_Hair_1", _property.MatTypeDic[EPartType.Hair].name);
        // The list must hold the dictionary's materials in the same order.
        Assert.Equal(_property.MatTypeDic.Values, _property.TypeMaterial);
        // The logged name is that of an instance, so its suffix is cut off before comparing.
        Assert.Equal(["[NoName]材质球命名不合规则: M_Skin_01"], Errors.Select(e => e.Replace(" (Instance)", "")));
    }

    [Fact]
    public void Only_parts_with_a_renderer_field_of_their_name_are_mapped()
    {
        // Eye is assigned yet missing from the result: its material's second piece is LEye, which
        // is not the field's name.
        _property.Eye = Skinned("Eye", new Material(Shader.Find(ShaderLibrary.Eye)) { name = "M_LEye_01" });
        _property.Hair = Skinned("Hair", new Material(Shader.Find(ShaderLibrary.Lit)) { name = "M_Hair_01" });
        _property.MapRenderers();
        Assert.Equal([EPartType.Hair, EPartType.Face], _property.RendererDic.Keys.Order());
    }

    [Fact]
    public void Steps_carry_over_one_after_another_each_at_least_five_frames_apart()
    {
        var red = Solid("red", new Color32(255, 0, 0, 255));
        var blue = Solid("blue", new Color32(0, 0, 255, 128));
        // The middle step brings no layer but still counts towards the spacing, hence three times
        // the spacing below.
        var level = Level(
            Step(EGameLevelMode.EyeGround, s => s.EyeGroundConfig.EyeGroundTex = red),
            Step(EGameLevelMode.BrusEelash, _ => { }),
            Step(EGameLevelMode.EyeShadow, s => s.EyeShadowConfig.EyeShadowTex = blue));

        int frames = Carry(level);

        Assert.True(frames >= 3 * RoleProperty.InheritSpacingFrames, $"{frames} frames");
        var c = Texel(_face, RoleProperty.MainTexProperty);
        // Opaque red goes on first, then blue at alpha 128: red keeps 255 × 127 / 255 = 127 and
        // blue adds 128. In the opposite order the opaque red would cover the blue, so the colour
        // proves the order as well.
        Assert.Equal(new Color32(127, 0, 128, 255), c);
    }

    [Fact]
    public void The_first_brow_is_multiplied_into_the_placeholder_and_a_second_is_blended_over_it()
    {
        var dark = Solid("dark", new Color32(60, 40, 30, 200));
        var light = Solid("light", new Color32(160, 120, 90, 255));
        Carry(Level(Step(EGameLevelMode.EyeBrow, s => s.EyeBrowConfig.BrowTex = dark)),
              Level(Step(EGameLevelMode.EyeBrow, s => s.EyeBrowConfig.BrowTex = light)));

        // The opaque second brow replaces the colour entirely, while the alpha of 200 left by the
        // first stays; blending over changes colour, not coverage.
        Assert.Equal(new Color32(160, 120, 90, 200), Texel(_face, RoleProperty.BrowTexProperty));
    }

    [Fact]
    public void Gold_dust_goes_into_its_own_layer_and_lenses_replace_the_iris_on_both_eyes()
    {
        // At alpha 180 the colour comes out as 250 × 180 / 255 = 176, then 148 and 64.
        var gold = Solid("gold", new Color32(250, 210, 90, 180));
        var iris = Solid("iris", new Color32(80, 140, 220, 255));
        _property.Eye = Skinned("Eye", new Material(Shader.Find(ShaderLibrary.Eye)) { name = "M_LEye_01" }, new Material(Shader.Find(ShaderLibrary.Eye)) { name = "M_REye_01" });
        Carry(Level(Step(EGameLevelMode.GoldDust, s => s.EyeGoldDustConfig.Tex = gold),
                    Step(EGameLevelMode.BeautifulPupil, s => s.EyeBeautifulPupil.newPupilTex = iris)));

        // Multiplied into the clear placeholder: the colour mixed over clear black, the layer's alpha kept.
        Assert.Equal(new Color32(176, 148, 64, 180), Texel(_face, RoleProperty.GoldDustTexProperty));
        Assert.All(_property.Eye.materials, m => Assert.Same(iris, m!.GetTexture("_IrisTex")));
        Assert.All(_property.Eye.materials, m => Assert.Null(m!.GetTexture("_CubemapMask")));
    }

    [Fact]
    public void A_layer_that_cannot_be_merged_is_logged_and_the_carrying_over_goes_on()
    {
        var unreadable = new Texture2D(4, 4) { name = "locked" };
        // Giving up the readable copy leaves the merge no pixels to read, which forces the
        // failure.
        unreadable.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        var red = Solid("red", new Color32(255, 0, 0, 255));
        // The failing layer comes first, so red on the face can only mean that the carrying over
        // went on past it.
        Carry(Level(Step(EGameLevelMode.Eyeliner, s => s.EyeLinerConfig.EyeLinerTex = unreadable),
                    Step(EGameLevelMode.EyeGround, s => s.EyeGroundConfig.EyeGroundTex = red)));

        Assert.Equal(new Color32(255, 0, 0, 255), Texel(_face, RoleProperty.MainTexProperty));
        Assert.Contains(Errors, e => e.Contains("cannot take the layer 'locked'"));
    }

    [Fact]
    public void The_list_holds_inherit_then_inherit1_from_the_level_table()
    {
        var table = TableOf(5);
        // The values count from zero: 3 leads to Level_4 and 1 to Level_2. Only those two assets
        // are written, and inherit comes before inherit1 in the list.
        table.LevelXmlItems[4].inherit = 3;
        table.LevelXmlItems[4].inherit1 = 1;
        UseTable(table);
        foreach (int n in new[] { 2, 4 })
            Write($"Config/EyeMakeupType/Level_{n}.asset", $"{{ \"modelKind\": {n}, \"Config\": [] }}");
        GameIo.GameData.LevelXmlConfig = table.LevelXmlItems[4];

        Assert.Equal([4, 2], RoleProperty.InheritList().Select(l => l.modelKind));

        // A value of -1 means nothing to inherit; with both set so, the list is empty, not null.
        table.LevelXmlItems[4].inherit = -1;
        table.LevelXmlItems[4].inherit1 = -1;
        Assert.Empty(RoleProperty.InheritList());
    }

    [Fact]
    public void A_newer_merge_into_a_property_drops_the_older_result()
    {
        var red = Solid("red", new Color32(255, 0, 0, 255));
        var green = Solid("green", new Color32(0, 255, 0, 255));
        // The first result starts as a non-null texture, so it turns null only when its callback
        // reports the drop. Starting from null would let the wait below end without that proof.
        Texture2D? first = red, second = null;
        LayerMerge.Start(_face, RoleProperty.MainTexProperty, red, false, null, r => first = r);
        // Started with no frame between, so the first merge is still pending when this one takes
        // over the same property.
        LayerMerge.Start(_face, RoleProperty.MainTexProperty, green, false, null, r => second = r);
        Settle(() => second != null && first == null);
        Assert.Null(first);
        Assert.NotNull(second);
        Assert.Same(second, _face.GetTexture(RoleProperty.MainTexProperty));
        Assert.Equal(new Color32(0, 255, 0, 255), Texel(_face, RoleProperty.MainTexProperty));
    }

    [Fact]
    public void Merges_one_after_another_write_into_the_textures_the_earlier_ones_left_behind()
    {
        // The pool is shared by the whole process; textures left by other tests would upset the
        // reuse and the count checked below.
        MergeTexturePool.Shared.Clear();
        var asset = _face.mainTexture;
        var results = new List<Texture2D>();
        foreach (var colour in new[] { new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255) })
        {
            Texture2D? result = null;
            LayerMerge.Start(_face, RoleProperty.MainTexProperty, Solid("layer", colour), false, null, r => result = r);
            // Waits for each merge before the next begins, since a newer merge into the same
            // property would drop the one still pending.
            Settle(() => result != null);
            results.Add(result!);
            Assert.Equal(colour, Texel(_face, RoleProperty.MainTexProperty));
        }

        // The first result went back to the pool when the second replaced it, and the third reused it;
        // the starting texture (not a merge's) is never taken.
        Assert.Same(results[0], results[2]);
        // The first result was still on the face while the second was being made, so it could not
        // be reused yet.
        Assert.NotSame(results[0], results[1]);
        Assert.DoesNotContain(asset, results);
        Assert.Equal(1, MergeTexturePool.Shared.Count); // the second, waiting for the next merge
        Assert.Same(results[2], _face.mainTexture);
    }

    [Fact]
    public void A_result_its_caller_no_longer_wants_is_dropped()
    {
        var before = _face.mainTexture;
        bool called = false;
        // The check that returns false says the result is unwanted. The callback still runs, but
        // with null, and the flag is set only in that case.
        LayerMerge.Start(_face, RoleProperty.MainTexProperty, Solid("red", new Color32(255, 0, 0, 255)), false, () => false, r => called = r == null);
        Settle(() => called);
        Assert.True(called);
        Assert.Same(before, _face.mainTexture);
    }

    [Fact]
    public void Her_starting_look_dresses_her_and_blends_the_levels_shadows_in_order()
    {
        var head = new GameObject("Head");
        head.transform.SetParent(_role.transform, false);
        // Her brow model is hung under this head, so the avatar node must know it before her start
        // runs.
        _role.AddComponent<AvatarNode>().Head = head.transform;
        _property.Hair = Skinned("Hair", new Material(Shader.Find(ShaderLibrary.Lit)) { name = "M_Hair_01" });
        const string furPath = "Assets/Resources/Test/Fur.prefab";
        PrefabRegistry.Replace(furPath, () => new GameObject("Fur"));
        try
        {
            var hair = Solid("hair", new Color32(90, 60, 40, 255));
            var brow = Solid("brow", new Color32(60, 40, 30, 255));
            var gold = Solid("gold", new Color32(250, 210, 90, 255));
            var level = Level(Step(EGameLevelMode.Shave, s => s.ShaveConfig.furPath = furPath));
            level.hair = hair;
            level.Brow = brow;
            level.EyeGoldDust = gold;
            // The empty middle entry must be skipped without breaking the order: red, then
            // half-clear blue, gives (127, 0, 128) as in the carry-over test.
            level.EyeShadowConfigs.AddRange([Solid("red", new Color32(255, 0, 0, 255)), null, Solid("blue", new Color32(0, 0, 255, 128))]);
            Manager.GameConfig = new GameConfig();
            UseTable(TableOf(1));
            // Table and level have to be in place before the load on the next line, which makes
            // this level current; the constructor's load had left none.
            Gamelevel.Put(1, level);
            GameIo.GameData.LoadGameLevle();

            // Her start lays the level's own look on (no frame has run yet).
            Settle(() => Texel(_face, RoleProperty.MainTexProperty).Equals(new Color32(127, 0, 128, 255)));

            // Hair, brow and gold dust are assigned as they are, so the same objects are expected;
            // only the shadows go through a merge.
            Assert.Same(hair, _property.Hair.material!.mainTexture);
            Assert.Same(brow, _face.GetTexture(RoleProperty.BrowTexProperty));
            Assert.Same(gold, _face.GetTexture(RoleProperty.GoldDustTexProperty));
            Assert.Equal(new Color32(127, 0, 128, 255), Texel(_face, RoleProperty.MainTexProperty));
            Assert.NotNull(_property.BrowModel);
            Assert.Same(head.transform, _property.BrowModel!.transform.parent);
        }
        finally
        {
            // The registry outlives the test, so the prefab is taken out even when an assertion
            // fails.
            PrefabRegistry.Unregister(furPath);
        }
    }

    /// <summary>
    /// The layer's alpha is scaled by canvas alpha over 64, capped at 1: canvas 32 gives 200 × 32 /
    /// 64 = 100, while 64 and 255 both give the full 200. An unpainted canvas hides the lashes
    /// completely.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 0)]
    [InlineData(200, 32, 100)]
    [InlineData(200, 64, 200)]
    [InlineData(200, 255, 200)]
    public void Brushed_lashes_keep_the_layer_where_the_canvas_is_painted_full_from_a_quarter_on(byte layerAlpha, byte canvasAlpha, byte expected)
    {
        Span<Color32> layer = [new Color32(10, 10, 10, layerAlpha)];
        // Apply writes into the layer span itself, so the result is read back from there.
        LashMask.Apply(layer, [new Color32(0, 0, 0, canvasAlpha)]);
        Assert.Equal(expected, layer[0].a);
    }
}
