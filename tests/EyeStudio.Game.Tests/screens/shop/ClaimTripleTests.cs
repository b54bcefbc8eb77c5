/*
 * Opens the level end directly, waits for its advert offer, taps it and lets the bonus card run
 * out. The reward is measured as the change in gold, and the recorded analytics must name the
 * advert's source.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Play;

namespace EyeStudio.Game.Tests.Screens.Shop;

/// <summary>The level end's "Claim x3" on the desktop: the bonus card plays and the reward triples.</summary>
public sealed class ClaimTripleTests : WholeGameTest
{
    [Fact]
    public void Claim_x3_plays_the_bonus_card_and_triples_the_reward()
    {
        OpenHall();
        // No level is played here, so the config and the photo are supplied by hand before the
        // level end opens.
        GameIo.GameData.LevelXmlConfig = new LevelXmlConfig { level = 0, eyeMakeupType = 1 };
        GameIo.GameData.Photo = new Texture2D(64, 64);
        GameStateMgr.Instance.ShowGameEnd();
        var end = Screen<UIGameEnd>(GameStateMgr.UIGameEndPath) ?? throw new Xunit.Sdk.XunitException("The level end did not open.");
        Assert.True(Host.RunUntil(() => FindButton(end, UIGameEnd.ADBTName) != null, 400), "the offer came");
        // Read once the offer is there, so the assertion below measures just the extra paid for
        // the card.
        int paid = Account.Gold;

        Tap(end, UIGameEnd.ADBTName);
        Assert.True(Screen<UIBonusCard>(UIBonusCard.Path) is { IsPlaying: true });
        Assert.Equal("Triple gold!", Screen<UIBonusCard>(UIBonusCard.Path)!.caption!.text);
        Host.RunFor(UIBonusCard.Duration + 0.1f);

        Assert.Equal(paid + UIGameEnd.TripleExtra, Account.Gold);
        Assert.Contains("rewarded_reason_finish:source=threead", Heard.Calls);
        Assert.Empty(Exceptions);
    }
}
