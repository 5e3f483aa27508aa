using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The body of the player's car leans about its length as the car turns into a lane change, by its heading: the
/// car's effects switch it on only while the car drives (not on the garage turntable, which turns the whole car).
/// </summary>
public sealed class PlayerCarRotation : Behaviour
{
    public GameObject? playerRef;
    public int direction = 1;

    protected override void FixedUpdate()
    {
        if (playerRef == null) return;
        float roll = playerRef.transform.rotation.Y * direction * Mathf.Rad2Deg;
        transform.localRotation = Rotations.AngleAxis(roll, Vector3.UnitZ);
    }

    protected override void OnDisable() => transform.localRotation = Quaternion.Identity;
}
