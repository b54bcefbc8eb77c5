using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What the level content reaches that the registry and the manager do not carry yet. Each entry
/// names the place it belongs to; when <see cref="GameIo"/> gains <c>XmlConfig</c>, <c>GameData</c>
/// and <c>GameConfig</c>, and <see cref="GameManager"/> its <c>GameConfig</c>, <c>ShopConfig</c> and
/// <c>GamePack</c> fields, these become forwarders to them (or their callers move there).
/// </summary>
public static class ContentServices
{
    private static XmlConfig? _xmlConfig;
    private static GameData? _gameData;

    /// <summary>The XML tables (<c>GameIo.XmlConfig</c>): made and read on first use through <see cref="GameIo.Assets"/>.</summary>
    public static XmlConfig XmlConfig
    {
        get
        {
            if (_xmlConfig != null) return _xmlConfig;
            var tables = new XmlConfig();
            tables.InitConfig();
            return _xmlConfig = tables;
        }
        set => _xmlConfig = value;
    }

    /// <summary>The current level (<c>GameIo.GameData</c>), made on first use.</summary>
    public static GameData GameData => _gameData ??= new GameData();

    /// <summary>The game configuration asset (<c>GameManager.GameConfig</c>).</summary>
    public static GameConfig? GameConfig { get; set; }

    /// <summary>The tool catalogue asset (<c>GameManager.ShopConfig</c>).</summary>
    public static ShopConfig? ShopConfig { get; set; }

    /// <summary>Told of every level loaded as the current one (<c>GameManager.GamePack</c>).</summary>
    public static Action<Gamelevel?>? GamePackChanged { get; set; }

    /// <summary>The stand the character sits on (<c>GameSceneManager.plane</c>, set by the room dressing).</summary>
    public static Func<Transform?>? CharacterStand { get; set; }

    /// <summary>The brush-colour rule that derives a step's tint from its layer (<c>TextureTool.ReadBrushColor</c>).</summary>
    public static Func<Texture2D, Color>? ReadBrushColor { get; set; }

    /// <summary>The number of rows of the level table.</summary>
    public static int LevelRowCount => XmlConfig.LevelXml.LevelXmlItems.Count;

    /// <summary>Forgets everything (tests start each case from nothing).</summary>
    internal static void Reset()
    {
        _xmlConfig = null;
        _gameData = null;
        GameConfig = null;
        ShopConfig = null;
        GamePackChanged = null;
        CharacterStand = null;
        ReadBrushColor = null;
    }
}
