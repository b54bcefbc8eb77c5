using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The eyeliner overlay: a ring that follows the liner pen over the overlay, and markers beside both eyes.</summary>
public sealed class UIGame_Eyeliner : UIGameBase
{
    public RectTransform? RectTransform;
    public RectTransform? l_eye;
    public RectTransform? r_eye;
    public RectTransform? brush;

    /// <summary>How far the eye markers sit from the eyes, in the overlay's units.</summary>
    public Vector3 offset;

    protected override EGuideType GuideKind => EGuideType.Move;
    protected override string GuideKey => PersistedKeys.EyelinerGuideFinish;

    protected override void Start()
    {
        base.Start();
        RectTransform = (RectTransform)transform;
    }

    /// <summary>Puts the brush ring over the pen at this world point; it hides while the pen is off the overlay.</summary>
    public void UpdateBrushPos(Vector3 pos) => OverlayMarkers.Follow(RectTransform, brush, pos, hideOutside: true);

    /// <summary>Shows the eye markers beside the eyes at these world points.</summary>
    public void UpdateEyePos(Vector3 l, Vector3 r)
    {
        OverlayMarkers.ShowAt(l_eye, GetEyePos(l) + transform.TransformVector(offset));
        OverlayMarkers.ShowAt(r_eye, GetEyePos(r) + transform.TransformVector(offset));
    }

    /// <summary>The same conversion as <see cref="UIGameBase.GetUIPos"/>.</summary>
    public Vector3 GetEyePos(Vector3 worldPos) => GetUIPos(worldPos);

}
