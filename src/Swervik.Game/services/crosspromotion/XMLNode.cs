using System.Globalization;
using System.Xml;

using Swervik.Game.Data;
using Swervik.Game.Services.Connectivity;

namespace Swervik.Game.Services.CrossPromotion;

/// <summary>
/// An XML element as a table: each child element's name maps to the list of those children, and
/// "_text" maps to the element's own text. The document itself is the root node, so a path starts
/// with the root element's name.
/// </summary>
public sealed class XMLNode : Dictionary<string, object>
{
    public const string TextKey = "_text";

    /// <summary>A banner description is a few numbers; anything far larger is not one.</summary>
    public const int MaxDocumentChars = 64 * 1024;

    /// <summary>Nesting deeper than this is refused; a description is two levels deep.</summary>
    public const int MaxDepth = 16;

    public XMLNode()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>
    /// Reads a document into its node tree. Document type declarations are refused, nothing is
    /// resolved from outside, and the text is capped; a fault throws <see cref="XmlException"/>.
    /// </summary>
    public static XMLNode Parse(string xml, int maxChars = MaxDocumentChars)
    {
        ArgumentNullException.ThrowIfNull(xml);
        if (xml.Length > maxChars)
            throw new XmlException($"document of {xml.Length} characters, more than {maxChars}");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxChars,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
        };
        var root = new XMLNode();
        var path = new Stack<XMLNode>();
        path.Push(root);
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    var node = new XMLNode();
                    path.Peek().Child(reader.LocalName).Add(node);
                    if (!reader.IsEmptyElement)
                    {
                        if (path.Count > MaxDepth)
                            throw new XmlException($"elements nested deeper than {MaxDepth}");
                        path.Push(node);
                    }
                    break;
                case XmlNodeType.EndElement:
                    path.Pop();
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace:
                    var current = path.Peek();
                    current[TextKey] = current.TryGetValue(TextKey, out var before) ? (string)before + reader.Value : reader.Value;
                    break;
            }
        }
        return root;
    }

    private List<XMLNode> Child(string name)
    {
        if (TryGetValue(name, out var value) && value is List<XMLNode> list)
            return list;
        var fresh = new List<XMLNode>();
        this[name] = fresh;
        return fresh;
    }

    /// <summary>
    /// Walks a path of keys separated by "&gt;": after a key whose value is a list, the next part
    /// is an index into it. A value that is neither a node nor a list ends the walk at once; a
    /// missing key or index gives null. After the last part the current node (or list) is the answer.
    /// </summary>
    public object? GetObject(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Split('>');
        object current = this;
        for (int i = 0; i < parts.Length; i++)
        {
            if (current is not XMLNode node || !node.TryGetValue(parts[i], out var value))
                return null;
            if (value is not List<XMLNode> list)
                return value;
            if (i + 1 == parts.Length)
                return list;
            i++;
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= list.Count)
                return null;
            current = list[index];
        }
        return current;
    }

    /// <summary>The text at the end of a path, or null when the path leads to anything else.</summary>
    public string? GetValue(string path) => GetObject(path) as string;
}
