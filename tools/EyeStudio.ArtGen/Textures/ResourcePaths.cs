namespace EyeStudio.ArtGen.Textures;

/// <summary>The content's "Assets/Resources/…" paths as paths under the assets folder's "Resources".</summary>
public static class ResourcePaths
{
    public const string Prefix = "Assets/Resources/";

    /// <summary>
    /// "UI/Shop/Tab_0.png" for "Assets/Resources/UI/Shop/Tab_0.png"; null for a path that is not
    /// a PNG resource or that could leave the resource folder ("..", a rooted or backslashed path).
    /// </summary>
    public static string? PngResource(string? contentPath)
    {
        if (string.IsNullOrEmpty(contentPath) || !contentPath.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        string relative = contentPath[Prefix.Length..];
        if (!relative.EndsWith(".png", StringComparison.Ordinal) || relative.Contains('\\') || relative.Contains(':')) return null;
        var parts = relative.Split('/');
        return parts.Any(p => p.Length == 0 || p is "." or "..") ? null : relative;
    }
}
