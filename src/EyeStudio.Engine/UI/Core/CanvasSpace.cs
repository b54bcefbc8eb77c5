using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Where a root canvas sits and how its world points reach the screen. Overlay canvases (and
/// camera canvases without a camera, which behave as overlays) lie over the screen with one world
/// unit a screen pixel. A camera canvas sits in front of its camera at its plane distance, facing
/// it, sized to fill the camera's view there, so its points reach the screen through the camera.
/// A world-space canvas keeps its own placement and is seen through its camera (the main one
/// when it has none).
/// </summary>
internal static class CanvasSpace
{
    internal readonly record struct Placement(Vector3 position, Quaternion rotation, float unitsPerPixel);

    /// <summary>The camera a root canvas is seen through, or none for an overlay.</summary>
    public static Camera? CameraOf(Canvas root) => root.renderMode switch
    {
        RenderMode.ScreenSpaceCamera => root.worldCamera is { IsDestroyed: false } c ? c : null,
        RenderMode.WorldSpace => root.worldCamera is { IsDestroyed: false } c ? c : Camera.main,
        _ => null,
    };

    /// <summary>The world placement of a root canvas over a screen of this size.</summary>
    public static Placement RootPlacement(Canvas canvas, int screenWidth, int screenHeight)
    {
        var cam = canvas.renderMode == RenderMode.ScreenSpaceCamera ? CameraOf(canvas) : null;
        if (cam == null) return new Placement(new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f), Quaternion.Identity, 1f);
        float distance = canvas.planeDistance;
        var t = cam.transform;
        float viewHeight = cam.orthographic
            ? 2f * cam.orthographicSize
            : 2f * distance * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        return new Placement(t.position + t.forward * distance, t.rotation, viewHeight / Math.Max(1, cam.pixelHeight));
    }

    /// <summary>The screen size a root canvas covers: its camera's pixels, or the screen's.</summary>
    public static (int width, int height) ScreenSizeOf(Canvas root)
    {
        var cam = root.renderMode == RenderMode.ScreenSpaceCamera ? CameraOf(root) : null;
        return cam != null ? (cam.pixelWidth, cam.pixelHeight) : (Screen.width, Screen.height);
    }

    /// <summary>The view the canvas's tree is seen through.</summary>
    public static UiView ViewOf(Canvas root) => CameraOf(root) is { } cam ? ViewThrough(cam) : UiView.Overlay(Screen.width, Screen.height);

    public static UiView ViewThrough(Camera cam) => UiView.ThroughCamera(cam.worldToClipMatrix, cam.pixelWidth, cam.pixelHeight);

    /// <summary>Whether the canvas's tree is drawn over everything (after the cameras' canvases).</summary>
    public static bool IsOverlay(Canvas root) => CameraOf(root) == null;

    /// <summary>The depth of the camera a canvas is drawn with (canvases of deeper cameras draw later).</summary>
    public static float CameraDepth(Canvas root) => CameraOf(root)?.depth ?? float.MaxValue;
}
