using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A coloured-lens step: the iris texture of the lenses.</summary>
public sealed class EyeBeautifulPupilConfig
{
    public Texture2D? newPupilTex;
}
