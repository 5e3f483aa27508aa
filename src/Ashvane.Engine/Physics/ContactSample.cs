using System.Numerics;

namespace Ashvane.Engine.Physics;

/// <summary>One contact point as Jitter2 gives it: the normal points from the first collider to the second.</summary>
internal struct ContactSample
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}
