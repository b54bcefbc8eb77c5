using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// The overlay of the ornament, brow-shaving, old-look scraping and brightening steps: it shows
/// the ornament's placing guide (the others show their own, <see cref="StepGuides"/>). Its clock
/// (<see cref="clock"/>, <see cref="clockImage"/>, <see cref="text"/>) is driven by no step and
/// stays hidden; the ornament control's target and position reports
/// change nothing.
/// </summary>
public sealed class UIGame_EyeAdorn : UIGameBase, IPlacementOverlay
{
    public GameObject? clock;
    public Image? clockImage;
    public Text? text;

    protected override EGuideType GuideKind => EGuideType.Place;
    protected override string GuideKey => PersistedKeys.EyeAdornGuideFinish;

    /// <summary>The ornament's target point; the overlay does not use it.</summary>
    public void SetTarPos(Vector3 pos) { }

    /// <summary>The ornament's own point; the overlay does not use it.</summary>
    public void SetSelfPos(Vector3 pos) { }
}
