using System.Globalization;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The dressing room on its own ("--demo room", "--demo room-top", or "--demo room-N" for level
/// N): every piece and the shell at one level, dressed by the real scene hub, seen from the
/// room's hall-camera marker. The levels go into a store of the demo's own, never the player's.
/// </summary>
internal static class RoomDemo
{
    public const string Name = "room";
    public const string TopName = "room-top";

    /// <summary>The level a room demo name asks for ("room" 0, "room-top" the highest, "room-N" N).</summary>
    public static bool TryLevel(string demo, out int level)
    {
        level = 0;
        if (demo == Name) return true;
        if (demo == TopName)
        {
            level = RoomPrefabs.Levels - 1;
            return true;
        }
        return demo.StartsWith(Name + "-", StringComparison.Ordinal)
            && int.TryParse(demo.AsSpan(Name.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && level < RoomPrefabs.Levels;
    }

    public static void Build(string demo)
    {
        if (!TryLevel(demo, out int level)) throw new ArgumentException($"\"{demo}\" is not a room demo.", nameof(demo));
        string store = Path.Combine(Path.GetTempPath(), $"eyestudio-room-demo-{Environment.ProcessId}.json");
        Prefs.Open(store);
        PrefabCatalog.RegisterAll();
        var market = GameIo.Assets.Load<MarketConfig>(MarketConfig.AssetPath)
            ?? throw new InvalidOperationException("The market catalogue " + MarketConfig.AssetPath + " is missing.");
        foreach (var piece in market.MarketItemCfgs) piece.CurrentIndex = level;
        market.MarketItemSceneCfg.CurrentIndex = level;

        var template = PrefabScope.Build(() =>
        {
            var root = new GameObject("Room demo");
            RoomSetup.AddTo(root);
            return root;
        });
        var hub = GameObject.Instantiate(template).GetComponent<GameSceneManager>()!;
        var room = hub.SiteModel!.GetComponent<GameRoom0>()!;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.transform.position = room.camTarPos!.position;
        camera.transform.rotation = room.camTarPos.rotation;
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.transform.eulerAngles = new System.Numerics.Vector3(40f, -25f, 0f);
        light.color = new Color(1f, 0.96f, 0.9f);
        PlatformLog.Info($"room demo camera {camera.transform.position} fwd {camera.transform.forward}");
        File.Delete(store);
    }
}
