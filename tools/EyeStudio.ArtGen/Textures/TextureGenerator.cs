using EyeStudio.ArtGen.Textures.Painting;

namespace EyeStudio.ArtGen.Textures;

/// <summary>A generator of pictures: names are "texture/…", so "texture" runs them all.</summary>
public abstract class TextureGenerator : IArtGenerator
{
    public abstract string Name { get; }
    public abstract string Summary { get; }

    public abstract void Generate(ArtContext context);

    /// <summary>Writes the canvas as a PNG under "Resources" (<paramref name="resource"/> like "UI/Common/Star.png").</summary>
    protected static void Write(ArtContext context, string resource, PaintCanvas canvas) =>
        context.WriteResource(resource, canvas.ToPng(Path.GetFileNameWithoutExtension(resource)));

    /// <summary>Writes the PNG a content path names, or says why it cannot.</summary>
    protected static void WriteNamed(ArtContext context, string? contentPath, string what, Func<PaintCanvas> paint)
    {
        string? resource = ResourcePaths.PngResource(contentPath);
        if (resource == null)
        {
            context.Log.WriteLine($"  error: {what}: \"{contentPath}\" is not an \"{ResourcePaths.Prefix}….png\" path; skipped.");
            return;
        }
        Write(context, resource, paint());
    }
}
