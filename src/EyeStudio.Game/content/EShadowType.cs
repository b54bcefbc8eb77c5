namespace EyeStudio.Game;

/// <summary>The tool of an eye-shadow step.</summary>
public enum EShadowType
{
    Brush = 0,
    Spray = 1,
    Little_Brush = 2,
}
