using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A painted step whose canvas lies on one of her face masks (the eye base, liner, brows and
/// gold dust): the mask's parent is shown while the step runs, the canvas on the mask collects
/// the paint, and the tool is removed when the step leaves.
/// </summary>
public abstract class MaskStep : PaintedStep
{
    /// <summary>The mask carrying the canvas, and its material.</summary>
    public GameObject? faceMask;
    public Material? faceMaskMat;

    /// <summary>The face material the step shows its layer on.</summary>
    public Material? faceMat;

    /// <summary>The step's tool.</summary>
    public BrushControl? Brush;

    private Renderer? _mask;
    private string _canvasProperty = "";

    /// <summary>Puts the canvas on <paramref name="mask"/>'s <paramref name="canvasProperty"/> and shows the mask's parent (moved to its origin with <paramref name="moveToZero"/>).</summary>
    protected void UseMask(Renderer? mask, string canvasProperty, bool moveToZero)
    {
        _mask = mask;
        _canvasProperty = canvasProperty;
        faceMask = mask?.gameObject;
        faceMaskMat = mask?.material;
        MakeCanvas(mask, canvasProperty);
        ShowMask(mask, moveToZero);
    }

    /// <summary>Lets go of the mask: its canvas property is cleared and its parent hidden.</summary>
    protected void LeaveMask()
    {
        faceMaskMat?.SetTexture(_canvasProperty, null);
        HideMask(_mask);
    }

    public override void ExitMode()
    {
        base.ExitMode();
        if (Brush.Exists()) Brush.Destroy();
    }
}
