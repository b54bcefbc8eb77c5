namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// A copy of the game's content to break, made cheaply: a temporary content folder whose entries
/// are links to the repository's, and only the folders on the way to a changed file are real, so
/// a test can delete or rewrite a file without touching the repository.
/// </summary>
internal sealed class ContentOverlay : IDisposable
{
    private readonly string _source;

    public ContentOverlay(string source)
    {
        _source = source;
        Root = Path.Combine(Path.GetTempPath(), "eyestudio-overlay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        LinkChildren(_source, Root);
    }

    /// <summary>The overlay's content folder (it holds "Resources").</summary>
    public string Root { get; }

    /// <summary>The real file of a resource path ("Assets/Resources/…" or "Resources/…"), its folders made real.</summary>
    public string Own(string resourcePath)
    {
        string relative = resourcePath.StartsWith("Assets/", StringComparison.Ordinal) ? resourcePath["Assets/".Length..] : resourcePath;
        string current = Root;
        var parts = relative.Split('/');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            current = Path.Combine(current, parts[i]);
            var info = new DirectoryInfo(current);
            if (info.LinkTarget == null) continue;
            string target = Path.Combine(_source, Path.GetRelativePath(Root, current));
            Directory.Delete(current);
            Directory.CreateDirectory(current);
            LinkChildren(target, current);
        }
        string file = Path.Combine(current, parts[^1]);
        if (new FileInfo(file).LinkTarget != null)
        {
            string target = Path.Combine(_source, Path.GetRelativePath(Root, file));
            File.Delete(file);
            File.Copy(target, file);
        }
        return file;
    }

    public void Delete(string resourcePath) => File.Delete(Own(resourcePath));

    public void Write(string resourcePath, byte[] bytes) => File.WriteAllBytes(Own(resourcePath), bytes);

    public void Edit(string resourcePath, Func<string, string> change)
    {
        string file = Own(resourcePath);
        string before = File.ReadAllText(file);
        string after = change(before);
        if (after == before) throw new InvalidOperationException($"the edit of {resourcePath} changed nothing");
        File.WriteAllText(file, after);
    }

    private static void LinkChildren(string from, string into)
    {
        foreach (string dir in Directory.GetDirectories(from)) Directory.CreateSymbolicLink(Path.Combine(into, Path.GetFileName(dir)), dir);
        foreach (string file in Directory.GetFiles(from)) File.CreateSymbolicLink(Path.Combine(into, Path.GetFileName(file)), file);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
