namespace EyeStudio.Engine;

/// <summary>
/// Renders a camera once into an off-screen target and reads it into a new texture, as the
/// photo needs: attach a target of the asked size, render, read back, detach, free. Headless the
/// texture shows what the CPU device drew (the background and the software-rasterised scene).
/// </summary>
public static class CameraCapture
{
    /// <summary>The camera's view at <paramref name="width"/> x <paramref name="height"/> as a new readable RGBA32 texture.</summary>
    /// <param name="depthBuffer">Bits of depth buffer for the off-screen target.</param>
    public static Texture2D Capture(Camera camera, int width, int height, int depthBuffer = 24)
        => Capture(camera, width, height, new RectInt(0, 0, width, height), depthBuffer);

    /// <summary>
    /// Renders the camera at <paramref name="width"/> x <paramref name="height"/> and returns only the
    /// block <paramref name="block"/> of it (rows from the bottom) as a new texture of the block's size.
    /// </summary>
    public static Texture2D Capture(Camera camera, int width, int height, RectInt block, int depthBuffer = 24)
        => Render(camera, width, height, block, depthBuffer).ReadBack();

    /// <summary>
    /// The first half of a capture: renders the camera into an off-screen target now; the
    /// <see cref="RenderedCapture.ReadBack"/> can wait for a later frame, by when the GPU has
    /// finished drawing it, so reading it back does not stall the frame that rendered it.
    /// </summary>
    public static RenderedCapture Render(Camera camera, int width, int height, RectInt block, int depthBuffer = 24)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (block.IsEmpty) throw new ArgumentException($"Capture block {block} is empty.", nameof(block));
        var target = new RenderTexture(width, height, depthBuffer) { name = "CameraCapture" };
        var previousTarget = camera.targetTexture;
        try
        {
            camera.targetTexture = target;
            camera.Render();
        }
        catch
        {
            target.Release();
            throw;
        }
        finally
        {
            camera.targetTexture = previousTarget;
        }
        return new RenderedCapture(target, block, camera.name);
    }
}
