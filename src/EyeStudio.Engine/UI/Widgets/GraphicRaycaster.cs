using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of its canvas (those whose nearest canvas it is). A nested
/// canvas without one of its own does not take input.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    internal override Type? RequiredTransformType => typeof(RectTransform);

    /// <summary>The camera its canvas is seen through (none for an overlay canvas).</summary>
    public Camera? eventCamera => GetComponent<Canvas>() is { } c ? CanvasSpace.CameraOf(c.rootCanvas) : null;

    /// <summary>Whether graphics turned to face away from the viewer are left out.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;

    /// <summary>A ray caster brings the world's event system to life, so its canvas takes input from the first frame.</summary>
    protected internal override void OnEnable() => gameObject.World?.GetService<EventSystem>();

    /// <summary>The graphics of this canvas under the pointer, top-most first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var world = gameObject.World;
        if (world == null || !isActiveAndEnabled) return;
        world.GetService<UiSystem>().Raycast(eventData.position, resultAppendList, this);
    }
}
