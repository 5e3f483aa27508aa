namespace Ashvane.Engine.Physics;

/// <summary>Which callback a queued physics event becomes.</summary>
internal enum PhysicsEventKind { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }
