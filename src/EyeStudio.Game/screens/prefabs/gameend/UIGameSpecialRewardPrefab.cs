using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Builds the special-reward panel "Assets/Resources/UI/UIGameSpecialReward.prefab": a small card
/// that slides in from the left with a gift of gold and a mint advert button "BtnAD".
/// </summary>
public static class UIGameSpecialRewardPrefab
{
    public const string Path = "Assets/Resources/UI/UIGameSpecialReward.prefab";

    public static GameObject Build()
    {
        var screen = UiBuild.Screen<UIGameSpecialReward>("UIGameSpecialReward");
        var card = UiBuild.Picture(screen.transform, "Root", UiKit.Card, UIGameSpecialReward.RestPosition, new Vector2(420, 250), catchesPresses: true);
        screen.root = card.rectTransform;
        UiBuild.Label(card.transform, "Title", "A little gift!", 38, new Vector2(0, 70), 360);
        UiBuild.Picture(card.transform, "Coin", UiKit.Gold, new Vector2(-70, 4), new Vector2(64, 64));
        UiBuild.Label(card.transform, "Amount", "+" + UIGameSpecialReward.SpecialGold, 42, new Vector2(30, 4), 160, new Color(0.85f, 0.55f, 0.2f, 1f));
        var watch = UiBuild.PillButton(card.transform, "BtnAD", "Watch", UiKit.Pill.Mint, new Vector2(0, -72), new Vector2(260, 84), 34);
        UiBuild.Picture(watch.transform, "AdIcon", UiKit.Ad, new Vector2(96, 4), new Vector2(52, 52));
        screen.BtnAD = watch;
        return screen.gameObject;
    }
}
