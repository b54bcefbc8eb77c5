using System.Globalization;
using System.Text.Json;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.LevelEndWriter;

/// <summary>
/// Usage: EyeStudio.LevelEndWriter &lt;user folder&gt; &lt;content folder&gt; &lt;levels&gt;.
/// Runs the game headless on the shipped content with its store in the user folder and finishes
/// one level after another: the writes a level makes while it is played (guide flags, the tool
/// chosen), then the real level-end screen, which pays, files the photo, advances the unlock and
/// the level. It prints "play i", "end i" as the screen opens and "ok i &lt;state&gt;" once the
/// completion is stored (see <see cref="State"/>). The test kills it anywhere in between.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int levels))
        {
            Console.Error.WriteLine("usage: EyeStudio.LevelEndWriter <user folder> <content folder> <levels>");
            return 2;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var host = new HeadlessHost(540, 960, 0.05f, args[0]);
        GameIo.Assets.ContentRoot = args[1];
        Resources.Loader = GameIo.Assets;
        var tables = GameIo.XmlConfig;
        PrefabCatalog.RegisterAll();
        XDebug.SetLogActive(LogHelper.NOLOG);
        var uiCamera = SceneUiBuilder.BuildUICamera();
        FlyGoldHost.Build(SceneUiBuilder.BuildCanvas(uiCamera).canvas!, uiCamera);
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.GameConfig = GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath);
        manager.ShopConfig = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath);
        // Only the level end is played here: the manager's start (the hall and its scene) is not needed.
        manager.enabled = false;
        host.Step();
        var photo = new Texture2D(GameStateMgr.PhotoRect.width, GameStateMgr.PhotoRect.height);

        Console.Error.WriteLine($"ready after {clock.ElapsedMilliseconds} ms");
        var stdout = Console.Out;
        stdout.WriteLine("start " + State());
        stdout.Flush();
        for (int i = 0; i < levels; i++)
        {
            var row = tables.LevelXml.LevelXmlItemsDic[manager.GameConfig!.CurrentIndex];
            stdout.WriteLine($"play {i}");
            stdout.Flush();
            Prefs.SetInt("EyeShadowGuideFinish", 1);
            Prefs.SetInt("EShopType_" + (i % 5).ToString(CultureInfo.InvariantCulture), i % 3);
            Prefs.SetInt("PlayedLevelsSeen", i);
            GameIo.GameData.LevelXmlConfig = row;
            GameIo.GameData.Photo = photo;

            stdout.WriteLine($"end {i} {row.level} {(row.IsShow ? 1 : 0)}");
            stdout.Flush();
            GameIo.UIMgr.CreateUIByPath<UIGameEnd>(GameStateMgr.UIGameEndPath);
            host.Step();
            Util.WaitForPhotoWrites(TimeSpan.FromSeconds(30));
            host.Step();
            GameIo.UIMgr.CloseAll(force: true);
            host.Step();
            stdout.WriteLine($"ok {i} {State()}");
            stdout.Flush();
        }
        return 0;
    }

    /// <summary>What the store holds of the levels played: "gold count index photos" (photos: the photo map's indices, comma-separated).</summary>
    public static string State() => State(Prefs.Current);

    /// <summary>The same, read from any store.</summary>
    public static string State(PrefsStore store)
    {
        int gold = JsonDocument.Parse(store.GetString(AccountData.AccountDataKey, "{\"Gold\":0}")).RootElement.GetProperty("Gold").GetInt32();
        var photos = JsonDocument.Parse(store.GetString(PhotoBookData.PhotoDataKey, "{\"PhotoDic\":{}}")).RootElement.GetProperty("PhotoDic")
            .EnumerateObject().Select(p => int.Parse(p.Name, CultureInfo.InvariantCulture)).Order();
        return string.Join(' ', gold, store.GetInt(PersistedKeys.AllGameCount), store.GetInt(PersistedKeys.CurrentTaskIndex), string.Join(',', photos));
    }
}
