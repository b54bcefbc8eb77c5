namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineRenderTexture = EyeStudio.Engine.RenderTexture;
using EngineTexture2D = EyeStudio.Engine.Texture2D;

/// <summary>
/// The window's graphics device: camera renders, blits and read-backs on the GPU. A blit draws
/// the texture over the whole target with blending off, so a same-size blit is an exact copy,
/// alpha included. A read-back of a target comes from the GPU texture (rows from the bottom, as
/// the engine counts them); a read-back of the screen from the frame being drawn (Raylib hands
/// that top row first, so it is turned over).
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice(GpuTextures textures, SceneDrawer drawer) : IGraphicsDevice
{
    public (int width, int height) ScreenSize => (GetRenderWidth(), GetRenderHeight());

    public void Render(Camera camera)
    {
        var world = camera.gameObject.World;
        if (world != null) drawer.Draw(world, camera);
    }

    public void Blit(EyeStudio.Engine.Texture source, EngineRenderTexture target)
    {
        var gpuSource = textures.Get(source);
        var gpuTarget = textures.GetTarget(target);
        BeginTextureMode(gpuTarget);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Texture row 0 is the bottom row, the target's 2D drawing runs from the top: a negative
        // source height turns the picture the right way up.
        DrawTexturePro(gpuSource,
            new Rectangle(0, 0, gpuSource.Width, -gpuSource.Height),
            new Rectangle(0, 0, target.width, target.height),
            System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndTextureMode();
        target.MarkDrawn();
    }

    public void ReadPixels(EngineRenderTexture? source, RectInt block, EngineTexture2D target, int x, int y)
    {
        Rlgl.DrawRenderBatchActive();
        if (source != null)
        {
            var gpu = textures.GetTarget(source);
            var pixels = (Color32*)Rlgl.ReadTexturePixels(gpu.Texture.Id, source.width, source.height, PixelFormat.UncompressedR8G8B8A8);
            if (pixels == null)
            {
                PlatformLog.Error($"Texture2D.ReadPixels: the GPU target of '{source.name}' could not be read.");
                return;
            }
            try
            {
                PixelBlocks.Copy(new ReadOnlySpan<Color32>(pixels, source.width * source.height), source.width, block, target, x, y);
            }
            finally
            {
                MemFree(pixels);
            }
            return;
        }

        var (w, h) = ScreenSize;
        var screen = (Color32*)Rlgl.ReadScreenPixels(w, h);
        if (screen == null)
        {
            PlatformLog.Error("Texture2D.ReadPixels: the window's pixels could not be read.");
            return;
        }
        try
        {
            // Top row first from Raylib; flip the block's rows into the bottom-up order.
            var flipped = new Color32[block.width * block.height];
            for (int row = 0; row < block.height; row++)
            {
                int fromTop = h - 1 - (block.y + row);
                new ReadOnlySpan<Color32>(screen + fromTop * w + block.x, block.width).CopyTo(flipped.AsSpan(row * block.width));
            }
            PixelBlocks.Copy(flipped, block.width, new RectInt(0, 0, block.width, block.height), target, x, y);
        }
        finally
        {
            MemFree(screen);
        }
    }

    public void Release(EngineRenderTexture texture) => textures.Release(texture);
}
