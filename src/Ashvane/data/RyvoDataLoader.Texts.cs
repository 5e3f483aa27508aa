using Ashvane.Engine.Diagnostics;
using Orvik.XML;

namespace Ashvane;

public sealed partial class RyvoDataLoader
{
    public const string DefaultLocale = "en";
    const string TextsRootName = "texts";

    public Dictionary<string, Dictionary<string, string>> strings = new();
    public string localeToUse = DefaultLocale;

    /// <summary>The problems found in the texts document.</summary>
    public XMLProblemLog TextProblems { get; private set; } = new(TextsDocumentName);

    /// <summary>
    /// Reads the texts: one child of the document element per language (its id is the language code), one child
    /// of a language per text (the element name is the key, the CDATA inside it the text).
    /// </summary>
    public void ParseLocalizationXML(string localeText)
    {
        var reader = new XMLReader(TextsDocumentName);
        TextProblems = reader.Problems;
        XMLNode root = reader.read(localeText);
        if (root.children.Count == 0) return;
        CheckDocumentElement(root.children[0], TextsRootName);
        foreach (XMLNode language in root.children[0].children)
        {
            string? id = language.GetAttributeAsString("id");
            if (id is null)
            {
                language.Report("id", "is missing", "nothing: the language is skipped");
                continue;
            }
            var texts = new Dictionary<string, string>(language.children.Count, StringComparer.Ordinal);
            foreach (XMLNode text in language.children) ConfigRead.AddUnique(texts, text.tagName, text.cdata, text);
            ConfigRead.AddUnique(strings, id, texts, language);
        }
    }

    /// <summary>The text of the key in that language (English when the language is not there); a missing key shows itself.</summary>
    public string GetLocaleStringWithLocale(string locale, string key)
    {
        if (!strings.TryGetValue(locale, out Dictionary<string, string>? texts) && !strings.TryGetValue(DefaultLocale, out texts))
        {
            ReportMissingLanguage(locale);
            return key;
        }
        return texts.TryGetValue(key, out string? text) ? text : key;
    }

    public string GetLocaleString(string key) => GetLocaleStringWithLocale(localeToUse, key);

    void ReportMissingLanguage(string locale)
    {
        if (missingKeysReported.Add("language " + locale))
            Log.Error($"{TextsDocumentName} has neither the language '{locale}' nor '{DefaultLocale}'; texts show their keys");
    }
}
