using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// The level-end screen in the real scene ("--demo gameend"): a level that moves a tool's unlock
/// on (the bar fills from a third to two thirds), its photo taken by the scene's photo camera, and
/// the screen opened as the level runner opens it, so its coins fly to the counter.
/// "--demo gameend:tool" ends the level that unlocks the tool, so the new-tool screen comes up;
/// "--demo gameend:plain" a level that unlocks nothing.
/// The progress goes into a store of the demo's own, never the player's.
/// </summary>
internal static class GameEndDemo
{
    public const string Name = "gameend";
    public const string ToolName = Name + ":tool", PlainName = Name + ":plain";

    public static bool IsName(string demo) => demo == Name || demo == ToolName || demo == PlainName;

    public static void Build(string demo)
    {
        string store = Path.Combine(Path.GetTempPath(), $"eyestudio-gameend-demo-{Environment.ProcessId}.json");
        Prefs.Open(store);
        GameRandom.SetSeed(11);
        GameScene.Build();
        bool unlocks = demo == ToolName;
        // Level 3 finishes the lilac brush (to 100); level 2 takes it from 34 to 67; level 0 unlocks nothing.
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, unlocks ? 3 : demo == PlainName ? 0 : 2);
        Prefs.SetInt(PersistedKeys.UnlockPro(DemoBrush.Key), unlocks ? 67 : 34);
        if (!PrefabRegistry.IsRegistered(DemoBrush.Path)) PrefabRegistry.Register(DemoBrush.Path, DemoBrush.Build);
        new GameObject("Game end demo").AddComponent<Driver>().Store = store;
    }

    /// <summary>Once the manager is up: the level, her, the photo, then the level-end screen.</summary>
    private sealed class Driver : Behaviour
    {
        public string Store = "";
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 3) return;
            var manager = GameIo.GameManager ?? throw new InvalidOperationException("The game manager did not come up.");
            manager.GameConfig ??= GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath);
            var account = GameIo.UserData.AccountData;
            account.Gold = 1280;
            account.Coupon = 36;
            account.Save();
            GameIo.GameData.LoadGameLevle();
            var runner = GameStateMgr.Instance;
            runner.Role = runner.LoadModel() ?? Seat(manager.GameConfig);
            // The hall's counters showed the balances before the level, as they do in a run.
            UIGameGoldPanel.isFirst = false;
            UIGameGoldPanel.currentGold = account.Gold;
            UIGameGoldPanel.currentDia = account.Coupon;
            GameIo.GameData.Photo = Photo();
            runner.ShowGameEnd();
            PlatformLog.Info("game end demo: level " + GameIo.GameConfig?.CurrentIndex.ToString(CultureInfo.InvariantCulture));
            File.Delete(Store);
        }

        /// <summary>Her on the chair when the level's own asset is not there yet.</summary>
        private static GameObject? Seat(GameConfig? config)
        {
            if (config == null || !config.PlayerDic.TryGetValue(GameConfig.ChairPlacement, out var chair)) return null;
            return GameIo.GameData.LoadRole(1, chair.pos, Rotations.Euler(chair.rat), System.Numerics.Vector3.One);
        }

        /// <summary>The finished look as the level's photo camera sees it.</summary>
        private static Texture2D? Photo()
        {
            var camera = GameScene.Objects?.Photo;
            if (camera == null) return null;
            bool was = camera.gameObject.activeSelf;
            camera.gameObject.SetActive(true);
            var photo = CameraCapture.Capture(camera, GameStateMgr.PhotoRect.width, GameStateMgr.PhotoRect.height);
            camera.gameObject.SetActive(was);
            return photo;
        }
    }
}
