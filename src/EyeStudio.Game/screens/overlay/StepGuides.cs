namespace EyeStudio.Game;

/// <summary>
/// The first-play guides of the kinds of step that share an overlay with another kind (the gold
/// dust the eye base's, the lash brush the shadow's, the paste, the old-look scraping and the
/// brow shaving the ornament's, the rhinestones, false lashes and lenses the plain one): each
/// shows the hand on its own first play, under a key of its own, rather than never again after
/// the overlay's first kind was played. Each shows the gesture it is played with: the painted
/// kinds the stroke, the removals the scrub, the placing kinds the carry to the place.
/// </summary>
public static class StepGuides
{
    private static readonly Dictionary<EGameLevelMode, EGuideType> Gestures = new()
    {
        [EGameLevelMode.GoldDust] = EGuideType.Move,
        [EGameLevelMode.BrusEelash] = EGuideType.Move,
        [EGameLevelMode.BrightWhite] = EGuideType.Move,
        [EGameLevelMode.OldMakeupLook] = EGuideType.Scrub,
        [EGameLevelMode.Shave] = EGuideType.Scrub,
        [EGameLevelMode.EyeDiamond] = EGuideType.Place,
        [EGameLevelMode.CreateEelash] = EGuideType.Place,
        [EGameLevelMode.BeautifulPupil] = EGuideType.Place,
    };

    /// <summary>The gesture and the guide-finished key of <paramref name="kind"/>'s own guide, if it has one.</summary>
    public static bool TryGet(EGameLevelMode kind, out EGuideType gesture, out string key)
    {
        key = PersistedKeys.StepGuideFinish(kind);
        return Gestures.TryGetValue(kind, out gesture);
    }
}
