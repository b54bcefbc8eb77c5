/*
 * Plays the part of the missing advert provider by calling OnADLoadResult and OnADPlayResult
 * directly on the Manager. IsADLoadDic remembers per advert id whether it is loaded, IsPlayADState
 * tells whether an advert holds the screen, and m_ADRewardType names the reason for a reward.
 * Playing sets the state and reports a request; the result clears the state, informs the listeners
 * and, when the error text is empty, counts and reports the reward. The tests read the effects
 * from the recorded Facebook and Firebase calls, the log and the daily counter.
 */
using EyeStudio.Engine;
using static EyeStudio.Game.GameManager;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The advert flows of a game without an advert provider.</summary>
public sealed class AdvertTests : AnalyticsTest
{
    /// <summary>
    /// Each play result as the listeners receive it, failures included, so a test can tell being
    /// informed from being rewarded.
    /// </summary>
    private readonly List<(int id, string error)> _heard = new();

    public AdvertTests() => Manager.OnADPlayResuilt += (id, error) => _heard.Add((id, error));

    private int AdvertsToday => GameIo.UserData.AnalyticsData.curDayDoneRewardedAD;

    [Fact]
    public void A_fresh_advert_is_not_loaded_and_logged_once_the_fallback_reward_enters_it()
    {
        // An id without an entry counts as not loaded and logs an error. The play result below
        // enters it as false, after which the same question gets the same answer without the
        // error.
        Assert.False(Manager.IsADLoad(RewardedAd));
        Assert.Contains(Errors, e => e.EndsWith("未加载此广告id0", StringComparison.Ordinal));
        Log.Clear();

        Manager.OnADPlayResult(RewardedAd, "");
        Assert.False(Manager.IsADLoadDic[RewardedAd]);
        Assert.False(Manager.IsADLoad(RewardedAd));
        Assert.DoesNotContain(Errors, e => e.Contains("未加载此广告id", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_advert_that_ends_without_an_error_earns_its_reward()
    {
        Manager.m_ADRewardType = ADRewardType.Market_Updgrade;
        Manager.IsPlayADState = true;
        // The counter belongs to the user data, so the test compares it with its value beforehand
        // instead of assuming zero.
        int before = AdvertsToday;
        Manager.OnADPlayResult(RewardedAd, "");
        Assert.Equal([(0, "")], _heard);
        Assert.Equal(["rewarded_finish"], Facebook.Calls);
        // Firebase also receives the reason, with Market_Updgrade turned into the source text
        // "decorate"; Facebook gets the plain finish event.
        Assert.Equal(["rewarded_finish", "rewarded_reason_done:source=decorate"], Firebase.Calls);
        Assert.Equal(before + 1, AdvertsToday);
        Assert.False(Manager.IsPlayADState);
    }

    [Fact]
    public void A_rewarded_advert_that_failed_earns_nothing_but_is_still_heard_and_reloaded()
    {
        Manager.m_ADRewardType = ADRewardType.Shop_道具;
        // Marks the advert as loaded first, so the false found afterwards shows that a failed play
        // used it up.
        Manager.OnADLoadResult(RewardedAd, "");
        Manager.IsPlayADState = true;
        int before = AdvertsToday;
        Manager.OnADPlayResult(RewardedAd, "failed");
        Assert.Equal([(0, "failed")], _heard);
        Assert.Empty(Facebook.Calls.Concat(Firebase.Calls));
        Assert.Equal(before, AdvertsToday);
        Assert.False(Manager.IsADLoadDic[RewardedAd]);
        Assert.False(Manager.IsPlayADState);
    }

    [Theory]
    [InlineData(ADRewardType.Market_Updgrade, "decorate")]
    [InlineData(ADRewardType.Shop_道具, "tools")]
    [InlineData(ADRewardType.Game_End, "threead")]
    [InlineData(ADRewardType.Special_道具, null)]
    [InlineData(ADRewardType.None, null)]
    public void The_reward_reason_is_reported_as_its_source_text(ADRewardType reason, string? source)
    {
        Manager.m_ADRewardType = reason;
        Manager.AdRewardPlay();
        Manager.AdRewardPlayClick();
        // Reasons without a source text report nothing at all, rather than an event with an empty
        // source.
        Assert.Equal(source == null ? [] : [$"rewarded_reason:source={source}", $"rewarded_reason_click:source={source}"], Firebase.Calls);
    }

    [Fact]
    public void Playing_an_advert_never_asked_for_only_enters_it()
    {
        // Without LoadAllAD the id is unknown, so the call adds an entry with false and stops
        // before it takes the screen or reports a request.
        Manager.PlayAD(RewardedAd);
        Assert.False(Manager.IsADLoadDic[RewardedAd]);
        Assert.False(Manager.IsPlayADState);
        Assert.Empty(Facebook.Calls.Concat(Firebase.Calls));
    }

    [Fact]
    public void A_full_screen_advert_holds_the_screen_until_its_result()
    {
        // Enters the adverts first; otherwise PlayAD would stop at the unknown id, as in the test
        // above.
        Manager.LoadAllAD();
        Manager.m_ADRewardType = ADRewardType.Game_End;
        Manager.PlayAD(RewardedAd);
        Assert.True(Manager.IsPlayADState);
        Assert.Equal(["rewarded_request", "rewarded_reason:source=threead"], Firebase.Calls);
        Manager.OnADPlayResult(RewardedAd, "");
        Assert.False(Manager.IsPlayADState);

        // Allowed to start because the rewarded result has already released the screen; the
        // interstitial goes through the same hold and release.
        Manager.PlayAD(InterstitialAd);
        Assert.True(Manager.IsPlayADState);
        Assert.Contains("interstitial_request", Facebook.Calls);
        Manager.OnADPlayResult(InterstitialAd, "");
        Assert.False(Manager.IsPlayADState);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("no fill", false)]
    public void A_loaded_banner_shows_at_once(string error, bool shown)
    {
        Manager.OnADLoadResult(BannerAd, error);
        Assert.Equal(shown, Manager.IsADLoad(BannerAd));
        // An empty error text means success: the banner counts as loaded and is shown without a
        // separate play call. With "no fill" neither happens, though the load result is logged in
        // both cases.
        Assert.Equal(shown ? ["banner_show"] : [], Facebook.Calls);
        Assert.Contains(Log.Texts, t => t.EndsWith($"OnADLoadResult--id:2--err:{error}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true, "检测用户挂起后台")]
    [InlineData(false, false, "检测用户进入前台")]
    [InlineData(true, true, "检测广告挂起后台")]
    [InlineData(true, false, "检测广告进入前台")]
    public void Going_to_the_background_and_back_is_logged_by_who_caused_it(bool advertShowing, bool pause, string line)
    {
        Manager.IsPlayADState = advertShowing;
        Host.World.SendApplicationPause(pause);
        Assert.Contains(Log.Lines, l => l.Type == LogType.Log && l.Text.EndsWith(line, StringComparison.Ordinal));
        bool interstitialAsked = Errors.Any(e => e.EndsWith("新手保护", StringComparison.Ordinal));
        // Of the four combinations, one asks for an interstitial: the user coming back with no
        // advert showing. The request is then turned down, and the logged refusal is what reveals
        // it. Returning from an advert must not ask for another.
        Assert.Equal(!advertShowing && !pause, interstitialAsked);
    }

    [Fact]
    public void No_interstitial_is_shown_when_one_is_asked_for()
    {
        Manager.TriggerInsAD(ADInsType.Close);
        Assert.True(Manager.SafeTime());
        Assert.False(Manager.IsPlayADState);
        // The reason is stored although the request ends without an advert, so it can be read
        // after a refusal.
        Assert.Equal(ADInsType.Close, Manager.m_ADInsType);
        Assert.Empty(Facebook.Calls.Concat(Firebase.Calls));
    }
}
