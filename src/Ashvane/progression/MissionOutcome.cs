using RewardType = Ashvane.RyvoSingleRunMissions.SingleRunMissionsRewardType;

namespace Ashvane;

/// <summary>
/// A map mission as a run left it, kept apart from the mission itself: a passed mission is reset with a raised goal
/// (and its slot dealt another) the moment its reward is paid, while the reward page still shows what was reached.
/// </summary>
public sealed class MissionOutcome
{
    public string Id { get; init; } = "";
    public string Description { get; init; } = "";
    public bool Done { get; init; }
    /// <summary>The count reached, rounded down; the goal when done.</summary>
    public int Reached { get; init; }
    public int Goal { get; init; }
    /// <summary>Experience a pass pays at the player's level as it was.</summary>
    public int RewardPassed { get; init; }
    public bool DiamondReward { get; init; }
    public RewardType RewardType { get; init; }

    public static MissionOutcome Of(DriverMission mission) => new()
    {
        Id = mission.id,
        Description = mission.description,
        Done = mission.done,
        Reached = mission.done ? mission.checkCounter : Math.Min((int)MathF.Floor(mission.counter), mission.checkCounter),
        Goal = mission.checkCounter,
        RewardPassed = mission.missionReward.GetRewardPassed(),
        DiamondReward = mission.DiamondRewardActive,
        RewardType = mission.missionReward.type,
    };

    /// <summary>The same mission, completed (a paid skip).</summary>
    public MissionOutcome Completed() => new()
    {
        Id = Id,
        Description = Description,
        Done = true,
        Reached = Goal,
        Goal = Goal,
        RewardPassed = RewardPassed,
        DiamondReward = DiamondReward,
        RewardType = RewardType,
    };
}
