using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The eye-shadow brush (and the small brush): the model rests a little back and pushes forward
/// while the finger is down, tips in as it strokes, and paints from the second frame of a touch.
/// </summary>
public class EyeShadowBrush : ModelBrush
{
    /// <summary>How far the model pushes forward while pressed.</summary>
    public const float PushDistance = 0.05f;

    /// <summary>Not read by the game logic.</summary>
    public EShadowType Type;

    /// <summary>The model's resting local position (pushed back from where the asset puts it).</summary>
    public Vector3 origin_modelpos;

    public EyeShadowData? data => StepData as EyeShadowData;

    protected override void Awake()
    {
        if (data?.EyeShadowConfig is { } config) ApplyBrushColor(config.brushColor);
        if (Model != null) origin_modelpos = Model.localPosition - Vector3.UnitZ * PushDistance;
        ModelTargetPos = origin_modelpos;
    }

    protected override void Update()
    {
        MoveModel(withPosition: true);
        if (isDestroy || IsStepDone) return;
        UpdateBrush();
        isDisabled = isTouch;
        Aim();
        if (Overlay is { } overlay)
        {
            overlay.SetBrushState(isTouch, BrushScale);
            overlay.UpdateBrushPos(RayPoint);
        }
    }

    /// <summary>The lean of a painting frame (the spray turns to its look point instead).</summary>
    protected virtual void Aim() => Tilt();

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        ModelTargetPos = origin_modelpos + Vector3.UnitZ * PushDistance;
        lastMousePos = Input.mousePosition;
    }

    protected override void OnTouchUpdate()
    {
        if (!FingerMoved()) return;
        ModelTargetRot = Rotations.Euler(50f, 0f, 0f);
        GameIo.PhoneData.HapticUpdate(HapticKind.EyeShadow, 0.25f);
    }

    protected override void OnTouchUp()
    {
        ModelTargetRot = Quaternion.Identity;
        ModelTargetPos = origin_modelpos;
        isDisabled = false;
    }
}
