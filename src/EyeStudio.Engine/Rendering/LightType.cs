namespace EyeStudio.Engine;

/// <summary>The kinds of light the game uses: one directional light.</summary>
public enum LightType
{
    Directional = 1,
}
