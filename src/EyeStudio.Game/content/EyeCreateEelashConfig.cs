using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>A false-lash step: the lash texture the tweezers put on.</summary>
public sealed class EyeCreateEelashConfig
{
    public Texture2D? newEelashTex;
}
