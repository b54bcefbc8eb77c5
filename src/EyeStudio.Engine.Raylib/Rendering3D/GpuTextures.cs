using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The GPU copies of the engine's textures. A <see cref="EyeStudio.Engine.Texture2D"/> is
/// uploaded whole the first time it is drawn; after that only the rectangle its applies marked
/// dirty goes up (through a tightly packed buffer, as UpdateTextureRec wants), and only when its
/// version moved. A texture asking for trilinear filtering also gets mipmaps (made again after
/// each later upload), so fine detail such as hair strands stays calm at a distance; the rest
/// keep one level. Render textures get a GPU target on first use. Copies whose engine texture was
/// collected are freed every so often (<see cref="Sweep"/>).
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public required WeakReference<EyeStudio.Engine.Texture> Source;
        public Texture2D Gpu;
        public RenderTexture2D Target;
        public bool IsTarget;
        public bool HasMips;
        public int Version = -1;
        public EyeStudio.Engine.FilterMode Filter = (EyeStudio.Engine.FilterMode)(-1);
        public TextureWrapMode Wrap = (TextureWrapMode)(-1);
    }

    private readonly ConditionalWeakTable<EyeStudio.Engine.Texture, Entry> _table = new();
    private readonly List<Entry> _all = new(64);
    private byte[] _scratch = new byte[64 * 64 * 4];

    public GpuTextures()
    {
        White = Solid(255, 255, 255, 255);
        Black = Solid(0, 0, 0, 255);
        Clear = Solid(0, 0, 0, 0);
        Gray = Solid(128, 128, 128, 255);
    }

    public Texture2D White { get; }
    public Texture2D Black { get; }
    public Texture2D Clear { get; }
    public Texture2D Gray { get; }

    public Texture2D Default(TextureDefault kind) => kind switch
    {
        TextureDefault.Black => Black,
        TextureDefault.Clear => Clear,
        TextureDefault.Gray => Gray,
        _ => White,
    };

    /// <summary>The GPU texture that shows <paramref name="texture"/> now (uploading what changed).</summary>
    public Texture2D Get(EyeStudio.Engine.Texture texture) => texture switch
    {
        EyeStudio.Engine.Texture2D t => Upload(t),
        EyeStudio.Engine.RenderTexture r => GetTarget(r).Texture,
        _ => White,
    };

    /// <summary>The GPU target of a render texture, made (or remade at a new size) on demand.</summary>
    public RenderTexture2D GetTarget(EyeStudio.Engine.RenderTexture texture)
    {
        var e = Find(texture, out bool isNew);
        if (!isNew && (e.Target.Texture.Width != texture.width || e.Target.Texture.Height != texture.height))
        {
            UnloadRenderTexture(e.Target);
            isNew = true;
        }
        if (isNew)
        {
            e.IsTarget = true;
            e.Target = LoadRenderTexture(texture.width, texture.height);
            e.Gpu = e.Target.Texture;
        }
        ApplySampler(e, texture);
        return e.Target;
    }

    /// <summary>Frees the GPU target of a render texture at once.</summary>
    public void Release(EyeStudio.Engine.RenderTexture texture)
    {
        if (!_table.TryGetValue(texture, out var e)) return;
        Unload(e);
        _table.Remove(texture);
        _all.Remove(e);
    }

    private Texture2D Upload(EyeStudio.Engine.Texture2D texture)
    {
        var e = Find(texture, out bool isNew);
        if (!isNew && (e.Gpu.Width != texture.width || e.Gpu.Height != texture.height))
        {
            Rlgl.UnloadTexture(e.Gpu.Id);
            isNew = true;
        }
        if (isNew)
        {
            fixed (Color32* pixels = texture.UploadPixels)
            {
                uint id = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
                e.Gpu = new Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            e.HasMips = texture.filterMode == EyeStudio.Engine.FilterMode.Trilinear;
            if (e.HasMips) GenTextureMipmaps(ref e.Gpu);
            e.Filter = (EyeStudio.Engine.FilterMode)(-1);
            texture.TryTakeDirtyRect(out _); // the whole texture just went up
            e.Version = texture.Version;
        }
        else if (e.Version != texture.Version)
        {
            if (texture.TryTakeDirtyRect(out var rect))
            {
                UploadRect(e.Gpu, texture, rect);
                if (e.HasMips) GenTextureMipmaps(ref e.Gpu);
            }
            e.Version = texture.Version;
        }
        ApplySampler(e, texture);
        return e.Gpu;
    }

    /// <summary>Copies the rows of <paramref name="rect"/> into one packed buffer and sends that block.</summary>
    private void UploadRect(Texture2D gpu, EyeStudio.Engine.Texture2D texture, RectInt rect)
    {
        int rowBytes = rect.width * 4;
        int bytes = rowBytes * rect.height;
        if (_scratch.Length < bytes) _scratch = new byte[bytes];
        var source = MemoryMarshal.AsBytes(texture.UploadPixels);
        for (int row = 0; row < rect.height; row++)
            source.Slice(((rect.y + row) * texture.width + rect.x) * 4, rowBytes).CopyTo(_scratch.AsSpan(row * rowBytes, rowBytes));
        fixed (byte* packed = _scratch)
            UpdateTextureRec(gpu, new Rectangle(rect.x, rect.y, rect.width, rect.height), packed);
    }

    private static void ApplySampler(Entry e, EyeStudio.Engine.Texture texture)
    {
        if (e.Filter != texture.filterMode)
        {
            e.Filter = texture.filterMode;
            SetTextureFilter(e.Gpu, texture.filterMode switch
            {
                EyeStudio.Engine.FilterMode.Point => TextureFilter.Point,
                EyeStudio.Engine.FilterMode.Trilinear when e.HasMips => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
        }
        if (e.Wrap != texture.wrapMode)
        {
            e.Wrap = texture.wrapMode;
            SetTextureWrap(e.Gpu, texture.wrapMode switch
            {
                TextureWrapMode.Clamp => TextureWrap.Clamp,
                TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                _ => TextureWrap.Repeat,
            });
        }
    }

    private Entry Find(EyeStudio.Engine.Texture texture, out bool isNew)
    {
        if (_table.TryGetValue(texture, out var e))
        {
            isNew = false;
            return e;
        }
        e = new Entry { Source = new WeakReference<EyeStudio.Engine.Texture>(texture) };
        _table.Add(texture, e);
        _all.Add(e);
        isNew = true;
        return e;
    }

    /// <summary>Frees the GPU copies of textures the game no longer holds.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Source.TryGetTarget(out _)) continue;
            Unload(_all[i]);
            _all.RemoveAt(i);
        }
    }

    private static void Unload(Entry e)
    {
        if (e.IsTarget) UnloadRenderTexture(e.Target);
        else if (e.Gpu.Id != 0) Rlgl.UnloadTexture(e.Gpu.Id);
        e.Gpu = default;
    }

    private static Texture2D Solid(byte r, byte g, byte b, byte a)
    {
        var texel = new Color32(r, g, b, a);
        uint id = Rlgl.LoadTexture(&texel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        return new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Dispose()
    {
        foreach (var e in _all) Unload(e);
        _all.Clear();
        foreach (var t in (ReadOnlySpan<Texture2D>)[White, Black, Clear, Gray]) Rlgl.UnloadTexture(t.Id);
    }
}
