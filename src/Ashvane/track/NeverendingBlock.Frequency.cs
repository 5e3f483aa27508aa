namespace Ashvane;

public sealed partial class NeverendingBlock
{
    /// <summary>How often the block comes up: its weight in the selection list is 2 × value + 1.</summary>
    public enum Frequency
    {
        Lowest = 0,
        Low = 1,
        Medium = 2,
        High = 3,
        Highest = 4,
    }
}
