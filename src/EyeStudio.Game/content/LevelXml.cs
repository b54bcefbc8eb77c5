using System.Xml.Serialization;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The level table "Level.xml": one "Config" row per playable level, in play order.</summary>
[Cfg(GameDefine.LevelXml)]
[XmlRoot("Level")]
public sealed class LevelXml
{
    [XmlElement("Config")]
    public List<LevelXmlConfig> LevelXmlItems = new();

    private Dictionary<int, LevelXmlConfig>? _byLevel;

    /// <summary>Rows by level number, built on first use from <see cref="LevelXmlItems"/> (later list changes are not seen).</summary>
    [XmlIgnore]
    public Dictionary<int, LevelXmlConfig> LevelXmlItemsDic => _byLevel ??= ConfigIndex.Build(LevelXmlItems, r => r.level, "Level.xml");
}
