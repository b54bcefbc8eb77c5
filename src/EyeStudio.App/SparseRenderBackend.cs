using EyeStudio.Engine;

namespace EyeStudio.App;

/// <summary>
/// Draws the window only every <see cref="Every"/>th frame, for a tool that plays the game much
/// faster than it could be watched. Camera captures (the level's photo) still render when the
/// game asks for them, since they go through the graphics device, not through this.
/// </summary>
internal sealed class SparseRenderBackend(IRenderBackend inner) : IRenderBackend
{
    private long _frame;

    /// <summary>Every how many frames the window is drawn; 1 draws each frame.</summary>
    public int Every { get; set; } = 1;

    public void Render(World world)
    {
        if (Every <= 1 || _frame++ % Every == 0) inner.Render(world);
    }
}
