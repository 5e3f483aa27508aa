namespace Ashvane;

/// <summary>Under which of its block's content layers a prop shows.</summary>
public enum PropLayer
{
    /// <summary>Under every layer, the calm one included: the scenery that makes the place.</summary>
    Always,
    /// <summary>Under every layer but the calm one.</summary>
    Busy,
    /// <summary>Only under the densest layer.</summary>
    Dense,
}
