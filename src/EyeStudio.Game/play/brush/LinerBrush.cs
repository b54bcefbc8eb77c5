using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The two liner pens' shared lean: pushed away from upright by at least <see cref="minAngle"/> degrees.</summary>
public abstract class LinerBrush : ModelBrush
{
    /// <summary>The smallest lean either way.</summary>
    public float minAngle = 6f;

    public EyelinerData? data => StepData as EyelinerData;

    /// <summary>The lean for the pen's world x: at least <see cref="minAngle"/> either way, at most <see cref="ModelBrush.maxAngle"/>.</summary>
    public float LinerAngle(float x)
    {
        float a = x * angleCV;
        float b = a < 0f ? MathF.Min(a, -minAngle) : MathF.Max(a, minAngle);
        return Math.Clamp(b, -maxAngle, maxAngle);
    }

    protected override void Tilt() => Lean(LinerAngle(transform.position.X));

    protected override void Start()
    {
        if (data?.EyeLinerConfig is { } config) ApplyBrushColor(config.brushColor);
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        ModelTargetRot = Rotations.Euler(35f, 0f, 0f);
        isDisabled = true;
        lastMousePos = Input.mousePosition;
    }

    protected override void OnTouchUp()
    {
        ModelTargetRot = System.Numerics.Quaternion.Identity;
        isDisabled = false;
    }
}
