using System.Numerics;

namespace EyeStudio.Engine;

/// <summary>
/// One property a shader declares: its name, the id it is looked up by, its kind and the value a
/// material without its own value reads. The GPU backend binds a GLSL uniform of the same name.
/// </summary>
public sealed class ShaderProperty
{
    private ShaderProperty(string name, ShaderPropertyType type)
    {
        this.name = name;
        id = Shader.PropertyToID(name);
        this.type = type;
    }

    public string name { get; }
    public int id { get; }
    public ShaderPropertyType type { get; }

    /// <summary>The value of a float property, or the four components of a colour or vector property.</summary>
    public Vector4 defaultValue { get; private init; }

    /// <summary>What a texture property shows while it holds no texture.</summary>
    public TextureDefault defaultTexture { get; private init; }

    public float defaultFloat => defaultValue.X;
    public Color defaultColor => defaultValue;

    public static ShaderProperty Texture(string name, TextureDefault whenUnset = TextureDefault.White)
        => new(name, ShaderPropertyType.Texture) { defaultTexture = whenUnset };

    public static ShaderProperty Float(string name, float value = 0f)
        => new(name, ShaderPropertyType.Float) { defaultValue = new Vector4(value, 0f, 0f, 0f) };

    public static ShaderProperty Color(string name, Color value)
        => new(name, ShaderPropertyType.Color) { defaultValue = value };

    public static ShaderProperty Vector(string name, Vector4 value = default)
        => new(name, ShaderPropertyType.Vector) { defaultValue = value };

    /// <summary>A matrix property; it reads the identity until set.</summary>
    public static ShaderProperty Matrix(string name) => new(name, ShaderPropertyType.Matrix);

    public override string ToString() => $"{name} ({type})";
}
