namespace EyeStudio.Engine;

/// <summary>
/// Draw order of materials: lower queues draw first. Queues below <see cref="Transparent"/> draw
/// as solid geometry (front to back, depth written); from <see cref="Transparent"/> on they draw
/// back to front and do not write depth.
/// </summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
    public const int Overlay = 4000;

    /// <summary>Whether a material of this queue draws in the sorted, see-through pass.</summary>
    public static bool IsTransparent(int queue) => queue >= Transparent;
}
