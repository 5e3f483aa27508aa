namespace Ashvane.EndToEnd.Tests;

/// <summary>A theory that starts its own virtual display; without xvfb-run and xdotool it reports itself skipped.</summary>
public sealed class VirtualDisplayTheoryAttribute : TheoryAttribute
{
    public VirtualDisplayTheoryAttribute()
    {
        if (!VirtualDisplay.Available) Skip = "xvfb-run and xdotool are needed";
    }
}
