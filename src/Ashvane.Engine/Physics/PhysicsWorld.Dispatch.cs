using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<PhysicsEvent> events = new(PairCapacity);
    readonly List<ContactSample> samples = new(PairCapacity * Collision.MaxContacts);
    readonly Collision collision = new();

    // Jitter2 finds new pairs in the order of a hash set whose hashes are seeded per process, so the order events
    // are found in can change from one run of the program to the next: they go out sorted by the pair instead, and
    // handlers that draw random numbers draw them in the same order every time.
    static readonly Comparison<PhysicsEvent> byPair = static (a, b) =>
    {
        int order = PairKey(a.First, a.Second).CompareTo(PairKey(b.First, b.Second));
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>
    /// Delivers the step's callbacks in the order of their pairs (then of finding): to each collider's object and,
    /// when it differs, its body's object, disabled behaviours included. Before every call both colliders must
    /// still be in the world, so a handler that removes one (an object picked up) stops the rest of that pair's
    /// deliveries.
    /// </summary>
    void Dispatch()
    {
        if (events.Count > 1) events.Sort(byPair);
        for (int i = 0; i < events.Count; i++)
        {
            PhysicsEvent e = events[i];
            if (e.Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit)
            {
                PrepareCollision(e, receiverIsFirst: true);
                DeliverToCollider(e.Kind, e.First, e.Second);
                PrepareCollision(e, receiverIsFirst: false);
                DeliverToCollider(e.Kind, e.Second, e.First);
            }
            else
            {
                DeliverToCollider(e.Kind, e.First, e.Second);
                DeliverToCollider(e.Kind, e.Second, e.First);
            }
        }
        events.Clear();
        samples.Clear();
    }

    void PrepareCollision(in PhysicsEvent e, bool receiverIsFirst)
    {
        // Jitter2's normal points from the first collider to the second; receivers see it pointing at themselves.
        float sign = receiverIsFirst ? -1f : 1f;
        Collider self = receiverIsFirst ? e.First : e.Second;
        Collider other = receiverIsFirst ? e.Second : e.First;
        collision.Reset(other, receiverIsFirst ? e.RelativeVelocity : -e.RelativeVelocity, e.Impulse * sign);
        for (int k = 0; k < e.ContactCount; k++)
        {
            ContactSample s = samples[e.ContactStart + k];
            collision.Add(new ContactPoint(s.Point, s.Normal * sign, s.Separation, self, other));
        }
    }

    void DeliverToCollider(PhysicsEventKind kind, Collider self, Collider other)
    {
        if (!InWorld(self, other)) return;
        GameObject own = self.gameObject;
        DeliverToObject(kind, own, self, other);
        Rigidbody? body = self.attached;
        if (body is not null && !ReferenceEquals(body.gameObject, own) && InWorld(self, other))
            DeliverToObject(kind, body.gameObject, self, other);
    }

    void DeliverToObject(PhysicsEventKind kind, GameObject target, Collider self, Collider other)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!InWorld(self, other)) return;
            if (components[i] is not Behaviour b || b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.CollisionEnter: b.CallCollisionEnter(collision); break;
                    case PhysicsEventKind.CollisionExit: b.CallCollisionExit(collision); break;
                    case PhysicsEventKind.TriggerEnter: b.CallTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerExit: b.CallTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{kind} of {b.GetType().Name} on '{target.name}' failed: {ex}");
            }
        }
    }

    static bool InWorld(Collider a, Collider b) =>
        a.shape is not null && b.shape is not null && a.isActiveAndEnabled && b.isActiveAndEnabled;
}
