using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.Bench.Scene;

/// <summary>
/// One headless frame of the hall, CPU side: the game's scene as its builder makes it from the
/// shipped content (canvas, UI and photo cameras, light, stand, the camera rig with its orbit
/// and zoom, the manager with its per-frame advert pass and the dressed room), with the orbit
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
        GameIo.Assets.ContentRoot = Path.Combine(FindRepository(), "assets");
        var scene = GameScene.Build();
        _orbit = scene.CameraOrbit;
        _orbit.isHall = true;
        _orbit.isMarket = MarketSwing;
        _orbit.isMove = MarketSwing;
        _orbit.GotoAngle(new System.Numerics.Vector3(0f, 10f, 0f));
        _host.Step(10); // the manager is made and started, the photo cameras are put away
        if (GameIo.GameManager == null || GameIo.CameraManager?.Photo == null)
            throw new InvalidOperationException("the hall scene did not start");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (EyeStudio.slnx) is not above the benchmark.");
    }
}
