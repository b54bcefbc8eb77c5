namespace EyeStudio.Game.Tests.Layers;

/// <summary>
/// The layers of the game's code, bottom first: each top-level folder of src/EyeStudio.Game
/// belongs to one, and code may name types of its own layer and the layers below it only.
/// </summary>
public static class GameLayers
{
    /// <summary>Folder → layer. Folders on one layer may use each other.</summary>
    public static readonly IReadOnlyDictionary<string, int> Table = new Dictionary<string, int>
    {
        ["framework"] = 0, // the game's framework: log, pools, events, timers, config, UI base, widgets, singletons
        ["content"] = 1,   // the shipped tables and assets' types: levels, steps' configurations, catalogues
        ["data"] = 1,      // the player's stored records and where they are kept
        ["services"] = 1,  // the manager object's state, the adverts and the analytics
        ["character"] = 2, // the seated character and her builders
        ["camera"] = 2,    // the cameras and their shots
        ["room"] = 2,      // the dressing room, its pieces and their builders
        ["play"] = 3,      // the level flow, the steps, the tools and their builders
        ["screens"] = 4,   // the screens' behaviour and their object trees
        ["shell"] = 5,     // the composition: the manager object, the scene, the prefab catalogue
    };

    /// <summary>The namespaces a dotted name may go through to reach a type.</summary>
    public static readonly IReadOnlySet<string> Namespaces =
        new HashSet<string> { "EyeStudio", "Game", "Engine", "NomiBasic", "FSM", "global" };

    public static string SourceRoot { get; } = FindSourceRoot();

    /// <summary>The layer folder of a path relative to the game's source root, or null for a file outside every layer.</summary>
    public static string? FolderOf(string relative)
    {
        int slash = relative.IndexOf('/');
        if (slash < 0) return null;
        string top = relative[..slash];
        return Table.ContainsKey(top) ? top : null;
    }

    /// <summary>Every source file of the game, relative to its source root with forward slashes.</summary>
    public static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(SourceRoot, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    private static string FindSourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return Path.Combine(dir.FullName, "src", "EyeStudio.Game");
        throw new DirectoryNotFoundException("The repository root (EyeStudio.slnx) is not above the test binaries.");
    }
}
