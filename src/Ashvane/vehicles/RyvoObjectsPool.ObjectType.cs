namespace Ashvane;

public sealed partial class RyvoObjectsPool
{
    /// <summary>The pooled kinds; every placed road object and pooled effect is one of these.</summary>
    public enum ObjectType
    {
        None = -1,
        BonusNitro = 0, BonusTime, BonusMoney, BonusMagnet, BonusShield, TrafficVehicle, Explosion, Smoke, Sparks,
        Checkpoint, RoadWork, TruckNormal, TruckNitro, TruckTransform, BonusMoneyBig, FrontCollision, SideCollision,
        PickupCoins, PickupMagnet, PickupShield, PickupNitro, AsphaltCrack, Police, RoadBlock, StartGuardRail,
        CentralGuardRail, EndGuardRail, WoodHitFx, CarExplosion,
        Count,
    }
}
