/*
 * Owns a headless host and builds box objects for the physics tests. Construct it before creating
 * objects, advance with Step, and dispose it at the end, which disposes the host.
 */
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane.Engine.Tests.Physics;

/// <summary>A headless host stepping one fixed step (1/50 s) per frame, with helpers that build small box scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene() { Host = new HeadlessHost(frameSeconds: 0.02); }

    public HeadlessHost Host { get; }

    public void Step(int steps = 1) => Host.Step(steps);

    /// <summary>
    /// Without a Rigidbody the box is static: it takes part in contacts but is not moved by them.
    /// </summary>
    public GameObject Static(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Gravity is off by default, so a body given a velocity travels in a straight line and
    /// distances stay easy to compute.
    /// </summary>
    public Rigidbody Body(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = false,
        RigidbodyConstraints constraints = RigidbodyConstraints.None, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        // Zero, so that drag does not slow a body's spin.
        rb.angularDrag = 0f;
        rb.constraints = constraints;
        return rb;
    }

    public void Dispose() => Host.Dispose();
}
