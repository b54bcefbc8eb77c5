namespace EyeStudio.Engine;

/// <summary>
/// The code that builds each prefab. A prefab is registered under its resource path
/// ("Assets/Resources/UI/UIHall.prefab") or its plain name ("Game/GameManager"); both spellings
/// name the same prefab. The asset loader runs the builder inside <see cref="PrefabScope.Build"/>
/// the first time the prefab is loaded and keeps the template it makes.
/// </summary>
public static class PrefabRegistry
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>The prefabs whose builder is a stand-in put there by <see cref="Replace"/>.</summary>
    private static readonly HashSet<string> StandIns = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers the builder of a prefab. Registering the same builder again (the same method,
    /// as when the whole catalogue is registered once more) keeps it, and a registered builder
    /// takes the place of a stand-in; a different builder for a prefab that has one is refused,
    /// since one of the two would silently never run.
    /// </summary>
    /// <exception cref="InvalidOperationException">The prefab already has a different builder.</exception>
    public static void Register(string path, Func<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        string name = NameOf(path);
        lock (Gate)
        {
            if (Builders.TryGetValue(name, out var kept) && kept.Method != builder.Method && !StandIns.Contains(name))
                throw new InvalidOperationException(
                    $"The prefab \"{name}\" has two builders: {Describe(kept)} is registered and {Describe(builder)} was refused. "
                    + "Give each prefab one path, or call Replace where a stand-in is meant.");
            Builders[name] = builder;
            StandIns.Remove(name);
        }
    }

    /// <summary>
    /// Puts a stand-in builder in place of a prefab's builder (or where there is none), as a test
    /// does; the next <see cref="Register"/> of the prefab puts a registered builder back.
    /// </summary>
    public static void Replace(string path, Func<GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        string name = NameOf(path);
        lock (Gate)
        {
            Builders[name] = builder;
            StandIns.Add(name);
        }
    }

    private static string Describe(Func<GameObject> builder) =>
        $"{builder.Method.DeclaringType?.FullName ?? "?"}.{builder.Method.Name}";

    public static bool Unregister(string path)
    {
        string name = NameOf(path);
        lock (Gate)
        {
            StandIns.Remove(name);
            return Builders.Remove(name);
        }
    }

    public static bool IsRegistered(string path)
    {
        if (!AssetPath.TryParse(path, false, out var p, out _) || !IsPrefabName(p)) return false;
        return Find(p.Name) != null;
    }

    /// <summary>The builder for a name relative to the resource folder, without ".prefab".</summary>
    internal static Func<GameObject>? Find(string name)
    {
        lock (Gate) return Builders.GetValueOrDefault(name);
    }

    /// <summary>The names of the prefabs directly inside a folder (relative names without ".prefab").</summary>
    internal static List<string> NamesIn(string folder)
    {
        var names = new List<string>();
        lock (Gate)
        {
            foreach (var name in Builders.Keys)
            {
                int slash = name.LastIndexOf('/');
                string parent = slash < 0 ? "" : name[..slash];
                if (parent == folder) names.Add(name);
            }
        }
        return names;
    }

    private static bool IsPrefabName(AssetPath p) => p.Extension is null or AssetFileTypes.PrefabExtension;

    private static string NameOf(string path)
    {
        if (!AssetPath.TryParse(path, false, out var p, out var reason))
            throw new ArgumentException($"\"{path}\" cannot name a prefab: {reason}.", nameof(path));
        if (!IsPrefabName(p))
            throw new ArgumentException($"\"{path}\" names a {p.Extension} file, not a prefab.", nameof(path));
        return p.Name;
    }
}
