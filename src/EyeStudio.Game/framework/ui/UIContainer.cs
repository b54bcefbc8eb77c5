using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// The UI root of the scene: the component on the object tagged "GUI", which is the root
/// canvas "Canvas" (scaled from the 768 x 1366 reference, fitting the width) with its child
/// "Main" that the UI manager builds its layers under. <see cref="CreateRoot"/> makes the whole
/// root for a scene.
/// </summary>
public sealed class UIContainer : Behaviour
{
    public const string GuiTag = "GUI";

    /// <summary>The size the screens are laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(Util.ReferenceWidth, Util.ReferenceHeight);

    public Canvas? canvas;
    public CanvasScaler? scaler;

    /// <summary>The stretched child the layers go under.</summary>
    public RectTransform? main;

    /// <summary>The camera the canvas is seen through; none for a canvas drawn over the screen.</summary>
    public Camera? uiCamera;

    private static UIContainer? _found;

    /// <summary>The container on the "GUI" object, found on first use and kept while it exists.</summary>
    public static UIContainer? Current
    {
        get
        {
            if (_found.Exists()) return _found;
            _found = GameIo.Gui?.GetComponent<UIContainer>();
            return _found;
        }
    }

    /// <summary>
    /// Makes the scene's UI root: "Canvas" (tagged "GUI", UI layer) with its canvas, scaler,
    /// ray caster and this container, and the stretched child "Main". With a camera the canvas
    /// sits in front of it; without one it is drawn over the screen.
    /// </summary>
    public static UIContainer CreateRoot(Camera? camera = null)
    {
        var go = new GameObject(UIMgr.RootName, typeof(RectTransform)) { layer = UIMgr.UILayer, tag = GuiTag };
        var canvas = go.AddComponent<Canvas>();
        if (camera != null)
        {
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = camera;
        }
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 0f;
        go.AddComponent<GraphicRaycaster>();

        var mainGo = new GameObject(UIMgr.MainName, typeof(RectTransform)) { layer = UIMgr.UILayer };
        var main = (RectTransform)mainGo.transform;
        main.SetParent(go.transform, false);
        main.anchorMin = Vector2.Zero;
        main.anchorMax = Vector2.One;
        main.sizeDelta = Vector2.Zero;

        var container = go.AddComponent<UIContainer>();
        container.canvas = canvas;
        container.scaler = scaler;
        container.main = main;
        container.uiCamera = camera;
        return container;
    }
}
