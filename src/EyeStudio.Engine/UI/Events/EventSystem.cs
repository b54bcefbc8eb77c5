using System.Numerics;
using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.EventSystems;

/// <summary>
/// Routes the pointer to the UI once a frame, before the behaviours' Update: it casts a ray from
/// the pointer into the canvases, sends enter/exit, down, up, click, drag and scroll notices to
/// the top-most graphic's handlers (by canvas sorting order, then hierarchy order), keeps the
/// selected object and feeds it typing through <see cref="IUpdateSelectedHandler"/>.
/// <para>
/// World input (painting, camera drags) asks <see cref="IsPointerOverGameObject()"/> and
/// <see cref="pressTakenByUI"/> so that a press on a widget never also reaches the scene.
/// </para>
/// </summary>
public sealed class EventSystem : IFramePass
{
    private readonly List<RaycastResult> _hits = new(16);
    private PointerEventData? _pointer;
    private BaseEventData? _base;
    private GameObject? _selected;
    private bool _selecting;
    private bool _overUI;
    private bool _pressTaken;
    private bool _pressEnded;
    private GameObject? _lastPress;

    public FramePhase Phase => FramePhase.EarlyUpdate;

    /// <summary>The current world's event system.</summary>
    public static EventSystem? current => World.Current?.GetService<EventSystem>();

    /// <summary>Pixels the pointer must move after a press before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Seconds within which a second press on the same object counts as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    public GameObject? currentSelectedGameObject => _selected.Exists() ? _selected : null;

    /// <summary>Whether a selection change is being sent right now.</summary>
    public bool alreadySelecting => _selecting;

    /// <summary>The pointer as the UI saw it in the latest frame.</summary>
    public PointerEventData pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Whether the pointer is over a graphic that catches rays (in this frame).</summary>
    public bool IsPointerOverGameObject() => _overUI;

    /// <summary>The same, for a pointer id (there is one pointer).</summary>
    public bool IsPointerOverGameObject(int pointerId) => _overUI;

    /// <summary>
    /// Whether the current press landed on the UI: true from the frame the press hit a graphic
    /// through the frame it was released. World input ignores such presses.
    /// </summary>
    public bool pressTakenByUI => _pressTaken;

    public void Run(World world)
    {
        var ui = world.GetService<UiSystem>();
        ui.Refresh();
        Process(world.Input, ui);
    }

    /// <summary>Every graphic under the pointer position of <paramref name="eventData"/>, top-most first (the list is cleared first).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        World.Current?.GetService<UiSystem>().Raycast(eventData.position, raycastResults);
    }

    /// <summary>Selects an object (deselecting the previous one); none clears the selection.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData = null)
    {
        if (_selecting)
        {
            PlatformLog.Error($"Attempting to select {selected?.name ?? "nothing"} while already selecting an object.");
            return;
        }
        if (ReferenceEquals(selected, _selected)) return;
        var data = eventData ?? (_base ??= new BaseEventData(this));
        _selecting = true;
        try
        {
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    // ---- the pointer ----

    private void Process(InputState input, UiSystem ui)
    {
        var frame = input.Frame;
        var p = pointer;
        p.Reset();
        if (_pressEnded)
        {
            _pressTaken = false;
            _pressEnded = false;
        }

        if (currentSelectedGameObject is { } selected)
        {
            var data = _base ??= new BaseEventData(this);
            data.Reset();
            ExecuteEvents.Execute(selected, data, ExecuteEvents.updateSelectedHandler);
        }

        var position = frame.PointerPosition;
        p.delta = input.PointerDelta;
        p.position = position;
        p.scrollDelta = new Vector2(0f, frame.ScrollDelta);
        _hits.Clear();
        ui.Raycast(position, _hits);
        p.pointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var over = p.pointerCurrentRaycast.gameObject;
        _overUI = over != null;

        if (frame.PointerPressed) Press(p, over);
        if (frame.PointerReleased) Release(p, over);
        HandleEnterAndExit(p, over);
        if (!frame.PointerReleased && (frame.PointerHeld || frame.PointerPressed)) Drag(p);
        if (p.scrollDelta != Vector2.Zero) ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.scrollHandler);
    }

    private void Press(PointerEventData p, GameObject? over)
    {
        p.eligibleForClick = true;
        p.delta = Vector2.Zero;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        _pressTaken = over != null;

        // A press away from the selected object deselects it.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectHandler, currentSelectedGameObject)) SetSelectedGameObject(null, p);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        if (pressed != null && ReferenceEquals(pressed, _lastPress) && now - p.clickTime < doubleClickTime) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        _lastPress = pressed;

        p.pointerPress = pressed;
        p.rawPointerPress = over;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.pointerDrag != null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData p, GameObject? over)
    {
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.pointerPress != null && ReferenceEquals(p.pointerPress, clickHandler) && p.eligibleForClick)
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
        else if (p.pointerDrag != null && p.dragging)
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.dropHandler);

        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        if (p.pointerDrag != null && p.dragging) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        p.dragging = false;
        p.pointerDrag = null;
        _pressEnded = true;
    }

    private void Drag(PointerEventData p)
    {
        if (p.pointerDrag == null || !p.IsPointerMoving()) return;
        if (!p.dragging && ShouldStartDrag(p))
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
        }
        if (!p.dragging) return;
        // Once a drag is under way the press is no longer a click on another object.
        if (!ReferenceEquals(p.pointerPress, p.pointerDrag))
        {
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    private bool ShouldStartDrag(PointerEventData p)
        => !p.useDragThreshold || (p.pressPosition - p.position).LengthSquared() >= (float)pixelDragThreshold * pixelDragThreshold;

    private static void HandleEnterAndExit(PointerEventData p, GameObject? over)
    {
        var old = p.pointerEnter;
        if (ReferenceEquals(old, over) && (old == null || old.Exists())) return;
        var common = CommonRoot(old, over);
        if (old.Exists())
            for (var t = old.transform; t != null && !ReferenceEquals(t.gameObject, common); t = t.parent)
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerExitHandler);
        p.pointerEnter = over;
        if (over != null)
            for (var t = over.transform; t != null && !ReferenceEquals(t.gameObject, common); t = t.parent)
                ExecuteEvents.Execute(t.gameObject, p, ExecuteEvents.pointerEnterHandler);
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (!a.Exists() || b == null) return null;
        for (var ta = a.transform; ta != null; ta = ta.parent)
            for (var tb = b.transform; tb != null; tb = tb.parent)
                if (ReferenceEquals(ta, tb)) return ta.gameObject;
        return null;
    }
}
