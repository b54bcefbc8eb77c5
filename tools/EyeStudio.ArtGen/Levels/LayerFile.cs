using EyeStudio.ArtGen.Textures.Painting;
using EyeStudio.Engine;

namespace EyeStudio.ArtGen.Levels;

/// <summary>
/// Writes a level layer as a PNG. Texels fainter than <see cref="Faint"/> are written fully clear:
/// a layer's texels with any alpha are its step's target, and a haze nobody can see must not count
/// towards it.
/// </summary>
public static class LayerFile
{
    public const byte Faint = 6;

    public static Texture2D ToTexture(PaintCanvas canvas, string name)
    {
        var texture = canvas.ToTexture(name);
        var pixels = texture.GetPixels32();
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i].a < Faint) pixels[i] = default;
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>Writes <paramref name="canvas"/> to "Resources/<paramref name="resource"/>".</summary>
    public static void Write(ArtContext context, string resource, PaintCanvas canvas) =>
        context.WriteResource(resource, ToTexture(canvas, Path.GetFileNameWithoutExtension(resource)).EncodeToPNG());
}
