using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;
using EyeStudio.Game.Tests.Framework.Log;
using EyeStudio.Game.Tests.Shell;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play;

/// <summary>
/// The whole game headless on its shipped content from the manager's start: the hall comes up,
/// a finger taps buttons by name, an analytics service writes down what it hears and whatever is
/// logged is kept. <see cref="Restart"/> quits and starts the game again on the same user files.
/// </summary>
public abstract class WholeGameTest : HeadlessWorldTest
{
    protected WholeGameTest() : base(frameDelta: 0.02f)
    {
        XDebug.SetLogActive(LogHelper.ALLLOG);
        Boot();
    }

    protected LogCapture Log { get; } = new();

    protected HeardAnalytics Heard { get; private set; } = new();

    protected GameManager Manager => GameIo.GameManager ?? throw new Xunit.Sdk.XunitException("There is no game manager.");

    protected AccountData Account => UserData.Instance.AccountData;

    protected IEnumerable<string> Logged => Log.Texts;

    protected IEnumerable<string> Exceptions => Log.Lines.Where(l => l.Type is LogType.Exception).Select(l => l.Text);

    protected void ClearLog() => Log.Clear();

    private static void Boot()
    {
        RepositoryContent.UseForTheWholeGame();
        GameScene.Build();
    }

    /// <summary>Quits the game and starts it again on the same user files, up to the open hall.</summary>
    protected UIHall Restart()
    {
        RestartWorld();
        Boot();
        return OpenHall();
    }

    /// <summary>Lets the manager start, which opens the hall, lets the hall settle in and listens to the analytics.</summary>
    protected UIHall OpenHall()
    {
        Assert.True(RunUntil(() => Screen<UIHall>(GameDefine.UIHall) != null, 5f), "the hall opened");
        RunUntil(() => false, 1.2f);
        Heard = new HeardAnalytics();
        var dispatcher = new GameObject("ICMgr").AddComponent<ICMgr>();
        dispatcher.ICBases.Add(Heard);
        Manager.iCMgr = dispatcher;
        return Screen<UIHall>(GameDefine.UIHall)!;
    }

    protected static UIBase? Screen(string path) => GameIo.UIMgr.GetUIByPath(path);

    protected static T? Screen<T>(string path) where T : UIBase => GameIo.UIMgr.GetUIByPath(path) as T;

    /// <summary>Runs frames (letting the worker threads' jobs land, as on a device) until <paramref name="done"/> holds, for at most <paramref name="seconds"/>.</summary>
    protected bool RunUntil(Func<bool> done, float seconds, Action? eachFrame = null) => Host.RunUntilSettled(done, seconds, eachFrame);

    /// <summary>The hints floating over the screens now.</summary>
    protected static IEnumerable<string> Hints()
        => Screen<UISimpleHint>(UISimpleHint.Path) is { } hints
            ? hints.GetComponentsInChildren<Text>().Where(t => t.enabled).Select(t => t.text).ToArray()
            : [];

    /// <summary>Sets the purse, as if earned elsewhere.</summary>
    protected void SetPurse(int gold, int diamonds = 0)
    {
        Account.Gold = gold;
        Account.Coupon = diamonds;
        Account.Save();
        Account.SendAccountUpdates();
    }

    /// <summary>The active button of that name on a screen, or none.</summary>
    protected static Button? FindButton(Component screen, string name) => ScreenTargets.FindButton(name, screen);

    /// <summary>Touches the middle of the active button of that name on a screen, as a finger would, and lets one more frame pass.</summary>
    protected void Tap(Component screen, string name)
    {
        var button = FindButton(screen, name) ?? throw new Xunit.Sdk.XunitException($"No active button \"{name}\" on {screen.name}.");
        TapAt(button.rectTransform);
        Host.Step();
    }

    /// <summary>Touches the middle of a rectangle, whatever is over it.</summary>
    protected void TapAt(RectTransform rt) => Host.Tap(ScreenTargets.CentreOf(rt));

    public override void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }
}
