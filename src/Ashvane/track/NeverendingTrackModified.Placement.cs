/*
 * Grows the road at its open ends and takes it away behind the car. PushBlock gets a template id
 * from GetRandomBlockId, hangs a block on the branch's node list and has PlaceBlock position it
 * and append its pieces to the track branch; if the block forks, OpenForks swaps the open end for
 * one per exit. Update removes passed and abandoned road first, then pushes. Throughout, links[0]
 * of a block is its entry, and exit j is links[j + 1] with its distance in endTrackPositions[j].
 */
using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Orvik.Core;
using Orvik.Racing;

namespace Ashvane;

public sealed partial class NeverendingTrackModified
{
    /// <summary>
    /// Caps one unforked run of pieces, so a nextLinks chain that loops back on itself ends after
    /// 256. Each way of a fork counts afresh.
    /// </summary>
    const int MaxTokensPerBlock = 256;

    /// <summary>
    /// Shared result list of PlaceBlock; PushBlock hands it to OpenForks before another block is
    /// placed.
    /// </summary>
    readonly List<TrackBranch> newTrackBranches = new();

    /// <summary>Lays one more block at the end of open branch <paramref name="openBranchIndex"/>.</summary>
    public void PushBlock(int openBranchIndex, int nextLinkIndex)
    {
        int id = GetRandomBlockId(openBranchIndex, nextLinkIndex);
        // A negative id means nothing suits and the slot's range is empty. The branch stays open,
        // so Update asks again.
        if (id < 0) return;
        OpenBranch open = openBranches[openBranchIndex];
        BlocksBranch branch = open.branch;
        NeverendingBlock block;
        List<TrackBranch> forks;
        if (branch.IsEmpty)
        {
            // The ambience's entry block is asked for only on an empty branch. When it is laid,
            // the id picked above goes unused, though its list entry may already have moved to the
            // back.
            block = TakeFirstAmbientBlock(ambientsBlockListIndex) is NeverendingBlock entry ? Activate(entry) : TakeCopy(id);
            BlockNode node = TakeNode(block);
            branch.head = branch.tail = node;
            BlocksBranch? parent = branch.prev;
            if (parent is not null && parent.tail is not null)
            {
                // The branch's place among its parent's links is the exit it grows from, and the
                // parent's tail is the block that forked.
                int exit = Array.IndexOf(parent.links, branch);
                Asserts.Assert(exit >= 0, "a branch that is not a child of its parent");
                forks = PlaceBlock(open, branch, parent.tail.component, block, Math.Max(0, exit));
            }
            else forks = PlaceBlock(open, branch, null, block, 0);
        }
        else
        {
            block = GetFreeBlock(id, true);
            BlockNode node = TakeNode(block);
            BlockNode tail = branch.tail!;
            tail.next = node;
            node.prev = tail;
            branch.tail = node;
            forks = PlaceBlock(open, branch, tail.component, block, 0);
        }
        open.lastBlock = block;
        open.lastBlockLinkIndex = 0;
        if (block.Forks) OpenForks(openBranchIndex, branch, block, forks);
    }

    void OpenForks(int openBranchIndex, BlocksBranch branch, NeverendingBlock block, List<TrackBranch> forks)
    {
        int exits = block.links.Length - 1;
        Asserts.Assert(forks.Count == exits, "a fork block whose exits do not match its branches");
        // Update walks openBranches downwards, so removing this entry and appending the children
        // leaves the indices still to be visited valid.
        openBranches.RemoveAt(openBranchIndex);
        branch.links = new BlocksBranch?[exits];
        for (int i = 0; i < forks.Count; i++)
        {
            TrackBranch fork = forks[i];
            // Forks come in nextLinks order, which need not be the order of the block's links, so
            // each is matched by its first piece rather than by i.
            int j = ExitOf(block, fork);
            if (j < 0) continue;
            var child = new BlocksBranch(fork, branch);
            branch.links[j] = child;
            block.links[j + 1].branch = child;
            Log.Debug("Link #" + j + " got branch #" + i);
            branches.Add(child);
            openBranches.Add(new OpenBranch(child, block, j));
        }
    }

