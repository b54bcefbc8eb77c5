namespace EyeStudio.Engine;

/// <summary>
/// A shader the game draws with, found by name (<see cref="Find"/>). Headless it is a name, the
/// properties it declares (with the values a material reads before it sets its own) and its
/// drawing defaults; the desktop backend draws it with the GLSL program of the same name. Every
/// shader the game uses is listed once, in <see cref="ShaderLibrary"/>.
/// </summary>
public sealed class Shader
{
    private static readonly object IdLock = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    private readonly ShaderProperty[] _properties;
    private readonly Dictionary<int, int> _indexById;

    internal Shader(string name, int renderQueue, MaterialBlendMode blendMode, CullMode cull, bool lit, bool drawsNothing, ShaderProperty[] properties)
    {
        this.name = name;
        this.renderQueue = renderQueue;
        this.blendMode = blendMode;
        this.cull = cull;
        this.lit = lit;
        this.drawsNothing = drawsNothing;
        _properties = properties;
        _indexById = new Dictionary<int, int>(properties.Length);
        for (int i = 0; i < properties.Length; i++) _indexById[properties[i].id] = i;
    }

    public string name { get; }

    /// <summary>The draw order a new material of this shader gets (see <see cref="RenderQueue"/>).</summary>
    public int renderQueue { get; }

    /// <summary>How a new material of this shader blends with what is behind it.</summary>
    public MaterialBlendMode blendMode { get; }

    /// <summary>Which faces are left out unless a material's "_Cull" float says otherwise.</summary>
    public CullMode cull { get; }

    /// <summary>Whether the scene's light shades it (the unlit and see-through effect shaders are not).</summary>
    public bool lit { get; }

    /// <summary>Materials of this shader carry data (canvases) and are never drawn.</summary>
    public bool drawsNothing { get; }

    /// <summary>The properties the shader declares, in declaration order.</summary>
    public IReadOnlyList<ShaderProperty> properties => _properties;

    public int propertyCount => _properties.Length;

    /// <summary>The declared property with this id, or null.</summary>
    public ShaderProperty? FindProperty(int id) => _indexById.TryGetValue(id, out int i) ? _properties[i] : null;

    public ShaderProperty? FindProperty(string propertyName) => FindProperty(PropertyToID(propertyName));

    /// <summary>The shader with this name, or null (logged) when the game has no such shader.</summary>
    public static Shader? Find(string name)
    {
        var shader = ShaderLibrary.Get(name);
        if (shader == null) PlatformLog.Warning($"Shader.Find: there is no shader named \"{name}\".");
        return shader;
    }

    /// <summary>
    /// The id of a property name: the same name always gives the same id, in every shader and
    /// material. Look ids up once and keep them.
    /// </summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (IdLock)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    /// <summary>The name an id was made from.</summary>
    public static string PropertyName(int id)
    {
        lock (IdLock)
        {
            return (uint)id < (uint)Names.Count ? Names[id] : $"<unknown property {id}>";
        }
    }

    public override string ToString() => name;
}
