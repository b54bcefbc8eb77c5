using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// An overlay of a pen step (brows, eyeliner): its brush marker follows the pen while the pen is
/// over the overlay and hides while it is off it; eye markers sit by the eyes at an offset.
/// </summary>
public abstract class UIGamePenBase : UIGameMarkerBase, IBrushOverlay
{
    public RectTransform? l_eye;
    public RectTransform? r_eye;

    /// <summary>How far the eye markers sit from the eyes, in the overlay's units.</summary>
    public Vector3 offset;

    protected override EGuideType GuideKind => EGuideType.Move;

    /// <summary>Puts the brush marker over the pen at this world point; it hides while the pen is off the overlay.</summary>
    public void UpdateBrushPos(Vector3 pos) => OverlayMarkers.Follow(RectTransform, brush, pos, hideOutside: true);

    /// <summary>The eyes are at these world points.</summary>
    public abstract void UpdateEyePos(Vector3 l, Vector3 r);

    /// <summary>The same conversion as <see cref="UIGameBase.GetUIPos"/>.</summary>
    public Vector3 GetEyePos(Vector3 worldPos) => GetUIPos(worldPos);
}
