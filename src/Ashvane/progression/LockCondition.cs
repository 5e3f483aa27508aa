using CarId = Ashvane.RyvoGameplay.CarId;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>Where a mission may be dealt: only to the slots of these maps while they are unlocked, and only while the vehicle is unlocked.</summary>
public sealed class LockCondition
{
    public List<Environments> lockByMaps = new();
    public CarId lockByVehicle = CarId.None;
}
