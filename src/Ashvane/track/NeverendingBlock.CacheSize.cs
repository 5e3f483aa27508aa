namespace Ashvane;

public sealed partial class NeverendingBlock
{
    /// <summary>How many copies are made up front: value + 1.</summary>
    public enum CacheSize
    {
        Small = 0,
        Medium = 1,
        Big = 2,
    }
}
