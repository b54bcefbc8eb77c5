/*
 * Checks how the game manager comes into being and what its creation and start set up: application
 * settings, companion components, log filter, configurations and the player's purse. The manager
 * is either made by the generator from a resource or instantiated by the test, and GameIo then
 * finds it and serves it to the rest of the game. Tests that need special settings change a
 * template before instantiating it, because creation reads them at once. Prefabs must be
 * registered and the content root set before anything is loaded, which the constructor does.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using NomiBasic;

namespace EyeStudio.Game.Tests.Shell;

public sealed class BootstrapTests : HeadlessWorldTest
{
    public BootstrapTests()
    {
        PrefabCatalog.RegisterAll();
        GameIo.Assets.ContentRoot = RepositoryContent.Root; // the shipped configuration and catalogues
    }

    public override void Dispose()
    {
        // GameIo is static, so the content root is put back before the next test can load assets
        // from it.
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    /// <summary>
    /// Inactive objects count too, so a manager that was created but switched off would still show
    /// up.
    /// </summary>
    private static int CountNamed(string name) =>
        GameObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.gameObject.name == name);

    [Fact]
    public void Without_a_manager_the_generator_creates_exactly_one_from_the_resource()
    {
        GameScene.Build();
        // Several frames are stepped so that a second manager created in a later frame would also
        // be counted.
        Host.Step(3);
        Assert.Equal(1, CountNamed(GlobalGenerator.CreatedManagerName));
        Assert.NotNull(GameIo.GameManager);
        Assert.Same(GameIo.Manager, GameIo.GameManager!.gameObject);
        Assert.Equal(100, Application.targetFrameRate);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void With_a_manager_in_the_scene_the_generator_creates_nothing()
    {
        // The manager has to exist before the generator starts, since the generator creates one
        // when it finds none.
        var placed = GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!);
        new GameObject("GlobalGenerator").AddComponent<GlobalGenerator>();
        Host.Step(3);
        Assert.Equal(0, CountNamed(GlobalGenerator.CreatedManagerName));
        Assert.Same(placed, GameIo.Manager);
    }

    [Theory]
    [InlineData(true, LogHelper.ALLLOG)]
    [InlineData(false, LogHelper.NOLOG)]
    public void The_log_switch_sets_the_channel_filter_at_creation(bool logActive, uint expected)
    {
        // The switch is set on the template because creation copies it into the static channel
        // filter. Setting it on the finished instance would come too late for this check.
        var template = PrefabScope.Build(GameManagerPrefab.Build);
        template.GetComponent<GameManager>()!.LogActive = logActive;
        GameObject.Instantiate(template);
        Assert.Equal(expected, XDebug.curState);
    }

    [Fact]
    public void The_manager_attaches_fresh_companions_replacing_old_ones()
    {
        var template = PrefabScope.Build(() =>
        {
            var root = GameManagerPrefab.Build();
            // The template already carries a panel manager, so the copy starts with one. Creation
            // must replace it, leaving a single component rather than two.
            root.AddComponent<PanelManager>();
            return root;
        });
        var old = template.GetComponent<PanelManager>();
        var manager = GameObject.Instantiate(template);
        Assert.Single(manager.GetComponents<PanelManager>());
        Assert.Single(manager.GetComponents<DialogManager>());
        Assert.Single(manager.GetComponents<MusicManager>());
        Assert.NotNull(GameIo.PanelManager);
        Assert.NotSame(old, GameIo.PanelManager);
    }

    [Fact]
    public void A_destroyed_manager_is_looked_up_again_and_the_gui_object_is_never_kept()
    {
        var first = GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!);
        Assert.Same(first, GameIo.Manager);
        GameObject.DestroyImmediate(first);
        // A destroyed object must read as null here, not as the remembered reference, and a later
        // manager must then be found in its place.
        Assert.Null(GameIo.Manager);
        var second = GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!);
        Assert.Same(second, GameIo.Manager);

        var gui1 = new GameObject("Canvas") { tag = "GUI" };
        Assert.Same(gui1, GameIo.Gui);
        GameObject.DestroyImmediate(gui1);
        // The second canvas has the same name and tag as the first, so a remembered reference
        // would show as a different object.
        var gui2 = new GameObject("Canvas") { tag = "GUI" };
        Assert.Same(gui2, GameIo.Gui);
    }

    [Fact]
    public void The_hall_shown_flag_lives_in_the_preference_store()
    {
        var manager = GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!).GetComponent<GameManager>()!;
        Assert.False(manager.HaveShowGGUI);
        // Any non-zero number reads as true, here 7, while the setter writes exactly 1 or 0.
        Prefs.SetInt("ShowGGUI", 7);
        Assert.True(manager.HaveShowGGUI);
        manager.HaveShowGGUI = true;
        Assert.Equal(1, Prefs.GetInt("ShowGGUI", 0));
        manager.HaveShowGGUI = false;
        // The default of 1 tells a stored 0 from a missing key: had the setter deleted the key,
        // this would read 1.
        Assert.Equal(0, Prefs.GetInt("ShowGGUI", 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cheat_mode_fills_the_purse_at_every_start_and_otherwise_leaves_the_account_alone(bool cheat)
    {
        var template = PrefabScope.Build(GameManagerPrefab.Build);
        template.GetComponent<GameManager>()!.GameConfig = new GameConfig { isWG = cheat };
        var account = GameIo.UserData.AccountData;
        account.Gold = 12;
        account.Coupon = 3;
        int updates = 0;
        // The handler is kept in a variable because the same delegate is needed to unregister it.
        // The event manager is static, so the removal stands in a finally block.
        Action<EventMessageArgs?> count = _ => updates++;
        EventManager.RegisterEvent(EventKey.AccountUpdates, count);
        try
        {
            for (int run = 0; run < 2; run++)
            {
                var manager = GameObject.Instantiate(template);
                // One frame lets the manager's start run, and it is the start that fills the
                // purse.
                Host.Step();
                Assert.Equal(cheat ? 9999 : 12, account.Gold);
                Assert.Equal(cheat ? 9999 : 3, account.Coupon);
                // In cheat mode the gold drops from 9999 to 5, so the second start has something
                // to refill. Otherwise 12 is written over 12 and the account stays as it was.
                account.Gold = cheat ? 5 : 12; // spent between two starts
                GameObject.DestroyImmediate(manager);
            }
            // Filling gold and coupons together raises one account event per start, so two starts
            // give 2 and not 4.
            Assert.Equal(cheat ? 2 : 0, updates);
        }
        finally
        {
            EventManager.UnregisterEvent(EventKey.AccountUpdates, count);
        }
    }

    [Fact]
    public void The_market_catalogue_is_loaded_at_creation()
    {
        var manager = GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!).GetComponent<GameManager>()!;
        Assert.NotNull(manager.MarketConfig);
        Assert.NotNull(manager.GameConfig);
        Assert.NotNull(manager.ShopConfig);
    }

    [Theory]
    [InlineData(true, 0.75f, 1.0f)]
    [InlineData(false, 0f, 0f)]
    public void The_one_music_switch_sets_both_volumes_of_the_audio_manager(bool music, float back, float effect)
    {
        // The services are reset first so that the audio manager is made anew after the switch is
        // set, and again at the end so that its volumes do not reach other tests.
        GameIo.ResetServices();
        GameIo.PhoneData.LocalData.Music = music;
        var audio = GameIo.AudioMgr;
        Assert.Equal(back, audio.voiceDic[AudioMgr.AudioType.back]);
        Assert.Equal(effect, audio.voiceDic[AudioMgr.AudioType.effect]);
        Assert.Same(audio, GameIo.AudioMgr);
        GameIo.ResetServices();
    }

    [Fact]
    public void Quitting_gives_the_screen_sleep_back_to_the_system()
    {
        GameObject.Instantiate(Resources.Load<GameObject>(GameManagerPrefab.Path)!);
        Host.Step();
        // Creation had turned screen sleep off for the whole application, so quitting has to hand
        // it back.
        Host.World.SendApplicationQuit();
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);
    }
}