    /// <summary>
    /// Finds the exit whose link starts with the fork's first piece. With three links the
    /// candidates are exits 0 and 1; an empty fork or one without a match gives -1.
    /// </summary>
    static int ExitOf(NeverendingBlock block, TrackBranch fork)
    {
        Token? first = fork.Count > 0 ? fork[0] : null;
        for (int j = 0; j + 1 < block.links.Length; j++)
        {
            if (first != null && block.links[j + 1].firstBranchToken == first) return j;
        }
        return -1;
    }

    /// <summary>
    /// Places <paramref name="newBlock"/> so its entry meets exit <paramref name="nextLinkIndex"/> of
    /// <paramref name="prevBlock"/> (or at the origin), picks its content layer, extends the branch with its pieces
    /// and returns the branches that start at its fork, if it forks (the list is reused by the next call).
    /// </summary>
    public List<TrackBranch> PlaceBlock(OpenBranch openBranch, BlocksBranch activeBranch, NeverendingBlock? prevBlock, NeverendingBlock newBlock,
        int nextLinkIndex)
    {
        float start = prevBlock != null && nextLinkIndex < prevBlock.endTrackPositions.Length ? prevBlock.endTrackPositions[nextLinkIndex] : 0f;
        newBlock.transform.rotation = Quaternion.Identity;
        newBlock.transform.position = prevBlock != null ? PositionAfter(prevBlock, newBlock, nextLinkIndex) : transform.position;
        // Must run before relaxRailsLength is reduced below, so the block that uses up the calm
        // stretch is still calm itself.
        newBlock.activeLayer = ChooseLayer(newBlock);
        // Sent once position and layer are set, so receivers see the block in its final place.
        newBlock.gameObject.BroadcastMessage(Messages.OnMove, SendMessageOptions.DontRequireReceiver);

        newTrackBranches.Clear();
        TrackBranch track = activeBranch.trackBranch;
        if (newBlock.firstToken != null) AddToBranch(track, newBlock.firstToken, newTrackBranches);
        // Every exit first gets the end of the shared trunk, then matched forks overwrite theirs.
        // With a trunk ending at 250 and arms of 30 and 40, the exits go from 250 and 250 to 280
        // and 290.
        for (int j = 0; j < newBlock.endTrackPositions.Length; j++) newBlock.endTrackPositions[j] = track.EndLength;
        for (int i = 0; i < newTrackBranches.Count; i++)
        {
            int j = ExitOf(newBlock, newTrackBranches[i]);
            if (j >= 0 && j < newBlock.endTrackPositions.Length) newBlock.endTrackPositions[j] = newTrackBranches[i].EndLength;
        }

        if (RelaxPending)
        {
            // Counts down by the road this block adds: from 100, a 60 metre block leaves 40, and a
            // second gives -20, which is stored as -1, meaning no calm road is pending.
            relaxRailsLength -= newBlock.LargestEnd - start;
            if (relaxRailsLength < 0f) relaxRailsLength = -1f;
        }
        return newTrackBranches;
    }

