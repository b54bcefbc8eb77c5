using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A sticker step: the sticker layer that is pressed on.</summary>
public sealed class EyeStickersConfig
{
    public Texture2D? Texture;

    /// <summary>True: both eyes; false: the left eye only.</summary>
    public bool FaceType;
}
