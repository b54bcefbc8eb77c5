using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Moving a step overlay's marker over a point of the 3D scene.</summary>
internal static class OverlayMarkers
{
    /// <summary>
    /// Puts <paramref name="marker"/> (a child of <paramref name="rect"/>) over the world point when
    /// it falls inside the rectangle. With <paramref name="hideOutside"/> the marker is shown first
    /// and hidden when the point is outside; without it its visibility is left alone and it stays
    /// where it was.
    /// </summary>
    public static void Follow(RectTransform? rect, RectTransform? marker, Vector3 worldPos, bool hideOutside)
    {
        if (rect == null || marker == null) return;
        if (hideOutside) marker.gameObject.SetActive(true);
        if (ToLocalInRect(rect, worldPos, out var local))
            marker.localPosition = new Vector3(local, marker.localPosition.Z);
        else if (hideOutside)
            marker.gameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="marker"/> at a world point of the UI.</summary>
    public static void ShowAt(RectTransform? marker, Vector3 uiWorldPos)
    {
        if (marker == null) return;
        marker.gameObject.SetActive(true);
        marker.position = uiWorldPos;
    }

    /// <summary>
    /// A world point of the 3D scene as a point of <paramref name="rect"/>'s own space under the
    /// same spot of the screen; false when it falls outside the rectangle.
    /// </summary>
    public static bool ToLocalInRect(RectTransform rect, Vector3 worldPos, out Vector2 local)
        => RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, SceneScreenPoint(worldPos), RectTransformUtility.ViewFor(rect), out local)
           && rect.rect.Contains(local);

    /// <summary>The screen point of a world point through the scene camera (the point's own x and y without one).</summary>
    public static Vector2 SceneScreenPoint(Vector3 worldPos)
    {
        var camera = Camera.main;
        if (camera == null) return new Vector2(worldPos.X, worldPos.Y);
        var s = camera.WorldToScreenPoint(worldPos);
        return new Vector2(s.X, s.Y);
    }
}
