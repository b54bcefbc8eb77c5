/*
 * Checks how BonusCardAdverts answers the game manager's advert calls: the rewarded advert plays
 * as a bonus card, while an interstitial ends at once with an error. The constructor builds the UI
 * root, registers the card's prefab, adds the provider to the manager and records each result in a
 * list. The tests then load, step a frame where readiness matters, play, and compare that list
 * with the manager's state.
 */
using EyeStudio.Engine;
using NomiBasic;
using static EyeStudio.Game.GameManager;

namespace EyeStudio.Game.Tests.Shell;

/// <summary>The desktop's advert provider: the bonus card as the rewarded advert, nothing for the others.</summary>
public sealed class BonusCardAdvertsTests : AnalyticsTest
{
    /// <summary>
    /// Results in order of arrival; the tests compare the whole list, so a result reported twice
    /// fails too.
    /// </summary>
    private readonly List<(int id, string error)> _heard = new();

    public BonusCardAdvertsTests()
    {
        UIContainer.CreateRoot();
        PrefabRegistry.Register(UIBonusCard.Path, UIBonusCardPrefab.Build);
        Manager.gameObject.AddComponent<BonusCardAdverts>();
        Manager.OnADPlayResuilt += (id, error) => _heard.Add((id, error));
    }

    public override void Dispose()
    {
        // The registry is static, so a card left registered would reach later tests. After the
        // missing-card test this is a second removal, which must therefore do no harm.
        PrefabRegistry.Unregister(UIBonusCard.Path);
        base.Dispose();
    }

    private static UIBonusCard? Card => GameIo.UIMgr.GetUIByPath(UIBonusCard.Path) as UIBonusCard;

    [Fact]
    public void The_rewarded_advert_is_ready_a_frame_after_it_is_asked_for_and_the_others_never_are()
    {
        Manager.LoadAllAD();
        Assert.False(Manager.IsADLoad(RewardedAd));
        Host.Step();

        Assert.True(Manager.IsADLoad(RewardedAd));
        Assert.False(Manager.IsADLoad(InterstitialAd));
        Assert.False(Manager.IsADLoad(BannerAd));
        Assert.DoesNotContain("banner_show", Firebase.Calls);
    }

    [Fact]
    public void A_watched_card_reports_success_and_the_reload_pass_makes_the_next_one_ready()
    {
        Manager.LoadAllAD();
        Host.Step();
        Manager.m_ADRewardType = ADRewardType.Game_End;
        int before = GameIo.UserData.AnalyticsData.curDayDoneRewardedAD;
        Manager.PlayAD(RewardedAd);
        Assert.True(Card is { IsPlaying: true });
        Assert.Equal("Triple gold!", Card!.caption!.text);

        // Stops 0.1 s before the card's end, then runs 0.2 s across it, so a result that comes too
        // early is caught.
        Host.RunFor(UIBonusCard.Duration - 0.1f);
        Assert.Empty(_heard);
        Host.RunFor(0.2f);
        Assert.Equal([(RewardedAd, "")], _heard);
        Assert.Null(Card);
        Assert.Equal(before + 1, GameIo.UserData.AnalyticsData.curDayDoneRewardedAD);
        // Playing uses up the loaded advert; it becomes ready again through the manager's own
        // reload pass, with no load call from the test.
        Assert.False(Manager.IsADLoadDic[RewardedAd]);

        Host.RunFor(ReloadInterval + 0.1f);
        Assert.True(Manager.IsADLoadDic[RewardedAd]);
    }

    [Fact]
    public void A_card_that_cannot_open_ends_the_advert_without_its_reward()
    {
        PrefabRegistry.Unregister(UIBonusCard.Path);
        Manager.LoadAllAD();
        Host.Step();
        int before = GameIo.UserData.AnalyticsData.curDayDoneRewardedAD;
        Manager.PlayAD(RewardedAd);

        Assert.Equal([(RewardedAd, BonusCardAdverts.CardMissing)], _heard);
        Assert.Equal(before, GameIo.UserData.AnalyticsData.curDayDoneRewardedAD);
        Assert.False(Manager.IsPlayADState);
    }

    [Fact]
    public void An_interstitial_shows_nothing_and_frees_the_screen_at_once()
    {
        // This kind is never reported as ready, yet playing it must still end with a result, or
        // the game would stay in its advert state.
        Manager.LoadAD(InterstitialAd);
        Manager.PlayAD(InterstitialAd);

        Assert.False(Manager.IsPlayADState);
        Assert.Equal([(InterstitialAd, BonusCardAdverts.NotOnDesktop)], _heard);
        Assert.Null(Card);
    }
}
