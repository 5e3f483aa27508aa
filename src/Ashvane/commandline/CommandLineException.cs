namespace Ashvane;

/// <summary>Options that each read well but do not go together; the message says which and why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
