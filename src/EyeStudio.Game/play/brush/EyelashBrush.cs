namespace EyeStudio.Game;

/// <summary>The lash brush: it paints the lash layer from the second frame of a touch for as long as it is held, until it is removed.</summary>
public sealed class EyelashBrush : BrushControl
{
    public BrusEelashData? data => StepData as BrusEelashData;

    protected override void Update()
    {
        if (isDestroy) return;
        UpdateBrush();
        isDisabled = isTouch;
        if (Overlay is { } overlay)
        {
            overlay.SetBrushState(isTouch, BrushScale);
            overlay.UpdateBrushPos(RayPoint);
        }
    }

    /// <summary>The lash brush keeps no touch state to let go of.</summary>
    protected override void ReleaseOnRemove() { }
}
