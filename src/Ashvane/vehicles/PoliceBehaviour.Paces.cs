namespace Ashvane;

/// <summary>The police car's set-up values: the pace of each part of its chase and where a convoy's cars hold.</summary>
public sealed partial class PoliceBehaviour
{
    /// <summary>An acceleration (km/h each second) and a top speed (km/h) the chase sets the car to.</summary>
    readonly record struct Pace(float Acceleration, float TopSpeed);

    // Judgements: from behind, the police must be fast enough to overtake any garage car; from the front they crawl
    // so the player closes on them; leaving, they brake to 50 km/h to fall behind, or speed off when the player has
    // stopped.
    static readonly Pace RushInFromBehind = new(15f, 380f);
    static readonly Pace CrawlInFront = new(5f, 140f);
    static readonly Pace SpeedOffFromAStoppedCar = new(90f, 280f);
    static readonly Pace DropBehind = new(70f, 50f);
    static readonly Pace CatchUpToItsPlace = new(20f, 380f);

    /// <summary>Where the first three cars of a convoy hold in front of the player, in metres.</summary>
    static readonly float[] ConvoyPlaces = { 50f, 30f, 20f };

    /// <summary>A car from behind counts as arrived this many metres short of its place.</summary>
    const float ArrivalMargin = 20f;

    /// <summary>Drag in its place, and drag that lets it drift back when it runs ahead of its place.</summary>
    const float InPlaceDrag = 0.1f, RunningAheadDrag = 0.3f;

    /// <summary>A car waiting its turn holds within this share of its distance more loosely.</summary>
    const float WaitingSlack = 1.5f;

    /// <summary>Away from its place, a waiting car follows at this share of the player's speed to fall back to it.</summary>
    const float WaitingSpeedShare = 0.8f;

    /// <summary>A road-block car this far below the player's car fell off the road and goes.</summary>
    const float FallenBelow = 10f;

    /// <summary>The blast that throws a destroyed car up and aside: 30 m/s within 2 m, aimed from 3 m below so it lifts.</summary>
    const float BlastForce = 30f, BlastRadius = 2f, BlastLift = 3f;

    void Setup(Pace pace) => Setup(pace.Acceleration, pace.TopSpeed);
}
