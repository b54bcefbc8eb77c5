using System.Xml.Serialization;

namespace NomiBasic;

/// <summary>One clip of "AudioClip.xml": its kind number, a description and the clip's resource path.</summary>
public sealed class AudioClipXmlConfig
{
    [XmlAttribute] public int kind;
    [XmlAttribute] public string? describe;
    [XmlAttribute] public string? path;
}
