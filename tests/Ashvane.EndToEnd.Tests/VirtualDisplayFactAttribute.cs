namespace Ashvane.EndToEnd.Tests;

/// <summary>A fact that starts its own virtual display; without xvfb-run and xdotool it reports itself skipped.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (!VirtualDisplay.Available) Skip = "xvfb-run and xdotool are needed";
    }
}
