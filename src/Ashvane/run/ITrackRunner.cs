namespace Ashvane;

/// <summary>
/// Where the car is on the endless track: the car's track runner answers it. Without a runner on the car (no track
/// in the scene) the car drives on a straight road of the standard width.
/// </summary>
public interface ITrackRunner
{
    /// <summary>Whether the runner has found the track piece under the car yet.</summary>
    bool HasToken { get; }

    /// <summary>Width in metres of the road under the car.</summary>
    float TokenWidth { get; }
}
