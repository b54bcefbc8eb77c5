using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>
/// The level end on a headless 540 x 960 world with the game's own content: the UI camera, the
/// root canvas and the coin host as the scene has them, a game manager with the shipped game
/// configuration and tool catalogue, and the level-end screens registered at their paths. The
/// level row is set by each test; the balance counters' shared values start fresh.
/// </summary>
public abstract class GameEndTest : HeadlessWorldTest
{
    protected GameEndTest()
    {
        GameIo.Assets.ContentRoot = RepositoryContent.Root;
        Resources.Loader = GameIo.Assets;
        var tables = new XmlConfig();
        tables.InitConfig(GameIo.Assets);
        GameIo.XmlConfig = tables;
        GameRandom.SetSeed(5);
        PrefabCatalog.RegisterAll();
        Log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);

        UICamera = SceneUiBuilder.BuildUICamera();
        var ui = SceneUiBuilder.BuildCanvas(UICamera);
        Coins = FlyGoldHost.Build(ui.canvas!, UICamera);
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Manager.GameConfig = GameIo.Assets.Load<GameConfig>(GameConfig.AssetPath);
        Manager.ShopConfig = GameIo.Assets.Load<ShopConfig>(ShopConfig.AssetPath);
        Manager.LoadAllAD();
        Host.Step();
    }

    protected Camera UICamera { get; }
    protected FlyGold Coins { get; }
    protected GameManager Manager { get; }
    protected LogCapture Log { get; }
    protected AccountData Account => GameIo.UserData.AccountData;
    protected ShopConfig Shop => Manager.ShopConfig!;

    protected IEnumerable<string> Errors => Log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text);

    /// <summary>Makes the level at <paramref name="index"/> the current one, with the row's end settings.</summary>
    protected LevelXmlConfig UseRow(int index, int sh = 0, string? unlockKind = null, int unlockPro = 0)
    {
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, index);
        var row = new LevelXmlConfig { level = index, eyeMakeupType = index + 1, sh = sh, unlockKind = unlockKind, unlockPro = unlockPro, doneEvent = unlockKind != null ? 1 : 0 };
        GameIo.GameData.LevelXmlConfig = row;
        return row;
    }

    /// <summary>A photo of the finished look, of the photo camera's size, in one colour.</summary>
    protected static Texture2D PhotoOf(byte shade)
    {
        var tex = new Texture2D(GameStateMgr.PhotoRect.width, GameStateMgr.PhotoRect.height);
        var pixels = new Color32[tex.width * tex.height];
        Array.Fill(pixels, new Color32(shade, shade, shade, 255));
        tex.SetPixels32(pixels);
        return tex;
    }

    /// <summary>Opens the level-end screen as the level runner does and lets it start.</summary>
    protected UIGameEnd OpenEnd()
    {
        var end = GameIo.UIMgr.CreateUIByPath<UIGameEnd>(GameStateMgr.UIGameEndPath);
        Assert.NotNull(end);
        Host.Step();
        return end;
    }

    /// <summary>Lets the photo files being written finish and hands their results back (one frame).</summary>
    protected void FinishPhotoWrites()
    {
        Assert.True(Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20)), "a photo write did not finish");
        Host.Step();
    }

    protected static GameObject Named(Component screen, string name) => Find(screen.transform, name)?.gameObject
        ?? throw new InvalidOperationException($"{screen.name} has no \"{name}\".");

    private static Transform? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    protected static bool Shown(Component screen, string name) => Named(screen, name).activeInHierarchy;

    protected static string TextOf(Component screen, string name) => Named(screen, name).GetComponent<Text>()!.text;

    /// <summary>Clicks a button of a screen as a finger would.</summary>
    protected void Click(Component screen, string name)
    {
        Host.Tap(ScreenTargets.CentreOf((RectTransform)Named(screen, name).transform));
    }

    public override void Dispose()
    {
        Util.WaitForPhotoWrites(TimeSpan.FromSeconds(20));
        Log.Dispose();
        base.Dispose();
    }
}
