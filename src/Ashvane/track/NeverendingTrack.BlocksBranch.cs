using Orvik.Racing;

namespace Ashvane;

public abstract partial class NeverendingTrack
{
    /// <summary>A run of blocks without a fork; the branches behind its fork block are its children.</summary>
    public sealed class BlocksBranch
    {
        public BlockNode? head, tail;
        public BlocksBranch? prev;
        /// <summary>One child per exit of the fork block at its end.</summary>
        public BlocksBranch?[] links = Array.Empty<BlocksBranch?>();
        public TrackBranch trackBranch;

        public BlocksBranch(TrackBranch trackBranch, BlocksBranch? prev)
        {
            this.trackBranch = trackBranch;
            this.prev = prev;
        }

        public bool IsEmpty => head is null;

        /// <summary>Whether <paramref name="block"/> is laid on this branch.</summary>
        public bool Holds(BlockNode? block)
        {
            for (BlockNode? n = head; n is not null; n = n.next)
            {
                if (ReferenceEquals(n, block)) return true;
            }
            return false;
        }
    }
}
