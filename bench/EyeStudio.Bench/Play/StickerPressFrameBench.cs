using System.Numerics;
using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.Play;

/// <summary>
/// One whole frame of rubbing a sticker paper on, headless, in the real game: the scene, the
/// seated character, a shipped level's sticker step with its paper laid over her left eye and its
/// control pressing, a finger circling over the paper, the ray against the paper, the stamp into
/// its canvas and the upload bookkeeping. The once-a-second press check is measured by
/// <see cref="CoverageCountBench"/> and held off here. Target: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class StickerPressFrameBench
{
    private HeadlessHost _host = null!;
    private readonly CirclingFinger _finger = new(40f, 0.07f);

    [GlobalSetup]
    public void Setup()
    {
        XDebug.SetLogActive(0);
        PlatformLog.Enabled = false;
        _host = new HeadlessHost(540, 960, frameDelta: 0.02f);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-sticker-bench-{Environment.ProcessId}.json"));
        GameScene.Build();
        var shipped = Gamelevel.GetGamelevel(25) ?? throw new InvalidOperationException("Level_25 did not load");
        var level = new Gamelevel { modelKind = shipped.modelKind };
        level.Config.Add(shipped.Config.Single(s => s.GameMode == EGameLevelMode.EyeStickers));
        level.FillEmptySlots();
        var run = new GameObject("Run").AddComponent<PracticeRun>();
        run.Level = level;
        if (!_host.RunUntil(() => run.Pilot != null, 1000)) throw new InvalidOperationException("the level did not start");
        run.Pilot!.enabled = false;
        if (!_host.RunUntil(() => GameStateMgr.Instance.GameModeData is EyeStickersData { state: EStickerState.press } s && s.EyeStickerControl?.Pixel != null, 1000))
            throw new InvalidOperationException("the paper did not come to be pressed");
        var step = (EyeStickersData)GameStateMgr.Instance.GameModeData!;
        step.EyeStickerControl!.StopCoroutine(step.ChenkPress);

        var at = Camera.main!.WorldToScreenPoint(step.PaperCollider!.bounds.center);
        _finger.Centre = new Vector2(at.X, at.Y);
        _host.World.Input.Source = _finger;
        for (int i = 0; i < 240; i++) Frame();
        int pressed = 0;
        foreach (var texel in step.canvas!.CanvasTexture!.GetPixelData()) if (texel.a > 0) pressed++;
        if (pressed == 0 || step.state != EStickerState.press) throw new InvalidOperationException($"the finger does not press the paper ({pressed} texels, {step.state})");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "pressing frame (control, ray on the paper, stamp, upload bookkeeping)")]
    public void Frame() => _host.Step();
}
