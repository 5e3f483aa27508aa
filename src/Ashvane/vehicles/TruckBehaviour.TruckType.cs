namespace Ashvane;

public partial class TruckBehaviour
{
    /// <summary>What a transporter's ramp does: a jump, a jump into truck nitro, or a jump into a special vehicle.</summary>
    public enum TruckType { None = -1, Normal = 0, Nitro = 1, Transform = 2 }
}
