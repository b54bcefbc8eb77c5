namespace EyeStudio.Engine;

internal enum AssetKind
{
    /// <summary>Built in code by a registered prefab builder.</summary>
    Prefab,
    /// <summary>An ".asset" JSON file read into an object of its class.</summary>
    Data,
    /// <summary>A plain file turned into an asset by the reader of its extension.</summary>
    File,
}

/// <summary>Where one asset comes from: its cache key, its kind, and its file or builder.</summary>
internal readonly record struct AssetLocation(
    string Key,
    string Name,
    AssetKind Kind,
    string? FilePath = null,
    AssetFileType? FileType = null,
    Func<GameObject>? Builder = null)
{
    /// <summary>Whether an asset of this kind can be a <paramref name="type"/> at all (used to skip files in typed folder loads).</summary>
    public bool CanBe(Type type) => Kind switch
    {
        AssetKind.Prefab => type.IsAssignableFrom(typeof(GameObject)),
        AssetKind.File => type.IsAssignableFrom(FileType!.ResultType) || FileType.ResultType.IsAssignableFrom(type),
        _ => true,
    };
}