    /// <summary>Where the new block's root goes so that its entry link lands on the previous block's exit link.</summary>
    static Vector3 PositionAfter(NeverendingBlock prevBlock, NeverendingBlock newBlock, int nextLinkIndex)
    {
        // Falls back to the last link when the exit index is too high; a block without links gives
        // -1 and the previous block's own position is used.
        int exitIndex = Math.Min(nextLinkIndex + 1, prevBlock.links.Length - 1);
        if (exitIndex < 0 || newBlock.links.Length == 0) return prevBlock.transform.position;
        Matrix4x4 exitWorld = prevBlock.links[exitIndex].transform.localToWorldMatrix;
        // Multiplying by the block's worldToLocalMatrix cancels wherever the block stands now,
        // leaving the entry relative to its root.
        Matrix4x4 entryInBlock = newBlock.links[0].transform.localToWorldMatrix * newBlock.transform.worldToLocalMatrix;
        Matrix4x4 entryPose = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(entryInBlock)))
            * Matrix4x4.CreateTranslation(entryInBlock.Translation);
        // The pose is only a rotation and a translation, so it can be inverted. Unrotated, an
        // entry at z -5 and an exit at z 100 put the root at z 105.
        Matrix4x4.Invert(entryPose, out Matrix4x4 entryInverse);
        return (entryInverse * exitWorld).Translation;
    }

    /// <summary>The calm layer while calm road is pending; otherwise a layer that suits the difficulty, from a random start.</summary>
    int ChooseLayer(NeverendingBlock block)
    {
        if (RelaxPending) return block.RelaxLayerIndex;
        int count = block.layers.Length;
        if (count == 0) return -1;
        int difficulty = controller == null ? 0 : controller.GetDifficultyValue();
        int start = GameRandom.Range(0, count);
        int index = start;
        for (int k = 0; k < count; k++)
        {
            // Wraps round so each layer is tried once: with four layers and start 2, the order is
            // 2, 3, 0, 1. If none suits, the last one tried is returned.
            index = (start + k) % count;
            NeverendingBlock.Layer layer = block.layers[index];
            if (!layer.IsRelax && layer.Suits(difficulty)) return index;
        }
        Asserts.Assert(false, "Cound't find a groupId for difficulty " + difficulty);
        return index;
    }

    /// <summary>Appends the pieces from <paramref name="first"/> to the branch; at a piece that forks, each way starts a new branch.</summary>
    static void AddToBranch(TrackBranch branch, Token first, List<TrackBranch> forks)
    {
        Token? token = first;
        for (int guard = 0; token != null && guard < MaxTokensPerBlock; guard++)
        {
            branch.AddToken(token);
            List<Token> next = token.nextLinks;
            if (next.Count > 1)
            {
                foreach (Token way in next)
                {
                    // Starts at the trunk's current end, so distances run on through the fork. It
                    // is listed before the recursion, which puts a fork ahead of those nested in
                    // it.
                    var fork = new TrackBranch(branch.EndLength);
                    forks.Add(fork);
                    AddToBranch(fork, way, forks);
                }
                return;
            }
            token = next.Count == 1 ? next[0] : null;
        }
    }

    /// <summary>Removes the branch's first block; true when that emptied the branch, which then leaves the track.</summary>
    public bool PopBlock(BlocksBranch branch)
    {
        BlockNode? head = branch.head;
        // Already empty counts as done, which ends the loop in ClearAbandonedBranches.
        if (head is null) return true;
        Free(head.component);
        BlockNode? next = head.next;
        ReleaseNode(head);
        if (next is null)
        {
            branch.head = branch.tail = null;
            // Losing their parent is what lets ClearAbandonedBranches consider the children.
            foreach (BlocksBranch? child in branch.links)
            {
                if (child is not null) child.prev = null;
            }
            branches.Remove(branch);
            // Drops the open end too, or Update would keep laying blocks on a branch that has left
            // the track.
            for (int i = openBranches.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(openBranches[i].branch, branch)) openBranches.RemoveAt(i);
            }
            return true;
        }
        next.prev = null;
        branch.head = next;
        return false;
    }

    /// <summary>The head block of the first branch is marked once the car is far enough past it, and a marked head is removed.</summary>
    void RemovePassedBlock(float trackPos)
    {
        // At most one block goes per call. With distForDeletion at 10, a head ending at 300 is
        // marked once the car is beyond 310; when a branch empties, the next one in the list
        // becomes first.
        if (branches.Count == 0) return;
        BlocksBranch first = branches[0];
        BlockNode? head = first.head;
        if (head is null) return;
        if (trackPos > head.component.LargestEnd + distForDeletion) head.component.toDelete = true;
        if (head.component.toDelete) PopBlock(first);
    }

    /// <summary>Branches the car did not take, once their parent is gone, leave the track.</summary>
    void ClearAbandonedBranches(NeverendingPlayer runner)
    {
        for (int i = branches.Count - 1; i >= 0; i--)
        {
            if (i >= branches.Count) continue;
            BlocksBranch branch = branches[i];
            // Kept while it is the car's branch, still has a parent, or holds the block the car is
            // on.
            if (ReferenceEquals(branch, runner.ActiveBranch) || branch.prev is not null || branch.Holds(runner.ActiveBlock)) continue;
            Log.Debug("Clearing branch #" + i);
            // Children of a cleared branch sit later in the list and have been passed already, so
            // they go on a later Update at the earliest.
            while (!PopBlock(branch)) { }
        }
    }
}
