namespace EyeStudio.Engine;

/// <summary>The colour format of a render texture: every one is four bytes a texel, red, green, blue, alpha.</summary>
public enum RenderTextureFormat
{
    Default = 0,
    ARGB32 = 1,
}
