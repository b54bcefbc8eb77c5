using System.Reflection;
using System.Text.Json;
using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Turns a configuration file into an object of its class, one instance per class. A class names
/// its file with <see cref="CfgAttribute"/>; the extension picks the reader: ".xml" through the
/// XML mapping of <see cref="XmlTool"/>, ".json" as JSON, ".asset" as an independent copy of the
/// data asset; any other path gives a new default object. After reading, a parameterless "Init"
/// method of the class (public or not) runs on the new object. The resource handles of a load
/// are released at once, except while the constructor preloads (then once, at its end).
/// Main thread only.
/// </summary>
public sealed class ConfigMgr
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly AssetLoader _assets;
    private bool _release;

    /// <summary>The loaded instance of each configuration class.</summary>
    public readonly Dictionary<Type, object> cfgDic = new();

    /// <summary>Resource handles waiting to be released, first in, first out.</summary>
    public readonly Queue<AssetRequest> resQeuue = new();

    public ConfigMgr(AssetLoader assets, IEnumerable<Type>? preloads = null)
    {
        _assets = assets;
        _release = false;
        try
        {
            if (preloads != null)
                foreach (var t in preloads) LoadCfg(t);
        }
        finally
        {
            ClearCacheRes();
            _release = true;
        }
    }

    /// <summary>
    /// The instance of <paramref name="t"/>, read now if there is none yet or <paramref name="reload"/>
    /// is set. A class without its own <see cref="CfgAttribute"/> has none (KeyNotFoundException);
    /// a file that is missing or cannot be read throws <see cref="InvalidDataException"/> and stores nothing.
    /// </summary>
    public object Get(Type t, bool reload = false)
    {
        if (reload || !cfgDic.ContainsKey(t)) LoadCfg(t);
        return cfgDic.TryGetValue(t, out var cfg)
            ? cfg
            : throw new KeyNotFoundException($"{t.Name} has no configuration loaded (it has no CfgAttribute).");
    }

    public T Get<T>(bool reload = false) where T : class =>
        Get(typeof(T), reload) is T typed
            ? typed
            : throw new InvalidCastException($"The configuration stored for {typeof(T).Name} is not a {typeof(T).Name}.");

    public void Remove(Type t) => cfgDic.Remove(t);

    public void Remove<T>() => Remove(typeof(T));

    internal void LoadCfg(Type t)
    {
        var mark = t.GetCustomAttribute<CfgAttribute>(inherit: false);
        if (mark == null)
        {
            PlatformLog.Error(t.Name + " no CfgAttribute");
            return;
        }
        cfgDic[t] = LoadRes(mark.path, t);
    }

    internal object LoadRes(string path, Type t)
    {
        try
        {
            object cfg;
            if (path.EndsWith(".xml", StringComparison.Ordinal))
                cfg = XmlTool.LoadFromXml(LoadText(path), t) ?? throw Unreadable(path, "it is empty");
            else if (path.EndsWith(".json", StringComparison.Ordinal))
                cfg = ReadJson(path, LoadText(path), t);
            else if (path.EndsWith(".asset", StringComparison.Ordinal))
                cfg = DataAssetCopier.Copy(LoadAsset(path, t));
            else
                cfg = Activator.CreateInstance(t, nonPublic: true)!;

            t.GetMethod("Init", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.Invoke(cfg, null);
            return cfg;
        }
        catch (InvalidOperationException e)
        {
            // The XML serializer's complaint about a document that is not of the class.
            throw Unreadable(path, e.InnerException?.Message ?? e.Message, e);
        }
        finally
        {
            if (_release) ClearCacheRes();
        }
    }

    /// <summary>Releases every queued resource handle, first in, first out.</summary>
    internal void ClearCacheRes()
    {
        while (resQeuue.Count > 0) resQeuue.Dequeue().Release();
    }

    private string LoadText(string path)
    {
        var handle = _assets.LoadHandle<TextAsset>(path);
        resQeuue.Enqueue(handle);
        return handle.asset?.text ?? throw Unreadable(path, handle.error ?? "it is not a text file");
    }

    private object LoadAsset(string path, Type t)
    {
        var handle = _assets.LoadHandle(path, t);
        resQeuue.Enqueue(handle);
        return handle.asset ?? throw Unreadable(path, handle.error ?? "it is not a " + t.Name);
    }

    private static object ReadJson(string path, string text, Type t)
    {
        try
        {
            return JsonSerializer.Deserialize(text, t, JsonOptions) ?? throw Unreadable(path, "it holds null");
        }
        catch (JsonException e)
        {
            throw Unreadable(path, e.Message, e);
        }
    }

    private static InvalidDataException Unreadable(string path, string reason, Exception? inner = null) =>
        new($"The configuration \"{path}\" cannot be read: {reason}", inner);
}
