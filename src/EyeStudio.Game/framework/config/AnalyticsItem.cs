using System.Xml.Serialization;

namespace NomiBasic;

/// <summary>One analytics event kind of "Analytics.xml": the names it is sent under to each service.</summary>
public sealed class AnalyticsItem
{
    [XmlAttribute] public int kind;
    [XmlAttribute] public string? describe;
    [XmlAttribute] public string? fbEvent;
    [XmlAttribute] public string? adjustEnent;
    [XmlAttribute] public string? adjustTokenAND;
    [XmlAttribute] public string? firbaseEvent;
}
