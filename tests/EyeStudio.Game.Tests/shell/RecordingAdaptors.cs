/*
 * Sets up analytics tests around adaptors that write each received call as a line of text. The
 * shared base turns events, purchases, updates, pauses and closes into strings in one list, and
 * the derived adaptors differ only in the service bits they report. The test fixture registers the
 * adaptor types, hands its own instances to a dispatcher and installs a table that maps event
 * kinds to names per service. A test then sends through the dispatcher or manager and compares the
 * lists, and disposal takes the registrations back out.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>A test adaptor of one service: it writes down every call it receives as text.</summary>
public abstract class RecordingAdaptor : ICMgrBase
{
    /// <summary>
    /// Calls stay in arrival order, so a test can check sequence as well as content.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Null until Init runs. Init is kept here and not written to the list, so starting an adaptor
    /// leaves the list empty.
    /// </summary>
    public ICConfigBase? Config;

    public abstract IcSdkEnum Bit { get; }

    public override IcSdkEnum GetIcSdkEnum() => Bit;
    public override void Init(ICConfigBase iCConfigBase) => Config = iCConfigBase;
    public override void SendEvent(string key) => Calls.Add(key);
    public override void SendEvent(string key, string value) => Calls.Add($"{key}={value}");
    public override void SendEvent(string eventName, string key, string value) => Calls.Add($"{eventName}:{key}={value}");
    /// <summary>
    /// Pairs are joined with commas after the event name: event "level" with a=1 and b=2 becomes
    /// "level:a=1,b=2".
    /// </summary>
    public override void SendEvent(string eventName, Dictionary<string, string> dict) => Calls.Add($"{eventName}:{string.Join(",", dict.Select(p => p.Key + "=" + p.Value))}");
    public override void BuyEvent(string commodityName, float price, CurrencyEnum currencyEnum) => Calls.Add($"buy {commodityName} {price} {currencyEnum}");
    public override void OnUpdate() => Calls.Add("update");
    public override void OnApplicationPause(bool pauseStatus) => Calls.Add("pause " + pauseStatus);
    public override void Close() => Calls.Add("close");
}

public sealed class FacebookAdaptor : RecordingAdaptor
{
    public override IcSdkEnum Bit => IcSdkEnum.FacebookAnalytics;
}

public sealed class AdjustAdaptor : RecordingAdaptor
{
    public override IcSdkEnum Bit => IcSdkEnum.Adjust;
}

public sealed class FirebaseAdaptor : RecordingAdaptor
{
    private FirebaseAdaptor() { } // made by the dispatcher, which may use a hidden constructor

    public override IcSdkEnum Bit => IcSdkEnum.FireBaseAnalytics;
}

/// <summary>An adaptor that hears two services at once.</summary>
public sealed class AdjustAndFirebaseAdaptor : RecordingAdaptor
{
    /// <summary>
    /// Both bits are set in one value, so a bit test for either service matches this adaptor.
    /// </summary>
    public override IcSdkEnum Bit => IcSdkEnum.Adjust | IcSdkEnum.FireBaseAnalytics;
}

/// <summary>A service configuration as a data file names its adaptor.</summary>
[DataAsset]
public sealed class TestIcConfig : ICConfigBase
{
    public string adaptor = "";
    public override string IcMgrPath => adaptor;
}

/// <summary>
/// A game manager whose dispatcher holds one recording adaptor each for Facebook, Adjust and
/// Firebase, with an analytics table of the tests' own.
/// </summary>
public abstract class AnalyticsTest : ContentTest
{
    /// <summary>
    /// The three adaptor fields have initialisers, which C# runs before any constructor body, so
    /// they already exist when they are added to the dispatcher here.
    /// </summary>
    protected AnalyticsTest()
    {
        ICMgr.RegisterAdaptor<FacebookAdaptor>();
        ICMgr.RegisterAdaptor<AdjustAdaptor>();
        ICMgr.RegisterAdaptor(typeof(FirebaseAdaptor));
        ICMgr.RegisterAdaptor<AdjustAndFirebaseAdaptor>();
        Dispatcher = new GameObject("ICMgr").AddComponent<ICMgr>();
        // The dispatcher gets the very objects the fields hold, so what it sends can be read
        // straight from Facebook, Adjust and Firebase.
        Dispatcher.ICBases.AddRange([Facebook, Adjust, Firebase]);
        Manager.iCMgr = Dispatcher;
        GameIo.XmlConfig = new XmlConfig { Analytics = Table };
    }

    protected readonly FacebookAdaptor Facebook = new();
    protected readonly AdjustAdaptor Adjust = new();
    /// <summary>
    /// The constructor is private, so reflection with nonPublic: true is needed; a plain new would
    /// not compile here.
    /// </summary>
    protected readonly FirebaseAdaptor Firebase = (FirebaseAdaptor)Activator.CreateInstance(typeof(FirebaseAdaptor), nonPublic: true)!;

    protected ICMgr Dispatcher { get; }

    /// <summary>Every kind the tests send, each with the services the game's table gives it.</summary>
    protected static Analytics Table => new()
    {
        AnalyticsConfig =
        [
            Item(15, fb: "rewarded_request", firebase: "rewarded_request"),
            Item(16, fb: "rewarded_finish", adjust: "tok16", firebase: "rewarded_finish"),
            Item(18, fb: "interstitial_request"),
            Item(20, fb: "banner_show", firebase: "banner_show"),
            Item(22, fb: "game_start", firebase: "game_start"),
            Item(23, firebase: "level_start"),
            Item(24, firebase: "level_end"),
            Item(4, fb: "first_day_level_5"),
            Item(30, fb: "tool_revealed", adjust: "tok30", firebase: "tool_revealed"),
            Item(47, firebase: "rewarded_reason"),
            Item(48, firebase: "rewarded_reason_done"),
            Item(49, firebase: "rewarded_reason_click"),
            Item(60, adjust: "only_adjust"),
        ],
    };

    /// <summary>
    /// A service left out stays null in the item. Kind 18, for example, has only a Facebook name,
    /// while kind 60 has only an Adjust token.
    /// </summary>
    private static AnalyticsItem Item(int kind, string? fb = null, string? adjust = null, string? firebase = null) =>
        new() { kind = kind, fbEvent = fb, adjustTokenAND = adjust, firbaseEvent = firebase };

    /// <summary>Forgets what the adaptors heard so far.</summary>
    protected void ClearCalls()
    {
        Facebook.Calls.Clear();
        Adjust.Calls.Clear();
        Firebase.Calls.Clear();
    }

    /// <summary>
    /// The adaptor registrations and the game services are static and would outlive this test, so
    /// they are undone before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        ICMgr.UnregisterAdaptor(typeof(FacebookAdaptor));
        ICMgr.UnregisterAdaptor(typeof(AdjustAdaptor));
        ICMgr.UnregisterAdaptor(typeof(FirebaseAdaptor));
        ICMgr.UnregisterAdaptor(typeof(AdjustAndFirebaseAdaptor));
        GameIo.ResetServices();
        base.Dispose();
    }
}
