namespace Ashvane;

public abstract partial class NeverendingTrack
{
    /// <summary>A branch that still grows, and the exit of its last block it grows from.</summary>
    public sealed class OpenBranch
    {
        public BlocksBranch branch;
        public NeverendingBlock? lastBlock;
        public int lastBlockLinkIndex;

        public OpenBranch(BlocksBranch branch, NeverendingBlock? lastBlock, int lastBlockLinkIndex)
        {
            this.branch = branch;
            this.lastBlock = lastBlock;
            this.lastBlockLinkIndex = lastBlockLinkIndex;
        }
    }
}
