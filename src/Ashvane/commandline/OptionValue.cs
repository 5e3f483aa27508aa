namespace Ashvane;

/// <summary>Reads one option value from its text; false when the text is not such a value.</summary>
public delegate bool ValueReader<T>(string text, out T value);

/// <summary>
/// The kind of value an option takes: the placeholder its help shows, what a good value is (for the error that names a
/// bad one) and how the text is read.
/// </summary>
public sealed record OptionValue<T>(string HelpName, string Expected, ValueReader<T> Read);
