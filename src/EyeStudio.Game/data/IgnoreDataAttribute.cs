namespace EyeStudio.Game;

/// <summary>Keeps a public field of a <see cref="GameLoaclDataTool"/> out of the preference store.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class IgnoreDataAttribute : Attribute
{
}
