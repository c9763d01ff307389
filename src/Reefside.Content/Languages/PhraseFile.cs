using System.Xml;
using System.Xml.Linq;

namespace Reefside.Content.Languages;

/// <summary>
/// A language's phrases: an XML document whose root holds "phrase" elements; the first attribute
/// of each is its key and the second its text, whatever they are called. Other elements are
/// skipped, and a later phrase with the same key replaces an earlier one.
/// </summary>
public static class PhraseFile
{
    /// <summary>The phrases of a document, and what was wrong with it (a broken document gives no phrases, never an exception).</summary>
    public static (Dictionary<string, string> phrases, List<string> problems) Parse(string? xml)
    {
        var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(xml)) { problems.Add("the file is empty"); return (phrases, problems); }
        XDocument doc;
        try
        {
            // phrase files are plain data: no document type, no entities that fetch or grow
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            problems.Add($"not readable XML: {e.Message}");
            return (phrases, problems);
        }
        if (doc.Root == null) return (phrases, problems);
        foreach (var el in doc.Root.Elements())
        {
            if (el.Name.LocalName != "phrase") continue;
            var attributes = el.Attributes().Where(a => !a.IsNamespaceDeclaration).ToList();
            int line = ((IXmlLineInfo)el).LineNumber;
            if (attributes.Count < 2)
            {
                problems.Add($"line {line}: a phrase needs a key and a text");
                continue;
            }
            phrases[attributes[0].Value] = attributes[1].Value;
        }
        return (phrases, problems);
    }
}
