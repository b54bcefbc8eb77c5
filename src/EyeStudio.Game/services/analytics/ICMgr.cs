using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The analytics dispatcher: makes one adaptor per enabled service configuration of the resource
/// folder "InformationCollection" and passes each event to the adaptors its service bits select
/// (<see cref="IcSdkEnum.All"/> selects every adaptor; otherwise an adaptor is selected when all of
/// its own bits are set in the call's). The game ships no service, so the folder holds nothing.
/// </summary>
/// <remarks>
/// A configuration names its adaptor class by name, and only the classes registered with
/// <see cref="RegisterAdaptor{T}"/> can be named: a data file never makes an arbitrary type.
/// </remarks>
public sealed partial class ICMgr : Behaviour
{
    /// <summary>The resource folder of the service configurations.</summary>
    public const string Folder = "InformationCollection";

    /// <summary>The name of the dispatcher's scene object.</summary>
    public const string ObjectName = "ICMgr";

    private static readonly Dictionary<string, Type> AdaptorsByFullName = new(StringComparer.Ordinal);
    private static ICMgr? _instance;

    /// <summary>The adaptors made, in the order they were made.</summary>
    public List<ICMgrBase> ICBases = new();

    /// <summary>The one dispatcher: made on first call on its own scene object, then initialised.</summary>
    public static ICMgr Creat()
    {
        if (_instance.Exists()) return _instance;
        _instance = new GameObject(ObjectName).AddComponent<ICMgr>();
        _instance.Init();
        return _instance;
    }

    /// <summary>Lets configurations name <typeparamref name="T"/> (by its full name, or its name alone).</summary>
    public static void RegisterAdaptor<T>() where T : ICMgrBase => RegisterAdaptor(typeof(T));

    public static void RegisterAdaptor(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsAbstract || !typeof(ICMgrBase).IsAssignableFrom(type))
            throw new ArgumentException($"{type.FullName} is not an analytics adaptor that can be made.", nameof(type));
        AdaptorsByFullName[type.FullName ?? type.Name] = type;
    }

    /// <summary>Forgets a registered adaptor class.</summary>
    public static bool UnregisterAdaptor(Type type) => AdaptorsByFullName.Remove(type.FullName ?? type.Name);

    /// <summary>The registered adaptor class a configuration names: by full name first, then by its name alone.</summary>
    internal static Type? FindAdaptor(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (AdaptorsByFullName.TryGetValue(name, out var type)) return type;
        foreach (var known in AdaptorsByFullName.Values)
            if (known.Name == name) return known;
        return null;
    }

    /// <summary>Reads the service configurations and makes and starts the adaptor of every enabled one.</summary>
    public void Init()
    {
        foreach (var asset in Resources.LoadAll<ICConfigBase>(Folder))
        {
            var config = asset.asset;
            if (!config.isEnabled) continue;
            string path = config.IcMgrPath;
            var type = FindAdaptor(path);
            if (type == null)
            {
                XDebug.LogError($"Analytics configuration \"{asset.name}\" names the adaptor \"{path}\", which is not a known adaptor; it is left out.");
                continue;
            }
            ICMgrBase adaptor;
            try
            {
                adaptor = (ICMgrBase)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
            {
                XDebug.LogError($"The analytics adaptor {type.FullName} could not be made: {e.Message}");
                continue;
            }
            ICBases.Add(adaptor);
            adaptor.Init(config);
        }
    }

    public void SendEvent(string key, IcSdkEnum icSdkEnum = IcSdkEnum.All)
    {
        Dispatch(FunctionStructEnum.SendEvent_KEY, new FunctionStruct { icSdkEnum = icSdkEnum, key = key });
        XDebug.LogErrorFormat(XDebug.DefaultKey, "key:{0}  Type:{1}", key, icSdkEnum);
    }

    public void SendEvent(string key, string value, IcSdkEnum icSdkEnum = IcSdkEnum.All)
    {
        Dispatch(FunctionStructEnum.SendEvent_KEY_VALUE, new FunctionStruct { icSdkEnum = icSdkEnum, key = key, value = value });
        XDebug.LogErrorFormat(XDebug.DefaultKey, "key:{0}  value:{1} Type:{2}", key, value, icSdkEnum);
    }

    public void SendEvent(string eventName, string key, string value, IcSdkEnum icSdkEnum = IcSdkEnum.All)
    {
        Dispatch(FunctionStructEnum.SendEvent_NAME_KEY_VALUE, new FunctionStruct { icSdkEnum = icSdkEnum, eventName = eventName, key = key, value = value });
        XDebug.LogErrorFormat(XDebug.DefaultKey, "eventName:{0}  key:{1}  value:{2} Type:{3}", eventName, key, value, icSdkEnum);
    }

    public void SendEvent(string eventName, Dictionary<string, string> dict, IcSdkEnum icSdkEnum = IcSdkEnum.All)
        => Dispatch(FunctionStructEnum.SendEvent_DICT, new FunctionStruct { icSdkEnum = icSdkEnum, eventName = eventName, dict = dict });

    public void BuyEvent(string commodityName, float price, IcSdkEnum icSdkEnum = IcSdkEnum.All, CurrencyEnum currencyEnum = CurrencyEnum.USD)
        => Dispatch(FunctionStructEnum.BuyEvent, new FunctionStruct { icSdkEnum = icSdkEnum, commodityName = commodityName, price = price, currencyEnum = currencyEnum });

    /// <summary>Whether a call for <paramref name="wanted"/> goes to an adaptor of service bits <paramref name="own"/>.</summary>
    public static bool Selects(IcSdkEnum wanted, IcSdkEnum own) => wanted == IcSdkEnum.All || (own & wanted) == own;

    /// <summary>While set, no call reaches any adaptor (the hall's attract play is not the player's).</summary>
    public bool Muted { get; set; }

    /// <summary>Hands one call to every selected adaptor, in the order they were made.</summary>
    private void Dispatch(FunctionStructEnum kind, in FunctionStruct call)
    {
        if (Muted) return;
        foreach (var adaptor in ICBases)
        {
            if (!Selects(call.icSdkEnum, adaptor.GetIcSdkEnum())) continue;
            switch (kind)
            {
                case FunctionStructEnum.SendEvent_KEY:
                    adaptor.SendEvent(call.key!);
                    break;
                case FunctionStructEnum.SendEvent_KEY_VALUE:
                    adaptor.SendEvent(call.key!, call.value!);
                    break;
                case FunctionStructEnum.SendEvent_NAME_KEY_VALUE:
                    adaptor.SendEvent(call.eventName!, call.key!, call.value!);
                    break;
                case FunctionStructEnum.SendEvent_DICT:
                    adaptor.SendEvent(call.eventName!, call.dict!);
                    break;
                case FunctionStructEnum.BuyEvent:
                    adaptor.BuyEvent(call.commodityName!, call.price, call.currencyEnum);
                    break;
            }
        }
    }

    protected override void Update()
    {
        foreach (var adaptor in ICBases) adaptor.OnUpdate();
    }

    protected override void OnApplicationPause(bool pause)
    {
        foreach (var adaptor in ICBases) adaptor.OnApplicationPause(pause);
    }

    protected override void OnApplicationQuit() => Close();

    /// <summary>Closes every adaptor (when the game quits).</summary>
    public void Close()
    {
        foreach (var adaptor in ICBases) adaptor.Close();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
