using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// What a finished run paid the player, and the storing of it: the run's coins, the experience for its distance and
/// for the map's mission, the mission's diamonds, the map's records, saved at once. The reward page calls
/// <see cref="Store"/> when it shows a run and animates what it returns.
/// </summary>
public sealed class RunResults
{
    /// <summary>The run's distance in the game's metres.</summary>
    public int Meters { get; private init; }
    /// <summary>The coins collected, the money multiplier already applied as they were picked up.</summary>
    public int Coins { get; private init; }
    /// <summary>Experience for the distance, the run's experience multiplier applied.</summary>
    public int ExperienceForMeters { get; private init; }
    /// <summary>Experience for the passed map mission, the multiplier applied; 0 when it was not passed.</summary>
    public int ExperienceForMission { get; private init; }
    public int Diamonds { get; private init; }
    /// <summary>The run beat the map's best distance.</summary>
    public bool NewRecord { get; private init; }
    /// <summary>The map mission the run counted for, or none.</summary>
    public DriverMission? Mission { get; private init; }

    /// <summary>
    /// Credits and saves the results of the run just ended on the map being played. A run is paid once: storing it
    /// again (the player back on the reward page from the shop) returns what it paid and credits nothing.
    /// </summary>
    public static RunResults Store(RyvoGameplay gameplay, GUISharedData shared)
    {
        if (gameplay.storedResults is not null) return gameplay.storedResults;
        PlayerPersistentData player = PlayerPersistentData.Instance;
        int meters = shared.InterfaceDistance;
        int previousBest = player.GetBestMeters();
        player.SetBestMeters(meters);
        player.SetBestScore(shared.InterfaceDistanceScore);

        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        // Without a map mission the distance still pays, at the configured rate.
        SingleRunMissionsReward reward = mission is null ? new SingleRunMissionsReward(RyvoSingleRunMissions.SingleRunMissionsRewardType.Exp) : mission.missionReward;
        reward.metersReward = meters;
        DriverMission? passedMission = mission is not null && mission.done ? mission : null;
        bool passed = passedMission is not null;
        reward.ComputeReward(passed);

        int multiplier = gameplay.ExperienceMultiplier;
        int forMeters = reward.ExpForMeters * multiplier;
        int forMission = passed && reward.type == RyvoSingleRunMissions.SingleRunMissionsRewardType.Exp ? reward.ExpForMission * multiplier : 0;
        // One call each, as the level bar credits them: a call raises the level by one at most.
        if (forMeters > 0) player.UpdateExperiencePoints(forMeters);
        if (forMission > 0) player.UpdateExperiencePoints(forMission);

        int diamonds = 0;
        if (passedMission is not null && passedMission.DiamondRewardActive)
        {
            RyvoDataLoader? config = RyvoDataLoader.Instance;
            diamonds = config == null ? 0 : (int)config.GetMissionsRewardData("diamonds", 0f);
        }
        if (diamonds > 0) player.IncrementCurrency(CurrencyType.SecondCurrency, diamonds);
        int coins = gameplay.CoinsCollected;
        // Crediting coins saves everything above with them; a run without coins saves on its own.
        if (coins > 0) player.IncrementCurrency(CurrencyType.FirstCurrency, coins);
        else player.Save(true);

        if (passedMission is not null && missions != null)
        {
            missions.SetRewardTaken(passedMission);
            missions.EvaluateMissionPassed(passedMission);
            player.Save(true);
        }

        return gameplay.storedResults = new RunResults
        {
            Meters = meters,
            Coins = coins,
            ExperienceForMeters = forMeters,
            ExperienceForMission = forMission,
            Diamonds = diamonds,
            NewRecord = meters > previousBest,
            Mission = mission,
        };
    }
}
