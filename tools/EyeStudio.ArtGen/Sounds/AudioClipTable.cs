/*
 * Collects the sound recipes among the registered generators, sorts them by kind, and turns them
 * into one XML document. Generate hands the bytes from Build to the context, and Build needs no
 * context itself. The sort is stable, so recipes of equal kind keep their registration order.
 */
using System.Text;
using System.Xml;

namespace EyeStudio.ArtGen.Sounds;

/// <summary>Writes the sound table "Config/Xml/AudioClip.xml": one "Config" row per sound, by kind.</summary>
public sealed class AudioClipTable : IArtGenerator
{
    public const string TablePath = "Config/Xml/AudioClip.xml";

    public string Name => "table/audio-clip";
    public string Summary => "the sound table AudioClip.xml (kind, describe, path) of every sound";

    /// <summary>Every sound of the game, by kind.</summary>
    public static IReadOnlyList<SoundRecipe> Sounds { get; } = ArtGenerators.All.OfType<SoundRecipe>().OrderBy(s => s.Kind).ToArray();

    public void Generate(ArtContext context) => context.WriteResource(TablePath, Build());

    public static byte[] Build()
    {
        // UTF8Encoding(false) leaves out the byte order mark, and the fixed newline keeps the
        // bytes equal on every platform.
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", Encoding = new UTF8Encoding(false), NewLineChars = "\n" };
        using var ms = new MemoryStream();
        // This inner scope must end before the final newline is added: disposing the writer
        // flushes its buffered text into the stream, which stays open.
        using (var xml = XmlWriter.Create(ms, settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement("AudioClip");
            foreach (var sound in Sounds)
            {
                xml.WriteStartElement("Config");
                xml.WriteAttributeString("kind", sound.Kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
                xml.WriteAttributeString("describe", sound.Describe);
                xml.WriteAttributeString("path", sound.ResourcePath);
                xml.WriteEndElement();
            }
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
