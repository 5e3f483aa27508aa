using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using static Ashvane.RyvoObjectsPool;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>The spawner's physics step: drive the traffic, schedule the kinds, pick one, place it in a free lane.</summary>
public sealed partial class RyvoSpawnManager
{
    const float TruckComingDistance = 80f;
    const float TruckShortlyDistance = 150f;
    const float MinGapBetweenSpawns = 15f;
    const float LastSpawnAheadLimit = 195f;

    readonly int[] laneCandidates = new int[5];

    protected override void FixedUpdate()
    {
        StepTraffic();
        StepBonuses();
        PlayerKinematics? car = Player;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (car == null || gameplay == null) return;
        RyvoTutorialManager? tutorialManager = RyvoTutorialManager.TutorialActive ? RyvoTutorialManager.Instance : null;
        bool tutorial = tutorialManager != null;
        if (tutorialManager != null && !StepTutorial(tutorialManager, Ashvane.Engine.Timing.Time.fixedDeltaTime)) return;
        float d = tutorial ? car.transform.position.Z : car.Distance;
        if (!tutorial && !gameplay.Gameplaystarted && !car.PlayerIsStopping) return;
        if (!tutorial) WatchForTruck(d);
        ScheduleKinds(d, tutorial, gameplay.IsNitroActive, gameplay.IsSpecialCarActive);
        if (wantToSpawn.Count == 0) return;
        SpawnableObjectClass? choice = ChooseKind(CanSpawnNow(car, d), out SpawnableObjectClass? checkpoint);
        Spawn(choice, checkpoint, d);
        CarryOverDelayed();
    }

    void StepTraffic()
    {
        for (OpponentKinematics? vehicle = __opponents.Head; vehicle != null;)
        {
            // Read the next link first: a step can explode a vehicle but never unlinks one.
            OpponentKinematics? next = vehicle.Next;
            vehicle.MyFixedUpdate();
            vehicle = next;
        }
    }

    void StepBonuses()
    {
        for (BonusBehaviour? bonus = __bonuses.Head; bonus != null;)
        {
            BonusBehaviour? next = bonus.Next;
            bonus.MyFixedUpdate();
            bonus = next;
        }
    }

    /// <summary>A truck due within 80 m gets its lane picked now, so the lane is free when it comes.</summary>
    void WatchForTruck(float d)
    {
        truckIsComing = nextTruckSpawnPosition.Count > 0 && nextTruckSpawnPosition[0] - d is >= 0f and <= TruckComingDistance;
        if (truckIsComing && nextTruckLane < 0) nextTruckLane = ChooseFreeLane(false, true);
    }

    /// <summary>
    /// Every kind whose distance has come is wanted once and scheduled again one spacing on; kinds that stay away
    /// from nitro and special vehicles (and, in the tutorial, everything but traffic) wait.
    /// </summary>
    void ScheduleKinds(float d, bool tutorial, bool nitro, bool special)
    {
        for (int i = 0; i < objectsToSpawn.Count; i++)
        {
            SpawnableObjectClass entry = objectsToSpawn[i];
            if (tutorial && entry.type != ObjectType.TrafficVehicle) continue;
            if (entry.avoidSpecialEvents && (nitro || special)) continue;
            if (!started) continue;
            bool scheduled = entry.newObjectDistance != -1f;
            if (scheduled && d < entry.newObjectDistance) continue;

            float s = entry.Spacing;
            if (entry.type == ObjectType.TrafficVehicle) s *= nitroTrafficMultiplier;
            if (scheduled && !(nitro && entry.type == ObjectType.BonusNitro) && !((nitro || special) && IsATruck(entry.type)))
                wantToSpawn.Add(entry);
            if (entry.type == ObjectType.Checkpoint && !scheduled) entry.newObjectDistance = d + s - SpawnAhead;
            else entry.newObjectDistance += s;
            if (IsATruck(entry.type)) nextTruckSpawnPosition.Add(entry.newObjectDistance);
            if (entry.type == ObjectType.Checkpoint) nextCheckpointPosition = entry.newObjectDistance;
        }
    }

    /// <summary>Spawns keep 15 m of driving apart, and wait while the last one is still far ahead of the car.</summary>
    bool CanSpawnNow(PlayerKinematics car, float d) =>
        d - lastPositionSpawn > MinGapBetweenSpawns
        && (lastOpponentSpawn == null || lastOpponentSpawn.transform.position.Z - car.transform.position.Z < LastSpawnAheadLimit);

