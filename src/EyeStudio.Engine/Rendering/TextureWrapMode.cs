namespace EyeStudio.Engine;

/// <summary>How the GPU samples a texture outside the 0..1 texture coordinate range.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}
