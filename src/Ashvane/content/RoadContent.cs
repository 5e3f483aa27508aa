using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using static Ashvane.RyvoObjectsPool;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// What the pool holds and what the spawner places: the base pool list on the pool object, each map's extra list
/// (its traffic, its road works, the desert's guard rails) and the spawn list with its priorities.
/// </summary>
public static class RoadContent
{
    public const int TrafficCopiesPerTemplate = 2;

    static readonly (ObjectType Kind, int Quantity)[] BaseRoadObjects =
    {
        (ObjectType.BonusNitro, 4), (ObjectType.BonusTime, 2), (ObjectType.BonusMoney, 20), (ObjectType.BonusMagnet, 2),
        (ObjectType.BonusShield, 2), (ObjectType.Checkpoint, 2), (ObjectType.TruckNormal, 2), (ObjectType.TruckNitro, 2),
        (ObjectType.TruckTransform, 2), (ObjectType.BonusMoneyBig, 6), (ObjectType.Police, 4), (ObjectType.RoadBlock, 3),
    };

    static readonly (ObjectType Kind, int Quantity)[] BaseEffects =
    {
        (ObjectType.Explosion, 8), (ObjectType.Smoke, 8), (ObjectType.Sparks, 8), (ObjectType.FrontCollision, 3),
        (ObjectType.SideCollision, 3), (ObjectType.PickupCoins, 12), (ObjectType.PickupMagnet, 2), (ObjectType.PickupShield, 2),
        (ObjectType.PickupNitro, 3), (ObjectType.AsphaltCrack, 2), (ObjectType.WoodHitFx, 3), (ObjectType.CarExplosion, 6),
    };

    static readonly (ObjectType Kind, int Quantity)[] DesertRails =
    {
        (ObjectType.StartGuardRail, 2), (ObjectType.CentralGuardRail, 8), (ObjectType.EndGuardRail, 2),
    };

    public static void RegisterTemplates()
    {
        TrafficTemplates.Register();
        EffectTemplates.Register();
        RoadObjectTemplates.Register();
    }

    /// <summary>The kinds every map shares.</summary>
    public static List<PoolData> BaseList()
    {
        var list = new List<PoolData>();
        foreach ((ObjectType kind, int quantity) in BaseRoadObjects) list.Add(new PoolData(kind, quantity, Load(RoadObjectTemplates.Path(kind))));
        foreach ((ObjectType kind, int quantity) in BaseEffects) list.Add(new PoolData(kind, quantity, Load(EffectTemplates.PathOf(kind))));
        return list;
    }

    /// <summary>A map's own kinds: its traffic, its road works and, in the desert, the central guard rail.</summary>
    public static List<PoolData> MapList(Environments environment)
    {
        var list = new List<PoolData>
        {
            new(ObjectType.TrafficVehicle, TrafficCopiesPerTemplate, TrafficTemplates.ForMap(environment)),
            new(ObjectType.RoadWork, 4, Load(RoadObjectTemplates.RoadWorkPath(environment))),
        };
        if (environment == Environments.CityDesert)
            foreach ((ObjectType kind, int quantity) in DesertRails) list.Add(new PoolData(kind, quantity, Load(RoadObjectTemplates.Path(kind))));
        return list;
    }

    /// <summary>
    /// The spawn list: trucks always spawn (delayed rather than dropped) and keep off nitro and special vehicles, with
    /// different spacings so two never come due together; bonuses rank above traffic. Checkpoints, bonuses and traffic
    /// take their distances from the configuration.
    /// </summary>
    public static List<SpawnableObjectClass> SpawnList() => new()
    {
        new(ObjectType.Checkpoint, 0, 0f, 0f, 0f, 0f),
        new(ObjectType.TruckNormal, 1, 1100f, 1300f, 1100f, 1300f) { alwaysSpawn = true, avoidSpecialEvents = true },
        new(ObjectType.TruckNitro, 1, 1900f, 2200f, 1900f, 2200f) { alwaysSpawn = true, avoidSpecialEvents = true },
        new(ObjectType.TruckTransform, 1, 2600f, 3000f, 2600f, 3000f) { alwaysSpawn = true, avoidSpecialEvents = true },
        new(ObjectType.BonusShield, 2, 0f, 0f, 0f, 0f) { avoidSpecialEvents = true },
        new(ObjectType.BonusMagnet, 2, 0f, 0f, 0f, 0f) { avoidSpecialEvents = true },
        new(ObjectType.BonusNitro, 3, 0f, 0f, 0f, 0f) { avoidSpecialEvents = true },
        new(ObjectType.BonusMoney, 4, 0f, 0f, 0f, 0f),
        new(ObjectType.RoadWork, 5, 800f, 1000f, 800f, 1000f) { avoidSpecialEvents = true },
        new(ObjectType.TrafficVehicle, 6, 0f, 0f, 0f, 0f),
    };

    static GameObject Load(string path) => Resources.Load<GameObject>(path)!;
}
