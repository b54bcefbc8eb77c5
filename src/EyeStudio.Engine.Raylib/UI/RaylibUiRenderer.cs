using EyeStudio.Engine.UI;

namespace EyeStudio.Engine.Raylib.UI;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Draws the world's UI draw list into the window: batches of textured, coloured triangles in
/// screen pixels, each batch with its texture and, for masked parts, a scissor rectangle.
/// The render backend makes one over its own GPU texture cache and draws it every frame after the
/// scene's cameras and before the frame-time readout.
/// </summary>
internal sealed class RaylibUiRenderer
{
    // Raylib's own textured drawing uses quads, the path its batching handles best; each triangle
    // goes in as a quad whose last corner repeats its third.
    private const int Quads = 0x0007; // RL_QUADS

    private readonly EyeStudio.Engine.Raylib.GpuTextures _textures;
    private World? _drawnWorld;
    private int _drawnFrame = -1;

    /// <param name="textures">The backend's GPU copies of textures, shared with the 3D scene.</param>
    public RaylibUiRenderer(EyeStudio.Engine.Raylib.GpuTextures textures) => _textures = textures;

    /// <summary>
    /// Draws the UI of <paramref name="world"/> over what is already in the frame (call between
    /// BeginDrawing and EndDrawing). A second call in the same frame draws nothing.
    /// </summary>
    public void Draw(World world)
    {
        if (ReferenceEquals(world, _drawnWorld) && world.Clock.frameCount == _drawnFrame) return;
        _drawnWorld = world;
        _drawnFrame = world.Clock.frameCount;
        if (!world.TryGetService<UiSystem>(out var ui)) return;
        var list = ui.DrawList;
        if (list.BatchCount == 0) return;

        var vertices = list.Vertices;
        var indices = list.Indices;
        int height = list.ScreenHeight;
        Rlgl.DrawRenderBatchActive();
        // UI triangles may face either way (mirrored widgets); none is culled.
        Rlgl.DisableBackfaceCulling();
        bool scissor = false;
        RectInt clip = default;

        foreach (ref readonly var batch in list.Batches)
        {
            if (batch.clipped != scissor || (batch.clipped && batch.clip != clip))
            {
                Rlgl.DrawRenderBatchActive();
                if (scissor) EndScissorMode();
                scissor = batch.clipped;
                clip = batch.clip;
                // Scissor rectangles count from the window's top; the draw list's from its bottom.
                if (scissor) BeginScissorMode(clip.x, height - clip.yMax, clip.width, clip.height);
            }

            uint id = _textures.Get(batch.texture).Id;
            // Begin first: a change of draw mode resets Raylib's texture to its default one.
            Rlgl.Begin(Quads);
            Rlgl.SetTexture(id);
            int end = batch.firstIndex + batch.indexCount;
            for (int i = batch.firstIndex; i + 2 < end; i += 3)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Emit(vertices[indices[i]], height);
                Emit(vertices[indices[i + 1]], height);
                Emit(vertices[indices[i + 2]], height);
                Emit(vertices[indices[i + 2]], height);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (scissor) EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Emit(in UiDrawVertex v, int height)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, height - v.position.Y);
    }
}
