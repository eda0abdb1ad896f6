using System.Xml;
using System.Xml.Serialization;

namespace Ragbox.Game.Core;

/// <summary>Standard XML serialisation of a value and back.</summary>
public static class XMLSerializerUltil
{
    public static string SerializeXML<T>(T data)
    {
        var serializer = new XmlSerializer(typeof(T));
        using var writer = new StringWriter();
        serializer.Serialize(writer, data);
        return writer.ToString();
    }

    /// <summary>Reads a value written by <see cref="SerializeXML{T}"/>. Document type definitions are refused.</summary>
    public static T DeserializeXML<T>(string xmldoc)
    {
        ArgumentNullException.ThrowIfNull(xmldoc);
        var serializer = new XmlSerializer(typeof(T));
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xmldoc), settings);
        return (T)serializer.Deserialize(reader)!;
    }
}
