namespace Ashvane.Engine.Storage;

/// <summary>The preferences could not be written to disk (the disk is full, the folder is read-only...).</summary>
public sealed class PlayerPrefsException : Exception
{
    public PlayerPrefsException(string message, Exception inner) : base(message, inner) { }
}
