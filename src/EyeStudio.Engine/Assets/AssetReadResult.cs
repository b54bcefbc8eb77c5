namespace EyeStudio.Engine;

/// <summary>What reading one asset gave: the asset, or why there is none.</summary>
/// <param name="WrongType">The asset exists but is not of the asked type (a folder load with a type skips these quietly).</param>
internal readonly record struct AssetReadResult(object? Asset, string? Error, bool WrongType = false)
{
    public static AssetReadResult Of(object asset) => new(asset, null);
    public static AssetReadResult Fail(string reason) => new(null, reason);
    public static AssetReadResult Mismatch(string reason) => new(null, reason, true);

    public static string TypeMismatch(Type actual, Type asked) => $"it is a {actual.Name}, not a {asked.Name}";
}
