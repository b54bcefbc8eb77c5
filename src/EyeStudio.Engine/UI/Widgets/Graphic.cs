using System.Numerics;

namespace EyeStudio.Engine.UI;

/// <summary>
/// Something drawn on a canvas: a coloured mesh in its rect transform's rectangle, and a target
/// for pointer rays. Subclasses fill <see cref="OnPopulateMesh"/>; a subclass that adds no
/// triangles is an invisible touch area.
/// <para>
/// The mesh is built in the graphic's own space and kept until something it depends on changes
/// (<see cref="SetVerticesDirty"/>, a new rectangle); drawing moves it to the screen each frame
/// and multiplies in the transition tint and the canvas groups' alpha.
/// </para>
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    private bool _meshDirty = true;
    private Rect _meshRect;
    private VertexHelper _mesh = new();

    // The transition tint, faded by CrossFadeColor / CrossFadeAlpha.
    private Color _tint = Color.white;
    private Color _tintFrom = Color.white;
    private Color _tintTo = Color.white;
    private float _tintElapsed;
    private float _tintDuration;
    private bool _tintUnscaled;

    internal override Type? RequiredTransformType => typeof(RectTransform);

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The colour (with alpha) the mesh is drawn in.</summary>
    public virtual Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer rays stop at this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The nearest canvas at or above this graphic.</summary>
    public Canvas? canvas => Canvas.Of(transform);

    /// <summary>The texture the mesh samples (a plain white one for untextured graphics).</summary>
    public virtual Texture2D mainTexture => UiTextures.White;

    /// <summary>The place in the frame's drawing order (higher is drawn later, on top); -1 when it was not drawn.</summary>
    public int depth => DrawnInRefresh == UiSystemRefresh ? DrawIndex : -1;

    internal int DrawIndex;
    internal int DrawnInRefresh = -1;
    internal int UiSystemRefresh => gameObject.World?.TryGetService<UiSystem>(out var s) == true ? s.RefreshCount : -2;

    /// <summary>The current transition tint (multiplied into the colour when drawn).</summary>
    internal Color Tint => _tint;

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    public void SetAllDirty() => _meshDirty = true;

    /// <summary>Gives the rectangle the graphic's own natural size (pictures: their texel size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Fills <paramref name="vh"/> with the graphic's triangles (its own space). The default is its rectangle in its colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        vh.AddRect(r.min, r.max, Vector2.Zero, Vector2.One, color);
    }

    /// <summary>
    /// Whether a screen point counts as a hit once it is known to lie inside the rectangle (pictures
    /// may test their texels). The default takes every point.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, in UiView view) => true;

    // ---- transition tint ----

    /// <summary>Fades the transition tint to <paramref name="targetColor"/> (its alpha only with <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
        => CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, true);

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        if (!useRGB && !useAlpha) return;
        var to = new Color(
            useRGB ? targetColor.r : _tint.r,
            useRGB ? targetColor.g : _tint.g,
            useRGB ? targetColor.b : _tint.b,
            useAlpha ? targetColor.a : _tint.a);
        StartTintFade(to, duration, ignoreTimeScale);
    }

    /// <summary>Fades the transition tint's alpha to <paramref name="alpha"/>.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => StartTintFade(new Color(_tint.r, _tint.g, _tint.b, alpha), duration, ignoreTimeScale);

    private void StartTintFade(Color to, float duration, bool unscaled)
    {
        if (to == _tint && _tintDuration <= 0) return;
        if (duration <= 0f || !isActiveAndEnabled)
        {
            _tint = to;
            _tintTo = to;
            _tintDuration = 0f;
            return;
        }
        _tintFrom = _tint;
        _tintTo = to;
        _tintElapsed = 0f;
        _tintDuration = duration;
        _tintUnscaled = unscaled;
        gameObject.World?.GetService<UiSystem>().AddFading(this);
    }

    /// <summary>Moves a running tint fade on; false once it has finished.</summary>
    internal bool StepTintFade(float scaledDelta, float unscaledDelta)
    {
        if (_tintDuration <= 0f) return false;
        _tintElapsed += _tintUnscaled ? unscaledDelta : scaledDelta;
        float t = Math.Clamp(_tintElapsed / _tintDuration, 0f, 1f);
        _tint = Color.Lerp(_tintFrom, _tintTo, t);
        if (t < 1f) return true;
        _tintDuration = 0f;
        return false;
    }

    // ---- mesh ----

    /// <summary>
    /// The mesh for drawing at <paramref name="pixelsPerUnit"/> screen pixels per unit of the
    /// graphic's space, built again when it is out of date.
    /// </summary>
    internal VertexHelper GetMesh(float pixelsPerUnit)
    {
        var r = rectTransform.rect;
        if (_meshDirty || r != _meshRect || NeedsRebuild(pixelsPerUnit))
        {
            _meshDirty = false;
            _meshRect = r;
            PrepareMesh(pixelsPerUnit);
            try { OnPopulateMesh(_mesh); }
            catch (Exception e)
            {
                _mesh.Clear();
                PlatformLog.Exception(e);
            }
        }
        return _mesh;
    }

    /// <summary>Whether the mesh depends on the drawing scale and that scale changed (texts).</summary>
    internal virtual bool NeedsRebuild(float pixelsPerUnit) => false;

    /// <summary>Called before <see cref="OnPopulateMesh"/> with the drawing scale.</summary>
    internal virtual void PrepareMesh(float pixelsPerUnit) { }

    /// <summary>Whether each quad of the mesh is moved onto whole screen pixels when drawn (crisp glyphs).</summary>
    internal virtual bool SnapsToPixels => false;

    protected internal override void OnEnable() => SetVerticesDirty();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _mesh = new VertexHelper();
        _meshDirty = true;
    }

    protected internal override void OnRectTransformDimensionsChange() => SetVerticesDirty();
}
