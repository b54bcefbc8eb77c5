using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The eye-base brush: pressed against the lid it tips in and pushes forward, and paints once
/// the finger has been held half a second (a quick tap paints nothing).
/// </summary>
public sealed class EyeGroundBrush : ModelBrush
{
    /// <summary>How long the finger must be held before the brush paints.</summary>
    public const float PaintDelay = 0.5f;

    public EyeGroundData? data => StepData as EyeGroundData;

    protected override void Start()
    {
        if (data?.EyeGroundConfig is { } config) ApplyBrushColor(config.brushColor);
    }

    protected override void Update()
    {
        MoveModel(withPosition: true);
        if (isDestroy || IsStepDone) return;
        UpdateBrush();
        Tilt();
        ReportToEyeOverlay();
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        ModelTargetRot = Rotations.Euler(50f, 0f, 0f);
        ModelTargetPos = new System.Numerics.Vector3(0f, 0f, 0.05f);
        CDTime = PaintDelay;
        lastMousePos = Input.mousePosition;
    }

    protected override void OnTouchUpdate()
    {
        CountDownPaintDelay();
        if (FingerMoved()) GameIo.PhoneData.HapticUpdate(HapticKind.EyeGround, 0.4f);
    }

    protected override void OnTouchUp()
    {
        ModelTargetRot = System.Numerics.Quaternion.Identity;
        ModelTargetPos = System.Numerics.Vector3.Zero;
        isDisabled = false;
    }
}
