/*
 * Turns a parsed name into an AssetLocation, which tells the loader what to read or build, without
 * opening the asset itself. TryLocate goes by the extension: prefabs are looked up in
 * PrefabRegistry, other known extensions go to TryFile, and a name without one goes through
 * TryProbe. TryList builds the same locations for a folder, and CandidateKeys gives the keys under
 * which a name may be cached, so that unloading matches loading. The resource root is asked for on
 * each call, so a changed content root takes effect at the next lookup.
 */
namespace EyeStudio.Engine;

/// <summary>
/// Finds where a checked name's asset comes from. A name with a known extension says its kind;
/// a plain name tries, in this order, a registered prefab builder, an ".asset" file, then the
/// plain file kinds in the order their readers were registered (".xml", ".json", ".txt",
/// ".bytes", then those added by the game: textures, sounds).
/// </summary>
internal sealed class AssetLocator(AssetCache cache, Func<string> resourcesRoot)
{
    public bool TryLocate(in AssetPath path, out AssetLocation location, out string reason)
    {
        location = default;
        reason = "";
        string root = resourcesRoot();
        switch (path.Extension)
        {
            case AssetFileTypes.PrefabExtension:
            {
                var builder = PrefabRegistry.Find(path.Name);
                if (builder == null)
                {
                    reason = "no prefab builder is registered for it";
                    return false;
                }
                location = Prefab(path.Name, path.ShortName, builder);
                return true;
            }
            // An unknown extension also arrives here as null, because AssetPath then keeps the
            // dots as part of the name.
            case null:
                return TryProbe(path, root, out location, out reason);
            default:
                // The file is not checked for existence here; a missing one fails later, when
                // AssetReader reads it. The path keeps the extension as written while the key
                // takes it in lower case: "Config/A.XML" is read from that path but cached as
                // "Config/A.xml".
                return TryFile(root, path.Relative, path.KeyWith(path.Extension), path.ShortName, path.Extension, out location, out reason);
        }
    }

    /// <summary>The cache keys a name may stand for, in the order a load would try them.</summary>
    public IEnumerable<string> CandidateKeys(AssetPath path)
    {
        if (path.Extension != null)
        {
            yield return path.KeyWith(path.Extension);
            yield break;
        }
        // This order must stay in step with TryProbe, since Unload drops the first of these keys
        // that it finds in the cache.
        yield return path.KeyWith(AssetFileTypes.PrefabExtension);
        yield return path.KeyWith(AssetFileTypes.DataExtension);
        foreach (var type in AssetFileTypes.All) yield return path.KeyWith(type.Extension);
    }

    /// <summary>Every asset directly inside a folder, ordered by asset name (then by kind).</summary>
    public bool TryList(in AssetPath folder, out List<AssetLocation> found, out string reason)
    {
        found = new List<AssetLocation>();
        reason = "";
        string root = resourcesRoot();
        string relative = folder.Relative;
        // The resource folder itself gets no slash, as "/Name" would be refused by AssetPath. For
        // "UI" the prefix is "UI/", and cutting its 3 characters from "UI/UIHall" leaves "UIHall".
        string prefix = relative.Length == 0 ? "" : relative + "/";

        foreach (var name in PrefabRegistry.NamesIn(relative))
            found.Add(Prefab(name, name[prefix.Length..], PrefabRegistry.Find(name)!));

        string? directory = AssetPath.Under(root, relative);
        if (directory == null)
        {
            reason = "it leaves the resource folder";
            return false;
        }
        bool exists = Directory.Exists(directory);
        // A folder may exist only through registered prefabs, so a missing directory is an error
        // only when none were found.
        if (!exists && found.Count == 0)
        {
            reason = "no such folder";
            return false;
        }
        if (exists)
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                string fileName = Path.GetFileName(file);
                string ext = Path.GetExtension(fileName).ToLowerInvariant();
                if (ext.Length == 0 || !IsKnown(ext)) continue;
                if (!AssetPath.TryParse(prefix + fileName, false, out var item, out _)) continue;
                if (TryFile(root, item.Relative, item.KeyWith(ext), item.ShortName, ext, out var location, out _))
                    found.Add(location);
            }
        }
        // Ordinal order puts "Level_10" before "Level_2". The kind settles equal names, which
        // List.Sort would otherwise leave in no fixed order.
        found.Sort((a, b) =>
        {
            int byName = string.CompareOrdinal(a.Name, b.Name);
            return byName != 0 ? byName : KindOrder(a).CompareTo(KindOrder(b));
        });
        return true;
    }

    private bool TryProbe(in AssetPath path, string root, out AssetLocation location, out string reason)
    {
        var builder = PrefabRegistry.Find(path.Name);
        if (builder != null)
        {
            location = Prefab(path.Name, path.ShortName, builder);
            reason = "";
            return true;
        }
        foreach (string ext in TrialExtensions())
        {
            string key = path.KeyWith(ext);
            string? file = AssetPath.Under(root, key);
            // The cache is asked first, so a loaded asset still resolves when its file is gone.
            // Both tests are made per extension, so a cached ".xml" does not get ahead of an
            // ".asset" file on disk.
            if (file != null && (cache.Contains(key) || File.Exists(file)))
                return TryFile(root, key, key, path.ShortName, ext, out location, out reason);
        }
        location = default;
        // This only picks the clearer message; the lookup has failed either way.
        string? directory = AssetPath.Under(root, path.Name);
        reason = directory != null && Directory.Exists(directory)
            ? "it is a folder; load the assets inside it with LoadAll"
            : "no such asset";
        return false;
    }

    private static bool TryFile(string root, string relative, string key, string name, string ext, out AssetLocation location, out string reason)
    {
        location = default;
        string? file = AssetPath.Under(root, relative);
        if (file == null)
        {
            reason = "it leaves the resource folder";
            return false;
        }
        reason = "";
        location = ext == AssetFileTypes.DataExtension
            ? new AssetLocation(key, name, AssetKind.Data, file)
            : new AssetLocation(key, name, AssetKind.File, file, AssetFileTypes.Find(ext));
        // Code that handles File locations, such as CanBe and KindOrder, uses FileType without a
        // null test and relies on this check. The location is already filled in here, so callers
        // must go by the returned value.
        if (location.Kind == AssetKind.File && location.FileType == null)
        {
            reason = $"no reader is registered for \"{ext}\" files";
            return false;
        }
        return true;
    }

    private static AssetLocation Prefab(string name, string shortName, Func<GameObject> builder) =>
        new(name + AssetFileTypes.PrefabExtension, shortName, AssetKind.Prefab, Builder: builder);

    private static IEnumerable<string> TrialExtensions()
    {
        yield return AssetFileTypes.DataExtension;
        foreach (var type in AssetFileTypes.All) yield return type.Extension;
    }

    private static bool IsKnown(string ext) => ext == AssetFileTypes.DataExtension || AssetFileTypes.Find(ext) != null;

    /// <summary>
    /// Ranks kinds in the order TryProbe tries them: among equal names in a listing, the first is
    /// the one a plain name would load. The first registered file type gets 2, the next 3.
    /// </summary>
    private static int KindOrder(in AssetLocation location)
    {
        if (location.Kind == AssetKind.Prefab) return 0;
        if (location.Kind == AssetKind.Data) return 1;
        var all = AssetFileTypes.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Extension == location.FileType!.Extension) return 2 + i;
        return int.MaxValue;
    }
}
