using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>A garage car's upgrade limits, from its row in the configuration: the lowest level it starts at and the highest it can reach.</summary>
public sealed class PlayerGameData : Behaviour
{
    public string carName = "";
    public int minAcceleration, maxAcceleration;
    public int minMaxSpeed, maxMaxSpeed;
    public int minResistance, maxResistance;
    public int minNitroSpeed, maxNitroSpeed;
    public PlayerKinematics? playerKinematics;

    protected override void Awake()
    {
        playerKinematics = GetComponent<PlayerKinematics>();
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data == null || playerKinematics == null) return;
        PlayerExternalData row = data.GetPlayerData(playerKinematics.carId);
        minAcceleration = row.minAcceleration;
        maxAcceleration = row.maxAcceleration;
        minMaxSpeed = row.minMaxSpeed;
        maxMaxSpeed = row.maxMaxSpeed;
        minResistance = row.minResistance;
        maxResistance = row.maxResistance;
        minNitroSpeed = row.minNitroSpeed;
        maxNitroSpeed = row.maxNitroSpeed;
    }

    /// <summary>The level a statistic starts at.</summary>
    public int MinimumLevel(PlayerKinematics.PlayerDataType type) => type switch
    {
        PlayerKinematics.PlayerDataType.Acceleration => minAcceleration,
        PlayerKinematics.PlayerDataType.MaxSpeed => minMaxSpeed,
        PlayerKinematics.PlayerDataType.Resistance => minResistance,
        _ => minNitroSpeed,
    };
}
