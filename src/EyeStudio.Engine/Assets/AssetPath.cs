namespace EyeStudio.Engine;

/// <summary>
/// A checked asset name relative to the resource folder. Names come from data files (level
/// assets, catalogues, XML tables), so every name is checked before it touches the disk: only
/// plain relative names made of ordinary segments pass, and nothing can point outside the folder.
/// Two spellings are accepted: full project paths ("Assets/Resources/UI/UIHall.prefab") and plain
/// resource names ("Game/GameManager", "Config/Camera").
/// </summary>
internal readonly record struct AssetPath
{
    public const string ProjectPrefix = "Assets/Resources/";
    private const string ProjectFolder = "Assets/Resources";

    private AssetPath(string name, string? extension, string relative)
    {
        Name = name;
        Extension = extension;
        Relative = relative;
    }

    /// <summary>The name relative to the resource folder, without a known extension ("UI/UIHall").</summary>
    public string Name { get; }

    /// <summary>The known extension the name ended with, lower case (".prefab", ".asset", ".xml"), or none.</summary>
    public string? Extension { get; }

    /// <summary>The name as written, extension included: the file's path under the resource folder.</summary>
    public string Relative { get; }

    /// <summary>The last segment of the name (the asset's own name).</summary>
    public string ShortName => Name[(Name.LastIndexOf('/') + 1)..];

    /// <summary>The cache key of this name with the given extension.</summary>
    public string KeyWith(string extension) => Name + extension;

    /// <summary>Checks an asset name; a folder name may also be empty (the resource folder itself).</summary>
    public static bool TryParse(string? input, bool folder, out AssetPath path, out string reason)
    {
        path = default;
        if (string.IsNullOrWhiteSpace(input))
        {
            reason = "the name is empty";
            return false;
        }

        string rest = input;
        if (rest.StartsWith(ProjectPrefix, StringComparison.Ordinal)) rest = rest[ProjectPrefix.Length..];
        else if (rest == ProjectFolder) rest = "";
        else if (rest.StartsWith("Assets/", StringComparison.Ordinal))
        {
            reason = "project paths must lie under \"Assets/Resources/\"";
            return false;
        }

        if (folder && rest.EndsWith('/')) rest = rest[..^1];
        if (rest.Length == 0)
        {
            if (folder)
            {
                path = new AssetPath("", null, "");
                reason = "";
                return true;
            }
            reason = "the name is empty";
            return false;
        }

        if (!CheckSegments(rest, out reason)) return false;

        string? extension = KnownExtension(rest);
        string name = extension == null ? rest : rest[..^extension.Length];
        if (name.Length == 0 || name.EndsWith('/'))
        {
            reason = "the name has no file name before its extension";
            return false;
        }
        path = new AssetPath(name, extension, rest);
        return true;
    }

    /// <summary>The full file path of <paramref name="relative"/> under <paramref name="root"/>, or none if it would leave it.</summary>
    public static string? Under(string root, string relative)
    {
        string fullRoot = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        if (relative.Length == 0) return full;
        string prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static bool CheckSegments(string rest, out string reason)
    {
        if (rest.Contains('\\'))
        {
            reason = "names use '/' between folders, not '\\'";
            return false;
        }
        if (rest[0] == '/' || rest.Contains(':') || Path.IsPathRooted(rest))
        {
            reason = "the name must be relative to the resource folder";
            return false;
        }
        foreach (var segment in rest.Split('/'))
        {
            if (segment.Length == 0)
            {
                reason = "the name has an empty folder name";
                return false;
            }
            if (segment.Trim('.', ' ').Length == 0 || segment.EndsWith('.') || segment.EndsWith(' '))
            {
                reason = $"the folder or file name \"{segment}\" is not allowed (names may not leave the resource folder)";
                return false;
            }
            foreach (char c in segment)
            {
                if (c < ' ' || c is '*' or '?' or '"' or '<' or '>' or '|')
                {
                    reason = "the name holds a character that file names cannot";
                    return false;
                }
            }
        }
        reason = "";
        return true;
    }

    /// <summary>The extension of the name if it is one the loader knows; otherwise the dots are part of the name.</summary>
    private static string? KnownExtension(string rest)
    {
        string ext = Path.GetExtension(rest);
        if (ext.Length == 0) return null;
        string lower = ext.ToLowerInvariant();
        return lower == AssetFileTypes.PrefabExtension || lower == AssetFileTypes.DataExtension || AssetFileTypes.Find(lower) != null
            ? lower
            : null;
    }
}
