/*
 * Cancels the car's height in the shadow's local Y at each Update and rebuilds its rotation from
 * yaw alone, using the offset saved in Start.
 */
using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>A vehicle's blob shadow, kept on the road under it and turned with its heading only.</summary>
public sealed class PlayerShadow : Behaviour
{
    public GameObject? playerRef;
    public float shadowVerticalOffset = -0.5f;
    public float terrainHeight;

    Vector3 baseOffset;

    protected override void Start() => baseOffset = transform.localPosition;

    public void ActivateShadow(bool on) => gameObject.SetActive(on);

    protected override void Update()
    {
        if (playerRef == null) return;
        Transform car = playerRef.transform;
        // A car at height 2 over terrain 0 with offset -0.5 gives a local Y of -2.5, so the shadow
        // sinks as the car rises.
        transform.localPosition = new Vector3(baseOffset.X, -((car.position.Y - terrainHeight) - shadowVerticalOffset), baseOffset.Z);
        Vector3 forward = car.forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
