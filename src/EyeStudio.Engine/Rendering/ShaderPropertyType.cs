namespace EyeStudio.Engine;

/// <summary>The kind of value a shader property holds.</summary>
public enum ShaderPropertyType
{
    Texture,
    Float,
    Color,
    Vector,
    Matrix,
}

/// <summary>What a texture property shows while no texture is set (a 1 x 1 texture on the GPU).</summary>
public enum TextureDefault
{
    /// <summary>Opaque white: a multiplier that changes nothing.</summary>
    White,
    /// <summary>Opaque black.</summary>
    Black,
    /// <summary>Transparent black: a layer with nothing on it.</summary>
    Clear,
    /// <summary>Opaque mid grey.</summary>
    Gray,
}

/// <summary>Which faces are left out when drawing (Unity's numbering, so a "_Cull" float can carry it).</summary>
public enum CullMode
{
    Off = 0,
    Front = 1,
    Back = 2,
}
