using RewardType = Ashvane.RyvoSingleRunMissions.SingleRunMissionsRewardType;

namespace Ashvane;

/// <summary>
/// The experience a mission's run pays: a passed mission pays base + level × increase; a run that did not pass it
/// pays a share of the distance driven.
/// </summary>
public sealed class SingleRunMissionsReward
{
    public RewardType type;
    /// <summary>Experience to award.</summary>
    public int quantity;
    /// <summary>The run's distance, set by the reward page.</summary>
    public int metersReward;
    public int base_value;
    public int increase_per_level;
    public float meters_multiplier;
    public int expPerMission;
    public int expPerMeters;

    public SingleRunMissionsReward(RewardType type)
    {
        this.type = type;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        base_value = (int)Read(config, "base_value", 4000f);
        increase_per_level = (int)Read(config, "increase_per_level", 100f);
        meters_multiplier = Read(config, "meters_multiplier", 0.1f);
    }

    static float Read(RyvoDataLoader? config, string key, float defaultValue) =>
        config == null ? defaultValue : config.GetMissionsRewardData(key, defaultValue);

    public int ExpForMission => expPerMission;
    public int ExpForMeters => expPerMeters;

    public void ComputeReward(bool passed)
    {
        if (passed)
        {
            expPerMission = GetRewardPassed();
            expPerMeters = 0;
            quantity = expPerMission;
        }
        else
        {
            expPerMission = 0;
            expPerMeters = (int)(meters_multiplier * metersReward);
            quantity = expPerMeters;
        }
    }

    public int GetRewardPassed() => base_value + PlayerPersistentData.Instance.Level * increase_per_level;
}
