using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The body roll of a special vehicle: it leans about its length as the vehicle turns into a lane change.</summary>
public sealed class BigfootRotation : Behaviour
{
    const float RollScale = 57.29578f * 1.1f;

    public GameObject? playerRef;
    public int direction = 1;

    protected override void FixedUpdate()
    {
        if (playerRef == null) return;
        float roll = playerRef.transform.rotation.Y * direction * RollScale;
        transform.localRotation = Rotations.AngleAxis(roll, Vector3.UnitZ);
    }
}
