using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The two hooks the level content needs from parts of the game that come later: the stand the
/// character sits on (the room dressing's <c>GameSceneManager.plane</c>) and the brush-colour rule
/// (<c>TextureTool.ReadBrushColor</c>). Their owners set them.
/// </summary>
public static class ContentServices
{
    /// <summary>The stand the character sits on (<c>GameSceneManager.plane</c>, set by the room dressing).</summary>
    public static Func<Transform?>? CharacterStand { get; set; }

    /// <summary>The brush-colour rule that derives a step's tint from its layer (<c>TextureTool.ReadBrushColor</c>).</summary>
    public static Func<Texture2D, Color>? ReadBrushColor { get; set; }

    /// <summary>The number of rows of the level table.</summary>
    public static int LevelRowCount => GameIo.XmlConfig.LevelXml.LevelXmlItems.Count;

    /// <summary>Forgets everything (tests start each case from nothing).</summary>
    internal static void Reset()
    {
        CharacterStand = null;
        ReadBrushColor = null;
        GameIo.ResetServices();
    }
}
