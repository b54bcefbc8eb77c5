using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class UIGameEnd
{
    /// <summary>The level's fixed reward, and what the advert adds to make it three times as much.</summary>
    public const int Reward = 50, TripleExtra = 100;

    /// <summary>Pays the level's reward and shows it.</summary>
    public void GetAward()
    {
        AccountData.UpdateGold(Reward);
        ShowReward(Reward);
    }

    /// <summary>
    /// Asks for the rewarded advert that triples the reward. Without a ready advert nothing is
    /// shown and nothing is paid; the offer stays.
    /// </summary>
    public void StartPlayAD()
    {
        var manager = GameIo.GameManager;
        if (manager == null)
        {
            XDebug.LogError("UIGameEnd: there is no game manager to play the advert.");
            return;
        }
        manager.m_ADRewardType = GameManager.ADRewardType.Game_End;
        string label = LevelLabel();
        if (manager.IsADLoad(GameManager.RewardedAd))
        {
            manager.PlayAD(GameManager.RewardedAd);
            GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.LevelEndAdvertStarted, AnalyticsBehaviour.Firebase_source, label);
        }
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.LevelEndAdvertButton, AnalyticsBehaviour.Firebase_source, label);
    }

    /// <summary>
    /// A rewarded advert for the level end was watched to the end: the reward is tripled (once
    /// per screen), the offer gives way to "Next_1", and "Next" stays away.
    /// </summary>
    public void OnADPlayResuilt(int id, string error)
    {
        var manager = GameIo.GameManager;
        if (manager == null || manager.m_ADRewardType != GameManager.ADRewardType.Game_End
            || id != GameManager.RewardedAd || !string.IsNullOrEmpty(error)) return;
        // A second advert result on the same screen must not pay again: the reward triples once.
        if (curIsThreeAward) return;

        var offerButton = Button(ADBTName);
        if (offerButton != null) offerButton.interactable = false;
        AccountData.UpdateGold(TripleExtra);
        ShowReward(Reward + TripleExtra);
        if (offerButton?.transform.parent is { } offer) offer.gameObject.SetActive(false);
        if (Button(Next1Name) is { } next1 && next1.transform.parent is { } after)
        {
            after.gameObject.SetActive(true);
            PlayScaleAnim(next1.transform).SetTarget(this);
        }
        if (Button(NextName) is { } next) next.gameObject.SetActive(false);
        isCloseDownNextBT = true;
        GameIo.AnalyticsBehaviour.EventDispatch(AnalyticsKind.TripleRewardAfterAdvert);
        GameIo.AnalyticsBehaviour.FireBaseEvent(AnalyticsKind.LevelEndAdvertGranted, AnalyticsBehaviour.Firebase_source, LevelLabel());
        curIsThreeAward = true;
    }

    private void ShowReward(int amount)
    {
        if (UIPanelData != null && UIPanelData.Texts.TryGetValue(UpdateGoldName, out var text))
            text.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"level_" and the number of levels played.</summary>
    private static string LevelLabel()
        => AnalyticsBehaviour.Firebase_levelID + (GameIo.GameConfig?.GameCount ?? 0).ToString(CultureInfo.InvariantCulture);
}
