namespace EyeStudio.Game;

/// <summary>The brightening-paste step has no settings.</summary>
public sealed class BrightWhiteConfig
{
}
