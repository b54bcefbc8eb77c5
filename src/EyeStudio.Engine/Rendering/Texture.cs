namespace EyeStudio.Engine;

/// <summary>
/// What every texture has: a size in texels, a name and the sampler settings the GPU backend
/// draws it with. <see cref="Texture2D"/> holds CPU pixels; render textures are drawn into.
/// </summary>
public abstract class Texture
{
    /// <summary>The largest width or height a texture may have.</summary>
    public const int MaxSize = 16384;

    protected Texture(int width, int height)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
    }

    public int width { get; private set; }
    public int height { get; private set; }
    public string name { get; set; } = string.Empty;
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Changes the size; derived textures reallocate their storage around this.</summary>
    protected void SetSize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        width = newWidth;
        height = newHeight;
    }

    protected static void CheckSize(int w, int h)
    {
        if (w < 1 || h < 1 || w > MaxSize || h > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(w), $"A texture must be 1 to {MaxSize} texels on each side, not {w} x {h}.");
    }

    public override string ToString() => $"{GetType().Name} '{name}' {width}x{height}";
}
