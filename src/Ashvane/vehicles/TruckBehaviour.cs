using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>A transporter truck with a ramp at the back; the player car reads its kind and speed when it drives on.</summary>
public sealed partial class TruckBehaviour : Behaviour
{
    /// <summary>The special vehicle picked on the booster page for a run that starts in one, or -1.</summary>
    public static int randomTruckFromInAppPage = -1;

    public TruckType truckType;
    public TrasformType carOverTruckType;

    public TrasformType CarOverTruckType => carOverTruckType;

    /// <summary>The truck's forward speed in m/s.</summary>
    public float ForwardSpeed
    {
        get
        {
            Rigidbody? body = GetComponent<Rigidbody>();
            return body == null ? 0f : body!.velocity.Z;
        }
    }
}
