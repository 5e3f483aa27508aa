using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The endless track's bookkeeping: blocks laid end to end form branches (runs of blocks without a fork), which
/// form a tree where a block forks. The track component itself derives from this.
/// </summary>
public abstract partial class NeverendingTrack : Behaviour
{
}
