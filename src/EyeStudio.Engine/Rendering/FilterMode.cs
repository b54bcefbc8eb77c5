namespace EyeStudio.Engine;

/// <summary>How the GPU samples a texture between texel centres.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}
