using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The part of a step's layer the player painted on its canvas: what the brushed lashes bake, and what the free-style studio lets join her face.</summary>
public static class PaintedLayer
{
    /// <summary>
    /// A copy of <paramref name="layer"/> whose alpha is scaled by the painted amount of the
    /// canvas at each texel (<see cref="LashMask.Apply"/>, the face shader's rule), made on a
    /// worker from copies taken now; <paramref name="done"/> gets it on the main thread, or none
    /// (logged, at once) when a texture is missing, unreadable or of another size.
    /// </summary>
    public static void PaintedPart(Texture2D? layer, Texture2D? canvas, Action<Texture2D?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (layer is not { isReadable: true } || canvas is not { isReadable: true } || layer.width != canvas.width || layer.height != canvas.height)
        {
            XDebug.LogError($"PaintedLayer: the layer '{layer?.name}' or its canvas is missing, unreadable or of another size; nothing of the paint is kept.");
            done(null);
            return;
        }
        var texels = layer.GetPixels32();
        var painted = canvas.GetPixels32();
        int width = layer.width, height = layer.height;
        string name = layer.name + "_Painted";
        Worker.RunAsync(() =>
        {
            LashMask.Apply(texels, painted);
            Worker.QueueOnMainThread(() =>
            {
                var part = new Texture2D(width, height, TextureFormat.RGBA32) { name = name, wrapMode = TextureWrapMode.Clamp };
                part.SetPixels32(texels);
                part.Apply();
                done(part);
            });
        });
    }
}
