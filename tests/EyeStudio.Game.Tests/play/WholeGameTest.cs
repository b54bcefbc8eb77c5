using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>
/// A base for tests that run the real game on its shipped content from the manager's start: the
/// hall comes up, a finger taps buttons by name, and whatever is logged is kept.
/// </summary>
public abstract class WholeGameTest : HeadlessWorldTest
{
    protected LogCapture Log { get; } = new();

    protected WholeGameTest() : base(frameDelta: 0.02f)
    {
        RepositoryContent.UseForTheWholeGame();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        GameScene.Build();
    }

    public override void Dispose()
    {
        Log.Dispose();
        Gamelevel.ClearCache();
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        GameIo.ResetServices();
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        base.Dispose();
    }

    protected IEnumerable<string> Errors => Log.Lines.Where(l => l.Type is LogType.Exception).Select(l => l.Text);

    protected static UIBase? Screen(string path) => GameIo.UIMgr.GetUIByPath(path);

    protected bool RunUntil(Func<bool> done, float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds / Host.FrameDelta);
        for (int i = 0; i < frames && !done(); i++)
        {
            Host.Step();
            // The coverage counts and merges run on worker threads: let them land in the next frame as on a device.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (Worker.Running > 0 && clock.ElapsedMilliseconds < 2000) Thread.Sleep(0);
            eachFrame?.Invoke();
        }
        return done();
    }

    /// <summary>Taps the active button of that name on a screen, as a finger would.</summary>
    protected void Tap(Component screen, string button)
    {
        var b = screen.GetComponentsInChildren<Button>().FirstOrDefault(x => x.name == button && x.gameObject.activeInHierarchy)
            ?? throw new Xunit.Sdk.XunitException($"No active button \"{button}\" on {screen.name}.");
        var rt = b.rectTransform;
        Host.Tap(RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor(rt), rt.TransformPoint(new System.Numerics.Vector3(rt.rect.center, 0f))));
    }

    protected UIBase OpenHall()
    {
        Assert.True(RunUntil(() => Screen(GameStateMgr.UIHallPath) != null, 5f), "the hall opened");
        RunUntil(() => false, 1.2f);
        return Screen(GameStateMgr.UIHallPath)!;
    }
}
