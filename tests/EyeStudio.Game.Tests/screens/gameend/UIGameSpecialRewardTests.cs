/*
 * Drives the special-reward panel through its slide, its advert button and the advert's result. No
 * advert is ready in these tests, so the reward cases set the reason on the manager and report the
 * result to it directly instead of pressing the button.
 */
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>The special-reward panel: it slides in, says when the advert is not ready, and grants its gold after one.</summary>
public sealed class UIGameSpecialRewardTests : GameEndTest
{
    /// <summary>The texts of the hints floating up now.</summary>
    private static string[] ShownHints() =>
        GameObject.FindObjectOfType<UISimpleHint>()?.GetComponentsInChildren<Text>()
            .Where(t => t.enabled && t.gameObject.activeInHierarchy && t.text.Length > 0).Select(t => t.text).ToArray() ?? [];

    private UIGameSpecialReward Open()
    {
        var panel = GameIo.UIMgr.CreateUIByPath<UIGameSpecialReward>(UIGameSpecialRewardPrefab.Path)!;
        Host.Step();
        return panel;
    }

    [Fact]
    public void The_panel_slides_in_and_without_a_ready_advert_says_so()
    {
        var panel = Open();
        // One frame has passed, so the panel is still well left of its resting place.
        Assert.True(panel.root!.anchoredPosition.X < -150f);
        Host.RunFor(UIGameSpecialReward.SlideTime + 0.05f);
        Assert.Equal(UIGameSpecialReward.RestPosition, panel.root.anchoredPosition);

        Click(panel, "BtnAD");
        Assert.Equal([UIGameSpecialReward.NotReadyHint], ShownHints());
        // The press records its reason even though no advert could play, and no gold is paid.
        Assert.Equal(GameManager.ADRewardType.Special_道具, Manager.m_ADRewardType);
        Assert.Equal(0, Account.Gold);
    }

    [Theory]
    [InlineData(GameManager.ADRewardType.Special_道具, "", UIGameSpecialReward.SpecialGold)]
    [InlineData(GameManager.ADRewardType.Game_End, "", 0)]
    [InlineData(GameManager.ADRewardType.Special_道具, "skipped", 0)]
    public void A_watched_advert_for_the_special_reward_grants_its_gold(GameManager.ADRewardType reason, string error, int gold)
    {
        var panel = Open();
        Manager.m_ADRewardType = reason;
        Manager.OnADPlayResult(GameManager.RewardedAd, error);
        Assert.Equal(gold, Account.Gold);

        // Closing must detach the panel's handler, or the manager would go on calling a closed
        // panel.
        panel.Close();
        Host.Step();
        Assert.Null(Manager.OnADPlayResuilt);
    }
}
