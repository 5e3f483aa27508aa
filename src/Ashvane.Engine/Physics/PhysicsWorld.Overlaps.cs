/*
 * Finds trigger overlaps after each solver step and turns changes in them into events.
 * UpdateOverlaps queries the dynamic tree with the box of each trigger, TestOverlap stamps the
 * pairs that truly overlap with the current stepIndex, and a pair left with an older stamp becomes
 * a TriggerExit. The list and the dictionary hold the same live pairs and must change together,
 * while released pairs wait on a stack for reuse. FixedStep calls Dispatch afterwards to sort and
 * deliver the events.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<TriggerPair> overlapPairs = new(PairCapacity);
    readonly Dictionary<long, TriggerPair> overlapPairsByKey = new(PairCapacity);
    readonly Stack<TriggerPair> freeOverlapPairs = new(PairCapacity);
    readonly List<IDynamicTreeProxy> candidates = new(PairCapacity);

    /// <summary>
    /// Our own overlap test after each step: every trigger queries the tree with its box and tests the shapes
    /// exactly. Pairs found now and not before enter; pairs not found again exit. Trigger–trigger pairs count.
    /// </summary>
    void UpdateOverlaps()
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            ColliderShape trigger = triggers[i].shape!;
            candidates.Clear();
            var sink = new ProxySink(candidates);
            JBoundingBox box = trigger.WorldBoundingBox;
            world.DynamicTree.Query(ref sink, in box);
            for (int k = 0; k < candidates.Count; k++)
            {
                if (candidates[k] is not ColliderShape other || ReferenceEquals(other, trigger)) continue;
                TestOverlap(trigger, other);
            }
        }
        // Runs backwards because ReleaseOverlap moves the last pair into the freed slot: with 5
        // pairs, releasing index 2 puts pair 4 there, which this loop has already checked.
        for (int i = overlapPairs.Count - 1; i >= 0; i--)
        {
            TriggerPair pair = overlapPairs[i];
            if (pair.SeenInStep == stepIndex) continue;
            // Must come before ReleaseOverlap, which nulls both colliders of the pair.
            events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, First = pair.First, Second = pair.Second, Sequence = events.Count });
            ReleaseOverlap(pair);
        }
    }

    void TestOverlap(ColliderShape trigger, ColliderShape other)
    {
        Collider a = trigger.Owner, b = other.Owner;
        if (ReferenceEquals(trigger.RigidBody, other.RigidBody)) return; // parts of one body
        if (a.attached is null && b.attached is null) return; // two static colliders never report
        if (LayerCollisionMatrix.Ignores(a.gameObject.layer, b.gameObject.layer)) return;
        long key = PairKey(a, b);
        overlapPairsByKey.TryGetValue(key, out TriggerPair? known);
        if (known is not null && known.SeenInStep == stepIndex) return; // already found from the other trigger
        if (!Overlap(trigger, other)) return;
        if (known is not null)
        {
            known.SeenInStep = stepIndex;
            return;
        }
        TriggerPair pair = freeOverlapPairs.Count > 0 ? freeOverlapPairs.Pop() : new TriggerPair();
        pair.First = a;
        pair.Second = b;
        pair.Key = key;
        pair.SeenInStep = stepIndex;
        // The slot that the Add below fills; ReleaseOverlap relies on it to remove without
        // searching.
        pair.Index = overlapPairs.Count;
        overlapPairs.Add(pair);
        overlapPairsByKey.Add(key, pair);
        events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnter, First = a, Second = b, Sequence = events.Count });
    }

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        RigidBody bodyA = a.RigidBody, bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>
    /// The smaller id goes in the high half, so both argument orders share a key: ids 3 and 7 give
    /// 3 * 2^32 + 7 either way. The uint cast stops a negative low id from sign-extending over the
    /// high half.
    /// </summary>
    static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Drops the overlaps of a collider that leaves the world; no exit is reported for them.</summary>
    void ForgetOverlaps(Collider c)
    {
        for (int i = overlapPairs.Count - 1; i >= 0; i--)
        {
            TriggerPair pair = overlapPairs[i];
            if (ReferenceEquals(pair.First, c) || ReferenceEquals(pair.Second, c)) ReleaseOverlap(pair);
        }
    }

    /// <summary>
    /// Removes in constant time by moving the last pair into the freed slot and correcting its
    /// Index. If the pair is itself last, it overwrites itself and RemoveAt drops it. Clearing the
    /// colliders keeps the pooled pair from holding them in memory.
    /// </summary>
    void ReleaseOverlap(TriggerPair pair)
    {
        overlapPairsByKey.Remove(pair.Key);
        int last = overlapPairs.Count - 1;
        TriggerPair moved = overlapPairs[last];
        overlapPairs[pair.Index] = moved;
        moved.Index = pair.Index;
        overlapPairs.RemoveAt(last);
        pair.First = null!;
        pair.Second = null!;
        freeOverlapPairs.Push(pair);
    }
}
