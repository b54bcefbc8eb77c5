using System.Collections.Concurrent;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace NomiBasic;

/// <summary>
/// Converts objects to and from XML text with the standard XML serializer. A table class names its
/// own root element ([XmlRoot]) and maps its rows to "Config" elements whose fields are attributes;
/// fields missing from a document keep the values a new object of the class has.
/// </summary>
public static class XmlTool
{
    // A serializer made with a root override is not cached by the framework (each one would emit a
    // new assembly), so every serializer is made once here per class and root name.
    private static readonly ConcurrentDictionary<(Type type, string root), XmlSerializer> Serializers = new();

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        Encoding = new UTF8Encoding(false),
    };

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>
    /// The XML text of <paramref name="sourceObj"/> under the serializer of its actual class, with
    /// <paramref name="xmlRootName"/> as the root element's name when that is not empty; none for
    /// an absent object.
    /// </summary>
    public static string? SaveToXml(object? sourceObj, string? xmlRootName = null)
    {
        if (sourceObj == null) return null;
        var serializer = SerializerFor(sourceObj.GetType(), xmlRootName);
        var names = new XmlSerializerNamespaces();
        names.Add(string.Empty, string.Empty);
        using var text = new Utf8StringWriter();
        using (var writer = XmlWriter.Create(text, WriterSettings)) serializer.Serialize(writer, sourceObj, names);
        return text.ToString();
    }

    /// <summary>
    /// The object of class <paramref name="type"/> read from <paramref name="xml"/>; none for an
    /// empty or absent text. A text that is not a document of that class throws
    /// <see cref="InvalidOperationException"/> with the reason.
    /// </summary>
    public static object? LoadFromXml(string? xml, Type type, string? xmlRootName = null)
    {
        if (string.IsNullOrEmpty(xml)) return null;
        var serializer = SerializerFor(type, xmlRootName);
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, ReaderSettings);
        return serializer.Deserialize(reader);
    }

    public static T? LoadFromXml<T>(string? xml, string? xmlRootName = null) where T : class =>
        LoadFromXml(xml, typeof(T), xmlRootName) as T;

    private static XmlSerializer SerializerFor(Type type, string? root) =>
        Serializers.GetOrAdd((type, root ?? string.Empty), static key => string.IsNullOrEmpty(key.root)
            ? new XmlSerializer(key.type)
            : new XmlSerializer(key.type, new XmlRootAttribute(key.root)));

    private sealed class Utf8StringWriter : StringWriter
    {
        public override Encoding Encoding => Encoding.UTF8;
    }
}
