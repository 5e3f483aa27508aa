namespace Ashvane;

public sealed partial class NeverendingTrackModified
{
    /// <summary>The range of block-table indices that belong to one ambience slot.</summary>
    public struct MinMaxIndexes
    {
        public int minIndex;
        public int maxIndex;

        public MinMaxIndexes(int minIndex, int maxIndex)
        {
            this.minIndex = minIndex;
            this.maxIndex = maxIndex;
        }

        public readonly bool Contains(int index) => index >= minIndex && index <= maxIndex;
    }
}
