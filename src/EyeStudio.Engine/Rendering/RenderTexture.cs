namespace EyeStudio.Engine;

/// <summary>
/// A texture cameras and <see cref="Graphics.Blit"/> draw into. Headless it is a block of CPU
/// texels (row by row from the bottom, as <see cref="Texture2D"/>) that the CPU device draws
/// into; in the window the GPU backend keeps a GPU target for it. Read it back with
/// <see cref="Texture2D.ReadPixels"/> while it is <see cref="active"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private const int MaxPooled = 8;
    private static readonly List<RenderTexture> Pool = new();

    private Color32[]? _pixels;
    private bool _created;

    /// <param name="depth">Bits of depth buffer (0 for none); kept as a setting, every target can depth-test.</param>
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default) : base(width, height)
    {
        this.depth = Math.Max(0, depth);
        this.format = format;
    }

    public int depth { get; }
    public RenderTextureFormat format { get; }

    /// <summary>Counts what was drawn into it; a GPU copy or a reader can tell it changed.</summary>
    public int Version { get; private set; }

    /// <summary>The target <see cref="Texture2D.ReadPixels"/> reads from; null reads the screen.</summary>
    public static RenderTexture? active { get; set; }

    /// <summary>Whether its storage exists (it is made on first use, or by <see cref="Create"/>).</summary>
    public bool IsCreated() => _created;

    public bool Create()
    {
        _created = true;
        return true;
    }

    /// <summary>Frees its storage here and on the GPU; it is made again when next drawn into.</summary>
    public void Release()
    {
        _pixels = null;
        _created = false;
        if (active == this) active = null;
        Graphics.Device.Release(this);
    }

    /// <summary>The CPU texels the headless device draws into (transparent black at first).</summary>
    internal Color32[] CpuPixels
    {
        get
        {
            _created = true;
            return _pixels ??= new Color32[width * height];
        }
    }

    internal void MarkDrawn() => Version = unchecked(Version + 1);

    // ---- temporaries ----

    /// <summary>A render texture from the pool of temporaries (or a new one); give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        lock (Pool)
        {
            for (int i = Pool.Count - 1; i >= 0; i--)
            {
                var rt = Pool[i];
                if (rt.width == width && rt.height == height && rt.depth == depthBuffer && rt.format == format)
                {
                    Pool.RemoveAt(i);
                    return rt;
                }
            }
        }
        return new RenderTexture(width, height, depthBuffer, format) { name = "TempBuffer" };
    }

    /// <summary>Gives a temporary back to the pool (null is ignored). Its contents are not kept.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture == null) return;
        if (active == texture) active = null;
        RenderTexture? evicted = null;
        lock (Pool)
        {
            if (Pool.Contains(texture)) return;
            Pool.Add(texture);
            if (Pool.Count > MaxPooled)
            {
                evicted = Pool[0];
                Pool.RemoveAt(0);
            }
        }
        evicted?.Release();
    }

    /// <summary>Number of temporaries waiting in the pool.</summary>
    internal static int PooledCount
    {
        get { lock (Pool) return Pool.Count; }
    }
}
