using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework.Log;
using EyeStudio.Game.Tests.Shell;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.Shop;

/// <summary>The analytics a test hears: every event the game sends to the Firebase service.</summary>
public sealed class HeardAnalytics : RecordingAdaptor
{
    public override IcSdkEnum Bit => IcSdkEnum.FireBaseAnalytics;
}

/// <summary>
/// The whole game headless on the shipped content, from the manager's start to the open hall,
/// with a finger that taps buttons by name and an analytics service that writes down what it
/// hears. <see cref="Restart"/> quits and starts the game again on the same user files.
/// </summary>
public abstract class RealGameTest : IDisposable
{
    private readonly string _userRoot = Path.Combine(Path.GetTempPath(), "eyestudio-shop-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log = new();

    protected RealGameTest()
    {
        XDebug.SetLogActive(LogHelper.ALLLOG);
        Host = Boot();
    }

    protected HeadlessHost Host { get; private set; }

    protected HeardAnalytics Heard { get; private set; } = new();

    protected GameManager Manager => GameIo.GameManager ?? throw new Xunit.Sdk.XunitException("There is no game manager.");

    protected AccountData Account => UserData.Instance.AccountData;

    protected IEnumerable<string> Logged => _log.Texts;

    protected IEnumerable<string> Exceptions => _log.Lines.Where(l => l.Type is LogType.Exception).Select(l => l.Text);

    protected void ClearLog() => _log.Clear();

    private HeadlessHost Boot()
    {
        var host = new HeadlessHost(frameDelta: 0.02f, userRoot: _userRoot);
        RepositoryContent.UseForTheWholeGame();
        GameScene.Build();
        return host;
    }

    /// <summary>Quits the game and starts it again on the same user files, up to the open hall.</summary>
    protected UIHall Restart()
    {
        Host.Dispose();
        Host = Boot();
        return OpenHall();
    }

    /// <summary>Lets the manager start, which opens the hall, lets the hall settle in and listens to the analytics.</summary>
    protected UIHall OpenHall()
    {
        Assert.True(Host.RunUntil(() => Screen<UIHall>(GameDefine.UIHall) != null, 250), "the hall opened");
        Host.RunFor(1.2f);
        Heard = new HeardAnalytics();
        var dispatcher = new GameObject("ICMgr").AddComponent<ICMgr>();
        dispatcher.ICBases.Add(Heard);
        Manager.iCMgr = dispatcher;
        return Screen<UIHall>(GameDefine.UIHall)!;
    }

    protected static T? Screen<T>(string path) where T : UIBase => GameIo.UIMgr.GetUIByPath(path) as T;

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
    protected static Button? FindButton(Component screen, string name)
        => screen.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == name && b.gameObject.activeInHierarchy);

    /// <summary>Touches the middle of the active button of that name on a screen, as a finger would.</summary>
    protected void Tap(Component screen, string name)
    {
        var button = FindButton(screen, name) ?? throw new Xunit.Sdk.XunitException($"No active button \"{name}\" on {screen.name}.");
        TapAt(button.rectTransform);
        Host.Step();
    }

    /// <summary>Touches the middle of a rectangle, whatever is over it.</summary>
    protected void TapAt(RectTransform rt)
    {
        Host.Tap(RectTransformUtility.WorldToScreenPoint(RectTransformUtility.ViewFor(rt), rt.TransformPoint(new Vector3(rt.rect.center, 0f))));
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        Gamelevel.ClearCache();
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        GameIo.ResetServices();
        GameIo.Assets.ContentRoot = Path.Combine(Application.installPath, "assets");
        try { Directory.Delete(_userRoot, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
