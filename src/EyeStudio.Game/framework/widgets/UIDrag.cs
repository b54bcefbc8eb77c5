using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.EventSystems;

namespace NomiBasic;

/// <summary>
/// Lets the pointer drag a panel around the screen by this object: the panel follows the
/// pointer's movement and never leaves the screen.
/// </summary>
public sealed class UIDrag : Behaviour, IBeginDragHandler, IDragHandler
{
    /// <summary>The rectangle dragged; this object's own when none.</summary>
    public RectTransform? RectTransform;

    /// <summary>The pointer position at the last drag step.</summary>
    public Vector2 lastPointer;

    private readonly Vector3[] _corners = new Vector3[4];

    private RectTransform? Dragged => RectTransform != null ? RectTransform : transform as RectTransform;

    public void OnBeginDrag(PointerEventData eventData) => lastPointer = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        var rect = Dragged;
        if (rect == null) return;
        // The view of the rectangle's root canvas: through its UI camera, or straight for an overlay.
        var view = RectTransformUtility.ViewFor(rect);
        var at = RectTransformUtility.WorldToScreenPoint(view, rect.position) + (eventData.position - lastPointer);
        lastPointer = eventData.position;

        // The rectangle's reach left, right, below and above its position on the screen.
        rect.GetWorldCorners(_corners);
        var centre = RectTransformUtility.WorldToScreenPoint(view, rect.position);
        float left = 0f, right = 0f, below = 0f, above = 0f;
        foreach (var corner in _corners)
        {
            var s = RectTransformUtility.WorldToScreenPoint(view, corner) - centre;
            left = MathF.Max(left, -s.X);
            right = MathF.Max(right, s.X);
            below = MathF.Max(below, -s.Y);
            above = MathF.Max(above, s.Y);
        }
        at.X = Hold(at.X, left, view.width - right);
        at.Y = Hold(at.Y, below, view.height - above);

        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, at, view, out var world)) rect.position = world;
    }

    /// <summary>Within [min, max]; the middle of the two when the rectangle is bigger than the screen.</summary>
    private static float Hold(float v, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(v, min, max);
}
