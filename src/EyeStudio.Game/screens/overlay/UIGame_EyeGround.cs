using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The eye-base and gold-dust overlay: rings over both eyes and over the brush, which the tools move every painting frame.</summary>
public sealed class UIGame_EyeGround : UIGameMarkerBase, IBrushOverlay
{
    public RectTransform? l_eye;
    public RectTransform? r_eye;

    protected override EGuideType GuideKind => EGuideType.Move;
    protected override string GuideKey => PersistedKeys.EyeGroundGuideFinish;

    /// <summary>Shows both eye rings over the eyes at these world points.</summary>
    public void UpdateEyePos(Vector3 l, Vector3 r)
    {
        OverlayMarkers.ShowAt(l_eye, GetUIPos(l));
        OverlayMarkers.ShowAt(r_eye, GetUIPos(r));
    }

    /// <summary>Shows the brush ring over the brush at this world point.</summary>
    public void UpdateBrushPos(Vector3 pos) => OverlayMarkers.ShowAt(brush, GetUIPos(pos));

    /// <summary>Shows or hides the brush ring (the finger is down or up).</summary>
    public void SetBrushState(bool state)
    {
        if (brush != null && brush.gameObject.activeSelf != state) brush.gameObject.SetActive(state);
    }

    /// <summary>The tools report the stamp's scale too; the eye-base ring keeps its size.</summary>
    void IBrushOverlay.SetBrushState(bool isTouch, float scale) => SetBrushState(isTouch);
}
