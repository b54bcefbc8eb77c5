namespace EyeStudio.Game.Tests.Content;

/// <summary>Where the game's own content lies in the repository (the folder holding "Resources").</summary>
public static class RepositoryContent
{
    public static string Root { get; } = Find();

    /// <summary>
    /// Points the game's loader at the shipped content and empties what a test before may have
    /// left (camera and level caches, account levels, the tables and the current level).
    /// </summary>
    public static void UseForTheWholeGame()
    {
        // Tables, level and records another test read stay behind in the registry otherwise.
        GameStatics.Reset();
        GameIo.Assets.ContentRoot = Root;
    }

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("The repository root (EyeStudio.slnx) is not above the test binaries.");
    }
}
