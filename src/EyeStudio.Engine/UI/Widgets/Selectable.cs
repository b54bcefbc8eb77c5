using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>
/// The base of widgets the pointer works: it tracks whether the pointer is inside, pressed and
/// whether the widget is selected, and shows the state on its target graphic by a colour tint or a
/// sprite swap. A widget is interactable when its own switch and every canvas group above it allow it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1, SpriteSwap = 2 }

    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private SelectionState _shown = SelectionState.Normal;
    private bool _hasShown;

    internal override Type? RequiredTransformType => typeof(RectTransform);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The widget's own switch for input (canvas groups above may still turn it off).</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject))
                es.SetSelectedGameObject(null);
            RefreshState();
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>The graphic that shows the state (the object's own graphic when none is set).</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            if (_hasShown) ShowState(_shown, true);
        }
    }

    /// <summary>The target graphic as an image (for sprite swaps).</summary>
    public Image? image
    {
        get => _targetGraphic as Image;
        set => targetGraphic = value;
    }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the widget takes input now (its switch and the canvas groups above it).</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable) return false;
        CanvasGroup.Evaluate(transform, out _, out bool allowed, out _);
        return allowed;
    }

    /// <summary>Whether the widget is enabled on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled;

    public virtual void Select()
    {
        var es = EventSystem.current;
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    // ---- lifecycle ----

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        gameObject.World?.GetService<UiSystem>().Register(this);
        if (EventSystem.current is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject)) hasSelection = true;
        ShowState(currentSelectionState, true);
    }

    protected internal override void OnDisable()
    {
        gameObject.World?.GetService<UiSystem>().Unregister(this);
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
        ShowState(SelectionState.Normal, true);
    }

    /// <summary>Shows the current state if it changed (the UI checks every frame, so canvas-group changes show).</summary>
    internal void RefreshState()
    {
        if (!isActiveAndEnabled) return;
        var state = currentSelectionState;
        if (!_hasShown || state != _shown) ShowState(state, false);
    }

    private void ShowState(SelectionState state, bool instant)
    {
        _shown = state;
        _hasShown = true;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows <paramref name="state"/> on the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var c = colors;
        switch (transition)
        {
            case Transition.ColorTint when _targetGraphic != null:
                var tint = state switch
                {
                    SelectionState.Highlighted => c.highlightedColor,
                    SelectionState.Pressed => c.pressedColor,
                    SelectionState.Selected => c.selectedColor,
                    SelectionState.Disabled => c.disabledColor,
                    _ => c.normalColor,
                };
                _targetGraphic.CrossFadeColor(tint * c.colorMultiplier, instant ? 0f : c.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap when _targetGraphic is Image img:
                var s = spriteState;
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => s.highlightedSprite,
                    SelectionState.Pressed => s.pressedSprite,
                    SelectionState.Selected => s.selectedSprite,
                    SelectionState.Disabled => s.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    // ---- pointer ----

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable() && eventData.currentInputModule is { alreadySelecting: false } es)
            es.SetSelectedGameObject(gameObject, eventData);
        isPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }
}
