using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Orvik.Math;
using Orvik.Racing;

namespace Ashvane;

/// <summary>
/// The track runner the player car carries: every frame, after everything else has moved, it finds the piece of
/// road under the car and yields the distance covered along the track and the car's place across the road.
/// </summary>
public sealed class NeverendingPlayer : Behaviour, ITrackRunner
{
    public const float MetresPerDifficultyPoint = 20f;
    public const int MaxDifficulty = 100;
    const float StandardRoadWidth = 17.5f;
    const int MaxPiecesPerFrame = 64;

    /// <summary>0..1 along the current piece.</summary>
    [NonSerialized] public float tokenLongitudinal;
    /// <summary>−1..1 across the current piece.</summary>
    [NonSerialized] public float tokenTrasversal;
    [NonSerialized] public int lastTokenIndex;
    /// <summary>Metres along the track.</summary>
    [NonSerialized] public float trackPos;
    [NonSerialized] public OrvikVector3 tokenPos;
    [NonSerialized] public OrvikVector3 tokenTan = OrvikVector3.forward;
    [NonSerialized] public NeverendingTrack.BlocksBranch? activeBranch;
    [NonSerialized] public NeverendingTrack.BlockNode? activeBlock;
    [NonSerialized] public OrvikMatrix4x4 blockWorld = OrvikMatrix4x4.identity;
    [NonSerialized] public float startTrackPos;
    [NonSerialized] public float sessionMeters;
    [NonSerialized] public Token? lastToken;

    public float TrackPos => trackPos;
    public float SessionMeters => sessionMeters;
    public OrvikVector3 TokenTangent => tokenTan;
    public float TokenTrasversal => tokenTrasversal;
    public NeverendingTrack.BlocksBranch? ActiveBranch => activeBranch;
    public NeverendingTrack.BlockNode? ActiveBlock => activeBlock;
    public bool IsRunning => activeBranch is not null;

    public bool HasToken => lastToken != null;
    public float TokenWidth => lastToken != null ? lastToken.width : StandardRoadWidth;

    /// <summary>Starts following the road on <paramref name="firstBranch"/>, from its first block still laid.</summary>
    public void StartRunning(NeverendingTrack.BlocksBranch firstBranch)
    {
        activeBranch = firstBranch;
        activeBlock = firstBranch.head;
        gameObject.SetActive(true);
        gameObject.SendMessage(Messages.OnStartRunning, SendMessageOptions.DontRequireReceiver);
        gameObject.SendMessage(Messages.OnBlockChanged, SendMessageOptions.DontRequireReceiver);
        if (activeBlock is null || activeBlock.component.firstToken == null)
        {
            lastToken = null;
            return;
        }
        blockWorld = activeBlock.transform.localToWorldMatrix;
        // Entries before the head block belong to blocks already taken away (and maybe laid again further on).
        lastToken = activeBlock.component.firstToken;
        lastTokenIndex = lastToken.IsLinkedAt(firstBranch.trackBranch, lastToken.trackBranchIndex) ? lastToken.trackBranchIndex : 0;
        Follow();
        sessionMeters = 0f;
    }

    /// <summary>One difficulty point per 20 m driven in the run, from 0 up to 100.</summary>
    public int GetDifficultyValue() => Math.Clamp((int)MathF.Round(sessionMeters / MetresPerDifficultyPoint), 0, MaxDifficulty);

    /// <summary>Whether the car takes exit <paramref name="linkIndex"/> of a fork block: the first exit asked is taken.</summary>
    public bool SelectBranch(NeverendingBlock block, int linkIndex) => true;

    public void EndRunning()
    {
        activeBranch = null;
        activeBlock = null;
        startTrackPos = sessionMeters = 0f;
        tokenLongitudinal = tokenTrasversal = 0f;
        lastTokenIndex = 0;
        trackPos = 0f;
    }

    void OnTutorialEnd() => startTrackPos = trackPos;

    protected override void LateUpdate()
    {
        if (activeBranch is null || lastToken == null) return;
        Follow();
    }

    /// <summary>Projects the car on its piece, moving on to the next pieces (and blocks, and branches) while it is past the end.</summary>
    void Follow()
    {
        OrvikVector3 position = transform.position;
        lastToken!.WorldToToken(position, out float u, out float v);
        for (int guard = 0; u > 1f && guard < MaxPiecesPerFrame; guard++)
        {
            if (!MoveToNextPiece()) break;
            lastToken.WorldToToken(position, out u, out v);
        }
        tokenLongitudinal = u;
        tokenTrasversal = v;
        lastToken.TokenToWorld(u, v, out tokenPos, out tokenTan);
        trackPos = activeBranch!.trackBranch.GetTrackPosition(lastToken, u);
        sessionMeters = trackPos - startTrackPos;
    }

    bool MoveToNextPiece()
    {
        TrackBranch track = activeBranch!.trackBranch;
        int next = lastTokenIndex + 1;
        if (next < track.Count && track[next].IsLinkedAt(track, next))
        {
            lastTokenIndex = next;
            lastToken = track[next];
            NeverendingTrack.BlockNode? following = NextBlock();
            if (following is not null && following.component.firstToken == lastToken) EnterBlock(following);
            return true;
        }
        return activeBlock is not null && TakeExit(activeBlock.component);
    }

    /// <summary>At the end of a branch: the first exit the car selects gives the next branch.</summary>
    bool TakeExit(NeverendingBlock block)
    {
        NeverendingTrack.BlocksBranch branch = activeBranch!;
        for (int k = 0; k < branch.links.Length; k++)
        {
            NeverendingTrack.BlocksBranch? child = branch.links[k];
            if (child is null || child.head is null || child.trackBranch.Count == 0 || !SelectBranch(block, k)) continue;
            activeBranch = child;
            lastTokenIndex = 0;
            lastToken = child.trackBranch[0];
            Log.Debug("Choosed link #" + k + ", Token " + lastToken.gameObject.name);
            // The way out of a fork begins on the fork block itself; the car is on the next block only at its first piece.
            if (child.head.component.firstToken == lastToken) EnterBlock(child.head);
            return true;
        }
        return false;
    }

    // Past a fork the car is still on the fork block, which belongs to the branch it came from: the next block is the
    // first of the branch it took.
    NeverendingTrack.BlockNode? NextBlock()
    {
        if (activeBlock is null) return activeBranch!.head;
        return activeBranch!.Holds(activeBlock) ? activeBlock.next : activeBranch.head;
    }

    void EnterBlock(NeverendingTrack.BlockNode block)
    {
        activeBlock = block;
        blockWorld = block.transform.localToWorldMatrix;
        gameObject.SendMessage(Messages.OnBlockChanged, SendMessageOptions.DontRequireReceiver);
    }
}
