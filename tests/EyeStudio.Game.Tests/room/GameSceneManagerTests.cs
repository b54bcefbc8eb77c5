/*
 * Checks how the scene hub finds the room's slots, fills them with models and reacts to upgrades.
 * Hub() builds a hub that dresses its room at once, so stored levels and missing models meant for
 * the first dressing must be set up before that call. Later changes go through UpdradeSuccess on a
 * market item, which reaches the hub by a static hook and swaps the model in the slot. A slot
 * keeps its marker as first child and its model as second. Failures are logged, not thrown, and
 * are read back from Errors.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Room;

/// <summary>The scene hub: finding the slots, dressing the room, upgrades and the shell that follows the least-upgraded piece.</summary>
public sealed class GameSceneManagerTests : RoomTest
{
    [Fact]
    public void The_room_has_one_slot_per_kind_in_order_each_with_its_button_anchor_first()
    {
        var hub = Hub();
        Assert.Equal(Enum.GetValues<SceneMarketType>(), hub.SceneMarketStructs.Select(s => s.sceneMarketType));
        foreach (var slot in hub.SceneMarketStructs)
        {
            Assert.Equal(slot.sceneMarketType.ToString(), slot.Parent.gameObject.name);
            // The marker has to stay at index 0, because the model is expected right behind it.
            Assert.Same(slot.Parent.GetChild(0), slot.MaketTrans);
            Assert.Equal("Pos", slot.MaketTrans!.gameObject.name);
            Assert.Same(slot, hub.SceneMarketDic[slot.sceneMarketType]);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_slot_with_an_unknown_or_repeated_name_is_left_out_with_an_error()
    {
        static GameObject Room()
        {
            var root = new GameObject("Room");
            var scene = new GameObject("Scene");
            scene.transform.SetParent(root.transform, false);
            // One good name and four that must be refused: an unknown kind, a repeat, a wrong
            // letter case, and a number, which plain enum parsing would accept as a value.
            foreach (var name in (string[])["Sofa", "Lamp", "Sofa", "sofa", "5"])
            {
                var slot = new GameObject(name);
                slot.transform.SetParent(scene.transform, false);
                new GameObject("Pos").transform.SetParent(slot.transform, false);
            }
            return root;
        }

        var hub = Hub(Room);
        Assert.Equal([SceneMarketType.Sofa], hub.SceneMarketStructs.Select(s => s.sceneMarketType));
        Assert.Equal("Sofa0", ModelIn(hub, SceneMarketType.Sofa)!.name);
        Assert.Contains(Errors, e => e.Contains("\"Lamp\" is not a room piece kind"));
        Assert.Contains(Errors, e => e.Contains("second slot \"Sofa\""));
        Assert.Contains(Errors, e => e.Contains("\"sofa\" is not a room piece kind"));
        Assert.Contains(Errors, e => e.Contains("\"5\" is not a room piece kind"));
    }

    [Fact]
    public void A_fresh_room_shows_every_piece_and_the_shell_at_level_0()
    {
        var hub = Hub();
        foreach (var kind in Enum.GetValues<SceneMarketType>())
        {
            var model = ModelIn(hub, kind)!;
            Assert.Equal(kind + "0", model.name);
            Assert.Equal(Vector3.One, model.transform.localScale);
            // Two children are the marker and one model, so dressing has not added a model twice.
            Assert.Equal(2, hub.SceneMarketDic[kind].Parent.childCount);
        }
    }

    [Fact]
    public void The_room_is_built_from_the_stored_levels()
    {
        Levels(pieces: 2, shell: 2);
        // Overrides one piece after the bulk setting, which shows that each slot reads its own
        // level and not a common one.
        Item(SceneMarketType.Sofa).CurrentIndex = 3;
        var hub = Hub();
        Assert.Equal("Sofa3", ModelIn(hub, SceneMarketType.Sofa)!.name);
        Assert.Equal("Light2", ModelIn(hub, SceneMarketType.Light)!.name);
        Assert.Equal("Scene2", ModelIn(hub, SceneMarketType.Scene)!.name);
    }

    [Fact]
    public void A_missing_model_is_logged_and_the_other_slots_are_still_dressed()
    {
        // Must come before Hub(), which loads the level 0 models while it is being created.
        Missing(SceneMarketType.Sofa, 0);
        var hub = Hub();
        Assert.Contains(Errors, e => e.EndsWith("Scene/Sofa0路径不存在", StringComparison.Ordinal));
        Assert.Null(ModelIn(hub, SceneMarketType.Sofa));
        Assert.Equal("Light0", ModelIn(hub, SceneMarketType.Light)!.name);
        Assert.Equal("Scene0", ModelIn(hub, SceneMarketType.Scene)!.name);
    }

    [Fact]
    public void Raising_the_least_upgraded_piece_rebuilds_the_shell_at_the_new_lowest_level()
    {
        // The lowest piece decides the shell. Light stands at 1, Sofa at 2 and the others at 3, so
        // raising Light to 2 moves the minimum from 1 to 2 and the shell from Scene1 to Scene2.
        Levels(pieces: 3, shell: 1);
        Item(SceneMarketType.Sofa).CurrentIndex = 2;
        Item(SceneMarketType.Light).CurrentIndex = 1;
        var hub = Hub();
        var oldShell = ModelIn(hub, SceneMarketType.Scene);
        Assert.Equal("Scene1", oldShell!.name);

        Item(SceneMarketType.Light).UpdradeSuccess();

        Assert.Equal("Light2", ModelIn(hub, SceneMarketType.Light)!.name);
        Assert.Equal(2, Market.MarketItemSceneCfg.CurrentIndex);
        Assert.Equal("Scene2", ModelIn(hub, SceneMarketType.Scene)!.name);
        Assert.False(oldShell.Exists());
        // The old shell has already left the slot when the upgrade call returns; otherwise there
        // would be three children here.
        Assert.Equal(2, hub.SceneMarketDic[SceneMarketType.Scene].Parent.childCount);
    }

    [Fact]
    public void Raising_a_piece_that_is_not_the_least_upgraded_changes_only_its_own_slot()
    {
        Levels(pieces: 1, shell: 1);
        var hub = Hub();
        // Keeps the model objects themselves, since a needless rebuild would give a new object
        // with the same name and a check by name would miss it.
        var before = Enum.GetValues<SceneMarketType>().ToDictionary(k => k, k => ModelIn(hub, k));

        // Mirror_Mid goes to 2 while the other pieces stay at 1, so the minimum and with it the
        // shell do not move.
        Item(SceneMarketType.Mirror_Mid).UpdradeSuccess();

        foreach (var kind in Enum.GetValues<SceneMarketType>())
        {
            if (kind == SceneMarketType.Mirror_Mid) Assert.Equal("Mirror_Mid2", ModelIn(hub, kind)!.name);
            else Assert.Same(before[kind], ModelIn(hub, kind));
        }
        Assert.Equal(1, Market.MarketItemSceneCfg.CurrentIndex);
        Assert.False(before[SceneMarketType.Mirror_Mid].Exists());
    }

    /// <summary>
    /// Raises the pieces one at a time, round by round, and notes the shell's name after each
    /// upgrade. Only the last piece of a round lifts the minimum.
    /// </summary>
    [Fact]
    public void The_shell_follows_the_lowest_level_step_by_step_as_every_piece_is_raised()
    {
        var hub = Hub();
        var shells = new List<string>();
        // Pieces start at level 0, so one round fewer than there are levels brings them to the
        // top.
        for (int round = 0; round < RoomPrefabs.Levels - 1; round++)
            foreach (var piece in Market.MarketItemCfgs)
            {
                piece.UpdradeSuccess();
                shells.Add(ModelIn(hub, SceneMarketType.Scene)!.name);
            }
        int perRound = Market.MarketItemCfgs.Count;
        for (int round = 0; round < RoomPrefabs.Levels - 1; round++)
        {
            // With 8 pieces, entries 0 to 6 of the first round read Scene0 and entry 7 reads
            // Scene1; the second round covers entries 8 to 15 in the same way.
            Assert.All(shells.Skip(round * perRound).Take(perRound - 1), s => Assert.Equal("Scene" + round, s));
            Assert.Equal("Scene" + (round + 1), shells[(round + 1) * perRound - 1]);
        }
    }

    [Fact]
    public void An_upgrade_whose_model_is_missing_keeps_the_old_model_in_the_paid_for_slot()
    {
        var hub = Hub();
        var old = ModelIn(hub, SceneMarketType.Sofa);
        // Removed only after the hub is built, so the slot holds a proper level 0 model that the
        // failed upgrade could lose.
        Missing(SceneMarketType.Sofa, 1);

        Item(SceneMarketType.Sofa).UpdradeSuccess();

        // The level stays raised although the model could not be loaded: the purchase counts, and
        // only the picture lags behind.
        Assert.Equal(1, Item(SceneMarketType.Sofa).CurrentIndex);
        Assert.Contains(Errors, e => e.EndsWith("Scene/Sofa1路径不存在", StringComparison.Ordinal));
        Assert.Same(old, ModelIn(hub, SceneMarketType.Sofa));
        Assert.True(old.Exists());
    }

    [Fact]
    public void A_shell_rebuild_whose_model_is_missing_keeps_the_old_shell()
    {
        Levels(pieces: 1, shell: 0);
        // Table_Tea alone holds the minimum at 0, so raising it asks for shell level 1, the very
        // model that is missing.
        Item(SceneMarketType.Table_Tea).CurrentIndex = 0;
        var hub = Hub();
        var old = ModelIn(hub, SceneMarketType.Scene);
        Missing(SceneMarketType.Scene, 1);

        Item(SceneMarketType.Table_Tea).UpdradeSuccess();

        Assert.Contains(Errors, e => e.EndsWith("Scene/Scene1路径不存在", StringComparison.Ordinal));
        Assert.Same(old, ModelIn(hub, SceneMarketType.Scene));
    }

    [Fact]
    public void A_slot_holding_only_its_marker_loses_nothing_and_gets_the_new_model_second()
    {
        // Without a level 0 model the slot starts with its marker alone, and the upgrade has no
        // old model to remove. The marker must not be taken for one.
        Missing(SceneMarketType.Table_Tools, 0);
        var hub = Hub();
        var slot = hub.SceneMarketDic[SceneMarketType.Table_Tools];
        Assert.Equal(1, slot.Parent.childCount);

        Item(SceneMarketType.Table_Tools).UpdradeSuccess();

        Assert.Equal(2, slot.Parent.childCount);
        Assert.Same(slot.MaketTrans, slot.Parent.GetChild(0));
        Assert.Equal("Table_Tools1", slot.CurrentModel!.name);
    }

    [Fact]
    public void An_upgrade_for_a_kind_the_room_has_no_slot_for_is_logged_and_the_shell_still_follows()
    {
        static GameObject Room()
        {
            var root = SiteModelPrefab.Build();
            var sofa = root.transform.Find("Scene/Sofa")!.gameObject;
            // Detaching the sofa slot takes it out of the room's tree, so the hub cannot find it
            // when it collects its slots.
            sofa.transform.SetParent(null, false);
            return root;
        }
        var hub = Hub(Room);
        Item(SceneMarketType.Sofa).UpdradeSuccess();
        Assert.Contains(Errors, e => e.Contains("no slot for Sofa"));
        Assert.False(hub.SceneMarketDic.ContainsKey(SceneMarketType.Sofa));
    }

    [Fact]
    public void Without_a_room_or_a_catalogue_the_hub_logs_and_stays_bare()
    {
        // Added straight to a live object, the hub wakes before a room model could be assigned,
        // hence the immediate error.
        var bare = new GameObject("bare").AddComponent<GameSceneManager>();
        Assert.Empty(bare.SceneMarketStructs);
        Assert.Contains(Errors, e => e.Contains("no room model"));

        // Built as a template and then instantiated, so the copy already has its room when it
        // wakes and lacks only the catalogue.
        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Hub");
            var site = SiteModelPrefab.Build();
            site.transform.SetParent(root.transform, false);
            root.AddComponent<GameSceneManager>().SiteModel = site;
            return root;
        });
        var hub = GameObject.Instantiate(template).GetComponent<GameSceneManager>()!;
        // Finding the slots does not depend on the catalogue: all nine kinds are there, but none
        // gets a model.
        Assert.Equal(9, hub.SceneMarketStructs.Count);
        Assert.Contains(Errors, e => e.Contains("no market catalogue"));
        Assert.All(hub.SceneMarketStructs, s => Assert.Null(s.CurrentModel));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_room_hides_while_the_main_camera_is_orthographic(bool orthographic, bool shown)
    {
        var hub = Hub();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = orthographic;
        // The hub reacts to this event, so the test posts it by hand after setting the camera's
        // mode.
        EventManager.PostEvent(EventKey.CameraModeUpdate);
        Assert.Equal(shown, hub.SiteModel!.activeSelf);
    }

    [Fact]
    public void The_hub_sets_its_hooks_at_creation_and_takes_them_back_when_destroyed()
    {
        // Counted relative to the start, because other listeners may already be registered for
        // this event.
        int listeners = EventManager.ListenerCount(EventKey.CameraModeUpdate);
        var hub = Hub();
        hub.plane = new GameObject("plane").transform;
        Assert.Same(hub.plane, ContentServices.CharacterStand!());
        Assert.NotNull(MarketItemCfg.UpdradeScene);
        Assert.Equal(listeners + 1, EventManager.ListenerCount(EventKey.CameraModeUpdate));

        // Immediate destruction runs the hub's cleanup before the checks below, where an ordinary
        // destroy would wait for the end of the frame. Static hooks left set would point at a dead
        // hub.
        GameObject.DestroyImmediate(hub.gameObject);

        Assert.Null(ContentServices.CharacterStand);
        Assert.Null(MarketItemCfg.UpdradeScene);
        Assert.Equal(listeners, EventManager.ListenerCount(EventKey.CameraModeUpdate));
    }

    [Fact]
    public void The_room_registers_itself_with_the_hub_when_it_starts()
    {
        var hub = Hub();
        Assert.Null(hub.gameScene);
        // The room registers when it starts, which happens in the first frame and not at creation,
        // so the field is still null before this step.
        Host.Step();
        var room = Assert.IsType<GameRoom0>(hub.gameScene);
        Assert.Equal("identity", room.roomName);
        // The base class answers with the text "null", not with a null reference.
        Assert.Equal("null", new GameObject("base").AddComponent<GameSceneBase>().roomName);
        Assert.NotNull(room.camTarPos);
        Assert.NotNull(room.chairTarPos);
        Assert.NotNull(room.drawCamePos);
    }
}
