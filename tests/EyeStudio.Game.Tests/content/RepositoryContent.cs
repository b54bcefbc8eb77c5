namespace EyeStudio.Game.Tests.Content;

/// <summary>Where the game's own content lies in the repository (the folder holding "Resources").</summary>
public static class RepositoryContent
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("The repository root (EyeStudio.slnx) is not above the test binaries.");
    }
}
