/*
 * Turns touch into brow strokes: a press sets the tilt target and restarts the delay, UpdateBrush
 * casts and stamps while isDisabled is true, and release resets tilt and switch.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The brow pencil: it tips in when pressed and draws once held half a second, with a fine buzz as it strokes.</summary>
public sealed class EyeBrowBrush : ModelBrush
{
    public const float PaintDelay = 0.5f;

    public EyeBrowData? data => StepData as EyeBrowData;

    protected override void Start()
    {
        if (data?.EyeBrowConfig is { } config) ApplyBrushColor(config.brushColor);
    }

    protected override void Update()
    {
        MoveModel(withPosition: false);
        // Checked after MoveModel, so the model still gets its move call once the step is done.
        if (isDestroy || IsStepDone) return;
        UpdateBrush();
        Tilt();
        if (isTouch && isDisabled) GameIo.PhoneData.HapticUpdate(HapticKind.Selection, 0.1f, 0.15f);
        Overlay?.UpdateBrushPos(transform.position);
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        ModelTargetRot = Rotations.Euler(65f, 0f, 0f);
        CDTime = PaintDelay;
        lastMousePos = Input.mousePosition;
    }

    protected override void OnTouchUpdate()
    {
        // UpdateBrush casts before calling this, so a switch turned on here first paints next
        // frame.
        CountDownPaintDelay();
        if (FingerMoved()) GameIo.PhoneData.HapticUpdate(HapticKind.EyeBrow, 0.1f);
    }

    protected override void OnTouchUp()
    {
        ModelTargetRot = System.Numerics.Quaternion.Identity;
        // False means not painting.
        isDisabled = false;
    }
}
