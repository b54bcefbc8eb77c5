using System.Xml.Serialization;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>The analytics event table: one "Config" entry per event kind under the root "Analytics".</summary>
[Cfg(GameDefine.Analytics)]
[XmlRoot("Analytics")]
public sealed class Analytics
{
    [XmlElement("Config")]
    public List<AnalyticsItem> AnalyticsConfig = new();

    private Dictionary<int, AnalyticsItem>? _byKind;

    /// <summary>The entry of an event kind, or none. The index is built on first use from the list.</summary>
    public AnalyticsItem? GetFB_Item(int kind) => Index.GetValueOrDefault(kind);

    private Dictionary<int, AnalyticsItem> Index => _byKind ??= ConfigIndex.Build(AnalyticsConfig, e => e.kind, "Analytics.xml");
}
