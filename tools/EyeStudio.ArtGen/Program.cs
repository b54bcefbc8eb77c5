namespace EyeStudio.ArtGen;

/// <summary>
/// Generates the game's art into the repository's "assets" folder, deterministically.
/// <code>
/// dotnet run --project tools/EyeStudio.ArtGen                 # every generator
/// dotnet run --project tools/EyeStudio.ArtGen -- sound/click  # one generator
/// dotnet run --project tools/EyeStudio.ArtGen -- sound        # a group ("sound/…")
/// dotnet run --project tools/EyeStudio.ArtGen -- --list
/// dotnet run --project tools/EyeStudio.ArtGen -- --assets /some/assets sound
/// </code>
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? assets = null;
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--list":
                    foreach (var g in ArtGenerators.All) Console.WriteLine($"{g.Name,-28} {g.Summary}");
                    return 0;
                case "--assets" when i + 1 < args.Length:
                    assets = args[++i];
                    break;
                case "--help" or "-h":
                    Console.WriteLine("EyeStudio.ArtGen [--assets <folder>] [--list] [generator or group ...]");
                    return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"Unknown option {args[i]} (try --help).");
                        return 2;
                    }
                    names.Add(args[i]);
                    break;
            }
        }

        assets ??= FindAssetsFolder();
        if (assets == null)
        {
            Console.Error.WriteLine("Cannot find the repository (EyeStudio.slnx) above the current folder; pass --assets <folder>.");
            return 2;
        }

        var chosen = new List<IArtGenerator>();
        foreach (var name in names)
        {
            var found = ArtGenerators.Matching(name);
            if (found.Count == 0)
            {
                Console.Error.WriteLine($"No generator \"{name}\" (see --list).");
                return 2;
            }
            chosen.AddRange(found.Where(g => !chosen.Contains(g)));
        }
        if (names.Count == 0) chosen.AddRange(ArtGenerators.All);

        var context = new ArtContext(assets, Console.Out);
        foreach (var generator in chosen)
        {
            Console.WriteLine(generator.Name);
            generator.Generate(context);
        }
        return 0;
    }

    /// <summary>"assets" beside the first EyeStudio.slnx above the current folder.</summary>
    private static string? FindAssetsFolder()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EyeStudio.slnx"))) return Path.Combine(dir.FullName, "assets");
        return null;
    }
}
