using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The UI side of the scene: the camera the screens are drawn through ("UICamera") and the UI
/// root on it: the canvas "Canvas", scaled from the portrait 768 x 1366 reference and tagged
/// "GUI" with its <see cref="UIContainer"/>, and its child "Main" that the screen layers go under.
/// </summary>
public static class SceneUiBuilder
{
    /// <summary>The UI camera sits out of the way of the room; it draws only the UI layer, over the scene.</summary>
    public static readonly Vector3 UICameraPosition = new(0f, 100f, 0f);

    public const float UICameraDepth = 10f;
    public const float CanvasPlaneDistance = 100f;

    public static Camera BuildUICamera()
    {
        var go = new GameObject(SceneNames.UICamera) { layer = LayerMask.UI };
        go.transform.position = UICameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << LayerMask.UI;
        camera.depth = UICameraDepth;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1000f;
        return camera;
    }

    /// <summary>The UI root (the canvas tagged "GUI" with its container and "Main"), drawn through <paramref name="uiCamera"/>.</summary>
    public static UIContainer BuildCanvas(Camera uiCamera)
    {
        var container = UIContainer.CreateRoot(uiCamera);
        container.canvas!.planeDistance = CanvasPlaneDistance;
        return container;
    }
}
