using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The root of a UI tree (or a nested part of one). A root canvas sizes its rect transform to
/// the screen, divided by its <see cref="scaleFactor"/> (set by a canvas scaler), so its children
/// are laid out in canvas units. Canvases are drawn in the order of their <see cref="sortingOrder"/>
/// (overlay canvases over everything else); a nested canvas draws with its parent canvas, in
/// hierarchy order, unless it <see cref="overrideSorting"/> to get a place of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    private float _planeDistance = 100f;

    internal override Type? RequiredTransformType => typeof(RectTransform);

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera canvas sits in front of (the game's "UICamera"); the event camera of a world-space canvas.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>The distance in front of the camera a screen-space camera canvas sits at.</summary>
    public float planeDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    /// <summary>For a nested canvas: whether it sorts by its own order instead of drawing with its parent.</summary>
    public bool overrideSorting { get; set; }

    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit (a canvas scaler sets it on a root canvas).</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set => _scaleFactor = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Sprite pixels per unit that make one canvas unit (images' native sizes use it).</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Whether no canvas lies above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() == null;

    /// <summary>The top-most canvas of this one's tree (itself for a root canvas).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c != null; c = c.FindParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>The order this canvas is drawn and hit at: its own when it is a root or overrides, else its parent's.</summary>
    public int renderOrder => isRootCanvas || overrideSorting ? sortingOrder : FindParentCanvas()!.renderOrder;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The enabled canvas nearest above this one, or none.</summary>
    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var list = t.gameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Canvas { enabled: true, IsDestroyed: false } c) return c;
        }
        return null;
    }

    /// <summary>The nearest enabled canvas at or above <paramref name="t"/>.</summary>
    public static Canvas? Of(Transform t)
    {
        for (var node = t; node != null; node = node.parent)
        {
            var list = node.gameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Canvas { enabled: true, IsDestroyed: false } c) return c;
        }
        return null;
    }

    protected internal override void OnEnable() => gameObject.World?.GetService<UI.UiSystem>().Register(this);

    protected internal override void OnDisable() => gameObject.World?.GetService<UI.UiSystem>().Unregister(this);

    /// <summary>
    /// Sizes and places a root canvas over the screen (overlay and camera canvases). A world-space
    /// canvas keeps the placement it was given.
    /// </summary>
    internal void FitToScreen()
    {
        if (transform is not RectTransform rt || renderMode == RenderMode.WorldSpace) return;
        var (screenWidth, screenHeight) = CanvasSpace.ScreenSizeOf(this);
        float s = _scaleFactor;
        var size = new Vector2(screenWidth / s, screenHeight / s);
        var placement = CanvasSpace.RootPlacement(this, screenWidth, screenHeight);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        if (rt.position != placement.position) rt.position = placement.position;
        if (rt.rotation != placement.rotation) rt.rotation = placement.rotation;
        var scale = new Vector3(s * placement.unitsPerPixel);
        if (rt.localScale != scale) rt.localScale = scale;
    }
}
