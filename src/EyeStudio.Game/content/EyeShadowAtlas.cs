using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>An authoring asset of the level editor (a shadow picture with its masks); the game does not read it.</summary>
public sealed class EyeShadowAtlas
{
    public bool isDiamond;
    public Texture2D? texture2D;
    public Texture2D? mask;
    public Texture2D? mask_Area;
}
