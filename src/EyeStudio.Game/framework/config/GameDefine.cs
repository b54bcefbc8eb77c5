/*
 * Holds compile-time string constants and has no state or logic of its own. They must stay const
 * because a path such as Analytics is passed to CfgAttribute, and attribute arguments have to be
 * constants. ConfigMgr later reads that path from the attribute and picks a reader by its
 * extension.
 */
namespace EyeStudio.Game;

/// <summary>Names shared by the screens and steps: the paths the screens open and the tables load from.</summary>
public static class GameDefine
{
    public const string GameName = "Nomi_Game_Injection";
    public const string DefineAccount = "DefineAccount";

    public const string UIHall = "Assets/Resources/UI/UIHall.prefab";
    public const string UIGameEnd = "Assets/Resources/UI/UIGameEnd.prefab";
    public const string UIFade = "Assets/Resources/UI/UIFade.prefab";
    public const string UIProcess = "Assets/Resources/UI/UIProcess.prefab";
    public const string UIGuide = "Assets/Resources/UI/UIGuide.prefab";
    public const string UIPenhua = "Assets/Resources/UI/UIPenhua.prefab";
    public const string UITaoXin = "Assets/Resources/UI/UITaoXin.prefab";
    public const string UIGetTool = "Assets/Resources/UI/UIGetTool.prefab";
    public const string UICameraPose = "Assets/Resources/UI/UICameraPose.prefab";
    public const string UIGame_EyeGround = "Assets/Resources/UI/UIGame_EyeGround.prefab";
    public const string UIGame_EyeShadow = "Assets/Resources/UI/UIGame_EyeShadow.prefab";
    public const string UIGame_Eyeliner = "Assets/Resources/UI/UIGame_Eyeliner.prefab";
    public const string UIGame_EyeAdorn = "Assets/Resources/UI/UIGame_EyeAdorn.prefab";
    public const string UIGame_EyeStickers = "Assets/Resources/UI/UIGame_EyeStickers.prefab";
    public const string UIGame_EyeBrow = "Assets/Resources/UI/UIGame_EyeBrow.prefab";
    public const string UIGame_EyeDiamond = "Assets/Resources/UI/UIGame_EyeDiamond.prefab";
    public const string UIGamePhotoBook = "Assets/Resources/UI/UIGamePhotoBook.prefab";
    public const string UIGameShop = "Assets/Resources/UI/UIGameShop.prefab";
    public const string UIGameMarket = "Assets/Resources/UI/UIGameMarket.prefab";
    /// <summary>
    /// The file is UIBanner.prefab, without the "Game" of the constant's name, so a screen's path
    /// cannot be built from its constant's name.
    /// </summary>
    public const string UIGameBanner = "Assets/Resources/UI/UIBanner.prefab";

    /// <summary>
    /// Unlike the paths around them, these two hold message text.
    /// </summary>
    public const string TipBalanceNotEnough = "Your balance is not enough";
    public const string TipAdNotReady = "The ad is not ready";

    /// <summary>
    /// The ending is matched case-sensitively: ".xml" sends the file through XmlTool, while ".XML"
    /// would match no reader and give a default Analytics with an empty list instead of an error.
    /// </summary>
    public const string Analytics = "Assets/Resources/Config/Xml/Analytics.xml";
    public const string LevelXml = "Assets/Resources/Config/Xml/Level.xml";
    public const string AudioClip = "Assets/Resources/Config/Xml/AudioClip.xml";
}
