using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The scraper of the old-look step: a spinning cleansing pad that takes off the flakes of her
/// old look it touches while the finger is down; the step is complete when none is left.
/// </summary>
public sealed class ScafeControl : RemovalTool
{
    /// <summary>How far the pad turns every frame (degrees about its own z axis).</summary>
    public const float PadTurn = 10f;

    /// <summary>The spinning pad.</summary>
    public Transform? tf_Pan;

    /// <summary>The falling-effect template (hidden at start).</summary>
    public GameObject? effect_diaoluo;

    protected override EOldFaceType Kind => EOldFaceType.makeup;

    protected override GameObject? EffectTemplate => effect_diaoluo;

    protected override Transform? Pieces => PiecesOf(GameStateMgr.Instance.RoleProperty?.OldMakeupLook);

    protected override void Update()
    {
        base.Update();
        if (tf_Pan != null) tf_Pan.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PadTurn * MathF.PI / 180f);
    }

    protected override bool Completes(Transform pieces) => pieces.childCount == 0;
}
