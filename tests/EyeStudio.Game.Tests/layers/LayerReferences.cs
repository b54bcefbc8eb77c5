namespace EyeStudio.Game.Tests.Layers;

/// <summary>One use, in a file of one layer, of a type declared in a higher one.</summary>
public sealed record UpwardReference(string File, string FileFolder, string Type, string TypeFile, string TypeFolder)
{
    public override string ToString() =>
        $"{File} ({FileFolder}, layer {GameLayers.Table[FileFolder]}) names {Type}, declared in {TypeFile} ({TypeFolder}, layer {GameLayers.Table[TypeFolder]})";
}

/// <summary>Reads the game's sources once: which file declares which types, and what each file names.</summary>
public sealed class LayerReferences
{
    /// <summary>Files outside every layer folder.</summary>
    public List<string> Unplaced { get; } = [];

    /// <summary>Types whose declarations (a partial type's parts) sit in folders of different layers.</summary>
    public List<string> Split { get; } = [];

    public List<UpwardReference> Upward { get; } = [];

    public static LayerReferences Read(string root, IEnumerable<string> files)
    {
        var result = new LayerReferences();
        var tokens = files.ToDictionary(f => f, f => SourceTokens.Read(File.ReadAllText(Path.Combine(root, f))));
        var declared = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (file, t) in tokens)
        {
            if (GameLayers.FolderOf(file) == null) { result.Unplaced.Add(file); continue; }
            foreach (var type in TypeNames.Declared(t).Distinct())
            {
                if (!declared.TryGetValue(type, out var where)) declared[type] = where = [];
                where.Add(file);
            }
        }
        foreach (var (type, where) in declared)
        {
            var layers = where.Select(f => GameLayers.Table[GameLayers.FolderOf(f)!]).Distinct().ToList();
            if (layers.Count > 1) result.Split.Add($"{type}: {string.Join(", ", where)}");
        }
        // A partial type's members are known in all its parts: a field declared in one part and
        // named in another is no type.
        var members = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (file, t) in tokens) members[file] = TypeNames.MemberNames(t);
        foreach (var where in declared.Values.Where(w => w.Count > 1))
        {
            var all = where.SelectMany(f => members[f]).ToHashSet(StringComparer.Ordinal);
            foreach (var f in where) members[f].UnionWith(all);
        }
        foreach (var (file, t) in tokens)
        {
            string? folder = GameLayers.FolderOf(file);
            if (folder == null) continue;
            int layer = GameLayers.Table[folder];
            foreach (var name in TypeNames.Used(t, GameLayers.Namespaces, members[file]).Order(StringComparer.Ordinal))
            {
                if (!declared.TryGetValue(name, out var where) || where.Contains(file)) continue;
                // A name declared in several layers (two nested types of one name) counts at its lowest.
                var lowest = where.MinBy(f => GameLayers.Table[GameLayers.FolderOf(f)!])!;
                string typeFolder = GameLayers.FolderOf(lowest)!;
                if (GameLayers.Table[typeFolder] > layer)
                    result.Upward.Add(new UpwardReference(file, folder, name, lowest, typeFolder));
            }
        }
        return result;
    }
}
