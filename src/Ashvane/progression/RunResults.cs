using Ashvane.Engine.Diagnostics;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using RewardType = Ashvane.RyvoSingleRunMissions.SingleRunMissionsRewardType;

namespace Ashvane;

/// <summary>
/// What a finished run paid the player, and the storing of it: the run's coins, the experience for its distance and
/// for the map's mission, the mission's diamonds, the map's records, saved at once. The reward page calls
/// <see cref="Store"/> when it shows a run and animates what it returns; everything is already credited and saved
/// by then, so a page closed half-way (or a killed process) loses nothing and pays nothing twice.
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
    public int ExperienceForMission { get; private set; }
    /// <summary>Coins for a passed mission whose reward is paid in coins.</summary>
    public int MissionCoins { get; private set; }
    public int Diamonds { get; private set; }
    /// <summary>The run beat the map's best distance.</summary>
    public bool NewRecord { get; private init; }
    /// <summary>The map's best distance before the run (before its new record, when it set one).</summary>
    public int PreviousBest { get; private init; }
    /// <summary>The map mission the run counted for, or none.</summary>
    public DriverMission? Mission { get; private init; }
    /// <summary>The map mission as the run left it (or as the skip completed it), or none.</summary>
    public MissionOutcome? Outcome { get; private set; }
    /// <summary>The reward would take the player up a level (asked before it was credited): no skip offer then.</summary>
    public bool WillRankUp { get; private init; }
    /// <summary>The player's level and experience before the run paid, where the level bar's replay starts.</summary>
    public int LevelBefore { get; private init; }
    public int ExperienceBefore { get; private init; }
    /// <summary>The map mission was failed in the run and then skipped for diamonds.</summary>
    public bool MissionSkipped { get; private set; }

    /// <summary>All the experience the run paid, the skipped mission's included.</summary>
    public int Experience => ExperienceForMeters + ExperienceForMission;

    /// <summary>
    /// Credits and saves the results of the run just ended on the map being played. A run is paid once: storing it
    /// again (the player back on the reward page from the shop) returns what it paid and credits nothing.
    /// </summary>
    public static RunResults Store(RyvoGameplay gameplay, GUISharedData shared)
    {
        if (gameplay.storedResults is not null) return gameplay.storedResults;
        PlayerPersistentData player = PlayerPersistentData.Instance;
        int levelBefore = player.Level, experienceBefore = player.Experience;
        int meters = shared.InterfaceDistance;
        // The car stores its distance as it stops; storing it here too covers a run that ended another way. A run
        // that only equals the best it started against is no new record.
        player.SetBestMeters(meters);
        player.SetBestScore(shared.InterfaceDistanceScore);
        bool newRecord = meters > gameplay.bestMetersAtStart;

        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        // Without a map mission the distance still pays, at the configured rate.
        SingleRunMissionsReward reward = mission is null ? new SingleRunMissionsReward(RewardType.Exp) : mission.missionReward;
        reward.metersReward = meters;
        DriverMission? passedMission = mission is not null && mission.done ? mission : null;
        reward.ComputeReward(passedMission is not null);
        bool willRankUp = player.WillRankUpAfterUpdate(reward.quantity);
        MissionOutcome? outcome = mission is null ? null : MissionOutcome.Of(mission);

        int multiplier = gameplay.ExperienceMultiplier;
        int forMeters = reward.ExpForMeters * multiplier;
        // One call each, as the level bar credits them: a call raises the level by one at most.
        if (forMeters > 0) player.UpdateExperiencePoints(forMeters);
        var results = new RunResults
        {
            Meters = meters,
            Coins = gameplay.CoinsCollected,
            ExperienceForMeters = forMeters,
            NewRecord = newRecord,
            PreviousBest = newRecord ? gameplay.bestMetersAtStart : player.GetBestMeters(),
            Mission = mission,
            Outcome = outcome,
            WillRankUp = willRankUp,
            LevelBefore = levelBefore,
            ExperienceBefore = experienceBefore,
        };
        if (passedMission is not null) results.CreditMission(passedMission, multiplier);
        CreditCurrencies(results.Coins + results.MissionCoins, results.Diamonds);
        Log.Info($"results stored on {PlayedMap.Environment}: {meters} m, {results.Coins + results.MissionCoins} coins, {results.Experience} XP, "
            + $"new record {newRecord}, mission {(outcome is null ? "none" : outcome.Done ? "passed" : "failed")}");
        return gameplay.storedResults = results;
    }

    /// <summary>
    /// The run's failed map mission was just skipped for diamonds (and marked done): its reward is paid now, once,
    /// and its slot gets a new mission. False, crediting nothing, when there is no such mission or it was paid.
    /// </summary>
    public bool CreditSkippedMission(RyvoGameplay gameplay)
    {
        if (MissionSkipped || Mission is null || Outcome is null || Outcome.Done || !Mission.done) return false;
        MissionSkipped = true;
        CreditMission(Mission, gameplay.ExperienceMultiplier);
        Outcome = Outcome.Completed();
        CreditCurrencies(MissionCoins, Diamonds);
        return true;
    }

    // Pays a done mission's experience and works out its coins and diamonds, then hands it back to the missions,
    // which deal its slot another; the currencies follow in CreditCurrencies.
    void CreditMission(DriverMission mission, int multiplier)
    {
        SingleRunMissionsReward reward = mission.missionReward;
        reward.ComputeReward(true);
        if (reward.type == RewardType.Exp && reward.ExpForMission > 0)
        {
            ExperienceForMission = reward.ExpForMission * multiplier;
            PlayerPersistentData.Instance.UpdateExperiencePoints(ExperienceForMission);
        }
        else if (reward.type == RewardType.Coins && reward.quantity > 0) MissionCoins = reward.quantity;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (mission.DiamondRewardActive && config != null) Diamonds = Math.Max(0, (int)config.GetMissionsRewardData("diamonds", 0f));
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions == null) return;
        missions.SetRewardTaken(mission);
        missions.EvaluateMissionPassed(mission);
    }

    // The first flush carries everything credited in memory (experience, records, the mission handed back) with the
    // coins; the diamonds, when there are any, follow at once.
    static void CreditCurrencies(int coins, int diamonds)
    {
        PlayerPersistentData player = PlayerPersistentData.Instance;
        if (coins > 0) player.IncrementCurrency(CurrencyType.FirstCurrency, coins);
        else player.Save(true);
        if (diamonds > 0) player.IncrementCurrency(CurrencyType.SecondCurrency, diamonds);
    }
}
