using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// Sets its root canvas's scale factor from the screen size, so a layout made for the reference
/// resolution fits any window: with <see cref="ScaleMode.ScaleWithScreenSize"/> and
/// <see cref="ScreenMatchMode.MatchWidthOrHeight"/>, <see cref="matchWidthOrHeight"/> 0 fits the
/// width, 1 the height, and values between blend the two (in log space).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    private float _match;

    internal override Type? RequiredTransformType => typeof(RectTransform);

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;

    /// <summary>The scale factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 referenceResolution { get; set; } = new(800f, 600f);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprite pixels per canvas unit, handed to the canvas.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen of this size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.referencePixelsPerUnit = referencePixelsPerUnit;
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        var reference = referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float widthRatio = screenWidth / reference.X;
        float heightRatio = screenHeight / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(widthRatio, heightRatio),
            ScreenMatchMode.Shrink => MathF.Max(widthRatio, heightRatio),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(widthRatio), MathF.Log2(heightRatio), _match)),
        };
    }
}
