namespace EyeStudio.Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (drawn with a scissor; the rectangle's screen
/// bounds when it is turned). Its own graphic is drawn only with <see cref="showMaskGraphic"/>,
/// and catches rays either way.
/// </summary>
public sealed class Mask : Behaviour
{
    internal override Type? RequiredTransformType => typeof(RectTransform);

    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    public Graphic? graphic => GetComponent<Graphic>();
}
