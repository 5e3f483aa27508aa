using System.Numerics;

namespace Ashvane;

public sealed partial class RyvoGameplay
{
    /// <summary>
    /// What a car hands to the one that replaces it: where it is, how it moves and which of the run's states it is in.
    /// Without a car to hand over, a new one starts parked in the middle lane.
    /// </summary>
    readonly struct CarState
    {
        const int ParkedLane = 2;

        public readonly bool shield, dead, nitro, stopping;
        public readonly Vector3 velocity, position, startDistance;
        public readonly float speed;
        public readonly int lane;

        CarState(PlayerKinematics car)
        {
            shield = car.ShieldOn;
            dead = car.PlayerIsDead;
            nitro = car.NitroOn;
            stopping = car.PlayerIsStopping;
            velocity = car.PlayerRigidbody == null ? Vector3.Zero : car.PlayerRigidbody.velocity;
            position = car.transform.position;
            speed = car.CurrentSpeed;
            startDistance = car.StartDistance;
            lane = car.CurrentLane;
        }

        public static CarState Of(PlayerKinematics? car) => car == null ? new CarState() : new CarState(car);

        public CarState() => lane = ParkedLane;
    }
}
