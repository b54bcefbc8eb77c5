using System.Numerics;

namespace EyeStudio.Engine.EventSystems;

/// <summary>The pointer as the UI sees it during one press: where it is, where it was pressed, what it pressed and drags.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }
    public InputButton button { get; set; }

    /// <summary>Screen pixels from the bottom-left.</summary>
    public Vector2 position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the press started.</summary>
    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer (the hit graphic's object).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (it gets the release and, on the same object, the click).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the press landed on, whether or not it took it.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The camera of the canvas the press landed on (none for an overlay canvas).</summary>
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    /// <summary>The camera of the canvas under the pointer (none for an overlay canvas).</summary>
    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    /// <summary>Whether a release now would count as a click.</summary>
    public bool eligibleForClick { get; set; }

    public int clickCount { get; set; }
    public float clickTime { get; set; }

    /// <summary>Whether the pointer must move past the drag threshold before a drag starts.</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool dragging { get; set; }

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"position {position}, delta {delta}, press {pressPosition}, pressed {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}, dragging {dragging}";
}
