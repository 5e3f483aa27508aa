using Ashvane.Engine.Diagnostics;

namespace Orvik.XML;

/// <summary>
/// Collects the problems found in one document and writes each to the log once, naming the document, the element
/// and the attribute, and what is used instead.
/// </summary>
public sealed class XMLProblemLog(string documentName)
{
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly List<string> messages = new();

    public string DocumentName { get; } = documentName;

    /// <summary>Every distinct problem reported so far, in order.</summary>
    public IReadOnlyList<string> Messages => messages;

    public void Report(XMLNode? element, string? attribute, string problem, string? fallback)
    {
        string where = element is null ? "" : " <" + element.Path + ">";
        if (attribute is not null) where += " attribute '" + attribute + "'";
        string message = $"{DocumentName}:{where}: {problem}" + (fallback is null ? "" : $"; using {fallback}");
        if (!reported.Add(message)) return;
        messages.Add(message);
        Log.Warning(message);
    }
}
