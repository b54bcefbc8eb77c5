using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The brightening-paste tube: pressed to the skin its nozzle tips in and the tube squeezes,
/// laying paste where it goes; let go, it springs back.
/// </summary>
public sealed class PasteBrush : ModelBrush
{
    /// <summary>How much the tube squeezes while pressed.</summary>
    public const float Squeeze = 0.12f;

    /// <summary>The tube's body, squeezed while pressed.</summary>
    public Transform? Tube;

    public BrightWhiteData? data => StepData as BrightWhiteData;

    protected override void Start()
    {
        if (data?.Config is { } config) ApplyBrushColor(config.brushColor);
    }

    protected override void Update()
    {
        MoveModel(withPosition: true);
        if (Tube != null)
        {
            float s = isTouch && isDisabled ? 1f - Squeeze : 1f;
            var scale = Tube.localScale;
            float k = Math.Clamp(movespeed * Time.deltaTime, 0f, 1f);
            Tube.localScale = new Vector3(scale.X + (s - scale.X) * k, scale.Y, scale.Z + (s - scale.Z) * k);
        }
        if (isDestroy || IsStepDone) return;
        UpdateBrush();
        Tilt();
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        ModelTargetRot = Rotations.Euler(25f, 0f, 0f);
        ModelTargetPos = new Vector3(0f, 0f, 0.03f);
        isDisabled = true;
        lastMousePos = Input.mousePosition;
    }

    protected override void OnTouchUpdate()
    {
        if (FingerMoved()) GameIo.PhoneData.HapticUpdate(HapticKind.EyeGround, 0.4f);
    }

    protected override void OnTouchUp()
    {
        ModelTargetRot = Quaternion.Identity;
        ModelTargetPos = Vector3.Zero;
        isDisabled = false;
    }
}
