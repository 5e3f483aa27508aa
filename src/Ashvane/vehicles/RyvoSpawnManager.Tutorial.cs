using System.Numerics;
using Ashvane.Engine.Physics;
using static Ashvane.RyvoObjectsPool;
using TutorialType = Ashvane.RyvoTutorialManager.TutorialType;

namespace Ashvane;

/// <summary>The tutorial's road: traffic waves while the player drives freely, then each situation staged in front of the car.</summary>
public sealed partial class RyvoSpawnManager
{
    /// <summary>How far ahead of the car a staged situation begins.</summary>
    public const float TutorialStageAhead = 100f;
    const int TutorialCarLane = 2;
    static readonly float[] NitroPickupsAhead = { 100f, 125f, 150f };
    const int SlipstreamCoins = 5;
    const float CoinSpacingAhead = 5f;

    /// <summary>
    /// The tutorial's part of the physics step: its spawn timers run while the HUD shows, and each that runs out
    /// sends a wave of two cars. False when the road is the tutorial's own (a situation is staged): nothing else spawns.
    /// </summary>
    bool StepTutorial(RyvoTutorialManager tutorial, float dt)
    {
        if (UIManager.IsActivePage(GUIConst.INGAME_PAGE))
        {
            tutorial.UpdateTutorial(dt);
            if (tutorial.TrafficWaveDue)
            {
                SpawnTrafficRandomly(TutorialStageAhead, 2, 20);
                tutorial.ResetTutorialTimer();
            }
        }
        return !RyvoTutorialManager.AvoidSpawnTraffic;
    }

    /// <summary>The tutorial moves on to <paramref name="type"/>: the road is set for it in front of the car.</summary>
    public void OnTutorialChange(TutorialType type)
    {
        PlayerKinematics? car = Player;
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (car == null || tutorial == null) return;
        switch (type)
        {
            case TutorialType.Trucks:
                RemoveAll(keep: null);
                RyvoTutorialManager.DeactivatePlayerInputs = true;
                CentreTheCar(car);
                OpponentKinematics? truck = SpawnStaged(ObjectType.TruckTransform, TutorialCarLane, TutorialStageAhead);
                if (truck != null) tutorial.AddTutorialCar(truck);
                break;
            case TutorialType.Nitro:
                int lane = Math.Clamp(car.CurrentLane + tutorial.playerLaneDelta, 0, 4);
                foreach (float ahead in NitroPickupsAhead) SpawnStaged(ObjectType.BonusNitro, lane, ahead);
                break;
            case TutorialType.SingleSlipstream:
                RemoveAll(keep: null);
                CentreTheCar(car);
                OpponentKinematics? leader = SpawnStaged(ObjectType.TrafficVehicle, TutorialCarLane, TutorialStageAhead);
                if (leader != null) tutorial.AddTutorialCar(leader);
                for (int i = 0; i < SlipstreamCoins; i++)
                {
                    SpawnStaged(ObjectType.BonusMoney, TutorialCarLane - 1, TutorialStageAhead + CoinSpacingAhead * i);
                    SpawnStaged(ObjectType.BonusMoney, TutorialCarLane + 1, TutorialStageAhead + CoinSpacingAhead * i);
                }
                break;
        }
    }

    /// <summary>One object of <paramref name="type"/> in <paramref name="lane"/>, <paramref name="ahead"/> metres in front of the car.</summary>
    OpponentKinematics? SpawnStaged(ObjectType type, int lane, float ahead)
    {
        SpawnableObjectClass entry = EntryOf(type);
        // Bonuses are placed 5 m beyond the point they are asked for.
        float extra = IsABonus(type) ? 5f : 0f;
        return SpawnObject(entry, 1, 0f, lane, new Vector3(0f, 0f, ahead - SpawnAhead - extra));
    }

    SpawnableObjectClass EntryOf(ObjectType type)
    {
        foreach (SpawnableObjectClass entry in objectsToSpawn) if (entry.type == type) return entry;
        return new SpawnableObjectClass(type, 0, 0f, 0f, 0f, 0f);
    }

    /// <summary>The car straight in the middle lane, out of any slipstream, for a situation built around it.</summary>
    static void CentreTheCar(PlayerKinematics car)
    {
        car.CurrentLane = TutorialCarLane;
        Vector3 at = car.transform.position with { X = 0f };
        car.transform.position = at;
        Rigidbody? body = car.PlayerRigidbody;
        if (body != null)
        {
            body.position = at;
            body.velocity = body.velocity with { X = 0f };
        }
        PlayerDraft? draft = car.GetComponent<PlayerDraft>();
        if (draft != null) draft.PalyerHasCollided();
    }
}
