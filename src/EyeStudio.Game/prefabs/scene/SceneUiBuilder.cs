using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The UI side of the scene: the camera the screens are drawn through ("UICamera") and the root
/// canvas "Canvas", scaled from the portrait 768 x 1366 reference, with the child "Main" that
/// the screen layers go under. The canvas is also the object tagged "GUI".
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

    /// <summary>The root canvas, drawn through <paramref name="uiCamera"/>, and its child "Main".</summary>
    public static (Canvas canvas, RectTransform main) BuildCanvas(Camera uiCamera)
    {
        var go = new GameObject(SceneNames.Canvas, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster))
        {
            layer = LayerMask.UI,
            tag = SceneNames.GuiTag,
        };
        var canvas = go.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = uiCamera;
        canvas.planeDistance = CanvasPlaneDistance;

        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(Util.ReferenceWidth, Util.ReferenceHeight);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 0f;

        var mainGo = new GameObject(SceneNames.Main, typeof(RectTransform)) { layer = LayerMask.UI };
        var main = (RectTransform)mainGo.transform;
        main.SetParent(go.transform, false);
        main.anchorMin = Vector2.Zero;
        main.anchorMax = Vector2.One;
        main.pivot = new Vector2(0.5f, 0.5f);
        main.offsetMin = Vector2.Zero;
        main.offsetMax = Vector2.Zero;
        main.localScale = Vector3.One;
        return (canvas, main);
    }
}
