namespace EyeStudio.Engine;

/// <summary>Draws the world: the desktop window's GPU renderer, or nothing at all when headless.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the current frame of <paramref name="world"/>.</summary>
    void Render(World world);
}

/// <summary>The headless renderer: draws nothing.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public void Render(World world) { }
}
