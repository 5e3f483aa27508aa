using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Sized for a busy scene up front, so the first contacts of a session do not grow them.
    readonly List<ContactPair> contactPairs = new(PairCapacity);
    readonly Dictionary<Arbiter, ContactPair> pairsByArbiter = new(PairCapacity, ReferenceEqualityComparer.Instance);
    readonly Stack<ContactPair> freeContactPairs = new(PairCapacity);

    // Jitter2 raises this on both bodies of a new arbiter, often before the boxes touch.
    void OnBeginCollide(Arbiter arbiter)
    {
        if (pairsByArbiter.ContainsKey(arbiter)) return;
        ArbiterKey key = arbiter.Handle.Data.Key;
        ColliderShape? first = FindShape(arbiter.Body1, key);
        ColliderShape? second = FindShape(arbiter.Body2, key);
        if (first is null || second is null) return;
        ContactPair pair = freeContactPairs.Count > 0 ? freeContactPairs.Pop() : new ContactPair();
        pair.Arbiter = arbiter;
        pair.First = first.Owner;
        pair.Second = second.Owner;
        pair.Touching = false;
        pair.Index = contactPairs.Count;
        contactPairs.Add(pair);
        pairsByArbiter.Add(arbiter, pair);
    }

    // Raised when Jitter2 drops an arbiter during a step; never when a shape or body is removed.
    void OnEndCollide(Arbiter arbiter)
    {
        if (!pairsByArbiter.Remove(arbiter, out ContactPair? pair)) return;
        if (pair.Touching) QueueContactEvent(PhysicsEventKind.CollisionExit, pair, withContacts: false);
        ReleasePair(pair);
    }

    static ColliderShape? FindShape(RigidBody body, ArbiterKey key)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            ulong id = shapes[i].ShapeId;
            if (id == key.Key1 || id == key.Key2) return shapes[i] as ColliderShape;
        }
        return null;
    }

    /// <summary>
    /// A pair touches from the step in which the solver pushed it apart (a contact used in that solve with a
    /// positive impulse) until no contact point is left, so speculative contacts alone raise nothing.
    /// </summary>
    void UpdateContacts()
    {
        for (int i = 0; i < contactPairs.Count; i++)
        {
            ContactPair pair = contactPairs[i];
            ref ContactData data = ref pair.Arbiter.Handle.Data;
            bool pushed = Pushed(ref data);
            if (!pair.Touching && pushed)
            {
                pair.Touching = true;
                QueueContactEvent(PhysicsEventKind.CollisionEnter, pair, withContacts: true);
            }
            else if (pair.Touching && !pushed && (data.UsageMask & 0xFu) == 0)
            {
                pair.Touching = false;
                QueueContactEvent(PhysicsEventKind.CollisionExit, pair, withContacts: false);
            }
        }
    }

    static uint UsedContacts(ref ContactData data) => (data.UsageMask | (data.UsageMask >> 4)) & 0xFu;

    static bool Pushed(ref ContactData data)
    {
        uint used = UsedContacts(ref data);
        return ((used & 1u) != 0 && data.Contact0.Impulse > 0f) || ((used & 2u) != 0 && data.Contact1.Impulse > 0f) ||
               ((used & 4u) != 0 && data.Contact2.Impulse > 0f) || ((used & 8u) != 0 && data.Contact3.Impulse > 0f);
    }

    void QueueContactEvent(PhysicsEventKind kind, ContactPair pair, bool withContacts)
    {
        Rigidbody? a = pair.First.attached, b = pair.Second.attached;
        var e = new PhysicsEvent
        {
            Kind = kind,
            First = pair.First,
            Second = pair.Second,
            ContactStart = samples.Count,
            Sequence = events.Count,
            RelativeVelocity = (b is null ? Vector3.Zero : b.velocityBeforeStep) - (a is null ? Vector3.Zero : a.velocityBeforeStep),
        };
        if (withContacts)
        {
            ref ContactData data = ref pair.Arbiter.Handle.Data;
            uint used = UsedContacts(ref data);
            JVector p1 = pair.Arbiter.Body1.Position, p2 = pair.Arbiter.Body2.Position;
            Vector3 impulse = Vector3.Zero;
            if ((used & 1u) != 0) impulse += Sample(ref data.Contact0, p1, p2);
            if ((used & 2u) != 0) impulse += Sample(ref data.Contact1, p1, p2);
            if ((used & 4u) != 0) impulse += Sample(ref data.Contact2, p1, p2);
            if ((used & 8u) != 0) impulse += Sample(ref data.Contact3, p1, p2);
            e.Impulse = impulse;
        }
        e.ContactCount = samples.Count - e.ContactStart;
        events.Add(e);
    }

    /// <summary>Copies one contact point out of the arbiter; returns its impulse on the second body.</summary>
    Vector3 Sample(ref ContactData.Contact contact, JVector body1, JVector body2)
    {
        Vector3 onFirst = body1 + contact.RelativePosition1;
        Vector3 onSecond = body2 + contact.RelativePosition2;
        Vector3 normal = contact.Normal;
        samples.Add(new ContactSample
        {
            Point = (onFirst + onSecond) * 0.5f,
            Normal = normal,
            Separation = Vector3.Dot(onSecond - onFirst, normal),
        });
        return normal * contact.Impulse;
    }

    /// <summary>Drops the contacts of a collider that leaves the world; no exit is reported for them.</summary>
    void ForgetContacts(Collider c)
    {
        for (int i = contactPairs.Count - 1; i >= 0; i--)
        {
            ContactPair pair = contactPairs[i];
            if (!ReferenceEquals(pair.First, c) && !ReferenceEquals(pair.Second, c)) continue;
            pairsByArbiter.Remove(pair.Arbiter);
            ReleasePair(pair);
        }
    }

    /// <summary>Removes the arbiters between two layers that have just been told to ignore each other.</summary>
    internal void ForgetContactsBetween(int layerA, int layerB)
    {
        for (int i = contactPairs.Count - 1; i >= 0; i--)
        {
            ContactPair pair = contactPairs[i];
            int a = pair.First.gameObject.layer, b = pair.Second.gameObject.layer;
            if (!((a == layerA && b == layerB) || (a == layerB && b == layerA))) continue;
            Arbiter arbiter = pair.Arbiter;
            pairsByArbiter.Remove(arbiter);
            ReleasePair(pair);
            world.Remove(arbiter);
        }
    }

    void ReleasePair(ContactPair pair)
    {
        int last = contactPairs.Count - 1;
        ContactPair moved = contactPairs[last];
        contactPairs[pair.Index] = moved;
        moved.Index = pair.Index;
        contactPairs.RemoveAt(last);
        pair.Arbiter = null!;
        pair.First = null!;
        pair.Second = null!;
        freeContactPairs.Push(pair);
    }
}
