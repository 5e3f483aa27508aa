namespace Ashvane;

/// <summary>The vehicle's side that trucks and police drive through: its lane, its state and its bad-guy tuning.</summary>
public partial class OpponentKinematics
{
    public OpponentId vehicleId;
    public float forwardAcc = 5f;
    public float maxSpeed = 150f;
    public float currentMaxSpeed = 150f;
    public int forcedLaneChanges;
    public int badGuyLaneChanges;

    public bool IsExploded { get; set; }
    public bool IsTruck { get; set; }
    public int CurrentLane { get; set; }
    public int PreviousLane { get; set; }

    /// <summary>A lane change the vehicle must make, to clear the lane behind a truck or before road works.</summary>
    public void ChangeLaneForRoadWorks() => forcedLaneChanges++;

    public void SetupBadGuyParameters(float acceleration, float speed)
    {
        forwardAcc = acceleration;
        maxSpeed = speed;
        currentMaxSpeed = speed;
    }

    /// <summary>A police car's lane change, −1 left or +1 right.</summary>
    public void OnChangeLaneBadGuy(int direction)
    {
        badGuyLaneChanges++;
        PreviousLane = CurrentLane;
        CurrentLane = Math.Clamp(CurrentLane + direction, 0, 4);
    }
}
