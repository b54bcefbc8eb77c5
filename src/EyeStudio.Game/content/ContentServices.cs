using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The two hooks the level content needs from parts of the game that come later: the stand the
/// character sits on (the room dressing's <c>GameSceneManager.plane</c>) and the brush-colour rule
/// (<c>TextureTool.ReadBrushColor</c>). Their owners set them. It also adds the content's
/// services to the registry: the XML tables and the current level.
/// </summary>
public static class ContentServices
{
    private static XmlConfig? _xmlConfig;
    private static GameData? _gameData;

    extension(GameIo)
    {
        /// <summary>The current level and its progress, made on first use and kept for the run.</summary>
        public static GameData GameData => _gameData ??= new GameData();

        /// <summary>The XML tables, made and read on first use.</summary>
        public static XmlConfig XmlConfig
        {
            get
            {
                if (_xmlConfig != null) return _xmlConfig;
                var tables = new XmlConfig();
                tables.InitConfig();
                return _xmlConfig = tables;
            }
            internal set => _xmlConfig = value;
        }

        /// <summary>Forgets the plain services: the tables, the current level and the device settings (tests start each case from nothing).</summary>
        internal static void ResetServices()
        {
            _xmlConfig = null;
            _gameData = null;
            DataServices.Reset();
        }
    }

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
