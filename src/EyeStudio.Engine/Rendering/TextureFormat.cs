namespace EyeStudio.Engine;

/// <summary>
/// The pixel format a texture was made with. On the CPU every format is held as RGBA32
/// (<see cref="Color32"/> texels, bytes in the order red, green, blue, alpha); the format tells
/// the GPU backend what the game asked for.
/// </summary>
public enum TextureFormat
{
    /// <summary>Four bytes a texel: red, green, blue, alpha.</summary>
    RGBA32 = 4,

    /// <summary>Four bytes a texel with alpha first on the GPU; the CPU copy is RGBA32 like every format.</summary>
    ARGB32 = 5,
}
