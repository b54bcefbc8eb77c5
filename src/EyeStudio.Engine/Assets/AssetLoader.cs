using System.Text.Json;

namespace EyeStudio.Engine;

/// <summary>
/// Loads the game's resources from "Resources" under a content root (next to the executable:
/// "assets/Resources"). Names are full project paths ("Assets/Resources/UI/UIHall.prefab",
/// "Assets/Resources/Config/EyeMakeupType/Level_3.asset") or plain resource names relative to
/// the resource folder without extension ("Game/GameManager", "Scene/Sofa2"). Prefabs are built
/// once by their registered builder and kept as templates; ".asset" files are JSON data assets
/// (<see cref="DataAssetJson"/>); other files go through the reader of their extension.
/// A loaded asset is shared: the same name gives the same object until it is unloaded. A missing
/// or broken asset logs an error and gives none; callers test for it.
/// Loads are made on the main thread; asynchronous loads read on a worker and finish on the
/// main thread on a later frame.
/// </summary>
public sealed class AssetLoader : IDisposable
{
    private readonly AssetCache _cache = new();
    private readonly AssetLocator _locator;
    private readonly AssetAsyncLoads _async;
    private readonly object _optionsGate = new();
    private JsonSerializerOptions? _options;
    private int _optionsVersion;
    private string? _contentRoot;
    private bool _disposed;

    /// <param name="name">The loader's name, shown in its log lines (the game's loader is "Paint").</param>
    /// <param name="contentRoot">The folder holding "Resources"; by default "assets" in the install folder.</param>
    public AssetLoader(string name, string? contentRoot = null)
    {
        Name = name;
        if (contentRoot != null) _contentRoot = Path.GetFullPath(contentRoot);
        _locator = new AssetLocator(_cache, () => ResourcesRoot);
        _async = new AssetAsyncLoads(this);
        Application.UnusedAssetsReleased += UnloadUnused;
    }

    public string Name { get; }

    /// <summary>The folder holding "Resources". Changing it forgets everything loaded from the old one.</summary>
    public string ContentRoot
    {
        get => _contentRoot ?? Path.Combine(Application.installPath, "assets");
        set
        {
            _contentRoot = Path.GetFullPath(value);
            _cache.Clear();
        }
    }

    public string ResourcesRoot => Path.Combine(ContentRoot, "Resources");

    /// <summary>How many assets the loader holds now.</summary>
    public int LoadedCount => _cache.Count;

    // ---- the kinds of file ----

    /// <summary>Lets files with this extension load through <paramref name="read"/> (bytes and asset name in, asset out).</summary>
    public static void RegisterFileType(string extension, Func<byte[], string, object?> read) =>
        AssetFileTypes.Register(extension, read, typeof(object));

    /// <summary>
    /// Lets files with this extension load as <typeparamref name="T"/>; data assets may then refer
    /// to such assets by name. The reader may run on a worker thread.
    /// </summary>
    public static void RegisterFileType<T>(string extension, Func<byte[], string, T?> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        AssetFileTypes.Register(extension, read, typeof(T));
        AssetReferenceTypes.AddDefault(typeof(T));
    }

    // ---- synchronous loads ----

    public object? Load(string path) => LoadOne(path, null);

    /// <summary>The asset at <paramref name="path"/> if it is a <paramref name="type"/> (a data asset without "$type" is read as one).</summary>
    public object? Load(string path, Type type) => LoadOne(path, type);

    /// <summary>The asset as a <typeparamref name="T"/>; none (and an error) when it is missing, broken or of another type.</summary>
    public T? Load<T>(string path) where T : class => LoadOne(path, typeof(T)) as T;

    /// <summary>Loads now and returns a handle that holds the asset until released.</summary>
    public AssetRequest<T> LoadHandle<T>(string path) where T : class
    {
        var request = new AssetRequest<T>(this, path, null);
        FinishNow(request, typeof(T));
        return request;
    }

    public AssetRequest<object> LoadHandle(string path)
    {
        var request = new AssetRequest<object>(this, path, null);
        FinishNow(request, null);
        return request;
    }

    /// <summary>
    /// Loads now as <paramref name="type"/>, a class known only at run time (a data asset without
    /// "$type" loads only as its class); the handle holds the asset if it is one.
    /// </summary>
    public AssetRequest<object> LoadHandle(string path, Type type)
    {
        var request = new AssetRequest<object>(this, path, null);
        FinishNow(request, type == typeof(object) ? null : type);
        return request;
    }

    /// <summary>An independent copy of a data asset: a fresh object with the same values (not cached).</summary>
    public T? LoadCopy<T>(string path) where T : class => LoadCopy(path, typeof(T)) as T;

