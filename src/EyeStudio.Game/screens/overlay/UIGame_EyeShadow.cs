using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>
/// The eye-shadow and lash overlay: a marker that follows the brush, with a disc showing the
/// brush's reach (sized from the stamp) while the finger is down.
/// </summary>
public sealed class UIGame_EyeShadow : UIGameMarkerBase, IBrushOverlay
{
    /// <summary>The stamp scale at which the marker has its own size.</summary>
    public const float UnitStamp = 0.04f;

    /// <summary>The disc of the brush's reach.</summary>
    public Image? brushArea;

    protected override EGuideType GuideKind => EGuideType.Move;
    protected override string GuideKey => PersistedKeys.EyeShadowGuideFinish;

    protected override void Start()
    {
        base.Start();
        if (brushArea != null) brushArea.enabled = false;
    }

    /// <summary>Moves the marker over the brush at this world point while it is over the overlay; elsewhere it stays where it was.</summary>
    public void UpdateBrushPos(Vector3 pos) => OverlayMarkers.Follow(RectTransform, brush, pos, hideOutside: false);

    /// <summary>Sizes the marker for the stamp scale and shows the reach while <paramref name="state"/> (the finger is down).</summary>
    public void SetBrushState(bool state, float size)
    {
        if (brush != null) brush.localScale = new Vector3(size / UnitStamp);
        if (brushArea != null && brushArea.enabled != state) brushArea.enabled = state;
    }
}
