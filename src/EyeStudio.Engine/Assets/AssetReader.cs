namespace EyeStudio.Engine;

/// <summary>
/// Reads data assets and plain files into assets. It touches no scene object, so asynchronous
/// loads run it on a worker thread; prefabs are built by the loader on the main thread instead.
/// </summary>
internal static class AssetReader
{
    public static AssetReadResult Read(in AssetLocation location, Type? asked, AssetLoader loader, bool keysMustMatch = false)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(location.FilePath!);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return AssetReadResult.Fail("no such asset");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AssetReadResult.Fail("the file cannot be read: " + e.Message);
        }

        if (location.Kind == AssetKind.Data)
        {
            // A value of the wrong type keeps its default alone (logged); the rest of the asset is read.
            var problems = new List<string>();
            var read = DataAssetJson.Parse(bytes, asked, loader.JsonOptions, keysMustMatch, problems);
            if (read.Asset != null)
                foreach (string problem in problems)
                    PlatformLog.Error($"Asset \"{AssetPath.ProjectPrefix}{location.Key}\": {problem}; that value keeps its default.");
            return read;
        }

        var type = location.FileType!;
        try
        {
            var asset = type.Read(bytes, location.Name);
            return asset == null ? AssetReadResult.Fail($"the {type.Extension} reader could not make an asset of it") : AssetReadResult.Of(asset);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return AssetReadResult.Fail($"the {type.Extension} reader failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
