using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The police schedule's surface the run controller uses; the police themselves come with their own work.</summary>
public sealed class RyvoEnemiesManager : Behaviour
{
    public bool spawningActive;
    public float policeMultiplier = 1f;
    public bool forcePoliceSpawn;
    /// <summary>Car z at which the next police car comes, or 0 or less when none is scheduled.</summary>
    public float nextPoliceDistance;
    /// <summary>Car z when nitro or a special vehicle started, to push the schedule back by the distance they covered.</summary>
    public float initialPlayerDistance;

    public void ForcePoliceSpawn() => forcePoliceSpawn = true;
}
