using System.Xml;

namespace CityRise.Platform.Net;

/// <summary>
/// An XML document read from outside data with the risky parts of XML switched off: a document
/// with a DTD is refused (so no entity expansion and no external entities), nothing is resolved
/// over the network or the file system, and the size is capped. Elements are picked by a path
/// such as "games/game" from the document.
/// </summary>
public sealed class SafeXmlDocument
{
    public const long MaxCharacters = 1_000_000;

    private readonly XmlDocument _doc;

    private SafeXmlDocument(XmlDocument doc) => _doc = doc;

    public XmlDocument Document => _doc;

    /// <summary>Reads the text; throws <see cref="XmlException"/> when it is not a well-formed document or carries a DTD.</summary>
    public static SafeXmlDocument Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text ?? ""), settings);
        doc.Load(reader);
        return new SafeXmlDocument(doc);
    }

    public static bool TryParse(string text, out SafeXmlDocument? document, out string? error)
    {
        document = null;
        error = null;
        try
        {
            document = Parse(text);
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The elements on that path from the document, in document order (e.g. "games/count").</summary>
    public IReadOnlyList<XmlElement> Select(string path)
    {
        var list = new List<XmlElement>();
        var nodes = _doc.SelectNodes(path);
        if (nodes == null) return list;
        foreach (XmlNode n in nodes)
            if (n is XmlElement e) list.Add(e);
        return list;
    }

    /// <summary>The first child element of that exact name, or null.</summary>
    public static XmlElement? FirstChild(XmlElement parent, string name)
    {
        for (var n = parent.FirstChild; n != null; n = n.NextSibling)
            if (n is XmlElement e && e.Name == name) return e;
        return null;
    }
}
