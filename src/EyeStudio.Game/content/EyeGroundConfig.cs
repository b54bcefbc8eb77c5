using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An eye base step: the finished layer (also the target mask) and the tint of its brush.</summary>
public sealed class EyeGroundConfig : EyeModeConfig
{
    /// <summary>Tint of the brush; always derived from <see cref="EyeGroundTex"/> when the level is authored.</summary>
    public Color brushColor;

    /// <summary>The finished eye-base layer; its pixels with alpha above 0 are the target.</summary>
    public Texture2D? EyeGroundTex;

    /// <summary>True: both eyes, the whole target and the face shot; false: the left eye only and its close-up.</summary>
    public bool FaceType;
}
