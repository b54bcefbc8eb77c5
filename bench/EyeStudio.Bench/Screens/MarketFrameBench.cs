using BenchmarkDotNet.Attributes;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Screens;

/// <summary>
/// Headless frames of the market in the game's scene, CPU side: the camera sways across the
/// room by itself and every upgrade button follows its piece through the scene camera onto
/// the canvas. A frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MarketFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Boot();
        _host.RunFor(2f);
        if (GameIo.UIMgr.GetUIByPath(GameDefine.UIHall) is not UIHall hall) throw new InvalidOperationException("the hall did not open");
        hall.OnClick(hall.gameObject, UIHall.MarketButton);
        if (GameIo.UIMgr.GetUIByPath(GameDefine.UIGameMarket) == null) throw new InvalidOperationException("the market did not open");
        // The hall's widgets have left and the view has widened: the sway is under way.
        _host.RunFor(2f);
        if (CameraControl.Instance.CameraOrbit is not { isMarket: true, isMove: true }) throw new InvalidOperationException("the camera does not sway");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
