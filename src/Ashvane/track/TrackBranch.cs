using Ashvane;

namespace Orvik.Racing;

/// <summary>One unbranched run of track pieces, with the track position where it begins and its length so far.</summary>
public sealed partial class TrackBranch
{
    public float startLength;
    public float lenScale = 1f;
    public float length;
    public List<BranchToken> branchTokens;

    /// <summary>A branch starting at <paramref name="startLength"/>, with room for <paramref name="capacity"/> pieces before its list grows.</summary>
    public TrackBranch(float startLength = 0f, int capacity = 16)
    {
        this.startLength = startLength;
        branchTokens = new List<BranchToken>(capacity);
    }

    public int Count => branchTokens.Count;

    /// <summary>The piece at <paramref name="index"/>.</summary>
    public Token this[int index] => branchTokens[index].token;

    /// <summary>Track position where the branch ends.</summary>
    public float EndLength => startLength + length;

    public void AddToken(Token token)
    {
        token.LinkToTrack(this, branchTokens.Count);
        branchTokens.Add(new BranchToken(token, length));
        length += token.Length;
    }

    /// <summary>Track position of a point <paramref name="longitudinal"/> (0..1) along <paramref name="token"/>.</summary>
    public float GetTrackPosition(Token token, float longitudinal) =>
        startLength + lenScale * (branchTokens[token.trackBranchIndex].startLength + token.Length * longitudinal);
}
