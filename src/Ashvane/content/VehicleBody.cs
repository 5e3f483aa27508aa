using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>The physics every vehicle template starts from: a gravity-free, undamped box body that code and contacts move.</summary>
public static class VehicleBody
{
    public static BoxCollider Add(GameObject root, float mass, Vector3 size, Vector3 center,
        RigidbodyConstraints constraints = RigidbodyConstraints.None, CollisionDetectionMode detection = CollisionDetectionMode.Continuous)
    {
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = 0f;
        body.useGravity = false;
        body.constraints = constraints;
        body.collisionDetectionMode = detection;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        return box;
    }
}
