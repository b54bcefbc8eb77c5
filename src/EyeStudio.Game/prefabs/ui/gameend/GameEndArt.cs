namespace EyeStudio.Game;

/// <summary>The level end's own pictures (the UI kit's are in <see cref="UiKit"/>).</summary>
public static class GameEndArt
{
    public const string Folder = "Assets/Resources/UI/GameEnd/";
    public const string Ribbon = Folder + "Ribbon.png";
    public const string Sunburst = Folder + "Sunburst.png";
}
