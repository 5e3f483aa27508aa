namespace Ashvane;

public partial class PlayerKinematics
{
    /// <summary>The four upgradeable statistics of a car.</summary>
    public enum PlayerDataType { Acceleration = 0, MaxSpeed = 1, Resistance = 2, NitroSpeed = 3 }
}