    public object? LoadCopy(string path, Type type)
    {
        if (!TryResolve(path, out var location, out var reason)) return Failed(path, reason);
        if (location.Kind != AssetKind.Data) return Failed(path, "only data assets (\".asset\") are copied this way");
        var result = LoadLocated(location, type, allowPrefabs: false);
        return result.Asset == null ? Failed(path, result.Error!) : DataAssetCopier.Copy(result.Asset);
    }

    /// <summary>Every asset of a folder as a <typeparamref name="T"/>, with its name, in name order; other kinds are left out.</summary>
    public IReadOnlyList<NamedAsset<T>> LoadAll<T>(string folder) where T : class
    {
        var all = LoadAll(folder, typeof(T));
        var typed = new NamedAsset<T>[all.Count];
        for (int i = 0; i < typed.Length; i++) typed[i] = new NamedAsset<T>(all[i].name, (T)all[i].asset);
        return typed;
    }

    /// <summary>Every asset of a folder (not its subfolders), with its name, in name order, optionally only those of a type.</summary>
    public IReadOnlyList<NamedAsset<object>> LoadAll(string folder, Type? type = null)
    {
        if (type == typeof(object)) type = null;
        if (!AssetPath.TryParse(folder, true, out var parsed, out var reason) || !_locator.TryList(parsed, out var found, out reason))
        {
            Failed(folder, reason);
            return [];
        }
        var assets = new List<NamedAsset<object>>(found.Count);
        foreach (var location in found)
        {
            if (type != null && !location.CanBe(type)) continue;
            var result = LoadLocated(location, type, allowPrefabs: true, keysMustMatch: type != null);
            if (result.Asset != null) assets.Add(new NamedAsset<object>(location.Name, result.Asset));
            else if (!(result.WrongType && type != null)) Failed(AssetPath.ProjectPrefix + location.Key, result.Error!);
        }
        return assets;
    }

    // ---- asynchronous loads ----

    /// <summary>
    /// Loads on a worker thread; <paramref name="done"/> runs on the main thread during a later
    /// frame with the asset or none. The handle can be yielded by a routine or awaited.
    /// </summary>
    public AssetRequest<T> LoadAsync<T>(string path, Action<T?>? done = null) where T : class
    {
        var request = new AssetRequest<T>(this, path, done);
        _async.Start(request, typeof(T));
        return request;
    }

    public AssetRequest<object> LoadAsync(string path, Action<object?>? done = null)
    {
        var request = new AssetRequest<object>(this, path, done);
        _async.Start(request, null);
        return request;
    }

    /// <summary>Loads as <paramref name="type"/> (a class known only at run time) on a worker thread.</summary>
    public AssetRequest<object> LoadAsync(string path, Type type, Action<object?>? done = null)
    {
        var request = new AssetRequest<object>(this, path, done);
        _async.Start(request, type == typeof(object) ? null : type);
        return request;
    }

    // ---- unloading ----

    /// <summary>Forgets the asset of a name; the next load reads it again. False if it was not loaded.</summary>
    public bool Unload(string path)
    {
        if (!AssetPath.TryParse(path, false, out var parsed, out _)) return false;
        foreach (var key in _locator.CandidateKeys(parsed))
            if (_cache.Drop(key)) return true;
        return false;
    }

