using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>Police cars brought in by the enemies manager: one from the front or a convoy from behind, in turns.</summary>
public sealed partial class RyvoSpawnManager
{
    const float PoliceFrontGap = 30f;
    const float PoliceBehind = 10f;
    const float PoliceBehindGap = 40f;

    /// <summary>The last enemy event placed.</summary>
    public RyvoEnemiesManager.EnemyData lastEnemy;

    /// <summary>The last single obstacle placed.</summary>
    public TrackObstaclesManager.SpawnObstacleData lastObstacle;

    /// <summary>Places the event's police cars, each never in the car's lane; the last placed has turn 0.</summary>
    public void ActivateBadGuy(RyvoEnemiesManager.EnemyData data)
    {
        lastEnemy = data;
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        PlayerKinematics? car = Player;
        if (pool == null || car == null) return;
        Vector3 carPosition = car.transform.position;
        for (int i = 0; i < data.quantity; i++)
        {
            GameObject? obj = pool.RequestObject(data.type);
            if (obj == null) continue;
            PoliceBehaviour? police = obj.GetComponent<PoliceBehaviour>();
            OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
            if (police != null)
            {
                police.enterStyle = data.enterStyle;
                police.MyTurn = data.quantity - 1 - i;
            }
            Vector3 position = data.enterStyle == PoliceBehaviour.EnterStyle.FromFront
                ? new Vector3(carPosition.X, 0f, carPosition.Z + SpawnAhead + PoliceFrontGap * i)
                : new Vector3(0f, 0f, carPosition.Z - PoliceBehind - PoliceBehindGap * i);
            obj.transform.position = position;
            obj.transform.rotation = Quaternion.Identity;
            if (police != null && data.enterStyle == PoliceBehaviour.EnterStyle.FromBehind) police.InitializeDistance(i);
            Tag(obj, data.type);
            if (vehicle != null)
            {
                if (vehicle.OpponentRigidbody != null) vehicle.OpponentRigidbody.position = position;
                vehicle.CurrentLane = Math.Max(0, ChooseFreeLane(true, false));
            }
            obj.SendMessage(Messages.OnReset);
            obj.SendMessage(Messages.Initialize, true);
            opponents.Add(obj);
        }
    }

    /// <summary>A convoy car's turn ended: the cars next in turn take over.</summary>
    public void ActivateNextPoliceCar(int lastPoliceIndex)
    {
        foreach (GameObject obj in opponents)
        {
            if (obj == null) continue;
            PoliceBehaviour? police = obj.GetComponent<PoliceBehaviour>();
            if (police != null && Math.Abs(police.MyTurn - lastPoliceIndex) == 1) police.ActivatePolice();
        }
    }

    public void SpawnSingleObstacle(TrackObstaclesManager.SpawnObstacleData data)
    {
        lastObstacle = data;
        SpawnSingleObstacle(data.obstaclesType, data.selectedLane, data.zOffset);
    }
}
