using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;

namespace Ashvane;

public sealed partial class NeverendingTrackModified
{
    LinkedListNode<int>?[] candidates = Array.Empty<LinkedListNode<int>?>();

    /// <summary>
    /// Picks the next template for an open branch: walks the selection list from its least recently used end,
    /// gathers up to <see cref="randomSetSize"/> entries whose template suits the content, the ambience and the link,
    /// takes one of them from a random start, and moves it to the back.
    /// </summary>
    public int GetRandomBlockId(int openBranchIndex, int nextLinkIndex)
    {
        int difficulty = controller == null ? 0 : controller.GetDifficultyValue();
        NeverendingBlock? last = openBranches[openBranchIndex].lastBlock;
        NeverendingBlockLink? exit = last != null && nextLinkIndex + 1 < last.links.Length ? last.links[nextLinkIndex + 1] : null;
        MinMaxIndexes range = ambientsBlockListIndex < ambientsBlockListIndexes.Count
            ? ambientsBlockListIndexes[ambientsBlockListIndex]
            : new MinMaxIndexes(0, -1);

        int size = Math.Max(1, randomSetSize);
        if (candidates.Length != size) candidates = new LinkedListNode<int>?[size];
        Array.Clear(candidates);
        int found = 0;
        for (LinkedListNode<int>? node = blockIdsLRU.First; node is not null && found < size; node = node.Next)
        {
            if (Qualifies(node.Value, difficulty, range, exit)) candidates[found++] = node;
        }
        if (found == 0)
        {
            Log.Error("No block of " + SlotName(ambientsBlockListIndex) + " suits difficulty " + difficulty + "; laying its first block");
            return range.minIndex <= range.maxIndex ? range.minIndex : -1;
        }

        int start = GameRandom.Range(0, size);
        LinkedListNode<int>? chosen = null;
        for (int k = 0; k < size && chosen is null; k++) chosen = candidates[(start + k) % size];
        blockIdsLRU.Remove(chosen!);
        blockIdsLRU.AddLast(chosen!);
        return chosen!.Value;
    }

    bool Qualifies(int id, int difficulty, MinMaxIndexes range, NeverendingBlockLink? exit)
    {
        NeverendingBlock template = blocks[id];
        bool content = RelaxPending ? !template.excludeFromRelax : template.HasLayerFor(difficulty);
        if (!content || !range.Contains(id)) return false;
        return exit == null || exit.Allows(template);
    }
}
