/*
 * Turns physics callbacks into strings of the form "collision enter wall", named after the other
 * object, in order of arrival.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane.Engine.Tests.Physics;

/// <summary>Writes down every physics callback its object receives.</summary>
internal sealed class PhysicsLog : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Runs parallel to EnterSeparations, one entry per collision enter, taken from the first
    /// contact. Indices do not match Calls, which also holds triggers and exits.
    /// </summary>
    public readonly List<Vector3> EnterNormals = new();
    public readonly List<float> EnterSeparations = new();
    public Action<Collider>? OnEnter;

    protected override void OnCollisionEnter(Collision collision)
    {
        Calls.Add($"collision enter {collision.gameObject.name}");
        EnterNormals.Add(collision.contacts[0].normal);
        EnterSeparations.Add(collision.contacts[0].separation);
    }

    protected override void OnCollisionExit(Collision collision) => Calls.Add($"collision exit {collision.gameObject.name}");

    protected override void OnTriggerEnter(Collider other)
    {
        Calls.Add($"trigger enter {other.gameObject.name}");
        // Called after the entry is logged, so a handler may deactivate objects without losing the
        // record.
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Calls.Add($"trigger exit {other.gameObject.name}");
}
