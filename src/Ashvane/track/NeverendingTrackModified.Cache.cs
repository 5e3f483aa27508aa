using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane;

public sealed partial class NeverendingTrackModified
{
    readonly Stack<BlockNode> freeNodes = new();

    /// <summary>Concatenates the slots' templates, makes their first copies and fills the selection list by weight.</summary>
    void BuildBlockTable()
    {
        blocks.Clear();
        ambientsBlockListIndexes.Clear();
        for (int s = 0; s < ambientsBlockList.Count; s++)
        {
            int first = blocks.Count;
            foreach (NeverendingBlock template in ambientsBlockList[s].blocks) blocks.Add(template);
            ambientsBlockListIndexes.Add(new MinMaxIndexes(first, blocks.Count - 1));
        }
        firstAmbientBlocksCache = new NeverendingBlock?[ambientsBlockList.Count];
        lastAmbientBlocksCache = new NeverendingBlock?[ambientsBlockList.Count];

        blocksCache = new List<NeverendingBlock>[blocks.Count];
        var weighted = new List<int>();
        for (int i = 0; i < blocks.Count; i++)
        {
            NeverendingBlock template = blocks[i];
            template.id = i;
            int copies = Math.Max((int)template.cacheSize + 1, CopiesTheRoadCanHold(template));
            int weight = 2 * (int)template.frequency + 1;
            for (int w = 0; w < weight; w++) weighted.Add(i);
            blocksCache[i] = new List<NeverendingBlock>(copies);
            for (int c = 0; c < copies; c++) blocksCache[i].Add(CreateCopy(template, i));
        }
        ShuffleInto(weighted);

        for (int s = 0; s < ambientsBlockList.Count; s++)
        {
            AmbientData slot = ambientsBlockList[s];
            if (slot.firstAmbientBlock != null) firstAmbientBlocksCache[s] = CreateCopy(slot.firstAmbientBlock, -1);
            if (slot.lastAmbientBlock != null) lastAmbientBlocksCache[s] = CreateCopy(slot.lastAmbientBlock, -1);
        }
    }

    /// <summary>
    /// As many copies of a template as the laid road can hold at once (from 30 m behind the car to the block that
    /// reaches past the minimum distance ahead), so laying the road never makes one in the middle of a run.
    /// </summary>
    int CopiesTheRoadCanHold(NeverendingBlock template)
    {
        float length = template.TrackLength;
        if (length <= 0f) return 1;
        return (int)MathF.Ceiling((minDistance + distForDeletion) / length) + 2;
    }

    /// <summary>Orders the entries by one random byte each, so equal weights still come up in a random order.</summary>
    void ShuffleInto(List<int> weighted)
    {
        var keys = new byte[weighted.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = (byte)GameRandom.Range(0, 256);
        int[] ids = weighted.ToArray();
        Array.Sort(keys, ids);
        blockIdsLRU.Clear();
        foreach (int id in ids) blockIdsLRU.AddLast(id);
    }

    NeverendingBlock CreateCopy(NeverendingBlock template, int templateId)
    {
        // A template that is active would wake each copy as it is made; copies must wait, inactive, until laid.
        if (template.gameObject.activeSelf) template.gameObject.SetActive(false);
        GameObject copy = Instantiate(template.gameObject, transform);
        NeverendingBlock block = copy.GetComponent<NeverendingBlock>()!;
        block.PrepareCopy(templateId);
        // Laying a block tells its whole subtree it moved; the handlers are looked up now, not when it is first laid.
        copy.PrepareMessage(Messages.OnMove, withDescendants: true);
        // Woken once now, so laying it later costs no first-time set-up in the middle of a run.
        copy.SetActive(true);
        copy.SetActive(false);
        return block;
    }

    /// <summary>
    /// The next block to lay for template <paramref name="id"/>: during an ambience change the old ambience's exit
    /// block and then the new one's entry block come first; otherwise a free copy of the template.
    /// </summary>
    NeverendingBlock GetFreeBlock(int id, bool updateFirstAmbientBlock)
    {
        if (ambientJustChanged)
        {
            ambientJustChanged = false;
            spawnFirstAmbientBlock = true;
            firstblock = TakeFirstAmbientBlock(ambientsBlockListIndex);
            if (lastblock != null)
            {
                NeverendingBlock exit = lastblock;
                lastblock = null;
                return Activate(exit);
            }
            if (firstblock != null)
            {
                NeverendingBlock entry = firstblock;
                firstblock = null;
                spawnFirstAmbientBlock = false;
                return Activate(entry);
            }
        }
        else if (spawnFirstAmbientBlock && firstblock != null)
        {
            NeverendingBlock entry = firstblock;
            firstblock = null;
            spawnFirstAmbientBlock = false;
            return Activate(entry);
        }
        if (updateFirstAmbientBlock) spawnFirstAmbientBlock = false;
        return TakeCopy(id);
    }

    /// <summary>The first free copy of template <paramref name="id"/>; a new one when all are on the road (caches only grow).</summary>
    NeverendingBlock TakeCopy(int id)
    {
        List<NeverendingBlock> copies = blocksCache[id];
        NeverendingBlock? free = null;
        for (int i = 0; i < copies.Count; i++)
        {
            if (!copies[i].used)
            {
                free = copies[i];
                break;
            }
        }
        if (free == null)
        {
            free = CreateCopy(blocks[id], id);
            free.transform.position = System.Numerics.Vector3.Zero;
            copies.Add(free);
        }
        free.used = true;
        return Activate(free);
    }

    static NeverendingBlock Activate(NeverendingBlock block)
    {
        block.used = true;
        block.gameObject.SetActive(true);
        return block;
    }

    /// <summary>The slot's entry copy, reserved; null when the slot has none or it is on the road.</summary>
    NeverendingBlock? TakeFirstAmbientBlock(int slot)
    {
        NeverendingBlock? template = slot < ambientsBlockList.Count ? ambientsBlockList[slot].firstAmbientBlock : null;
        if (template == null) return null;
        NeverendingBlock? entry = firstAmbientBlocksCache[slot];
        if (entry == null) entry = firstAmbientBlocksCache[slot] = CreateCopy(template, -1);
        if (entry.used) return null;
        entry.used = true;
        return entry;
    }

    /// <summary>The slot's exit copy, reserved; null when the slot has none, or (logged) when it is still on the road.</summary>
    NeverendingBlock? TakeLastAmbientBlock(int slot)
    {
        NeverendingBlock? template = slot < ambientsBlockList.Count ? ambientsBlockList[slot].lastAmbientBlock : null;
        if (template == null) return null;
        NeverendingBlock? exit = lastAmbientBlocksCache[slot];
        if (exit == null) exit = lastAmbientBlocksCache[slot] = CreateCopy(template, -1);
        if (exit.used)
        {
            Log.Debug("LAST BLOCK USED: " + SlotName(slot));
            return null;
        }
        exit.used = true;
        return exit;
    }

    BlockNode TakeNode(NeverendingBlock block)
    {
        BlockNode node = freeNodes.Count > 0 ? freeNodes.Pop() : new BlockNode();
        node.Set(block);
        return node;
    }

    void ReleaseNode(BlockNode node) => freeNodes.Push(node);
}
