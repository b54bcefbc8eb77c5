using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// How a surface is drawn: a shader and the values of its named properties (textures, floats,
/// colours, vectors, matrices), each texture with its own scale and offset, plus a draw order
/// (<see cref="renderQueue"/>) and a <see cref="blendMode"/>. A property the material never set
/// reads the shader's default. Headless a material only stores these values; the desktop
/// backend hands them to the shader's GLSL uniforms of the same names.
/// <para>Colours and vectors share one store, as on the GPU: a colour set under a name reads
/// back as a vector of (r, g, b, a) and the other way round.</para>
/// </summary>
public sealed class Material : EngineObject
{
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int CullId = Shader.PropertyToID("_Cull");

    private string _name = string.Empty;
    private Shader _shader;
    private readonly Dictionary<int, Texture?> _textures;
    private readonly Dictionary<int, float> _floats;
    private readonly Dictionary<int, Vector4> _vectors;
    private readonly Dictionary<int, Matrix4x4> _matrices;
    private readonly Dictionary<int, Vector4> _textureScaleOffset;
    private int _renderQueue = -1;
    private MaterialBlendMode? _blendMode;

    /// <summary>A material of <paramref name="shader"/> with every property at the shader's default.</summary>
    public Material(Shader? shader)
    {
        _shader = shader ?? Fallback("new Material");
        _textures = new();
        _floats = new();
        _vectors = new();
        _matrices = new();
        _textureScaleOffset = new();
    }

