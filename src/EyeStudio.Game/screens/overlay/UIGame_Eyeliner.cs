using System.Numerics;

namespace EyeStudio.Game;

/// <summary>The eyeliner overlay: a ring that follows the liner pen over the overlay, and markers beside both eyes.</summary>
public sealed class UIGame_Eyeliner : UIGamePenBase
{
    protected override string GuideKey => PersistedKeys.EyelinerGuideFinish;

    /// <summary>Shows the eye markers beside the eyes at these world points, <see cref="UIGamePenBase.offset"/> away.</summary>
    public override void UpdateEyePos(Vector3 l, Vector3 r)
    {
        OverlayMarkers.ShowAt(l_eye, GetEyePos(l) + transform.TransformVector(offset));
        OverlayMarkers.ShowAt(r_eye, GetEyePos(r) + transform.TransformVector(offset));
    }
}
