using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.Scene;

/// <summary>
/// One headless frame of the hall, CPU side: the game's scene as its builder makes it from the
/// shipped content (canvas, UI and photo cameras, light, stand, the camera rig with its orbit
/// and zoom, the manager with its per-frame advert pass, the dressed room, the seated character
/// and the hall screen over her), with the orbit
/// either settling (the hall at rest) or swinging by itself (the market). The steady state
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HallFrameBench
{
    private HeadlessHost _host = null!;
    private CameraOrbit _orbit = null!;

    [Params(false, true)]
    public bool MarketSwing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        XDebug.SetLogActive(0);
        PlatformLog.Enabled = false;
        _host = new HeadlessHost(frameDelta: 0.01f);
        GameIo.Assets.ContentRoot = RepositoryPaths.Assets;
        var scene = GameScene.Build();
        _orbit = scene.CameraOrbit;
        // The manager is made and started (it opens the hall, which seats the character), the photo
        // cameras are put away, and the hall's entry has played.
        _host.Step(10);
        _host.RunFor(2f);
        if (GameIo.GameManager == null || GameIo.CameraManager?.Photo == null || GameIo.UIMgr.GetUIByPath(GameDefine.UIHall) == null)
            throw new InvalidOperationException("the hall scene did not start");
        _orbit.isHall = true;
        _orbit.isMarket = MarketSwing;
        _orbit.isMove = MarketSwing;
        _orbit.GotoAngle(new System.Numerics.Vector3(0f, 10f, 0f));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

}
