using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>Conversions between screen points and the spaces of rect transforms.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s own space (pivot at the origin) under a screen point,
    /// where the ray through it meets the rectangle's plane. False when the ray misses the plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, in UiView view, out Vector2 localPoint)
    {
        if (!view.ScreenToPlane(rect, screenPoint, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The form through the canvas's own view (its camera, or none for an overlay).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, ViewFor(rect), out localPoint);

    /// <summary>Through a camera; none means an overlay canvas (screen pixels are world units).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, ViewOf(cam), out localPoint);

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
        => ViewOf(cam).ScreenToPlane(rect, screenPoint, out worldPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
        => RectangleContainsScreenPoint(rect, screenPoint, ViewOf(cam));

    /// <summary>The screen point of a world point through a camera (none: the point's own x and y, as for overlays).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) => WorldToScreenPoint(ViewOf(cam), worldPoint);

    /// <summary>The view through a camera, or the overlay view for none.</summary>
    public static UiView ViewOf(Camera? cam) => cam != null ? CanvasSpace.ViewThrough(cam) : UiView.Overlay(Screen.width, Screen.height);

    /// <summary>The world point on <paramref name="rect"/>'s plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, in UiView view, out Vector3 worldPoint)
        => view.ScreenToPlane(rect, screenPoint, out worldPoint);

    /// <summary>Whether a screen point lies over the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, in UiView view)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, view, out var local) && rect.rect.Contains(local);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => RectangleContainsScreenPoint(rect, screenPoint, ViewFor(rect));

    /// <summary>The screen point of a world point in a view.</summary>
    public static Vector2 WorldToScreenPoint(in UiView view, Vector3 worldPoint)
    {
        var s = view.WorldToScreen(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The view of the canvas tree <paramref name="t"/> belongs to (an overlay view when it has no canvas).</summary>
    public static UiView ViewFor(Transform t)
    {
        var canvas = Canvas.Of(t);
        return canvas != null ? CanvasSpace.ViewOf(canvas.rootCanvas) : UiView.Overlay(Screen.width, Screen.height);
    }
}
