using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.UI;

/// <summary>
/// One headless frame of a level's HUD, CPU side: the game's scene from the shipped content with
/// the first level loaded, the progress bar, the guide with its move hand sweeping, and the
/// eye-base overlay taking what its tool sends every painting frame (both eyes, the brush, the
/// touch state). The steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBench
{
    private static readonly Vector3 LeftEye = new(FaceLayout.EyeX, FaceLayout.EyeY, -2.68f);
    private static readonly Vector3 RightEye = new(-FaceLayout.EyeX, FaceLayout.EyeY, -2.68f);

    private HeadlessHost _host = null!;
    private UIGame_EyeGround _overlay = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        XDebug.SetLogActive(0);
        PlatformLog.Enabled = false;
        _host = new HeadlessHost(frameDelta: 0.01f);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        GameScene.Build();
        _host.Step(3);
        GameIo.GameData.LoadGameLevle();
        var ui = GameIo.UIMgr;
        var runner = GameStateMgr.Instance;
        runner.UIGuide = ui.CreateUIByPath<UIGuide>(GameStateMgr.UIGuidePath);
        runner.UIProcess = ui.CreateUIByPath<UIBase>(GameStateMgr.UIProcessPath);
        _overlay = ui.CreateUIByPath<UIGame_EyeGround>(GameDefine.UIGame_EyeGround)
            ?? throw new InvalidOperationException("the eye-base overlay did not open");
        _host.Step(3);
        (runner.UIGuide as UIGuide)?.SetGuideState(true);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        float t = ++_frame * 0.01f;
        _overlay.UpdateEyePos(LeftEye, RightEye);
        _overlay.UpdateBrushPos(LeftEye + new Vector3(0.02f * MathF.Sin(t * 3f), 0.01f, -0.01f));
        _overlay.SetBrushState(true);
        _host.Step();
    }
}
