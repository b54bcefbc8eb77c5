namespace EyeStudio.Engine;

/// <summary>
/// Where drawing on request happens: camera renders, blits and read-backs. Headless it is the
/// <see cref="CpuGraphicsDevice"/>; the desktop backend puts its GPU device into
/// <see cref="Graphics.Device"/> while its window is open.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Draws <paramref name="camera"/>'s view into its target texture (or the screen).</summary>
    void Render(Camera camera);

    /// <summary>Copies <paramref name="source"/> into <paramref name="target"/>, stretched to its size.</summary>
    void Blit(Texture source, RenderTexture target);

    /// <summary>
    /// Copies the block <paramref name="block"/> of <paramref name="source"/> (the screen when null;
    /// already clipped to it) into <paramref name="target"/>'s CPU texels at (x, y) and marks them
    /// changed. Rows count from the bottom in both.
    /// </summary>
    void ReadPixels(RenderTexture? source, RectInt block, Texture2D target, int x, int y);

    /// <summary>The size of what <see cref="ReadPixels"/> reads for a null source.</summary>
    (int width, int height) ScreenSize { get; }

    /// <summary>Frees whatever the device holds for <paramref name="texture"/>.</summary>
    void Release(RenderTexture texture);
}
