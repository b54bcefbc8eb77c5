/*
 * Scrolls a content rectangle by writing its anchoredPosition, whether from a drag, the wheel, a
 * normalized position or the per-frame glide. UpdateBounds measures view and content in the view's
 * space, CalculateOffset tells how far a proposed move would have to be taken back, and
 * SetContentAnchoredPosition applies the result on the enabled axes. The measured bounds are
 * shared state, so they must be refreshed before an offset is asked for. OnBeginDrag records where
 * pointer and content started, OnDrag works from that record, and LateUpdate turns the movement
 * into a velocity that carries on after OnEndDrag. LateUpdate also raises onValueChanged when
 * position or bounds differ from those it last stored.
 */
using System.Numerics;
using EyeStudio.Engine.EventSystems;

namespace EyeStudio.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="content"/> rectangle is dragged (or wheeled) inside the
/// <see cref="viewport"/>, keeps gliding after a flick (<see cref="inertia"/>), and is held to
/// the viewport's edges: at once (<see cref="MovementType.Clamped"/>), or by springing back
/// after being pulled past them with growing resistance (<see cref="MovementType.Elastic"/>).
/// Put a <see cref="RectMask2D"/> (or a <see cref="Mask"/>) on the viewport to clip the content.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    [Serializable]
    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    private RectTransform? _content;
    /// <summary>
    /// Pointer in the view's local space and content position at the start of a drag; both stay
    /// fixed until the next drag begins.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of LateUpdate, so it softens the spring for one
    /// update per wheel event.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// View and content edges in the view's space as of the last UpdateBounds; they go stale once
    /// the content moves.
    /// </summary>
    private Vector2 _viewMin, _viewMax, _contentMin, _contentMax;
    private Vector2 _prevPosition;
    private Vector2 _prevViewMin, _prevViewMax, _prevContentMin, _prevContentMax;
    /// <summary>
    /// False until LateUpdate has stored a state to compare with, which keeps the first pass from
    /// reporting a change.
    /// </summary>
    private bool _hasPrev;
    private Vector3[] _corners = new Vector3[4];

    internal override Type? RequiredTransformType => typeof(RectTransform);

    /// <summary>The rectangle that scrolls.</summary>
    public RectTransform? content
    {
        get => _content;
        set
        {
            _content = value;
            // Forgetting the previous state and speed keeps the new content from inheriting the
            // old one's glide, and its first update from raising onValueChanged.
            _hasPrev = false;
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>The visible area (the scroll view's own rectangle when none is set).</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back, roughly.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The fraction of speed kept after a second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Called with <see cref="normalizedPosition"/> whenever the content or the view moved.</summary>
    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- positions ----

    /// <summary>Where the view is over the content, 0..1 per axis (0: left / bottom edge).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Divides the distance from content edge to view edge by the hidden length. With the view at
    /// 0..100 and content at -50..250 that is 50 / 200 = 0.25. An elastic pull can take it outside
    /// 0..1.
    /// </summary>
    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = Get(_contentMax - _contentMin, axis), viewSize = Get(_viewMax - _viewMin, axis);
        // Nothing is hidden here, so the division below would be by zero or nearly so; the answer
        // becomes 0 or 1. Without content the bounds equal the view and the result is 0.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
            return Get(_viewMin, axis) > Get(_contentMin, axis) ? 1f : 0f;
        return (Get(_viewMin, axis) - Get(_contentMin, axis)) / (contentSize - viewSize);
    }

    /// <summary>
    /// Finds where the content's lower edge must lie and shifts anchoredPosition by the difference.
    /// With the view at 0..100, content at -50..250 and value 0.5, 200 units are hidden, the edge
    /// belongs at -100, and the content moves by -50.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content == null) return;
        UpdateBounds();
        float hidden = Get(_contentMax - _contentMin, axis) - Get(_viewMax - _viewMin, axis);
        float contentMinWanted = Get(_viewMin, axis) - value * hidden;
        var position = _content.anchoredPosition;
        float target = Get(position, axis) + contentMinWanted - Get(_contentMin, axis);
        // Moves of a hundredth of a unit or less are dropped, and then the velocity on this axis
        // is kept too.
        if (MathF.Abs(Get(position, axis) - target) <= 0.01f) return;
        Set(ref position, axis, target);
        _content.anchoredPosition = position;
        // Stops the glide on this axis, which would otherwise carry the content away from the
        // position just set.
        Set(ref _velocity, axis, 0f);
        UpdateBounds();
    }

    // ---- dragging ----

    private bool MayDrag(PointerEventData e) => isActiveAndEnabled && _content != null && e.button == PointerEventData.InputButton.Left;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing catches gliding content before a drag has begun.
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateBounds();
        // If the pointer can't be mapped into the view, _dragging stays false and the following
        // OnDrag calls are ignored.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, RectTransformUtility.ViewFor(viewRect), out _pointerStart)) return;
        _contentStart = _content!.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is left alone, since LateUpdate glides on with it.
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !MayDrag(eventData)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, RectTransformUtility.ViewFor(viewRect), out var cursor)) return;
        UpdateBounds();
        // Measured from the start of the drag rather than from the last event, so the resistance
        // applied below doesn't build up from one event to the next.
        var position = _contentStart + (cursor - _pointerStart);
        // The bounds describe the content where it is now, so the offset is asked for the step
        // from there, not for the whole drag.
        var offset = CalculateOffset(position - _content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The content now sits at the edge; this lets it past by a reduced amount. A pull of
            // 100 in a view 200 wide shows as (1 - 1 / 1.275) * 200, about 43 units.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewMax.X - _viewMin.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewMax.Y - _viewMin.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || _content == null) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        delta.Y *= -1f; // the wheel turned up moves the view up, so the content down
        if (vertical && !horizontal)
        {
            // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        _scrolling = true;
        var position = _content.anchoredPosition + delta * scrollSensitivity;
        // Clamped content is stopped at the edge here. Elastic content may be pushed past it, and
        // LateUpdate springs it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = _content!.anchoredPosition;
        // A disabled axis keeps its current coordinate, whatever the caller worked out for it.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        _content.anchoredPosition = position;
        UpdateBounds();
    }

    // ---- every frame: glide, spring back, report ----

    protected internal override void LateUpdate()
    {
        if (_content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // During a drag OnDrag alone places the content. A zero time step is skipped because
        // SmoothDamp divides by it.
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float speed = Get(_velocity, axis);
                if (movementType == MovementType.Elastic && Get(offset, axis) != 0)
                {
                    // Three times the spring time after a wheel event, 0.3 instead of 0.1 seconds
                    // by default, so the spring works less hard against the wheel.
                    float smoothTime = _scrolling ? elasticity * 3f : elasticity;
                    float from = Get(position, axis);
                    // The target is the position at which the edges meet again. The current speed
                    // goes into the spring, so a glide that crosses the edge runs on into the
                    // pull-back.
                    Set(ref position, axis, SmoothDamp(from, from + Get(offset, axis), ref speed, smoothTime, dt));
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: with 0.135, half a second keeps about 37% of the speed and a full
                    // second 13.5%.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // The power alone would approach zero without reaching it, so speeds below one
                    // unit per second end the glide.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Set(ref position, axis, Get(position, axis) + speed * dt);
                }
                else speed = 0f;
                Set(ref _velocity, axis, speed);
            }
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - _content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }

        if (_dragging && inertia && dt > 0f)
        {
            var newVelocity = (_content.anchoredPosition - _prevPosition) / dt;
            // Blends a tenfold share of the frame time: 0.16 of the new speed at 16 ms, all of it
            // from 100 ms up. One uneven frame thus doesn't decide the flick, and holding still
            // before release lets the speed fade.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        // Bounds are compared as well as position, so resizing the view or content is reported
        // even when anchoredPosition stays the same.
        if (!_hasPrev || _viewMin != _prevViewMin || _viewMax != _prevViewMax || _contentMin != _prevContentMin
            || _contentMax != _prevContentMax || _content.anchoredPosition != _prevPosition)
        {
            if (_hasPrev) onValueChanged.Invoke(normalizedPosition);
            // Stored after the event, so a position set by a handler through normalizedPosition
            // counts as already seen.
            _prevPosition = _content.anchoredPosition;
            _prevViewMin = _viewMin;
            _prevViewMax = _viewMax;
            _prevContentMin = _contentMin;
            _prevContentMax = _contentMax;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    // ---- bounds ----

    /// <summary>The view's and the content's rectangles in the view's space (content grown to the view's size where smaller).</summary>
    private void UpdateBounds()
    {
        var view = viewRect.rect;
        _viewMin = view.min;
        _viewMax = view.max;
        if (_content == null)
        {
            // Bounds equal to the view give a zero offset and a normalized position of 0.
            _contentMin = _viewMin;
            _contentMax = _viewMax;
            return;
        }
        // Takes the corners through world space, so scale and rotation between content and view
        // are included; the box is the smallest upright one around all four.
        _content.GetWorldCorners(_corners);
        var toView = viewRect.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(_corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        var pivot = _content.pivot;
        AdjustBounds(ref size, ref center, pivot);

        // Shifts the measured box, not the content itself, to close a gap. With the view at 0..100
        // and a box at -150..50 the candidates are 150 and 50; the smaller brings the box to
        // -100..100.
        if (movementType == MovementType.Clamped)
        {
            // Content smaller than the view stays where its pivot puts it; larger content never leaves a gap.
            var cMin = center - size * 0.5f;
            var cMax = center + size * 0.5f;
            var delta = Vector2.Zero;
            for (int axis = 0; axis < 2; axis++)
            {
                float vMin = Get(_viewMin, axis), vMax = Get(_viewMax, axis);
                if (vMax > Get(cMax, axis)) Set(ref delta, axis, MathF.Min(vMin - Get(cMin, axis), vMax - Get(cMax, axis)));
                else if (vMin < Get(cMin, axis)) Set(ref delta, axis, MathF.Max(vMin - Get(cMin, axis), vMax - Get(cMax, axis)));
            }
            if (delta.LengthSquared() > float.Epsilon)
            {
                if (!horizontal) delta.X = 0;
                if (!vertical) delta.Y = 0;
                center += delta;
            }
        }
        _contentMin = center - size * 0.5f;
        _contentMax = center + size * 0.5f;
    }

    /// <summary>
    /// Grows a box smaller than the view to the view's size about the content's pivot. Content at
    /// 0..60 in a view of 100 has 40 to spare: pivot 0 moves the centre from 30 to 50, so the left
    /// edge stays at 0.
    /// </summary>
    private void AdjustBounds(ref Vector2 size, ref Vector2 center, Vector2 pivot)
    {
        var excess = (_viewMax - _viewMin) - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewMax.X - _viewMin.X;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewMax.Y - _viewMin.Y;
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside the view's edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        // With the view at 0..100, content at 0..300 moved by 30 leaves a gap of 30 at the low
        // edge, so the offset is -30. Gaps within 0.001 count as none, which keeps rounding from
        // restarting the spring.
        var min = _contentMin + delta;
        var max = _contentMax + delta;
        if (horizontal)
        {
            float maxOffset = _viewMax.X - max.X, minOffset = _viewMin.X - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float maxOffset = _viewMax.Y - max.Y, minOffset = _viewMin.Y - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>How far content pulled <paramref name="overStretching"/> past an edge shows: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Moves towards <paramref name="target"/> like a critically damped spring taking about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of zero from dividing by zero below.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step passed or reached the target from either side; the result then stops
        // on the target with zero velocity instead of swinging past.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A scratch array of its own keeps UpdateBounds from sharing corners with another
        // instance, and clearing _hasPrev makes the first update store its state silently.
        _corners = new Vector3[4];
        _hasPrev = false;
    }
}
