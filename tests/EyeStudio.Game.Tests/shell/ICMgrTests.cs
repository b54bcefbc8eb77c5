/*
 * Checks the dispatcher that stands between the game and the analytics services. It holds a list
 * of adaptors, compares the service bits of a call with those of each adaptor, and forwards the
 * call to the ones that match. Frames, pauses and quitting go to the whole list. Initialisation
 * fills that list from configuration assets, but makes an adaptor only when its class has been
 * registered. The fixture's recording adaptors note each call as text.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The analytics dispatcher: selection by service bits, the call kinds, and making adaptors from configurations.</summary>
public sealed class ICMgrTests : AnalyticsTest
{
    /// <summary>
    /// The rule is that the wanted bits must contain all of the adaptor's own bits. A call for
    /// Adjust alone therefore misses an adaptor that carries Adjust and Firebase, while a call for
    /// both reaches an adaptor with either one.
    /// </summary>
    [Theory]
    [InlineData(IcSdkEnum.All, IcSdkEnum.Adjust, true)]
    [InlineData(IcSdkEnum.Adjust, IcSdkEnum.Adjust, true)]
    [InlineData(IcSdkEnum.Adjust, IcSdkEnum.FireBaseAnalytics, false)]
    [InlineData(IcSdkEnum.Adjust | IcSdkEnum.FireBaseAnalytics, IcSdkEnum.Adjust, true)]
    [InlineData(IcSdkEnum.Adjust, IcSdkEnum.Adjust | IcSdkEnum.FireBaseAnalytics, false)]
    [InlineData(IcSdkEnum.Adjust | IcSdkEnum.FireBaseAnalytics, IcSdkEnum.Adjust | IcSdkEnum.FireBaseAnalytics, true)]
    public void An_adaptor_is_selected_when_the_call_sets_all_of_its_bits(IcSdkEnum wanted, IcSdkEnum own, bool selected)
        => Assert.Equal(selected, ICMgr.Selects(wanted, own));

    [Fact]
    public void A_call_for_one_service_reaches_only_its_adaptor_and_a_call_for_all_reaches_every_one()
    {
        var both = new AdjustAndFirebaseAdaptor();
        // The fourth adaptor carries two service bits, so it shows the difference between sharing
        // a bit and having all bits set.
        Dispatcher.ICBases.Add(both);
        Dispatcher.SendEvent("x", IcSdkEnum.Adjust);
        Assert.Equal(["x"], Adjust.Calls);
        Assert.Empty(Facebook.Calls);
        Assert.Empty(Firebase.Calls);
        Assert.Empty(both.Calls);

        Dispatcher.SendEvent("y");
        Assert.Equal(["x", "y"], Adjust.Calls);
        Assert.Equal(["y"], Facebook.Calls);
        Assert.Equal(["y"], Firebase.Calls);
        Assert.Equal(["y"], both.Calls);

        // Both bits are now set, so the combined adaptor gets the event, while Facebook still has
        // only the event sent to all.
        Dispatcher.SendEvent("z", IcSdkEnum.Adjust | IcSdkEnum.FireBaseAnalytics);
        Assert.Equal(["y", "z"], both.Calls);
        Assert.Equal(["y"], Facebook.Calls);
    }

    [Fact]
    public void Each_kind_of_call_carries_its_values_and_the_event_calls_are_logged()
    {
        Dispatcher.SendEvent("k", "v", IcSdkEnum.FireBaseAnalytics);
        Dispatcher.SendEvent("e", "k", "v", IcSdkEnum.FireBaseAnalytics);
        Dispatcher.SendEvent("e", new Dictionary<string, string> { ["a"] = "1" }, IcSdkEnum.FireBaseAnalytics);
        // The purchase call carries name, amount and currency, which the adaptor writes as one
        // text.
        Dispatcher.BuyEvent("gems", 1.5f, IcSdkEnum.FireBaseAnalytics, CurrencyEnum.EUR);
        Assert.Equal(["k=v", "e:k=v", "e:a=1", "buy gems 1.5 EUR"], Firebase.Calls);
        Dispatcher.SendEvent("x", IcSdkEnum.Adjust);
        // The event calls are logged on the error channel, so they are found among the errors. The
        // ends are compared because the log may put its own text in front.
        Assert.Contains(Errors, e => e.EndsWith("key:k  value:v Type:FireBaseAnalytics", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.EndsWith("eventName:e  key:k  value:v Type:FireBaseAnalytics", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.EndsWith("key:x  Type:Adjust", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_pauses_and_quitting_reach_every_adaptor()
    {
        RecordingAdaptor[] adaptors = [Facebook, Adjust, Firebase];
        Host.Step();
        // One frame gives exactly one update per adaptor, and clearing the lists then leaves pause
        // and close to be checked in their order.
        Assert.All(adaptors, a => Assert.Equal(["update"], a.Calls));
        ClearCalls();
        Host.World.SendApplicationPause(true);
        Host.World.SendApplicationQuit();
        Assert.All(adaptors, a => Assert.Equal(["pause True", "close"], a.Calls));
    }

    /// <summary>
    /// The asset is written as JSON with a type name, so loading it gives the test's configuration
    /// class. The adaptor is named by plain text, which initialisation must look up.
    /// </summary>
    private void WriteConfig(string name, string adaptor, bool enabled) =>
        Write($"InformationCollection/{name}.asset", $"{{ \"$type\": \"TestIcConfig\", \"isEnabled\": {(enabled ? "true" : "false")}, \"adaptor\": \"{adaptor}\" }}");

    [Fact]
    public void Init_makes_only_registered_adaptors_of_enabled_configurations()
    {
        WriteConfig("A_Adjust", typeof(AdjustAdaptor).FullName!, true);
        WriteConfig("B_Firebase", nameof(FirebaseAdaptor), true);          // by its name alone, hidden constructor
        WriteConfig("C_Off", typeof(FacebookAdaptor).FullName!, false);
        WriteConfig("D_Unknown", "System.IO.FileInfo", true);              // never an arbitrary type
        // An abstract class cannot be made, so naming it is refused like an unknown class.
        WriteConfig("E_Abstract", typeof(RecordingAdaptor).FullName!, true);

        var ic = new GameObject("ICMgr").AddComponent<ICMgr>();
        ic.Init();
        Assert.Equal([typeof(AdjustAdaptor), typeof(FirebaseAdaptor)], ic.ICBases.Select(a => a.GetType()));
        Assert.All(ic.ICBases, a => Assert.IsType<TestIcConfig>(((RecordingAdaptor)a).Config));
        // The two errors belong to the unknown and the abstract class. The disabled configuration
        // is passed over without a message.
        Assert.Equal(2, Errors.Count(e => e.Contains("not a known adaptor", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_makeable_adaptor_classes_can_be_registered()
    {
        // The two refusals differ in cause: the first class is an adaptor but abstract, the second
        // is no adaptor at all.
        Assert.Throws<ArgumentException>(() => ICMgr.RegisterAdaptor(typeof(RecordingAdaptor)));
        Assert.Throws<ArgumentException>(() => ICMgr.RegisterAdaptor(typeof(string)));
    }

    [Fact]
    public void Creat_makes_one_dispatcher_on_its_own_object()
    {
        // The configuration has to exist before the first call, which makes the dispatcher and
        // fills it. The second call returns the same object and adds no further adaptor.
        WriteConfig("A_Adjust", typeof(AdjustAdaptor).FullName!, true);
        var first = ICMgr.Creat();
        Assert.Same(first, ICMgr.Creat());
        Assert.Equal("ICMgr", first.gameObject.name);
        Assert.Single(first.ICBases);
    }
}
