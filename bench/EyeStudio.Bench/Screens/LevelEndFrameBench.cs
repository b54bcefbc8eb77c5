using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.Bench.Screens;

/// <summary>
/// Headless frames of the level-end screen in the game's scene, CPU side, while a reward is
/// paid: twenty pooled coins fly to the gold counter and the counter counts up (each iteration
/// pays again and runs two seconds of frames, the whole flight and count). With the coins
/// pooled, a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: FramesPerPayment)]
public class LevelEndFrameBench
{
    /// <summary>Two seconds of frames at 100 a second: the coins land and the counter settles within them.</summary>
    public const int FramesPerPayment = 200;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Boot();
        _host.Step(10);
        Prefs.SetInt(PersistedKeys.CurrentTaskIndex, 0);
        GameIo.GameData.LevelXmlConfig = new LevelXmlConfig { level = 0, eyeMakeupType = 1 };
        GameIo.GameData.Photo = new Texture2D(64, 64);
        GameStateMgr.Instance.ShowGameEnd();
        if (GameIo.UIMgr.GetUIByPath(GameStateMgr.UIGameEndPath) == null) throw new InvalidOperationException("the level-end screen did not open");
        // The screen's own reward, likes and buttons are over; one payment fills the coin pool.
        _host.RunFor(3f);
        Pay();
        _host.RunFor(2.5f);
    }

    [IterationSetup]
    public void Pay() => GameIo.UserData.AccountData.UpdateGold(20);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
