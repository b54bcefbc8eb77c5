/*
 * Holds constant asset paths that the hall's prefab builders pass as picture names to the round
 * buttons, switches, badge and level markers.
 */
namespace EyeStudio.Game;

/// <summary>The hall's own pictures (in "UI/Hall"); the rest come from the shared kit.</summary>
public static class HallPictures
{
    /// <summary>
    /// Keeps its trailing slash because file names are appended directly, giving
    /// "Assets/Resources/UI/Hall/Round_Shop.png".
    /// </summary>
    public const string Folder = "Assets/Resources/UI/Hall/";

    public const string Shop = Folder + "Round_Shop.png";
    public const string Market = Folder + "Round_Market.png";
    public const string Photo = Folder + "Round_Photo.png";
    public const string Menu = Folder + "Round_Menu.png";
    public const string Setting = Folder + "Round_Setting.png";
    public const string Vibrate = Folder + "Round_Vibrate.png";
    public const string Sound = Folder + "Round_Sound.png";
    public const string Stroke = Folder + "Round_Stroke.png";
    public const string Studio = Folder + "Round_Studio.png";
    public const string Debug = Folder + "Round_Debug.png";
    /// <summary>
    /// Stretched over a settings switch's round picture, with its image disabled at build time.
    /// </summary>
    public const string Off = Folder + "Mark_Off.png";
    public const string UpgradeBadge = Folder + "Badge_Up.png";
    /// <summary>
    /// Fills only the marker's state0; state1 and state2 use the kit's heart and tick.
    /// </summary>
    public const string MarkerAhead = Folder + "Marker_Ahead.png";
}
