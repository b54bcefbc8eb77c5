namespace EyeStudio.Engine;

/// <summary>Drawing on request, through the current <see cref="IGraphicsDevice"/>.</summary>
public static class Graphics
{
    private static IGraphicsDevice? _device;

    /// <summary>The device that draws: the desktop backend's while its window is open, else the CPU one.</summary>
    public static IGraphicsDevice Device
    {
        get => _device ?? CpuGraphicsDevice.Instance;
        set => _device = value;
    }

    /// <summary>Copies a texture into a render texture, stretched to fit (exact when the sizes match).</summary>
    public static void Blit(Texture source, RenderTexture dest)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dest);
        if (ReferenceEquals(source, dest)) return;
        Device.Blit(source, dest);
    }
}
