namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Draws the world into the window. The host opens the frame (BeginDrawing) before the world runs
/// and shows it (EndDrawing) after; this backend draws in between, at the render point of the
/// frame. For now it clears to the empty room's colour and shows the frame-time readout; the
/// scene's cameras, meshes and canvases are drawn here as the renderer grows.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly Color _clearColour;
    private readonly FrameTimeReadout _readout = new();

    /// <param name="clearColour">The colour behind everything (the game hands in its room colour).</param>
    public RaylibRenderBackend((byte r, byte g, byte b) clearColour)
    {
        _clearColour = new Color(clearColour.r, clearColour.g, clearColour.b, (byte)255);
    }

    /// <summary>Whether the frame-time readout is drawn in the top-left corner.</summary>
    public bool ShowFrameTime { get; set; } = true;

    public void Render(World world)
    {
        _readout.Tick();
        ClearBackground(_clearColour);
        if (ShowFrameTime) _readout.Draw();
    }
}
