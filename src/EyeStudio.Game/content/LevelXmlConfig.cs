using System.Xml.Serialization;

namespace EyeStudio.Game;

/// <summary>
/// One row of the level table: which level asset a level plays, what finishing it unlocks, whose
/// finished looks the character already wears, and how the end of the level is presented.
/// </summary>
public sealed class LevelXmlConfig
{
    /// <summary>The row's level number; the current level index finds the row by it.</summary>
    [XmlAttribute] public int level;

    /// <summary>Number of the level asset to play ("Level_{n}.asset"); also the level's kind in analytics.</summary>
    [XmlAttribute] public int eyeMakeupType;

    /// <summary>The level's name for the designers; the game does not show it.</summary>
    [XmlAttribute] public string? eyeMakeupName;

    /// <summary>1: finishing the level advances the unlock of the catalogue skin <see cref="unlockKind"/>.</summary>
    [XmlAttribute] public int doneEvent;

    /// <summary>Key of the tool skin whose unlock this level advances.</summary>
    [XmlAttribute] public string? unlockKind;

    /// <summary>The skin's unlock progress in percent after this level (absolute); 100 unlocks it.</summary>
    [XmlAttribute] public int unlockPro;

    /// <summary>Level number of an earlier row whose finished look is worn at the start; -1 none.</summary>
    [XmlAttribute] public int inherit = -1;

    /// <summary>A second such level number; -1 none.</summary>
    [XmlAttribute] public int inherit1 = -1;

    /// <summary>1: the character shows the finished look in a pose and the photo is filed in the photo book.</summary>
    [XmlAttribute] public int sh;

    /// <summary>1: the end-of-level photo is taken with the "PhotoFace" camera, otherwise with "Photo".</summary>
    [XmlAttribute] public int facerType;

    public bool isDoneEvent => doneEvent == 1;

    public bool IsShow => sh == 1;

    public bool IsInherit => inherit != -1 || inherit1 != -1;
}
