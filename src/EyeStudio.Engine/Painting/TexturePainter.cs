using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// The texture-painting component. Added to a renderer's object with one <see cref="PaintSet"/>
/// per material to paint, it turns each set's texture property into a paintable canvas (a copy
/// of the texture the property held, put back into the same property) and paints brush stamps
/// into every canvas: at a ray hit, at a world point on the surface, at the surface point nearest
/// to any point, or at a texture coordinate. A stamp has the brush's width on the surface
/// (<see cref="PaintBrush.Scale"/> world units, turned into texels by the texel density where it
/// lands) and also paints the far sides of UV seams it reaches. Each call says whether anything
/// was painted; painting without a mesh collider to find the surface, or without canvases,
/// reports failure.
/// <para>
/// Set-up happens at Start, or at the first paint or canvas request before that, and again for
/// sets added later. Destroying the component stops painting; with <see cref="releaseOnDestroy"/>
/// the properties get their old textures back, otherwise the canvases stay in them.
/// </para>
/// </summary>
public sealed class TexturePainter : Behaviour
{
    /// <summary>How far from the surface a world point may lie and still count as on it (world units).</summary>
    public const float WorldPointTolerance = 0.001f;

    /// <summary>Every stamp erases while this is set.</summary>
    public bool eraseFlag;

    /// <summary>Whether destroying the component puts the properties' old textures back.</summary>
    public bool releaseOnDestroy;

    /// <summary>The materials and properties painted.</summary>
    public List<PaintSet> paintSets = new();

    /// <summary>Width and height of the canvas made for a property that holds no texture.</summary>
    public int defaultCanvasSize = 1024;

    private readonly List<Texture2D> _canvases = new(2);
    private CanvasStamper? _stamper;

    /// <summary>Attaches a painter to <paramref name="go"/> with these flags and sets.</summary>
    public static TexturePainter Attach(GameObject go, bool eraseFlag, bool releaseOnDestroy, IEnumerable<PaintSet> sets)
    {
        ArgumentNullException.ThrowIfNull(go);
        var painter = go.AddComponent<TexturePainter>();
        painter.eraseFlag = eraseFlag;
        painter.releaseOnDestroy = releaseOnDestroy;
        painter.paintSets.AddRange(sets);
        return painter;
    }

    /// <summary>The canvas of set <paramref name="index"/> (the first set's is the "main paint texture"); none when it has none.</summary>
    public Texture2D? GetPaintMainTexture(int index = 0)
    {
        SetUp();
        return (uint)index < (uint)paintSets.Count ? paintSets[index].paintMainTexture : null;
    }

    // ---- painting ----

    /// <summary>Paints at a ray hit: its triangle and texture coordinate when it hit a mesh collider, else the surface point nearest to it.</summary>
    public bool Paint(PaintBrush brush, RaycastHit hitInfo) => AtHit(brush, hitInfo, eraseFlag);

    /// <summary>Paints at a world point that lies on the surface (within <see cref="WorldPointTolerance"/>).</summary>
    public bool Paint(PaintBrush brush, Vector3 worldPos) => Nearest(brush, worldPos, WorldPointTolerance, eraseFlag);

    /// <summary>Paints at the point of the surface nearest to <paramref name="worldPos"/>, however far.</summary>
    public bool PaintNearestTriangleSurface(PaintBrush brush, Vector3 worldPos) => Nearest(brush, worldPos, float.PositiveInfinity, eraseFlag);

    /// <summary>Paints at a texture coordinate (sized by the mesh's average texel density).</summary>
    public bool PaintUVDirect(PaintBrush brush, Vector2 uv) => AtUv(brush, uv, eraseFlag);

    /// <summary>Erases at a ray hit, as <see cref="Paint(PaintBrush, RaycastHit)"/> paints.</summary>
    public bool Erase(PaintBrush brush, RaycastHit hitInfo) => AtHit(brush, hitInfo, erase: true);

    /// <summary>Erases at a world point on the surface.</summary>
    public bool Erase(PaintBrush brush, Vector3 worldPos) => Nearest(brush, worldPos, WorldPointTolerance, erase: true);

    /// <summary>Erases at the surface point nearest to <paramref name="worldPos"/>.</summary>
    public bool EraseNearestTriangleSurface(PaintBrush brush, Vector3 worldPos) => Nearest(brush, worldPos, float.PositiveInfinity, erase: true);

    /// <summary>Erases at a texture coordinate.</summary>
    public bool EraseUVDirect(PaintBrush brush, Vector2 uv) => AtUv(brush, uv, erase: true);

