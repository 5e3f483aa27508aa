/*
 * Carries a laid block copy and its neighbours on a branch, in nodes the track pools and refills
 * through Set.
 */
using Ashvane.Engine.Objects;

namespace Ashvane;

public abstract partial class NeverendingTrack
{
    /// <summary>A block laid on a branch, linked to its neighbours.</summary>
    public sealed class BlockNode
    {
        public GameObject block = null!;
        public BlockNode? prev, next;
        public Transform transform = null!;
        public NeverendingBlock component = null!;
        public List<NeverendingObject> objects = null!;

        public void Set(NeverendingBlock laid)
        {
            component = laid;
            block = laid.gameObject;
            transform = laid.transform;
            objects = laid.Objects;
            // A node from the pool may still hold its old neighbours, which would lead a walk such
            // as Holds into other blocks.
            prev = next = null;
        }
    }
}