    /// <summary>
    /// The wanted kind to spawn now: one that must always spawn, else the best priority. A must-spawn kind that
    /// cannot spawn yet is held over and blocks the rest. Checkpoints come apart, in <paramref name="checkpoint"/>.
    /// </summary>
    SpawnableObjectClass? ChooseKind(bool canSpawn, out SpawnableObjectClass? checkpoint)
    {
        SpawnableObjectClass? choice = null;
        checkpoint = null;
        bool forced = false;
        int bestPriority = 999;
        foreach (SpawnableObjectClass candidate in wantToSpawn)
        {
            if (candidate.type == ObjectType.Checkpoint)
            {
                checkpoint = candidate;
                continue;
            }
            if (candidate.alwaysSpawn)
            {
                if (canSpawn)
                {
                    choice = candidate;
                    forced = true;
                }
                else
                {
                    spawnDelayed = candidate;
                    canSpawn = false;
                }
            }
            else if (candidate.priority < bestPriority && canSpawn && !forced)
            {
                choice = candidate;
                bestPriority = candidate.priority;
            }
        }
        return choice;
    }

    void Spawn(SpawnableObjectClass? choice, SpawnableObjectClass? checkpoint, float d)
    {
        if (choice is not null && spawnDelayed is null)
        {
            bool coins = choice.type == ObjectType.BonusMoney;
            lastOpponentSpawn = SpawnObject(choice, coins ? CoinRow : 1, coins ? CoinSpacing : 0f, -1, Vector3.Zero);
            lastPositionSpawn = d;
        }
        if (checkpoint is not null) SpawnObject(checkpoint, 1, 0f, -1, Vector3.Zero);
    }

    /// <summary>The wanted list empties each step; a held-over kind stays in it for the next.</summary>
    void CarryOverDelayed()
    {
        wantToSpawn.Clear();
        if (spawnDelayed is not null)
        {
            wantToSpawn.Add(spawnDelayed);
            spawnDelayed = null;
        }
    }

    /// <summary>
    /// Places <paramref name="quantity"/> objects of the kind <paramref name="spacing"/> m apart, 200 m ahead of the car
    /// plus <paramref name="offset"/>, in <paramref name="forceLane"/> or a free lane. Returns the last one's vehicle.
    /// </summary>
    public OpponentKinematics? SpawnObject(SpawnableObjectClass entry, int quantity, float spacing, int forceLane, Vector3 offset)
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        PlayerKinematics? car = Player;
        if (pool == null || car == null) return null;
        bool truck = IsATruck(entry.type);
        bool tutorial = RyvoTutorialManager.TutorialActive;
        int lane = forceLane >= 0 ? forceLane : ChooseFreeLane(false, false);
        if ((lane < 0 && !truck) || (truck && nextTruckLane < 0 && forceLane < 0)) return null;

