/*
 * Each update counts the lane timers down, then checks a slice of the shared opponents list,
 * resuming at carCounter where the last slice stopped. ShouldRemove decides; Remove drops the
 * entry and hands the object back to RyvoObjectsPool, so only objects listed in opponents are
 * found here. RemoveAll walks the whole list through the same Remove, then resets the spawn state.
 * BlockRoad runs as a routine beside this and adds its block to the same list.
 */
using System.Collections;
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Routines;
using static Ashvane.RyvoObjectsPool;

namespace Ashvane;

/// <summary>
/// Taking objects off the road: a few per evaluation once the car has left them behind (or they were thrown into
/// the air), everything at game over, traffic and police when the car is brought back; and the road block.
/// </summary>
public sealed partial class RyvoSpawnManager
{
    const float SweepInterval = 0.01f;
    const float TrafficBehind = 8f;
    const float ThrownHeight = 10f;

    protected override void Update()
    {
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null && RyvoTutorialManager.TutorialActive) tutorial.UpdateSkippableTutorialTimer();
        Orvik.Core.TimeSource? master = TimeManager.Master;
        float dt = master is null ? Ashvane.Engine.Timing.Time.deltaTime : master.DeltaTime;
        // A negative value means the timer has run out and is left alone: 0.005 less a step of
        // 0.016 gives -0.011, and later updates skip it.
        for (int i = 0; i < freeLanes.Length; i++) if (freeLanes[i] >= 0f) freeLanes[i] = MathF.Max(-1f, freeLanes[i] - dt);
        updateTimer -= dt;
        if (updateTimer > 0f) return;
        // Restarted, not accumulated, so a long frame still gives one sweep; at 60 updates a
        // second every update sweeps.
        updateTimer = SweepInterval;
        Sweep();
    }

    void Sweep()
    {
        PlayerKinematics? car = Player;
        if (car == null) return;
        float carZ = car.transform.position.Z;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        bool nitro = gameplay != null && gameplay.IsNitroActive;
        for (int k = 0; k < carsEvaluatedPerFrame && opponents.Count > 0; k++)
        {
            if (carCounter >= opponents.Count) carCounter = 0;
            GameObject obj = opponents[carCounter];
            // After a removal the counter stays, because the next entry slides into the same
            // index; advancing would skip it.
            if (ShouldRemove(obj, carZ, car.Distance, nitro)) Remove(carCounter);
            else carCounter++;
        }
    }

    bool ShouldRemove(GameObject obj, float carZ, float carDistance, bool nitro)
    {
        // A destroyed object counts as removable so that its dead entry leaves the list.
        if (obj == null) return true;
        SpawnableObjectType? kind = obj.GetComponent<SpawnableObjectType>();
        ObjectType type = kind == null ? ObjectType.None : kind.type;
        if (nitro && type == ObjectType.BonusNitro) return true;
        Rigidbody? body = obj.GetComponent<Rigidbody>();
        OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
        Vector3 p = obj.transform.position;
        PoliceBehaviour? police = obj.GetComponent<PoliceBehaviour>();
        if (police != null)
        {
            // Police never reach the distance tests below: being far behind does not remove them,
            // only CanBeDestroyed or height does.
            if (p.Y <= ThrownHeight && !police.CanBeDestroyed) return false;
            police.DectivatePolice();
            return true;
        }
        if (type == ObjectType.TrafficVehicle)
        {
            if (carZ - p.Z > TrafficBehind || p.Y > ThrownHeight) return true;
            // Also drops traffic that is far off: with car distance 300 and a current gap of 260
            // it goes, provided the minimum distance is above zero.
            return vehicle != null && vehicle.MinDistanceFromFromPlayer > 0f && carDistance > 200f && vehicle.CurrentDistanceFromFromPlayer >= 250f;
        }
        // Without a Rigidbody an object stays listed, however far behind it is.
        return body != null && (carZ - p.Z > objectDistanceForRemoving || p.Y > ThrownHeight);
    }

    void Remove(int index)
    {
        GameObject obj = opponents[index];
        opponents.RemoveAt(index);
        if (obj == null) return;
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool == null) return;
        SpawnableObjectType? kind = obj.GetComponent<SpawnableObjectType>();
        // Attached effects go back before their carrier, while they can still be found as its
        // children.
        pool.NotifyDestroyingExplosion(obj);
        pool.NotifyDestroyingParent(obj, kind == null ? ObjectType.None : kind.type);
    }

    /// <summary>Recovers every effect and returns every placed object except the kinds <paramref name="keep"/> names.</summary>
    void RemoveAll(Func<ObjectType, bool>? keep)
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.NotifyDestroyingExplosion(null);
        // Backwards, since removals shift only the entries already visited.
        for (int i = opponents.Count - 1; i >= 0; i--)
        {
            GameObject obj = opponents[i];
            SpawnableObjectType? kind = obj == null ? null : obj.GetComponent<SpawnableObjectType>();
            if (keep is not null && kind != null && keep(kind.type)) continue;
            // Road works and guard rails may already have gone back to the pool by themselves.
            if (obj != null && !obj.activeSelf)
            {
                // Only the entry is dropped; Remove would hand the object to the pool a second
                // time.
                opponents.RemoveAt(i);
                continue;
            }
            Remove(i);
        }
        carCounter = 0;
        isTruckOnScreen = 0;
        lastOpponentSpawn = null;
    }

    /// <summary>"ActivateBlockRoad": the lane is kept clear, and four seconds later a police block stands across it.</summary>
    void ActivateBlockRoad(int lane) => StartRoutine(BlockRoad(lane));

    IEnumerator BlockRoad(int lane)
    {
        // The timer outlasts the four-second wait, so about two seconds remain when the block
        // appears.
        freeLanes[lane] = 6f;
        yield return new WaitForSeconds(4f);
        // Looked up after the wait, as either may have gone meanwhile; the block is placed ahead
        // of where the car is now.
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        PlayerKinematics? car = Player;
        if (pool == null || car == null) yield break;
        GameObject? block = pool.RequestObject(ObjectType.RoadBlock);
        if (block == null) yield break;
        block.transform.position = new Vector3(RoadLanes.LaneX(lane), 0f, car.transform.position.Z + SpawnAhead);
        block.transform.rotation = Rotations.Euler(0f, lane <= 2 ? 120f : 220f, 0f);
        Tag(block, ObjectType.RoadBlock);
        opponents.Add(block);
        AvoidLaneForRoadWork(lane);
    }
}
