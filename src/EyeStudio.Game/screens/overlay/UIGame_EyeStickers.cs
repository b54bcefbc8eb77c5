namespace EyeStudio.Game;

/// <summary>
/// The sticker overlay: it shows the press-and-rub guide while the sticker is pressed on and the
/// tear guide once the sticker step reaches its tearing state, each the first time only.
/// </summary>
public sealed class UIGame_EyeStickers : UIGameBase, IStickerOverlay
{
    protected override EGuideType GuideKind => EGuideType.Tear_Mo;
    protected override string GuideKey => PersistedKeys.EyeStickersGuideFinish;

    /// <summary>Whether the tear guide has been shown before.</summary>
    public bool IsGuideFinish2 => IsFinished(PersistedKeys.EyeStickersGuideFinish2);

    /// <summary>The sticker step is tearing the paper off: the tear guide.</summary>
    public void GoTearState() => StartGuide(EGuideType.Tear, PersistedKeys.EyeStickersGuideFinish2);
}