        OpponentKinematics? last = null;
        float z0 = car.transform.position.Z;
        for (int c = 0; c < quantity; c++)
        {
            ObjectType type = entry.type;
            if (type == ObjectType.BonusMoney && !tutorial && c == quantity - 1 && quantity > 1 && GameRandom.Range(0, 100) > 50)
                type = ObjectType.BonusMoneyBig;
            GameObject? obj = pool.RequestObject(type);
            if (obj == null) continue;
            int objectLane = truck && forceLane < 0 ? nextTruckLane : lane;
            var position = new Vector3(0f, 0f, z0 + SpawnAhead + c * spacing) + offset;
            if (IsABonus(type)) position += new Vector3(RoadLanes.LaneX(objectLane), 0f, 5f);
            obj.transform.position = position;
            obj.transform.rotation = Quaternion.Identity;
            lastObjectSpawned = obj;
            Tag(obj, type);

            OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
            if (type != ObjectType.Checkpoint && vehicle != null)
            {
                if (vehicle.OpponentRigidbody != null) vehicle.OpponentRigidbody.position = position;
                vehicle.CurrentLane = objectLane;
                if (truck) isTruckOnScreen++;
                vehicle.IsTruck = truck;
                obj.SendMessage(Messages.OnReset);
                last = vehicle;
            }
            if (IsABonus(type))
            {
                if (type is ObjectType.BonusMoney or ObjectType.BonusMoneyBig) freeLanes[objectLane] = 2f;
                BonusBehaviour? bonus = obj.GetComponent<BonusBehaviour>();
                if (bonus != null) bonus.ResetBonus(objectLane);
            }
            if (truck && !tutorial && forceLane < 0)
            {
                if (nextTruckSpawnPosition.Count > 0) nextTruckSpawnPosition.RemoveAt(0);
                nextTruckLane = nextTruckSpawnPosition.Count > 0 ? ChooseFreeLane(false, true) : -1;
            }
            opponents.Add(obj);
        }
        return last;
    }

    static void Tag(GameObject obj, ObjectType type)
    {
        SpawnableObjectType? tag = obj.GetComponent<SpawnableObjectType>();
        if (tag == null) tag = obj.AddComponent<SpawnableObjectType>();
        tag.type = type;
    }

    /// <summary>A random free lane, never the car's own for police, never a truck's coming lane for others; −1 when none.</summary>
    public int ChooseFreeLane(bool isBadGuy, bool isTruck)
    {
        Environments environment = RoadLanes.CurrentEnvironment;
        (int first, int last) = isTruck ? RoadLanes.TruckLanes(environment) : (0, 4);
        PlayerKinematics? car = Player;
        int count = 0;
        for (int lane = first; lane <= last; lane++)
        {
            if (freeLanes[lane] >= 0f || !LaneIsFree(lane)) continue;
            if (isBadGuy ? car != null && car.CurrentLane == lane : TruckWillSpawnShortlyHere(lane)) continue;
            laneCandidates[count++] = lane;
        }
        return count == 0 ? -1 : laneCandidates[GameRandom.Range(0, count)];
    }

    /// <summary>False for the coming truck's lane, the desert's central lane and the road-works lane.</summary>
    public bool LaneIsFree(int lane)
    {
        if (lane is < 0 or > 4) return false;
        if (truckIsComing && lane == nextTruckLane) return false;
        if (lane == 2 && RoadLanes.AvoidsCentralLane(RoadLanes.CurrentEnvironment)) return false;
        return trackObstaclesManager == null || lane != trackObstaclesManager.RoadWorksLane;
    }

    public bool TruckWillSpawnShortly()
    {
        PlayerKinematics? car = Player;
        return car != null && nextTruckSpawnPosition.Count > 0 && nextTruckSpawnPosition[0] - car.Distance is >= 0f and <= TruckShortlyDistance;
    }

    bool TruckWillSpawnShortlyHere(int lane) => lane == nextTruckLane && TruckWillSpawnShortly();

    /// <summary>Every traffic car that has not decided on its lane change gives it up: one change at a time.</summary>
    public void OnPauseChangeLaneUpdate()
    {
        for (OpponentKinematics? vehicle = __opponents.Head; vehicle != null; vehicle = vehicle.Next) vehicle.OnPauseChangeLaneUpdate();
    }

    /// <summary>Every traffic car in <paramref name="lane"/> is told to leave it.</summary>
    public void AvoidLaneForRoadWork(int lane)
    {
        foreach (GameObject obj in opponents)
        {
            SpawnableObjectType? kind = obj.GetComponent<SpawnableObjectType>();
            OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
            if (kind != null && kind.type == ObjectType.TrafficVehicle && vehicle != null && vehicle.CurrentLane == lane) vehicle.ChangeLaneForRoadWorks();
        }
    }

    /// <summary><paramref name="quantity"/> traffic cars, each in a free lane, <paramref name="distanceBetween"/> m apart from 200 + start ahead.</summary>
    public void SpawnTrafficRandomly(float startDistance, int quantity, int distanceBetween)
    {
        if (!HasTrafficEntry) return;
        SpawnableObjectClass traffic = objectsToSpawn[vehicleTrafficIndex];
        for (int i = 0; i < quantity; i++)
        {
            int lane = ChooseFreeLane(false, false);
            if (lane < 0) continue;
            SpawnObject(traffic, 1, 0f, lane, new Vector3(0f, 0f, startDistance + i * distanceBetween));
        }
    }

    /// <summary>A piece of the central guard rail in <paramref name="lane"/>, 200 m plus <paramref name="zOffset"/> ahead.</summary>
    void SpawnSingleObstacle(ObjectType type, int lane, float zOffset)
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        PlayerKinematics? car = Player;
        if (pool == null || car == null) return;
        GameObject? obj = pool.RequestObject(type);
        if (obj == null) return;
        obj.transform.position = new Vector3(RoadLanes.LaneX(lane), 0f, car.transform.position.Z + SpawnAhead + zOffset);
        obj.transform.rotation = Rotations.Euler(0f, type == ObjectType.StartGuardRail ? 0f : 180f, 0f);
        freeLanes[lane] = 2f;
        Tag(obj, type);
        opponents.Add(obj);
    }

    public void TruckRemoved() => isTruckOnScreen = Math.Max(0, isTruckOnScreen - 1);

    public static bool IsABonus(ObjectType type) => RyvoObjectsPool.IsABonus(type);
}
