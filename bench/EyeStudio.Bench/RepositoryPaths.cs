namespace EyeStudio.Bench;

/// <summary>Where the repository's own files lie, seen from the benchmark binaries.</summary>
internal static class RepositoryPaths
{
    /// <summary>The folder holding EyeStudio.slnx.</summary>
    public static string Root { get; } = Find();

    /// <summary>The game's content folder (the one holding "Resources").</summary>
    public static string Assets => Path.Combine(Root, "assets");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (EyeStudio.slnx) is not above the benchmark.");
    }
}
