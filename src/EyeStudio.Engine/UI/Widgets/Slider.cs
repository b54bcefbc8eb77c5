/*
 * Holds a number within two limits and shows it by moving the anchors of a fill and a handle.
 * Pointer input goes through UpdateDrag, which turns a place along the track into a fraction;
 * normalizedValue turns that into a value, and Set clamps it, redraws and notifies. Changing a
 * limit or the rounding sends the stored value through Set again. The direction supplies an axis
 * and a reversal, which drawing and dragging both apply, so the handle follows the pointer.
 */
using System.Numerics;
using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill rectangle
/// that grows from one end and a handle at the value, and set by pressing or dragging along it.
/// The slider drives its fill's and handle's anchors.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    [Serializable]
    public sealed class SliderEvent : UIEvent<float> { }

    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Direction _direction;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    /// <summary>
    /// Where the handle was grabbed, in the handle's local space; zero when the press landed
    /// elsewhere.
    /// </summary>
    private Vector2 _grabOffset;

    public SliderEvent onValueChanged { get; set; } = new();

    /// <summary>The rectangle that fills up to the value (its anchors are driven).</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>The rectangle placed at the value (its anchors are driven).</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float minValue
    {
        get => _minValue;
        // A minimum raised above the value pulls the value up and notifies.
        set { _minValue = value; Set(_value, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _maxValue;
        // Set returns early when the value still fits, yet its fraction has changed: 5 of 10 is
        // half, 5 of 20 a quarter. Hence the separate redraw.
        set { _maxValue = value; Set(_value, true); UpdateVisuals(); }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); }
    }

    public virtual float value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the way from min to max.</summary>
    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, value);
        set => this.value = float.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    /// <summary>
    /// Clamps first, so input that ends on the stored value neither redraws nor notifies. The
    /// visuals are updated before the event, so handlers find them at the new value.
    /// </summary>
    protected virtual void Set(float input, bool sendCallback)
    {
        float v = ClampValue(input);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    private float ClampValue(float input)
    {
        // NaN would pass through the clamp and, being unequal to itself, make Set report a change
        // on each call.
        if (float.IsNaN(input)) input = _minValue;
        // The limits are put in order because Math.Clamp throws when the lower one is greater.
        float v = Math.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;
    private int Axis => _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings the stored value within the limits without notifying; the redraw follows
        // separately because Set skips it for an unchanged value.
        Set(_value, false);
        UpdateVisuals();
    }

    protected internal override void OnRectTransformDimensionsChange() => UpdateVisuals();

    /// <summary>Puts the fill's and handle's anchors at the value.</summary>
    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image keeps its anchors across the whole parent and shows the fraction
            // itself. Otherwise one anchor moves: at 0.25 the fill spans 0..0.25, or 0.75..1 when
            // reversed.
            if (_fillRect.GetComponent<Image>() is { type: Image.Type.Filled } filled) filled.fillAmount = n;
            else if (Reversed) SetAxis(ref min, 1f - n);
            else SetAxis(ref max, n);
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors get the same place, so the handle has no stretch along the axis; across
            // it the anchors span the whole parent.
            SetAxis(ref min, at);
            SetAxis(ref max, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private void SetAxis(ref Vector2 v, float value)
    {
        if (Axis == 0) v.X = value;
        else v.Y = value;
    }

    // ---- pointer ----

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        // Cleared on each press, so a grip from an earlier drag can't shift this one.
        _grabOffset = Vector2.Zero;
        var view = RectTransformUtility.ViewFor(transform);
        if (_handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(_handleRect, eventData.position, view)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(_handleRect, eventData.position, view, out var local))
            _grabOffset = local; // pressed on the handle: it keeps its place under the pointer
        else
            UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold small movements already drag the handle.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in the
        // parent of the handle, or else of the fill.
        var area = _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? rectTransform;
        var r = area.rect;
        float size = Axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, RectTransformUtility.ViewFor(area), out var local)) return;
        local -= _grabOffset;
        // In an area 200 wide whose left edge is at -100, a pointer at 50 gives 0.75; reversed,
        // that becomes 0.25.
        float along = Axis == 0 ? (local.X - r.x) / size : (local.Y - r.y) / size;
        along = Math.Clamp(along, 0f, 1f);
        normalizedValue = Reversed ? 1f - along : along;
    }
}
