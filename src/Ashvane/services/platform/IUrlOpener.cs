namespace Ashvane;

/// <summary>Opens a checked link outside the game (the system's browser); tests stand in for it.</summary>
public interface IUrlOpener
{
    /// <summary>False, with the reason, when the link could not be handed over.</summary>
    bool TryOpen(Uri link, out string problem);
}
