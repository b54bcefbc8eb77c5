namespace EyeStudio.ArtGen;

/// <summary>Where the generators write (the repository's "assets" folder) and where they say what they wrote.</summary>
public sealed class ArtContext(string assetsRoot, TextWriter log)
{
    public string AssetsRoot { get; } = Path.GetFullPath(assetsRoot);
    public TextWriter Log { get; } = log;

    /// <summary>The full path of a file under "assets/Resources" ("Audio/Click.wav").</summary>
    public string Resource(string relative) => Path.Combine(AssetsRoot, "Resources", relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Writes a file under "assets/Resources", making its folder.</summary>
    public void WriteResource(string relative, byte[] bytes)
    {
        string path = Resource(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Log.WriteLine($"  wrote Resources/{relative} ({bytes.Length:N0} bytes)");
    }
}