    /// <summary>Forgets this loaded asset; the next load of its name reads it again.</summary>
    public bool Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return _cache.DropAsset(asset);
    }

    public void Unload(AssetRequest handle) => handle.Release();

    /// <summary>
    /// Lets go of every asset no handle holds: what nothing else uses any more is gone after the
    /// next garbage collection; what is still in use comes back as the same object when loaded.
    /// Runs when <see cref="Application.ClearMemory"/> asks to free unused assets.
    /// </summary>
    public void UnloadUnused() => _cache.ReleaseUnused();

    /// <summary>Forgets every loaded asset.</summary>
    public void UnloadAll() => _cache.Clear();

    /// <summary>
    /// Most texel bytes (width × height × 4) of decoded picture files the loader keeps across
    /// <see cref="UnloadUnused"/>, most recently loaded first, so pictures every level uses are
    /// decoded once (64 MiB by default; 0 keeps none). Textures made in code are never kept.
    /// </summary>
    public long KeptTextureBudget
    {
        get => _cache.KeptTextureBudget;
        set => _cache.KeptTextureBudget = value;
    }

    /// <summary>The decoded textures kept now and their texel bytes.</summary>
    public (int count, long bytes) KeptTextures => _cache.Kept;

    /// <summary>
    /// Lets go of the kept decoded textures (when memory matters more than load time); they stay
    /// cached only while something still uses them, and are decoded again on their next load after that.
    /// </summary>
    public void ReleaseKeptTextures() => _cache.ReleaseKept();

    public bool IsLoaded(string path)
    {
        if (!AssetPath.TryParse(path, false, out var parsed, out _)) return false;
        foreach (var key in _locator.CandidateKeys(parsed))
            if (_cache.Contains(key)) return true;
        return false;
    }

    /// <summary>The project path ("Assets/Resources/…") this loader loaded the asset from, or none.</summary>
    public string? PathOf(object asset)
    {
        var key = _cache.KeyOf(asset);
        return key == null ? null : AssetPath.ProjectPrefix + key;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Application.UnusedAssetsReleased -= UnloadUnused;
        _cache.Clear();
    }

    // ---- the engine's side ----

    internal AssetCache Cache => _cache;

    /// <summary>The JSON settings of this loader (rebuilt when new value or reference kinds were registered).</summary>
    internal JsonSerializerOptions JsonOptions
    {
        get
        {
            lock (_optionsGate)
            {
                int version = DataAssetJson.CombinedVersion;
                if (_options == null || _optionsVersion != version)
                {
                    _options = DataAssetJson.CreateOptions(this);
                    _optionsVersion = version;
                }
                return _options;
            }
        }
    }

    /// <summary>A data asset's reference to another asset (on any thread): prefabs cannot be referred to.</summary>
    internal object? LoadReferenced(string path, Type type)
    {
        if (!TryResolve(path, out var location, out var reason)) return Failed(path, reason);
        var result = LoadLocated(location, type, allowPrefabs: false);
        return result.Asset ?? Failed(path, result.Error!);
    }

    internal void ReleaseEntry(AssetEntry entry) => _cache.Release(entry);

    internal bool TryResolve(string path, out AssetLocation location, out string reason)
    {
        location = default;
        return AssetPath.TryParse(path, false, out var parsed, out reason) && _locator.TryLocate(parsed, out location, out reason);
    }

    /// <summary>The cached asset, or the asset built or read now and cached; then checked against the asked type.</summary>
    /// <param name="keysMustMatch">A data asset without "$type" only counts as the asked class if all its keys are fields of it.</param>
    internal AssetReadResult LoadLocated(in AssetLocation location, Type? asked, bool allowPrefabs, bool keysMustMatch = false)
    {
        if (asked == typeof(object)) asked = null;
        var asset = _cache.Get(location.Key);
        if (asset == null)
        {
            AssetReadResult made;
            if (location.Kind != AssetKind.Prefab) made = AssetReader.Read(location, asked, this, keysMustMatch);
            else if (allowPrefabs) made = BuildPrefab(location);
            else made = AssetReadResult.Fail("a data asset cannot refer to a prefab");
            if (made.Asset == null) return made;
            asset = _cache.Store(location.Key, made.Asset);
        }
        return Checked(asset, asked);
    }

    internal static AssetReadResult Checked(object asset, Type? asked) =>
        asked == null || asked.IsInstanceOfType(asset)
            ? AssetReadResult.Of(asset)
            : AssetReadResult.Mismatch(AssetReadResult.TypeMismatch(asset.GetType(), asked));

    /// <summary>Loads into a handle at once (the synchronous handle, or an asynchronous one without a world to wait in).</summary>
    internal void FinishNow(AssetRequest request, Type? asked)
    {
        if (!TryResolve(request.path, out var location, out var reason))
        {
            Failed(request.path, reason);
            request.Finish(null, null, reason);
            return;
        }
        Deliver(request, location, LoadLocated(location, asked, allowPrefabs: true), log: true);
    }

    /// <summary>Hands a finished load to a handle, which then holds the asset.</summary>
    internal void Deliver(AssetRequest request, in AssetLocation location, AssetReadResult result, bool log)
    {
        if (result.Asset == null)
        {
            if (log) Failed(request.path, result.Error!);
            request.Finish(null, null, result.Error);
            return;
        }
        var entry = request.isReleased ? null : _cache.Acquire(location.Key);
        request.Finish(result.Asset, entry, null);
    }

    internal object? Failed(string path, string reason)
    {
        PlatformLog.Error($"Asset loader \"{Name}\": cannot load \"{path}\": {reason}.");
        return null;
    }

    private object? LoadOne(string path, Type? asked)
    {
        if (!TryResolve(path, out var location, out var reason)) return Failed(path, reason);
        var result = LoadLocated(location, asked, allowPrefabs: true);
        return result.Asset ?? Failed(path, result.Error!);
    }

    /// <summary>Runs a prefab's builder as a template builder (main thread only).</summary>
    private static AssetReadResult BuildPrefab(in AssetLocation location)
    {
        GameObject? template;
        try
        {
            template = PrefabScope.Build(location.Builder!);
        }
        catch (Exception e)
        {
            PlatformLog.Exception(e);
            return AssetReadResult.Fail($"its prefab builder failed: {e.GetType().Name}: {e.Message}");
        }
        if (template == null) return AssetReadResult.Fail("its prefab builder made nothing");
        if (!template.IsAsset) return AssetReadResult.Fail("its prefab builder gave back a scene object, not a template");
        return AssetReadResult.Of(template);
    }
}
