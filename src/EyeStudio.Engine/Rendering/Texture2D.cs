using System.Numerics;
using System.Runtime.InteropServices;

namespace EyeStudio.Engine;

/// <summary>
/// A 2D texture with a CPU copy of its pixels.
/// <para>
/// Storage: one <see cref="Color32"/> array, width × height texels, row by row from the
/// BOTTOM row up, so texel (x, y) sits at index x + y × width (y = 0 is the bottom row, as the
/// game's texel lists count). A Color32 is four packed bytes r, g, b, a, so the same memory is
/// the raw RGBA32 byte stream the GPU takes (<see cref="GetRawTextureData"/>) and can be walked
/// as bytes, uints or SIMD vectors without copying.
/// </para>
/// <para>
/// Upload: writes collect a pending rectangle; <see cref="Apply()"/> adds it to
/// <see cref="DirtyRect"/> and bumps <see cref="Version"/>. The GPU backend takes the dirty
/// rectangle (<see cref="TryTakeDirtyRect"/>) and uploads only that part. Headless, nothing
/// takes it and nothing is uploaded.
/// </para>
/// <para>
/// A texture made unreadable (<see cref="Apply(bool, bool)"/>, <see cref="LoadImage"/>) throws
/// <see cref="InvalidOperationException"/> on every pixel read or write.
/// </para>
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;
    private RectInt _pending;
    private RectInt _dirty;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32) { }

    /// <summary>A texture of transparent black texels.</summary>
    public Texture2D(int width, int height, TextureFormat format) : base(width, height)
    {
        this.format = format;
        _pixels = new Color32[width * height];
    }

    /// <summary>A texture that takes over decoded texels; all of them wait for the first upload.</summary>
    private Texture2D(int width, int height, Color32[] pixels) : base(width, height)
    {
        format = TextureFormat.RGBA32;
        _pixels = pixels;
        _pending = Bounds;
    }

    public TextureFormat format { get; private set; }

    /// <summary>Whether the CPU pixels may be read and written.</summary>
    public bool isReadable { get; private set; } = true;

    /// <summary>Counts the applies that changed something (and image loads); the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The texels changed and applied since the backend last took the rectangle; empty when there are none.</summary>
    public RectInt DirtyRect => _dirty;

    /// <summary>Whether texels were changed since the last <see cref="Apply()"/>.</summary>
    public bool HasUnappliedChanges => !_pending.IsEmpty;

    /// <summary>The full texture as a rectangle.</summary>
    public RectInt Bounds => new(0, 0, width, height);

    /// <summary>Hands the dirty rectangle to the caller (the GPU upload) and clears it.</summary>
    public bool TryTakeDirtyRect(out RectInt rect)
    {
        rect = _dirty;
        _dirty = RectInt.Empty;
        return !rect.IsEmpty;
    }

    /// <summary>The texels for the GPU upload, readable or not.</summary>
    internal ReadOnlySpan<Color32> UploadPixels => _pixels;

    // ---- single texels ----

    /// <summary>The colour of texel (x, y); coordinates outside the texture are clamped to its edge.</summary>
    public Color GetPixel(int x, int y)
    {
        EnsureReadable();
        return _pixels[Math.Clamp(x, 0, width - 1) + Math.Clamp(y, 0, height - 1) * width];
    }

    /// <summary>Sets texel (x, y); a texel outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        EnsureReadable();
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        _pixels[x + y * width] = color;
        Touch(new RectInt(x, y, 1, 1));
    }

    /// <summary>
    /// The colour at texture coordinate (u, v), each held in 0..1, blended from the four nearest
    /// texel centres (texel i's centre is at (i + 0.5) / size); edges are clamped.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        EnsureReadable();
        float fx = Clamp01OrZero(u) * width - 0.5f;
        float fy = Clamp01OrZero(v) * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        int xa = Math.Clamp(x0, 0, width - 1), xb = Math.Clamp(x0 + 1, 0, width - 1);
        int ya = Math.Clamp(y0, 0, height - 1), yb = Math.Clamp(y0 + 1, 0, height - 1);

        Vector4 bottom = Vector4.Lerp(Texel(xa, ya), Texel(xb, ya), tx);
        Vector4 top = Vector4.Lerp(Texel(xa, yb), Texel(xb, yb), tx);
        return Vector4.Lerp(bottom, top, ty) / 255f;
    }

    // ---- whole texture and blocks ----

    /// <summary>A copy of every texel as colours, bottom row first.</summary>
    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    /// <summary>A copy of a block of texels as colours, its bottom row first.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        EnsureReadable();
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
        {
            ReadOnlySpan<Color32> source = _pixels.AsSpan((y + row) * width + x, blockWidth);
            Span<Color> target = result.AsSpan(row * blockWidth, blockWidth);
            for (int i = 0; i < source.Length; i++) target[i] = source[i];
        }
        return result;
    }

    /// <summary>Sets every texel from colours, bottom row first; needs at least width × height of them.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors) => SetPixels(0, 0, width, height, colors);

    /// <summary>Sets a block of texels from colours (its bottom row first; at least blockWidth × blockHeight of them).</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        EnsureReadable();
        CheckBlock(x, y, blockWidth, blockHeight);
        CheckLength(colors.Length, blockWidth, blockHeight);
        for (int row = 0; row < blockHeight; row++)
        {
            ReadOnlySpan<Color> source = colors.Slice(row * blockWidth, blockWidth);
            Span<Color32> target = _pixels.AsSpan((y + row) * width + x, blockWidth);
            for (int i = 0; i < source.Length; i++) target[i] = source[i];
        }
        Touch(new RectInt(x, y, blockWidth, blockHeight));
    }

    /// <summary>A copy of every texel, bottom row first.</summary>
    public Color32[] GetPixels32()
    {
        EnsureReadable();
        return (Color32[])_pixels.Clone();
    }

    /// <summary>Sets every texel, bottom row first; needs at least width × height of them.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> colors) => SetPixels32(0, 0, width, height, colors);

    /// <summary>Sets a block of texels (its bottom row first; at least blockWidth × blockHeight of them).</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> colors)
    {
        EnsureReadable();
        CheckBlock(x, y, blockWidth, blockHeight);
        CheckLength(colors.Length, blockWidth, blockHeight);
        if (x == 0 && blockWidth == width)
            colors[..(blockWidth * blockHeight)].CopyTo(_pixels.AsSpan(y * width));
        else
            for (int row = 0; row < blockHeight; row++)
                colors.Slice(row * blockWidth, blockWidth).CopyTo(_pixels.AsSpan((y + row) * width + x, blockWidth));
        Touch(new RectInt(x, y, blockWidth, blockHeight));
    }

    // ---- raw access for fast loops ----

    /// <summary>
    /// The texels themselves (index x + y × width), for loops that read or write in place.
    /// Writes through this span are not seen: call <see cref="MarkDirty(RectInt)"/> with the
    /// rectangle written, then <see cref="Apply()"/>.
    /// </summary>
    public Span<Color32> GetPixelData()
    {
        EnsureReadable();
        return _pixels;
    }

    /// <summary>The same memory as <see cref="GetPixelData"/> as raw RGBA bytes (4 a texel); the same rules apply.</summary>
    public Span<byte> GetRawTextureData() => MemoryMarshal.AsBytes(GetPixelData());

    /// <summary>Records that the texels of <paramref name="rect"/> (clipped to the texture) were written in place.</summary>
    public void MarkDirty(RectInt rect) => Touch(RectInt.Intersect(rect, Bounds));

    /// <summary>Records that any texel may have been written in place.</summary>
    public void MarkDirty() => Touch(Bounds);

    // ---- read-back ----

    /// <summary>
    /// Copies the block <paramref name="source"/> (in pixels, rows from the bottom) of
    /// <see cref="RenderTexture.active"/> (the screen when none is active) into this texture with
    /// its lower-left corner at (<paramref name="destX"/>, <paramref name="destY"/>). The parts of
    /// the block outside the source are left out (logged). Call <see cref="Apply()"/> afterwards to
    /// upload. There are no mip levels: <paramref name="recalculateMipMaps"/> has no effect.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        EnsureReadable();
        var device = Graphics.Device;
        var from = RenderTexture.active;
        var (sourceWidth, sourceHeight) = from != null ? (from.width, from.height) : device.ScreenSize;
        var block = source.ToRectInt();
        var inside = RectInt.Intersect(block, new RectInt(0, 0, sourceWidth, sourceHeight));
        if (inside != block)
            PlatformLog.Error($"Texture2D.ReadPixels: the block {block} reaches outside the {sourceWidth} x {sourceHeight} source; only its inside is read.");
        if (inside.IsEmpty) return;
        device.ReadPixels(from, inside, this, destX + inside.x - block.x, destY + inside.y - block.y);
    }

    // ---- upload, size, readability ----

    /// <summary>Makes the changes since the last apply part of the next GPU upload.</summary>
    public void Apply()
    {
        if (_pending.IsEmpty) return;
        _dirty = RectInt.Union(_dirty, _pending);
        _pending = RectInt.Empty;
        Version++;
    }

    /// <summary>
    /// <see cref="Apply()"/>, then optionally drops CPU access for good. There are no mip levels
    /// to update: <paramref name="updateMipmaps"/> is accepted and has no effect.
    /// </summary>
    public void Apply(bool updateMipmaps, bool makeNoLongerReadable)
    {
        Apply();
        if (makeNoLongerReadable) isReadable = false;
    }

    /// <summary>Gives the texture a new size (and keeps its format); every texel becomes transparent black.</summary>
    public bool Reinitialize(int newWidth, int newHeight) => Reinitialize(newWidth, newHeight, format);

    /// <summary>Gives the texture a new size and format; every texel becomes transparent black.</summary>
    public bool Reinitialize(int newWidth, int newHeight, TextureFormat newFormat)
    {
        CheckSize(newWidth, newHeight);
        ReplacePixels(newWidth, newHeight, new Color32[newWidth * newHeight]);
        format = newFormat;
        return true;
    }

    /// <summary>The older name of <see cref="Reinitialize(int, int)"/>.</summary>
    public bool Resize(int newWidth, int newHeight) => Reinitialize(newWidth, newHeight);

    // ---- image files ----

    /// <summary>
    /// Replaces size and texels with a decoded PNG or JPG (the file's top row becomes the top
    /// row of the texture) and applies. On bad data the texture is left as it was, an error is
    /// logged, and the result is false.
    /// </summary>
    public bool LoadImage(byte[] data, bool markNonReadable = false)
    {
        if (!TextureCodec.TryDecode(data, out var pixels, out int w, out int h, out string error))
        {
            PlatformLog.Error($"Texture2D.LoadImage: texture '{name}': {error}.");
            return false;
        }
        ReplacePixels(w, h, pixels);
        Apply();
        isReadable = !markNonReadable;
        return true;
    }

    /// <summary>The texture as a PNG file with alpha, top row of the image first as files have it.</summary>
    public byte[] EncodeToPNG()
    {
        EnsureReadable();
        return TextureCodec.EncodePng(_pixels, width, height);
    }

    /// <summary>
    /// <paramref name="texels"/> (bottom row first, as a texture holds them) as a PNG file with
    /// alpha; touches no texture, so it may run on a worker thread over a copy of a texture's texels.
    /// </summary>
    public static byte[] EncodePixelsToPNG(ReadOnlySpan<Color32> texels, int width, int height)
        => TextureCodec.EncodePng(texels, width, height);

    /// <summary>The texture as a JPG file (alpha dropped); quality 1..100.</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        EnsureReadable();
        return TextureCodec.EncodeJpg(_pixels, width, height, quality);
    }

    /// <summary>
    /// Loads a PNG or JPG file into a new readable texture named after the file. A missing,
    /// unreadable or undecodable file gives null and a logged error.
    /// </summary>
    public static Texture2D? FromFile(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            PlatformLog.Error($"Texture2D.FromFile: cannot read '{path}': {ex.Message}");
            return null;
        }

        if (!TextureCodec.TryDecode(data, out var pixels, out int w, out int h, out string error))
        {
            PlatformLog.Error($"Texture2D.FromFile: '{path}': {error}.");
            return null;
        }

        var texture = new Texture2D(w, h, pixels) { name = Path.GetFileNameWithoutExtension(path) };
        texture.Apply();
        return texture;
    }

    // ---- helpers ----

    private void ReplacePixels(int newWidth, int newHeight, Color32[] pixels)
    {
        SetSize(newWidth, newHeight);
        _pixels = pixels;
        // The old dirty rectangle belongs to the old size; the whole new texture needs uploading.
        _dirty = RectInt.Empty;
        _pending = Bounds;
    }

    private void Touch(RectInt rect) => _pending = RectInt.Union(_pending, rect);

    private Vector4 Texel(int x, int y)
    {
        Color32 c = _pixels[x + y * width];
        return new Vector4(c.r, c.g, c.b, c.a);
    }

    private void EnsureReadable()
    {
        if (!isReadable)
            throw new InvalidOperationException($"Texture '{name}' is not readable: its CPU pixels were given up when it was applied or loaded as non-readable.");
    }

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > width || y + blockHeight > height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}) {blockWidth} x {blockHeight} does not fit in texture '{name}' of {width} x {height}.");
    }

    private static void CheckLength(int length, int blockWidth, int blockHeight)
    {
        if (length < blockWidth * blockHeight)
            throw new ArgumentException($"{length} colours given for a block of {blockWidth} x {blockHeight}.");
    }

    private static float Clamp01OrZero(float value) => float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
}
