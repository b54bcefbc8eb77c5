using System.Numerics;

namespace EyeStudio.Game;

/// <summary>The brow overlay: a ring that follows the brow pencil while it is over the overlay.</summary>
public sealed class UIGame_EyeBrow : UIGamePenBase
{
    protected override string GuideKey => PersistedKeys.EyeBrowGuideFinish;

    /// <summary>The brows need no eye markers: nothing happens.</summary>
    public override void UpdateEyePos(Vector3 l, Vector3 r) { }
}