    /// <summary>A copy of <paramref name="source"/>: its shader, name, values, draw order and blending.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        _name = source._name;
        _textures = new(source._textures);
        _floats = new(source._floats);
        _vectors = new(source._vectors);
        _matrices = new(source._matrices);
        _textureScaleOffset = new(source._textureScaleOffset);
        _renderQueue = source._renderQueue;
        _blendMode = source._blendMode;
    }

    public override string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>Grows with every change; the GPU backend can tell a material changed.</summary>
    public int version { get; private set; }

    public Shader shader
    {
        get => _shader;
        set
        {
            _shader = value ?? Fallback("Material.shader");
            Changed();
        }
    }

    /// <summary>The draw order; the shader's until set (set -1 to go back to it).</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.renderQueue;
        set { _renderQueue = value < 0 ? -1 : value; Changed(); }
    }

    /// <summary>The blending; the shader's until set.</summary>
    public MaterialBlendMode blendMode
    {
        get => _blendMode ?? _shader.blendMode;
        set { _blendMode = value; Changed(); }
    }

    /// <summary>Which faces are left out: the "_Cull" float when set (0 off, 1 front, 2 back), else the shader's.</summary>
    public CullMode cullMode => _floats.TryGetValue(CullId, out float c) ? (CullMode)Math.Clamp((int)c, 0, 2) : _shader.cull;

    // ---- the common properties ----

    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexId);
        set => SetTextureScale(MainTexId, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexId);
        set => SetTextureOffset(MainTexId, value);
    }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    // ---- presence ----

    /// <summary>Whether the shader declares the property or the material holds a value for it.</summary>
    public bool HasProperty(string propertyName) => HasProperty(Shader.PropertyToID(propertyName));

    public bool HasProperty(int id) =>
        _shader.FindProperty(id) != null || _textures.ContainsKey(id) || _floats.ContainsKey(id)
        || _vectors.ContainsKey(id) || _matrices.ContainsKey(id);

    public bool HasTexture(string propertyName) => Has(Shader.PropertyToID(propertyName), ShaderPropertyType.Texture, _textures.ContainsKey);
    public bool HasFloat(string propertyName) => Has(Shader.PropertyToID(propertyName), ShaderPropertyType.Float, _floats.ContainsKey);
    public bool HasColor(string propertyName) => Has(Shader.PropertyToID(propertyName), ShaderPropertyType.Color, _vectors.ContainsKey);
    public bool HasVector(string propertyName) => Has(Shader.PropertyToID(propertyName), ShaderPropertyType.Vector, _vectors.ContainsKey);
    public bool HasMatrix(string propertyName) => Has(Shader.PropertyToID(propertyName), ShaderPropertyType.Matrix, _matrices.ContainsKey);

    private bool Has(int id, ShaderPropertyType type, Func<int, bool> stored)
    {
        var declared = _shader.FindProperty(id);
        if (declared != null && (declared.type == type || IsColourOrVector(declared.type) && IsColourOrVector(type))) return true;
        return stored(id);
    }

    private static bool IsColourOrVector(ShaderPropertyType t) => t is ShaderPropertyType.Color or ShaderPropertyType.Vector;

    // ---- textures ----

    /// <summary>The texture the property holds; null when none was set (the shader then shows its default).</summary>
    public Texture? GetTexture(string propertyName) => GetTexture(Shader.PropertyToID(propertyName));

    public Texture? GetTexture(int id) => _textures.GetValueOrDefault(id);

    /// <summary>Puts a texture into the property; null empties it.</summary>
    public void SetTexture(string propertyName, Texture? texture) => SetTexture(Shader.PropertyToID(propertyName), texture);

    public void SetTexture(int id, Texture? texture)
    {
        _textures[id] = texture;
        Changed();
    }

    /// <summary>The names of the texture properties: the shader's, then any others the material holds.</summary>
    public string[] GetTexturePropertyNames()
    {
        var names = new List<string>();
        foreach (var p in _shader.properties)
            if (p.type == ShaderPropertyType.Texture) names.Add(p.name);
        foreach (int id in _textures.Keys)
            if (_shader.FindProperty(id) == null) names.Add(Shader.PropertyName(id));
        return names.ToArray();
    }

    /// <summary>The tiling of a texture property; (1, 1) until set.</summary>
    public Vector2 GetTextureScale(string propertyName) => GetTextureScale(Shader.PropertyToID(propertyName));

    public Vector2 GetTextureScale(int id)
    {
        var st = GetTextureScaleOffset(id);
        return new Vector2(st.X, st.Y);
    }

    public void SetTextureScale(string propertyName, Vector2 scale) => SetTextureScale(Shader.PropertyToID(propertyName), scale);

    public void SetTextureScale(int id, Vector2 scale)
    {
        var st = GetTextureScaleOffset(id);
        _textureScaleOffset[id] = new Vector4(scale.X, scale.Y, st.Z, st.W);
        Changed();
    }

    /// <summary>The offset of a texture property; (0, 0) until set.</summary>
    public Vector2 GetTextureOffset(string propertyName) => GetTextureOffset(Shader.PropertyToID(propertyName));

    public Vector2 GetTextureOffset(int id)
    {
        var st = GetTextureScaleOffset(id);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureOffset(string propertyName, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(propertyName), offset);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        var st = GetTextureScaleOffset(id);
        _textureScaleOffset[id] = new Vector4(st.X, st.Y, offset.X, offset.Y);
        Changed();
    }

    /// <summary>Scale in xy and offset in zw, as the shaders' "X_ST" uniforms get them: uv × scale + offset.</summary>
    public Vector4 GetTextureScaleOffset(int id) => _textureScaleOffset.TryGetValue(id, out var st) ? st : new Vector4(1f, 1f, 0f, 0f);

    // ---- floats ----

    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));

    public float GetFloat(int id)
    {
        if (_floats.TryGetValue(id, out float v)) return v;
        return _shader.FindProperty(id) is { type: ShaderPropertyType.Float } p ? p.defaultFloat : 0f;
    }

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Changed();
    }

    /// <summary>An integer property (held as a float, as shaders hold them).</summary>
    public int GetInt(string propertyName) => (int)GetFloat(propertyName);
    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    // ---- colours and vectors ----

    public Color GetColor(string propertyName) => GetColor(Shader.PropertyToID(propertyName));

    public Color GetColor(int id) => GetVector(id);

    public void SetColor(string propertyName, Color value) => SetVector(Shader.PropertyToID(propertyName), value);

    public void SetColor(int id, Color value) => SetVector(id, value);

    public Vector4 GetVector(string propertyName) => GetVector(Shader.PropertyToID(propertyName));

    public Vector4 GetVector(int id)
    {
        if (_vectors.TryGetValue(id, out var v)) return v;
        return _shader.FindProperty(id) is { } p && IsColourOrVector(p.type) ? p.defaultValue : Vector4.Zero;
    }

    public void SetVector(string propertyName, Vector4 value) => SetVector(Shader.PropertyToID(propertyName), value);

    public void SetVector(int id, Vector4 value)
    {
        _vectors[id] = value;
        Changed();
    }

    // ---- matrices ----

    /// <summary>A matrix property (row-vector, as <see cref="Transform.localToWorldMatrix"/>); the identity until set.</summary>
    public Matrix4x4 GetMatrix(string propertyName) => GetMatrix(Shader.PropertyToID(propertyName));

    public Matrix4x4 GetMatrix(int id) => _matrices.TryGetValue(id, out var m) ? m : Matrix4x4.Identity;

    public void SetMatrix(string propertyName, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(propertyName), value);

    public void SetMatrix(int id, Matrix4x4 value)
    {
        _matrices[id] = value;
        Changed();
    }

    // ---- copying ----

    /// <summary>Takes over every value, the shader, the draw order and the blending of <paramref name="other"/> (the name stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _shader = other._shader;
        Replace(_textures, other._textures);
        Replace(_floats, other._floats);
        Replace(_vectors, other._vectors);
        Replace(_matrices, other._matrices);
        Replace(_textureScaleOffset, other._textureScaleOffset);
        _renderQueue = other._renderQueue;
        _blendMode = other._blendMode;
        Changed();
    }

    private static void Replace<T>(Dictionary<int, T> target, Dictionary<int, T> source)
    {
        target.Clear();
        foreach (var pair in source) target[pair.Key] = pair.Value;
    }

    private void Changed() => version = unchecked(version + 1);

    private static Shader Fallback(string where)
    {
        PlatformLog.Error($"{where}: no shader given; the material draws with \"{ShaderLibrary.Unlit}\".");
        return ShaderLibrary.Get(ShaderLibrary.Unlit)!;
    }
}
