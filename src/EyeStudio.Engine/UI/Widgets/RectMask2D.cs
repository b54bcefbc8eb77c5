namespace EyeStudio.Engine.UI;

/// <summary>Clips everything below it to its rectangle, without a graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
    internal override Type? RequiredTransformType => typeof(RectTransform);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The rectangle everything below is clipped to, in its own space.</summary>
    public Rect canvasRect => rectTransform.rect;
}
