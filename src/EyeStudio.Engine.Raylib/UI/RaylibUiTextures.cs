namespace EyeStudio.Engine.Raylib.UI;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The GPU copies of the textures the UI draws with. A texture is uploaded when first drawn and
/// uploaded again whenever its <see cref="EyeStudio.Engine.Texture2D.Version"/> moves on (font
/// atlases grow glyphs, sprites are redrawn); it does not take the texture's dirty rectangle, so
/// another renderer of the same texture still sees it. Copies not drawn for a while are released.
/// </summary>
internal sealed class RaylibUiTextures : IDisposable
{
    private const int ReleaseAfterFrames = 300;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int Width, Height;
        public int LastUsed;
    }

    private readonly Dictionary<EyeStudio.Engine.Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EyeStudio.Engine.Texture2D> _stale = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Starts a frame: copies unused for long are released now and then.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > ReleaseAfterFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    /// <summary>The GPU texture id for <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public uint Get(EyeStudio.Engine.Texture2D texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Width = texture.width, Height = texture.height };
            _entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            if (entry.Width != texture.width || entry.Height != texture.height)
            {
                UnloadTexture(entry.Gpu);
                entry.Gpu = Upload(texture);
                entry.Width = texture.width;
                entry.Height = texture.height;
            }
            else Update(entry.Gpu, texture);
            entry.Version = texture.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu.Id;
    }

    private static unsafe Texture2D Upload(EyeStudio.Engine.Texture2D texture)
    {
        Texture2D gpu;
        fixed (EyeStudio.Engine.Color32* pixels = texture.UploadPixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, texture.filterMode == EyeStudio.Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(gpu, texture.wrapMode == EyeStudio.Engine.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static unsafe void Update(Texture2D gpu, EyeStudio.Engine.Texture2D texture)
    {
        fixed (EyeStudio.Engine.Color32* pixels = texture.UploadPixels) UpdateTexture(gpu, pixels);
    }

    public void Dispose()
    {
        if (IsWindowReady())
            foreach (var entry in _entries.Values) UnloadTexture(entry.Gpu);
        _entries.Clear();
    }
}
