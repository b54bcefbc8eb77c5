using System.Numerics;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>The camera helpers: where a world point lands on a canvas, and whether a camera sees it.</summary>
public static partial class UtilgExtend
{
    /// <summary>
    /// The local point of <paramref name="canvasRect"/> over <paramref name="transform"/>'s world
    /// position: through <paramref name="sceneCamera"/> to a screen point, then through
    /// <paramref name="uiCamera"/> onto the canvas. (0, 0) when the conversion fails.
    /// </summary>
    public static Vector2 WorldPosToUIPos(Transform? transform, RectTransform? canvasRect, Camera? sceneCamera, Camera? uiCamera)
    {
        if (transform == null || canvasRect == null || sceneCamera == null) return Vector2.Zero;
        var screen = sceneCamera.WorldToScreenPoint(transform.position);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(screen.X, screen.Y), uiCamera, out var local)
            ? local
            : Vector2.Zero;
    }

    /// <summary>Whether <paramref name="worldPos"/> lies in front of <paramref name="cam"/> and inside its view.</summary>
    public static bool IsInView(Camera? cam, Vector3 worldPos)
    {
        if (cam == null) return false;
        var t = cam.transform;
        if (Vector3.Dot(t.forward, worldPos - t.position) <= 0f) return false;
        var viewport = cam.WorldToViewportPoint(worldPos);
        return viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }
}
