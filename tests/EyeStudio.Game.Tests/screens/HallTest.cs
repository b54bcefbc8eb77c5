using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Cameras;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>
/// The hall as the game opens it: a manager with a configuration and a room catalogue of two
/// pieces, a level table of twenty rows whose level seats a small stand-in character, account
/// levels, the hall and face shots, the scene's camera rig, the UI root, the kit's and the hall's
/// pictures, and the click and hall-music sounds. The hall opens when the manager starts, at
/// <see cref="OpenHall"/>.
/// </summary>
public abstract class HallTest : CameraTest
{
    /// <summary>The character model the test level seats (a stand-in, not the real character).</summary>
    protected const int RoleKind = 7;

    public const string RolePath = "Assets/Resources/Role/Role7.prefab";

    /// <summary>The room pieces' price ladders: a chair and a sofa.</summary>
    protected static readonly int[] ChairPrices = [100, 200, 0], SofaPrices = [150, 300, 0];

    private readonly List<string> _registered = new();

    protected HallTest()
    {
        CopyPictures("UI/Common");
        CopyPictures("UI/Hall");
        Register(UIHallPrefab.Path, UIHallPrefab.Build);
        Register(UIBannerPrefab.Path, UIBannerPrefab.Build);
        Register(RolePath, () => new GameObject("Role7").AddComponent<PlayerBehaviour>().gameObject);

        GameIo.XmlConfig = new XmlConfig { LevelXml = TableOf(20), AudioClipXml = SoundTable(UIBase.ClickAudioKind, GameSounds.HallMusic, GameSounds.LevelStart) };
        foreach (var row in GameIo.XmlConfig.LevelXml.LevelXmlItems) row.eyeMakeupType = 1;
        Write("Config/EyeMakeupType/Level_1.asset", $"{{ \"modelKind\": {RoleKind}, \"Config\": [ {{ \"GameModeString\": \"{EGameLevelMode.EyeGround.ToLevelString()}\" }} ] }}");
        WriteAccountLevels((0, 2), (3, 9), (10, 14));

        Config = new GameConfig { PlayerList = { new PlayerMoveParameter { name = GameConfig.ChairPlacement } } };
        Manager.GameConfig = Config;
        Market = new MarketConfig
        {
            MarketItemCfgs =
            {
                new MarketItemCfg { type = SceneMarketType.Chair_MakeUp, goldValue = ChairPrices },
                new MarketItemCfg { type = SceneMarketType.Sofa, goldValue = SofaPrices },
            },
        };
        Manager.MarketConfig = Market;

        WriteShot(nameof(ESceneType.UIHall), new Vector3(0f, 1.8f, -6f), new Vector3(7f, 0f, 0f));
        WriteShot(nameof(ESceneType.Face), new Vector3(0f, 1.76f, -3.2f), Vector3.Zero, fov: 30f);
        BuildRig();
        ContentServices.CharacterStand = () => Plane;
        UIContainer.CreateRoot();
    }

    protected GameConfig Config { get; }

    protected MarketConfig Market { get; }

    /// <summary>The open hall (none before <see cref="OpenHall"/> or after it closed).</summary>
    protected UIHall? Hall => GameIo.UIMgr.GetUIByPath(UIHallPrefab.Path) as UIHall;

    /// <summary>Lets the manager start, which opens the hall, and lets the hall start and settle in.</summary>
    protected UIHall OpenHall()
    {
        Host.Step(2);
        Host.RunFor(1.2f);
        return Hall ?? throw new Xunit.Sdk.XunitException("The hall did not open.");
    }

    /// <summary>A widget of the open hall by its path below the hall's content.</summary>
    protected Transform Find(string path) => Hall!.transform.Find("Root/" + path) ?? throw new Xunit.Sdk.XunitException($"The hall has no \"{path}\".");

    /// <summary>Taps the active button of that name in the hall.</summary>
    protected void Tap(string button)
    {
        var b = ScreenTargets.FindButton(button, Hall!)
            ?? throw new Xunit.Sdk.XunitException($"No active button \"{button}\" in the hall.");
        Host.Tap(ScreenTargets.CentreOf(b.rectTransform));
    }

    /// <summary>Registers a prefab builder for this test only.</summary>
    protected void Register(string path, Func<GameObject> build)
    {
        PrefabRegistry.Replace(path, build);
        _registered.Add(path);
    }

    /// <summary>A stand-in screen at <paramref name="path"/> (the shop, market or photo book, which other parts of the game build).</summary>
    protected void RegisterScreen(string path) => Register(path, () =>
    {
        var root = new GameObject(System.IO.Path.GetFileNameWithoutExtension(path), typeof(RectTransform)) { layer = UIMgr.UILayer };
        root.AddComponent<UIBase>();
        return root;
    });

    protected static void SetLevelIndex(int index) => Prefs.SetInt(PersistedKeys.CurrentTaskIndex, index);

    private void CopyPictures(string folder)
    {
        string from = Path.Combine(RepositoryContent.Root, "Resources", folder);
        string to = Path.Combine(Root, "Resources", folder);
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    public override void Dispose()
    {
        foreach (string path in _registered) PrefabRegistry.Unregister(path);
        base.Dispose();
    }
}
