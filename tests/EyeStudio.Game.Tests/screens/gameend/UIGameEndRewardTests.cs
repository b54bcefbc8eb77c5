/*
 * Opens the level-end screen on row 0 with 10 gold and checks what it pays, shows and leaves
 * behind. Opening pays 50 at once, while the buttons appear half a second later, so tests that
 * press them run the host for about 0.6 s first. Advert results are fed in by calling
 * Manager.OnADPlayResult, which acts on the reason held in m_ADRewardType, so that reason has to
 * be set beforehand. The account listener is registered in the constructor and removed in Dispose.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>The level's reward, the tripling offer with and without an advert, the buttons and leaving.</summary>
public sealed class UIGameEndRewardTests : GameEndTest
{
    private readonly List<string> _accountUpdates = new();
    /// <summary>
    /// Kept in a field because unregistering needs the same delegate that was registered.
    /// </summary>
    private readonly Action<EventMessageArgs?> _onAccount;

    public UIGameEndRewardTests()
    {
        _onAccount = _ => _accountUpdates.Add("AccountUpdates");
        EventManager.RegisterEvent(EventKey.AccountUpdates, _onAccount);
        // Set after the listener is registered, yet a test expects a single update in all:
        // assigning Gold directly raises no event, only the payment does.
        Account.Gold = 10;
        UseRow(0);
    }

    public override void Dispose()
    {
        EventManager.UnregisterEvent(EventKey.AccountUpdates, _onAccount);
        base.Dispose();
    }

    [Fact]
    public void Opening_pays_fifty_gold_once_records_the_level_and_shows_the_buttons_after_half_a_second()
    {
        var end = OpenEnd();

        Assert.Equal(60, Account.Gold);
        Assert.Equal("+50", TextOf(end, UIGameEnd.UpdateGoldName));
        Assert.Single(_accountUpdates);
        // Row 0 was played, so the saved index has moved on to 1 as soon as the screen opens.
        Assert.Equal(1, Prefs.GetInt(PersistedKeys.CurrentTaskIndex));
        Assert.Equal(1, Prefs.GetInt(PersistedKeys.AllGameCount));
        Assert.False(Shown(end, UIGameEndPrefab.OfferGroupName));
        Assert.False(Shown(end, UIGameEnd.NextName));

        Host.RunFor(0.55f);
        Assert.True(Shown(end, UIGameEndPrefab.OfferGroupName));
        Assert.True(Shown(end, UIGameEnd.NextName));
        Assert.False(Shown(end, UIGameEndPrefab.AfterOfferGroupName));
        // Asking for the screen again shows the open one; nothing is paid twice.
        Assert.Same(end, GameIo.UIMgr.CreateUIByPath<UIGameEnd>(GameStateMgr.UIGameEndPath));
        Host.RunFor(0.5f);
        Assert.Equal(60, Account.Gold);
    }

    [Fact]
    public void The_likes_count_up_to_a_grouped_number_the_caption_is_one_of_the_five_and_the_look_is_named()
    {
        // Named before the screen is opened, because the screen takes the name from the current
        // row.
        GameIo.GameData.LevelXmlConfig!.eyeMakeupName = "Rose Mist";
        var end = OpenEnd();
        Host.RunFor(UIGameEnd.LikeCountTime + 0.05f);

        string likes = end.num!.text;
        Assert.Matches(@"^\d\d,\d\d\d$", likes);
        int value = int.Parse(likes.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        // LikesMax itself is never reached, hence the minus one.
        Assert.InRange(value, UIGameEnd.LikesMin, UIGameEnd.LikesMax - 1);
        Assert.Contains(end.ebook!.text, UIGameEnd.Captions);
        Assert.Equal("Rose Mist", end.lookName!.text);
    }

    [Fact]
    public void Without_a_ready_advert_the_offer_pays_nothing_and_stays()
    {
        var end = OpenEnd();
        Host.RunFor(0.6f);

        Click(end, UIGameEnd.ADBTName);
        Host.RunFor(0.5f);

        // The press records why an advert was wanted even though none could be played, so the
        // reason alone does not mean that one is running.
        Assert.Equal(GameManager.ADRewardType.Game_End, Manager.m_ADRewardType);
        Assert.False(Manager.IsPlayADState);
        Assert.Equal(60, Account.Gold);
        Assert.Equal("+50", TextOf(end, UIGameEnd.UpdateGoldName));
        Assert.True(Shown(end, UIGameEnd.ADBTName));
        Assert.True(Named(end, UIGameEnd.ADBTName).GetComponent<Button>()!.interactable);
        Assert.True(Shown(end, UIGameEnd.NextName));
    }

    [Fact]
    public void A_watched_advert_triples_the_reward_once_and_hides_next_for_good()
    {
        var end = OpenEnd();
        Click(end, UIGameEnd.ADBTName);

        // The advert ends before the buttons' delay: "Next" must not come up afterwards.
        Manager.OnADPlayResult(GameManager.RewardedAd, "");
        // The reason is set again so that the second result would qualify by itself. The gold must
        // still be 10 + 50 + 100 = 160, not 260.
        Manager.m_ADRewardType = GameManager.ADRewardType.Game_End;
        Manager.OnADPlayResult(GameManager.RewardedAd, "");
        Host.RunFor(0.6f);

        Assert.Equal(10 + 150, Account.Gold);
        Assert.Equal("+150", TextOf(end, UIGameEnd.UpdateGoldName));
        Assert.True(end.isCloseDownNextBT);
        Assert.True(Shown(end, UIGameEndPrefab.AfterOfferGroupName));
        Assert.False(Shown(end, UIGameEnd.NextName));
        Assert.False(Named(end, UIGameEnd.ADBTName).GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Each row breaks one condition only: the wrong reason, the wrong kind of advert, or an error
    /// text that is not empty.
    /// </summary>
    [Theory]
    [InlineData(GameManager.ADRewardType.Shop_道具, GameManager.RewardedAd, "")]
    [InlineData(GameManager.ADRewardType.Game_End, GameManager.InterstitialAd, "")]
    [InlineData(GameManager.ADRewardType.Game_End, GameManager.RewardedAd, "closed early")]
    public void Other_advert_results_are_ignored(GameManager.ADRewardType reason, int id, string error)
    {
        var end = OpenEnd();
        Manager.m_ADRewardType = reason;
        Manager.OnADPlayResult(id, error);
        Host.RunFor(0.6f);

        Assert.Equal(60, Account.Gold);
        Assert.False(end.curIsThreeAward);
        Assert.True(Shown(end, UIGameEnd.NextName));
    }

    [Theory]
    [InlineData(false, GameManager.ADInsType.Next)]
    [InlineData(true, GameManager.ADInsType.None)]
    public void Next_leaves_the_level_and_asks_for_an_interstitial_unless_the_reward_was_tripled(bool tripled, GameManager.ADInsType asked)
    {
        var end = OpenEnd();
        if (tripled)
        {
            Manager.m_ADRewardType = GameManager.ADRewardType.Game_End;
            Manager.OnADPlayResult(GameManager.RewardedAd, "");
        }
        Host.RunFor(0.6f);

        // A tripled reward hides the usual button for good, so the one in the group shown after
        // the offer is pressed instead.
        Click(end, tripled ? UIGameEnd.Next1Name : UIGameEnd.NextName);
        Host.Step();

        Assert.False(end.Exists());
        Assert.Null(GameIo.UIMgr.GetUIByPath(GameStateMgr.UIGameEndPath));
        Assert.False(GameStateMgr.Instance.isGameing);
        Assert.Equal(asked, Manager.m_ADInsType);
        // The closed screen must have let go of the advert callback, or a later result would still
        // reach it.
        Assert.Null(Manager.OnADPlayResuilt);
    }
}
