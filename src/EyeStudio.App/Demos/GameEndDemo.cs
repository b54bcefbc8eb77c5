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

    /// <summary>The tool the plain ":tool" view reveals.</summary>
    public const string DefaultTool = "ShadowBrush_Lilac";

    public static bool IsName(string demo) => demo == Name || demo == PlainName || demo == ToolName || demo.StartsWith(ToolName + ":", StringComparison.Ordinal);

    public static void Build(string demo)
    {
        string store = Path.Combine(Path.GetTempPath(), $"eyestudio-gameend-demo-{Environment.ProcessId}.json");
        Prefs.Open(store);
        GameRandom.SetSeed(11);
        GameScene.Build();
        bool unlocks = demo.StartsWith(ToolName, StringComparison.Ordinal);
        string tool = demo.StartsWith(ToolName + ":", StringComparison.Ordinal) ? demo[(ToolName.Length + 1)..] : DefaultTool;
        // The level that finishes the tool (to 100); level 2 takes the lilac brush from 34 to 67; level 0 unlocks nothing.
        int row = unlocks ? FinishingRow(tool) : demo == PlainName ? 0 : 2;
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, row);
        Prefs.SetInt(PersistedKeys.UnlockPro(unlocks ? tool : DefaultTool), unlocks ? 67 : 34);
        new GameObject("Game end demo").AddComponent<Driver>().Store = store;
    }

    /// <summary>The level row that brings <paramref name="tool"/>'s unlock to 100 (the lilac brush's row 3 when no row does).</summary>
    private static int FinishingRow(string tool)
    {
        var table = new XmlConfig();
        table.InitConfig(GameIo.Assets);
        var row = table.LevelXml.LevelXmlItems.FirstOrDefault(r => r.unlockKind == tool && r.unlockPro == UIGameEnd.Unlocked);
        if (row == null) PlatformLog.Error($"game end demo: no level finishes the unlock of \"{tool}\"; showing level 3.");
        return row?.level ?? 3;
    }

    /// <summary>Once the manager is up: the level, her, the photo, then the level-end screen.</summary>
    private sealed class Driver : Behaviour
    {
        public string Store = "";
        private int _frames;
        private bool _shown;
        private int _hallFrames;

        protected override void Update()
        {
            // Once the hall is up (the level was started from it), or a few seconds without it.
            if (_shown) return;
            if (GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) != null) _hallFrames++;
            if (++_frames < 300 && _hallFrames < 3) return;
            _shown = true;
            var manager = GameIo.GameManager ?? throw new InvalidOperationException("The game manager did not come up.");
            manager.GameConfig ??= GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath);
            var account = GameIo.UserData.AccountData;
            account.Gold = 1280;
            account.Coupon = 36;
            account.Save();
            GameIo.GameData.LoadGameLevle();
            var runner = GameStateMgr.Instance;
            // The hall seated her; without the hall she is seated here.
            if (!runner.Role.Exists()) runner.Role = runner.LoadModel() ?? Seat(manager.GameConfig);
            // The hall's counters showed the balances before the level, as they do in a run.
            UIGameGoldPanel.isFirst = false;
            UIGameGoldPanel.currentGold = account.Gold;
            UIGameGoldPanel.currentDia = account.Coupon;
            GameIo.GameData.Photo = Photo();
            // The level was started from the hall, which closed then.
            if (GameIo.UIMgr.GetUIByPath(GameStateMgr.UIHallPath) is { } hall) hall.Close();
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
