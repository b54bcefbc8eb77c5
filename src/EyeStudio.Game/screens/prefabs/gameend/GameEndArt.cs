using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>The level end's own pictures (the UI kit's are in <see cref="UiKit"/>).</summary>
public static class GameEndArt
{
    public const string Folder = "Assets/Resources/UI/GameEnd/";
    public const string Ribbon = Folder + "Ribbon.png";
    public const string Sunburst = Folder + "Sunburst.png";

    /// <summary>A ribbon's caption shrinks (to half its size at most) to stay on the band between its sparkles.</summary>
    public static Text FitToBand(Text caption)
    {
        caption.resizeTextMaxSize = caption.fontSize;
        caption.resizeTextMinSize = caption.fontSize / 2;
        caption.resizeTextForBestFit = true;
        return caption;
    }
}
