
namespace EyeStudio.Game.Tests.Shell;

/// <summary>The analytics a test hears: every event the game sends to the Firebase service.</summary>
public sealed class HeardAnalytics : RecordingAdaptor
{
    public override IcSdkEnum Bit => IcSdkEnum.FireBaseAnalytics;
}
