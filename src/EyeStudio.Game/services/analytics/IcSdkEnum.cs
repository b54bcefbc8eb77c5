namespace EyeStudio.Game;

/// <summary>The analytics services, one bit each; a call names the services it goes to, <see cref="All"/> every one.</summary>
[Flags]
public enum IcSdkEnum
{
    All = 0,
    Ravel = 1,
    AppsFlyer = 2,
    FacebookAnalytics = 4,
    TalkingData = 8,
    AppsFlyerProcessing = 16,
    Lumen = 32,
    Adjust = 64,
    TalkingDataGame = 128,
    TalkingDataApp = 256,
    Tenjin = 512,
    GameAnalytics = 1024,
    FireBaseAnalytics = 2048,
}