    private bool AtHit(PaintBrush brush, in RaycastHit hit, bool erase)
    {
        if (!CanPaint(brush)) return false;
        if (hit.collider is MeshCollider { sharedMesh: not null } meshCollider && hit.triangleIndex >= 0)
            return SurfacePaint.AtSurface(Stamper, meshCollider, hit.triangleIndex, hit.textureCoord, hit.point, brush, erase, _canvases);
        return Nearest(brush, hit.point, float.PositiveInfinity, erase);
    }

    private bool Nearest(PaintBrush brush, Vector3 worldPos, float maxDistance, bool erase)
    {
        if (!CanPaint(brush)) return false;
        var surface = GetComponent<MeshCollider>();
        if (surface == null || !surface.ClosestPoint(worldPos, out var onSurface, maxDistance)) return false;
        return SurfacePaint.AtSurface(Stamper, surface, onSurface.triangleIndex, onSurface.textureCoord, onSurface.point, brush, erase, _canvases);
    }

    private bool AtUv(PaintBrush brush, Vector2 uv, bool erase)
        => CanPaint(brush) && SurfacePaint.AtUv(Stamper, GetComponent<MeshCollider>(), uv, brush, erase, _canvases);

    private bool CanPaint(PaintBrush? brush)
    {
        if (brush == null || IsDestroyed) return false;
        SetUp();
        return _canvases.Count > 0;
    }

    private CanvasStamper Stamper => _stamper ??= gameObject.World?.GetService<CanvasStamper>() ?? new CanvasStamper();

    // ---- canvases ----

    protected internal override void Start() => SetUp();

    protected internal override void OnDestroy()
    {
        if (!releaseOnDestroy) return;
        foreach (var set in paintSets)
        {
            if (!set.IsSetUp || set.paintMainTexture == null || set.material == null) continue;
            if (ReferenceEquals(set.material.GetTexture(set.mainTextureName), set.paintMainTexture))
                set.material.SetTexture(set.mainTextureName, set.defaultMainTexture);
            set.paintMainTexture = null;
        }
        _canvases.Clear();
    }

    /// <summary>Makes the canvas of every set not set up yet.</summary>
    private void SetUp()
    {
        bool changed = false;
        foreach (var set in paintSets)
        {
            if (set.IsSetUp) continue;
            set.IsSetUp = true;
            changed = true;
            if (!set.useMainPaint) continue;
            if (set.material == null || string.IsNullOrEmpty(set.mainTextureName))
            {
                PlatformLog.Error($"TexturePainter on '{name}': a paint set without a material or texture property is skipped.");
                continue;
            }
            var source = set.material.GetTexture(set.mainTextureName);
            set.defaultMainTexture = source;
            set.paintMainTexture = MakeCanvas(set, source);
            set.material.SetTexture(set.mainTextureName, set.paintMainTexture);
        }
        if (!changed) return;
        // The seams of a large surface are found on a worker while the player has not painted yet.
        if (GetComponent<MeshCollider>()?.sharedMesh is { } surface && surface.triangleCount >= MeshCollider.BuildAheadTriangles)
            UvSeamMap.BuildAhead(surface);
        _canvases.Clear();
        foreach (var set in paintSets)
            if (set.paintMainTexture != null) _canvases.Add(set.paintMainTexture);
    }

    /// <summary>A readable copy of <paramref name="source"/>'s texels; clear when there is nothing to copy.</summary>
    private Texture2D MakeCanvas(PaintSet set, Texture? source)
    {
        int w = source?.width ?? defaultCanvasSize, h = source?.height ?? defaultCanvasSize;
        var canvas = new Texture2D(w, h, TextureFormat.RGBA32)
        {
            name = source?.name ?? set.mainTextureName,
            filterMode = source?.filterMode ?? FilterMode.Bilinear,
            wrapMode = source?.wrapMode ?? TextureWrapMode.Clamp,
        };
        switch (source)
        {
            case Texture2D { isReadable: true } texture:
                canvas.SetPixels32(texture.GetPixelData());
                break;
            case RenderTexture target:
            {
                var previous = RenderTexture.active;
                RenderTexture.active = target;
                canvas.ReadPixels(new Rect(0, 0, w, h), 0, 0);
                RenderTexture.active = previous;
                break;
            }
            case null:
                canvas.MarkDirty();
                break;
            default:
                PlatformLog.Error($"TexturePainter on '{name}': the texture '{source.name}' in \"{set.mainTextureName}\" cannot be read; painting starts from a clear canvas.");
                canvas.MarkDirty();
                break;
        }
        canvas.Apply();
        return canvas;
    }
}
