namespace EyeStudio.Game;

public static class Const
{
    /// <summary>The resource folder of the manager object.</summary>
    public const string GamePrefabDir = "Game/";
}
