using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// A picture on a canvas: a sprite (or plain colour without one) drawn whole
/// (<see cref="Type.Simple"/>), as a nine-slice panel (<see cref="Type.Sliced"/>) or partly, as a
/// progress bar or clock (<see cref="Type.Filled"/>), tinted by its colour.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple = 0, Sliced = 1, Filled = 3 }

    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

    /// <summary>Where a horizontal fill starts.</summary>
    public enum OriginHorizontal { Left = 0, Right = 1 }

    /// <summary>Where a vertical fill starts.</summary>
    public enum OriginVertical { Bottom = 0, Top = 1 }

    /// <summary>The corner a quarter-turn fill sweeps about.</summary>
    public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

    /// <summary>The edge a half-turn fill sweeps about.</summary>
    public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

    /// <summary>Where a full-turn fill starts.</summary>
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private Type _type;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private int _fillOrigin;
    private float _pixelsPerUnitMultiplier = 1f;
    private bool _warnedUnreadable;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetVerticesDirty(); } }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set (buttons' sprite swaps use it).</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite ?? _sprite;
        set { if (!ReferenceEquals(_overrideSprite, value)) { _overrideSprite = value; SetVerticesDirty(); } }
    }

    /// <summary>The sprite drawn: the override one when set.</summary>
    public Sprite? activeSprite => _overrideSprite ?? _sprite;

    public Type type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether a nine-slice panel draws its middle.</summary>
    public bool fillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; _fillOrigin = 0; SetVerticesDirty(); } }
    }

    /// <summary>How much of a filled image shows (0..1).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); }
        }
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>Where the fill starts (the values of the Origin enumerations for the fill method).</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Scales a nine-slice panel's borders down (above 1) or up (below 1).</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); }
    }

    /// <summary>Points whose texel alpha is below this do not catch rays (0: the whole rectangle does).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>Sprite texels per unit of the canvas.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float spritePpu = activeSprite?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / reference;
        }
    }

    public bool hasBorder => activeSprite is { } s && s.border != Vector4.Zero;

    public override Texture2D mainTexture => activeSprite?.texture ?? UiTextures.White;

    /// <summary>Sizes the rectangle to the sprite's texels (its anchors drawn together first).</summary>
    public override void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var s = activeSprite;
        var rt = rectTransform;
        var r = rt.rect;
        Color32 c = color;
        switch (_type)
        {
            case Type.Sliced when s != null && s.border != Vector4.Zero:
                ImageMesh.Sliced(vh, r, s, s.border / (pixelsPerUnit * _pixelsPerUnitMultiplier), _fillCenter, c);
                break;
            case Type.Filled:
                ImageMesh.Filled(vh, ImageMesh.DrawingDimensions(r, rt.pivot, s, _preserveAspect), ImageMesh.OuterUv(s), c,
                    _fillMethod, _fillAmount, _fillOrigin, _fillClockwise);
                break;
            default:
                ImageMesh.Simple(vh, ImageMesh.DrawingDimensions(r, rt.pivot, s, _preserveAspect && _type == Type.Simple), ImageMesh.OuterUv(s), c);
                break;
        }
    }

    /// <summary>With an alpha threshold, only points over texels at least that opaque count.</summary>
    public override bool IsRaycastLocationValid(Vector2 screenPoint, in UiView view)
    {
        var s = activeSprite;
        if (alphaHitTestMinimumThreshold <= 0f || s == null) return true;
        if (alphaHitTestMinimumThreshold > 1f) return false;
        if (!s.texture.isReadable)
        {
            if (!_warnedUnreadable) PlatformLog.Error($"Image '{name}': the alpha hit test needs a readable texture; '{s.texture.name}' is not.");
            _warnedUnreadable = true;
            return true;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, view, out var local)) return false;
        var r = rectTransform.rect;
        float fx = r.width > 0 ? (local.X - r.x) / r.width : 0f;
        float fy = r.height > 0 ? (local.Y - r.y) / r.height : 0f;
        var uv = s.uv;
        var texel = s.texture.GetPixelBilinear(float.Lerp(uv.X, uv.Z, fx), float.Lerp(uv.Y, uv.W, fy));
        return texel.a >= alphaHitTestMinimumThreshold;
    }
}
