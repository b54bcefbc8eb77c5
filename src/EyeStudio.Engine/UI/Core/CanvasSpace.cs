using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// Where a root canvas sits and how its world points reach the screen. Overlay canvases (and
/// camera canvases without a camera, which behave as overlays) are laid over the screen with one
/// world unit a screen pixel.
/// </summary>
internal static class CanvasSpace
{
    internal readonly record struct Placement(Vector3 position, Quaternion rotation, float unitsPerPixel);

    /// <summary>The world placement of a root canvas over a screen of this size.</summary>
    public static Placement RootPlacement(Canvas canvas, int screenWidth, int screenHeight)
        => new(new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f), Quaternion.Identity, 1f);

    /// <summary>The view the canvas's tree is seen through.</summary>
    public static UiView ViewOf(Canvas canvas) => UiView.Overlay(Screen.width, Screen.height);

    /// <summary>Whether the canvas's tree is drawn over everything (after the cameras' canvases).</summary>
    public static bool IsOverlay(Canvas root) => root.renderMode != RenderMode.WorldSpace;
}
