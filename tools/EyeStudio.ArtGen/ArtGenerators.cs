namespace EyeStudio.ArtGen;

/// <summary>Every generator in this program, found by type, in name order.</summary>
public static class ArtGenerators
{
    public static IReadOnlyList<IArtGenerator> All { get; } = typeof(ArtGenerators).Assembly.GetTypes()
        .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(IArtGenerator).IsAssignableFrom(t)
                    && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (IArtGenerator)Activator.CreateInstance(t)!)
        .OrderBy(g => g.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The generators a command-line name asks for: the one of that name, or all under a group ("sound" runs "sound/…").</summary>
    public static IReadOnlyList<IArtGenerator> Matching(string name) =>
        All.Where(g => g.Name == name || g.Name.StartsWith(name.TrimEnd('/') + "/", StringComparison.Ordinal)).ToArray();
}
