using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>An entry or exit point of a block, with the blocks that may or may not follow it and the branch behind it.</summary>
public sealed class NeverendingBlockLink : Behaviour
{
    /// <summary>Templates that may not follow this exit.</summary>
    public List<NeverendingBlock> blackList = new();
    /// <summary>When not empty, the only templates that may follow this exit (even if also blacklisted).</summary>
    public List<NeverendingBlock> whiteList = new();
    /// <summary>The piece that starts the branch behind this exit.</summary>
    public Token? firstBranchToken;

    [NonSerialized] public NeverendingTrack.BlocksBranch? branch;

    /// <summary>Whether <paramref name="template"/> may follow this exit.</summary>
    public bool Allows(NeverendingBlock template)
    {
        if (whiteList.Count > 0) return Contains(whiteList, template);
        return !Contains(blackList, template);
    }

    static bool Contains(List<NeverendingBlock> list, NeverendingBlock template)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], template)) return true;
        }
        return false;
    }

    void OnPopFromTrack() => branch = null;
}
