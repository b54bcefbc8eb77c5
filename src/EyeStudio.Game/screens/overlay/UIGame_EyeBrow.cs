using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The brow overlay: a ring that follows the brow pencil while it is over the overlay.</summary>
public sealed class UIGame_EyeBrow : UIGameBase
{
    public RectTransform? RectTransform;
    public RectTransform? l_eye;
    public RectTransform? r_eye;
    public RectTransform? brush;

    /// <summary>How far the eye markers sit from the eyes, in the overlay's units.</summary>
    public Vector3 offset;

    protected override EGuideType GuideKind => EGuideType.Move;
    protected override string GuideKey => PersistedKeys.EyeBrowGuideFinish;

    protected override void Start()
    {
        base.Start();
        RectTransform = (RectTransform)transform;
    }

    /// <summary>Puts the brush ring over the pencil at this world point; it hides while the pencil is off the overlay.</summary>
    public void UpdateBrushPos(Vector3 pos) => OverlayMarkers.Follow(RectTransform, brush, pos, hideOutside: true);

    /// <summary>The brows need no eye markers: nothing happens.</summary>
    public void UpdateEyePos(Vector3 l, Vector3 r) { }

    /// <summary>The same conversion as <see cref="UIGameBase.GetUIPos"/>.</summary>
    public Vector3 GetEyePos(Vector3 worldPos) => GetUIPos(worldPos);
}
