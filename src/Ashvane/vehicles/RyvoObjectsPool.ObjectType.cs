namespace Ashvane;

public partial class RyvoObjectsPool
{
    /// <summary>The pooled kinds, numbered as the pool lists and the spawner number them.</summary>
    public enum ObjectType
    {
        BonusNitro = 0,
        BonusTime = 1,
        BonusMoney = 2,
        BonusMagnet = 3,
        BonusShield = 4,
        TrafficVehicle = 5,
        Explosion = 6,
        Smoke = 7,
        Sparks = 8,
        Checkpoint = 9,
        RoadWork = 10,
        TruckNormal = 11,
        TruckNitro = 12,
        TruckTransform = 13,
        BonusMoneyBig = 14,
        FrontCollision = 15,
        SideCollision = 16,
        PickupCoins = 17,
        PickupMagnet = 18,
        PickupShield = 19,
        PickupNitro = 20,
        AsphaltCrack = 21,
        Police = 22,
        RoadBlock = 23,
        StartGuardRail = 24,
        CentralGuardRail = 25,
        EndGuardRail = 26,
        WoodHitFx = 27,
        CarExplosion = 28,
    }
}
