namespace EyeStudio.Engine;

/// <summary>How one kind of plain file becomes an asset: its extension, its reader and what it makes.</summary>
internal sealed record AssetFileType(string Extension, Func<byte[], string, object?> Read, Type ResultType);

/// <summary>
/// The readers of plain files by extension (".xml" → <see cref="TextAsset"/>, ".png" → texture,
/// ".wav" → sound). The order of registration is the order in which a name without extension
/// tries the extensions, after data assets. Readers run on worker threads for asynchronous loads,
/// so they must only turn bytes into a new object.
/// </summary>
internal static class AssetFileTypes
{
    public const string PrefabExtension = ".prefab";
    public const string DataExtension = ".asset";

    private static readonly object Gate = new();
    private static AssetFileType[] _types =
    [
        Text(".xml"),
        Text(".json"),
        Text(".txt"),
        Text(".bytes"),
        Image(".png"),
        Image(".jpg"),
    ];

    /// <summary>All readers in trial order (a snapshot that later registrations do not change).</summary>
    public static IReadOnlyList<AssetFileType> All => _types;

    public static AssetFileType? Find(string lowerExtension)
    {
        foreach (var t in _types)
            if (t.Extension == lowerExtension) return t;
        return null;
    }

    /// <summary>Adds a reader, or replaces the reader of an extension already known (keeping its place).</summary>
    public static void Register(string extension, Func<byte[], string, object?> read, Type resultType)
    {
        ArgumentNullException.ThrowIfNull(read);
        string ext = Normalise(extension);
        var type = new AssetFileType(ext, read, resultType);
        lock (Gate)
        {
            var list = new List<AssetFileType>(_types);
            int at = list.FindIndex(t => t.Extension == ext);
            if (at >= 0) list[at] = type;
            else list.Add(type);
            _types = list.ToArray();
        }
    }

    private static string Normalise(string extension)
    {
        if (string.IsNullOrWhiteSpace(extension)) throw new ArgumentException("An extension is needed.", nameof(extension));
        string ext = extension.StartsWith('.') ? extension : "." + extension;
        ext = ext.ToLowerInvariant();
        if (ext.Length < 2 || ext.IndexOfAny(['/', '\\', ' ', '.'], 1) >= 0)
            throw new ArgumentException($"\"{extension}\" is not a file extension.", nameof(extension));
        if (ext is PrefabExtension or DataExtension)
            throw new ArgumentException($"\"{ext}\" files are read by the loader itself.", nameof(extension));
        return ext;
    }

    /// <summary>A picture decoded into a CPU-readable texture named after its asset.</summary>
    private static AssetFileType Image(string extension) =>
        new(extension, static (bytes, name) =>
        {
            var tex = new Texture2D(2, 2) { name = name };
            return tex.LoadImage(bytes) ? tex : null;
        }, typeof(Texture2D));

    private static AssetFileType Text(string extension) =>
        new(extension, static (bytes, name) => new TextAsset(name, bytes), typeof(TextAsset));
}
