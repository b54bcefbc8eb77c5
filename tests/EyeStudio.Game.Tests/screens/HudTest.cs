using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>
/// A level on a headless world (see <see cref="PlayTest"/>) with the game's real HUD screens at
/// their paths: the progress bar, the guide, the pose skip, the fade, the hearts and the hints,
/// and the real overlay of each step kind at the test steps' overlay paths. A scene camera looks
/// at the face from the front.
/// </summary>
public abstract class HudTest : PlayTest
{
    /// <summary>The real overlay each test step kind opens.</summary>
    private static readonly (EGameLevelMode Mode, Func<GameObject> Build)[] Overlays =
    [
        (EGameLevelMode.EyeGround, OverlayPrefabs.BuildEyeGround),
        (EGameLevelMode.EyeShadow, OverlayPrefabs.BuildEyeShadow),
        (EGameLevelMode.Eyeliner, OverlayPrefabs.BuildEyeliner),
        (EGameLevelMode.EyeBrow, OverlayPrefabs.BuildEyeBrow),
        (EGameLevelMode.EyeDecoration, OverlayPrefabs.BuildEyeAdorn),
        (EGameLevelMode.EyeStickers, OverlayPrefabs.BuildEyeStickers),
        (EGameLevelMode.EyeDiamond, OverlayPrefabs.BuildEyeDiamond),
        (EGameLevelMode.GoldDust, OverlayPrefabs.BuildEyeGround),
        (EGameLevelMode.BrusEelash, OverlayPrefabs.BuildEyeShadow),
        (EGameLevelMode.Shave, OverlayPrefabs.BuildEyeAdorn),
    ];

    /// <summary>The step overlays' own paths.</summary>
    protected static readonly string[] OverlayPaths =
    [
        GameDefine.UIGame_EyeGround, GameDefine.UIGame_EyeShadow, GameDefine.UIGame_Eyeliner, GameDefine.UIGame_EyeBrow,
        GameDefine.UIGame_EyeAdorn, GameDefine.UIGame_EyeStickers, GameDefine.UIGame_EyeDiamond,
    ];

    /// <summary>The time from a level's start until its first step's overlay is open.</summary>
    protected const float FirstStepReady = GameStateMgr.EnterModeDelay + GameStateMgr.EnterModeOverDelay;

    protected HudTest()
    {
        PrefabRegistry.Register(UIProcessPrefab.Path, UIProcessPrefab.Build);
        PrefabRegistry.Register(UIGuidePrefab.Path, UIGuidePrefab.Build);
        PrefabRegistry.Register(UILeaveLevelPrefab.Path, UILeaveLevelPrefab.Build);
        HudScreenPrefabs.Register();
        OverlayPrefabs.Register();
        foreach (var (mode, build) in Overlays) PrefabRegistry.Register(OverlayPath(mode), build);
        SceneCamera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        SceneCamera.transform.position = new Vector3(0f, 1.77f, -3.3f);
        SceneCamera.fieldOfView = 30f;
        SceneCamera.nearClipPlane = 0.02f;
        SceneCamera.backgroundColor = new Color(0.9f, 0.8f, 0.7f, 1f);
    }

    protected Camera SceneCamera { get; }

    protected UIGuide? Guide => Runner.UIGuide as UIGuide;

    protected UIProcess? Process => Runner.UIProcess?.GetComponent<UIProcess>();

    /// <summary>Starts a level of these steps and plays until the first step's overlay has started.</summary>
    protected void PlayToFirstStep(params EGameLevelMode[] steps)
    {
        UseLevel(steps);
        Runner.StartGame();
        Host.RunFor(FirstStepReady + 0.05f);
        Assert.Equal(1, CountOf($"{steps[0]}.EnterModeOver"));
    }

    /// <summary>A rectangle of a screen by its path under the screen's root.</summary>
    protected static RectTransform Part(Component screen, string path)
        => (RectTransform)(screen.transform.Find(path) ?? throw new InvalidOperationException($"{screen.name} has no {path}"));

    public override void Dispose()
    {
        PrefabRegistry.Unregister(GameDefine.UITaoXin);
        PrefabRegistry.Unregister(UISimpleHint.Path);
        foreach (string path in OverlayPaths) PrefabRegistry.Unregister(path);
        base.Dispose();
    }
}
