using System.Xml.Serialization;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// The sound table: one "Config" entry per clip kind under the root "AudioClip". Game code asks it
/// for the path of a numbered kind and hands the path to <see cref="AudioMgr"/>.
/// </summary>
[Cfg(GameDefine.AudioClip)]
[XmlRoot("AudioClip")]
public sealed class AudioClipXml
{
    [XmlElement("Config")]
    public List<AudioClipXmlConfig> AudioClipConfig = new();

    private Dictionary<int, AudioClipXmlConfig>? _byKind;

    /// <summary>The path of the clip of <paramref name="kind"/>; a kind the table lacks is the caller's error.</summary>
    /// <exception cref="KeyNotFoundException">The table has no entry of that kind.</exception>
    public string? GetPath(int kind) =>
        Index.TryGetValue(kind, out var entry)
            ? entry.path
            : throw new KeyNotFoundException($"AudioClip.xml has no clip of kind {kind}.");

    /// <summary>Entries by kind, built on first use from the list (later list changes are not seen).</summary>
    private Dictionary<int, AudioClipXmlConfig> Index => _byKind ??= ConfigIndex.Build(AudioClipConfig, e => e.kind, "AudioClip.xml");
}
