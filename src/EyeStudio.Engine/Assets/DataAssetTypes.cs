using System.Reflection;

namespace EyeStudio.Engine;

/// <summary>
/// The classes a data asset's "$type" key may name. Only classes registered here or marked with
/// <see cref="DataAssetAttribute"/> can be named: a data file never picks an arbitrary class.
/// </summary>
public static class DataAssetTypes
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> Names = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly string EngineAssembly = typeof(DataAssetTypes).Assembly.GetName().Name!;

    public static void Register<T>(string name) where T : class => Register(typeof(T), name);

    /// <summary>Lets "$type": "<paramref name="name"/>" name <paramref name="type"/>.</summary>
    public static void Register(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A data asset type needs a name.", nameof(name));
        if (!type.IsClass || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a class that can be made.", nameof(type));
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var known) && known != type)
                throw new ArgumentException($"The data asset type name \"{name}\" already names {known.FullName}.", nameof(name));
            ByName[name] = type;
            Names.TryAdd(type, name);
        }
    }

    /// <summary>The class a "$type" name stands for, or none.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out var type)) return type;
            ScanNewAssemblies();
            return ByName.GetValueOrDefault(name);
        }
    }

    /// <summary>The "$type" name of a class, or none if it has none.</summary>
    public static string? NameOf(Type type)
    {
        lock (Gate)
        {
            if (Names.TryGetValue(type, out var name)) return name;
            ScanNewAssemblies();
            return Names.GetValueOrDefault(type);
        }
    }

    /// <summary>Picks up the marked classes of assemblies loaded since the last look (only those that use the engine).</summary>
    private static void ScanNewAssemblies()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!Scanned.Add(assembly) || !UsesEngine(assembly)) continue;
            foreach (var type in TypesOf(assembly))
            {
                var mark = type.GetCustomAttribute<DataAssetAttribute>();
                if (mark == null) continue;
                string name = mark.Name ?? type.Name;
                if (type.IsAbstract || !type.IsClass)
                    PlatformLog.Error($"Data asset type {type.FullName} cannot be made, so \"$type\": \"{name}\" cannot name it.");
                else if (ByName.TryGetValue(name, out var known) && known != type)
                    PlatformLog.Error($"The data asset type name \"{name}\" is used by {known.FullName} and {type.FullName}; the first one keeps it.");
                else
                {
                    ByName[name] = type;
                    Names.TryAdd(type, name);
                }
            }
        }
    }

    private static bool UsesEngine(Assembly assembly)
    {
        if (assembly.IsDynamic) return false;
        if (assembly == typeof(DataAssetTypes).Assembly) return true;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == EngineAssembly) return true;
        return false;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
