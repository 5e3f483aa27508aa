/*
 * Carries the car up a transporter's ramp, through a flight and one shorter bounce, and back to
 * the road. OnTruckEnter begins the climb, LiftUpdate moves the car until it is high enough and
 * calls StartJump, JumpUpdate flies the arc, and EndJump starts the bounce or finishes.
 * CompleteJump enters at the flight, with no climb. The phases share Vy, Vz and jumpTarget, which
 * InitLifting and InitJump each recompute, so a phase must be initialised before its update runs.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane;

public sealed partial class PlayerKinematics
{
    const float radiusExplosionEndJump = 10f;
    const float jumpDistance = 7f;
    const float jumpDistanceBounce = 5f;
    const float firingAngle = 45f;
    const float gravityBase = 9.8f;
    const float gravityMultiplier = 3.5f;
    const float LiftHeight = 3f;
    const float MinLiftSpeed = 70f;
    const float TruckSpeedMargin = 50f;
    /// <summary>
    /// A slope, not degrees: RotationUpdate uses it as height per unit forward, so 0.5 is a nose-up
    /// pitch of about 26.6 degrees.
    /// </summary>
    const float MaxLiftAngle = 0.5f;
    const float LiftRotationRate = 10f;
    const float FlightRotationRate = -8f;
    const float SwapLiftAngle = 45f;

    TruckBehaviour? truckInUse;
    int truckOverType = -1;
    int transformInto = -1;
    bool isLifting, isJumping, isFirstBounce = true, isDescendingParabola;
    float liftAngle;
    float currentGravity;
    float playerStartPositionY;
    Vector3 jumpTarget;
    float elapse_time;
    float Vz, Vy;

    /// <summary>The car drove onto a transporter's ramp: it climbs, then flies off the end.</summary>
    public void OnTruckEnter(GameObject truck)
    {
        RyvoSounds.Play(RyvoSounds.GeneralGameSounds.Ramp);
        truckInUse = truck.GetComponent<TruckBehaviour>();
        Vector3 v = rb!.velocity;
        rb.velocity = v with { X = 0f };
        isLifting = true;
        isJumping = false;
        isFirstBounce = true;
        isDescendingParabola = false;
        currentGravity = gravityBase;
        InitLifting();
        truckOverType = truckInUse == null ? -1 : (int)truckInUse.truckType;
        transformInto = truckInUse == null ? -1 : (int)truckInUse.CarOverTruckType;
    }

    void InitLifting()
    {
        liftAngle = 0f;
        Vector3 v = rb!.velocity;
        if (v.Z < MinLiftSpeed)
        {
            v.Z = MinLiftSpeed;
            rb.velocity = v;
        }
        float truckSpeed = truckInUse == null ? 0f : truckInUse.ForwardSpeed;
        // The climb outruns the truck: at a Z speed of 70 over a truck doing 40, s is max(70, 90)
        // = 90.
        float s = MathF.Max(v.Z, truckSpeed + TruckSpeedMargin);
        float k = 3f / s * VehicleUtils.ToKmh;
        Vector3 p = rb.position;
        jumpTarget = (p + transform.forward * jumpDistance) with { Y = LiftHeight };
        // Reduces to s / ToKmh. The sine below comes to about 0.949, so Vy is about 1.05 times Vz
        // and the climb, in the car's own frame, a little steeper than 45 degrees.
        Vz = 3f / k;
        // Mixed units on purpose: 90 counts as radians beside the angle in radians. The climb's steepness, and so every
        // ramp jump, follows from this form; a "corrected" sine would change them all.
        Vy = 3f / MathF.Sin(90f - firingAngle * MathF.PI / 180f) / k;
    }

    void LiftUpdate(float dt)
    {
        MoveInOwnFrame(new Vector3(0f, Vy * dt, Vz * dt));
        RotationUpdate(LiftRotationRate, dt);
        if (rb!.position.Y >= jumpTarget.Y) StartJump(jumpDistance, switchOffDraft: true);
    }

    /// <summary>A jump of <paramref name="distanceZ"/> metres, as after a swap into a special vehicle.</summary>
    public void CompleteJump(float distanceZ)
    {
        StartJump(distanceZ, switchOffDraft: false);
        liftAngle = SwapLiftAngle;
    }

    void StartJump(float length, bool switchOffDraft)
    {
        Vector3 v = rb!.velocity;
        rb.velocity = v with { X = 0f };
        InitJump(length);
        elapse_time = 0f;
        isLifting = false;
        isJumping = true;
        playerStartPositionY = 0f;
        if (switchOffDraft && playerDraft != null) playerDraft.ActivateDraftParticles(false);
        RyvoGameplay? gameplay = GameplayManager;
        if (truckOverType == (int)TruckBehaviour.TruckType.Nitro && !nitroOn && gameplay != null) gameplay.ActivateTruckNitro(true);
    }

    void InitJump(float length)
    {
        currentGravity = gravityBase;
        Vector3 p = rb!.position;
        jumpTarget = (p + transform.forward * length) with { Y = 0f };
        float dist = Vector3.Distance(p, jumpTarget);
        float angle = firingAngle * Mathf.Deg2Rad;
        // Launch speed for a range of dist on flat ground. The bounce from height 0 with length 5
        // gives dist 5 and v = sqrt(5 * 9.8) = 7, so Vz and Vy are each about 4.95.
        float v = MathF.Sqrt(dist / (MathF.Sin(2f * angle) / gravityBase));
        Vz = v * MathF.Cos(angle);
        Vy = v * MathF.Sin(angle);
    }

    void JumpUpdate(float dt)
    {
        float step = (Vy - currentGravity * elapse_time) * dt;
        // The first downward step marks the top of the arc and raises gravity to 34.3 from the
        // next step on. elapse_time still counts from take-off, so the fall sets in abruptly. The
        // flag stays set through the bounce, which therefore keeps the base gravity.
        if (step < 0f && !isDescendingParabola)
        {
            isDescendingParabola = true;
            currentGravity = gravityBase * gravityMultiplier;
        }
        MoveInOwnFrame(new Vector3(0f, step, Vz * dt));
        elapse_time += dt;
        RotationUpdate(FlightRotationRate, dt);
        // elapse_time is 0 on the first step, so a bounce from height 0 rises before this test and
        // does not end at once.
        if (rb!.position.Y <= jumpTarget.Y)
        {
            Vector3 p = rb.position;
            rb.position = p with { Y = playerStartPositionY };
            EndJump();
        }
    }

    void MoveInOwnFrame(Vector3 delta) => rb!.position += Vector3.Transform(delta, rb.rotation);

    void RotationUpdate(float rate, float dt)
    {
        // The pitch is applied before it changes, so a new angle shows on the next step. Climbing
        // at 10 a second meets the limit after 0.05 s; flying at -8 a second levels the car from
        // there in 0.0625 s.
        rb!.rotation = Rotations.LookRotation(new Vector3(0f, liftAngle, 1f));
        liftAngle = Math.Clamp(liftAngle + rate * dt, 0f, MaxLiftAngle);
    }

    void EndJump()
    {
        isJumping = false;
        if (isFirstBounce)
        {
            RyvoSounds.Play(RyvoSounds.GeneralGameSounds.Landing);
            // Cleared before StartJump, so the next landing takes the path below; StartJump sets
            // isJumping again.
            isFirstBounce = false;
            currentGravity = gravityBase;
            StartJump(jumpDistanceBounce, switchOffDraft: false);
            if (playerFx != null) playerFx.OnPlayerLand();
            if (followCharacter != null) followCharacter.StartShakeCamera(LandingShake);
            LandingShock();
            return;
        }
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (RyvoTutorialManager.TutorialActive && tutorial != null) tutorial.EndTutorial();
        isDescendingParabola = false;
        // OnTimeEnded leaves the acceleration alone in mid-air, so the braking sign is applied
        // here, on the final landing.
        if (isStopping) forwardAcc = -MathF.Abs(forwardAcc);
    }

    static readonly FollowCharacter.ShakeData LandingShake = new(0.8f, 0.8f, 0f);

    /// <summary>Traffic and police close to where the car lands are thrown aside.</summary>
    void LandingShock()
    {
        if (spawnManager == null) return;
        Vector3 at = rb!.position;
        List<GameObject> opponents = spawnManager.ActiveOpponents;
        for (int i = 0; i < opponents.Count; i++)
        {
            GameObject other = opponents[i];
            if (other == null) continue;
            OpponentKinematics? vehicle = other.GetComponent<OpponentKinematics>();
            if (vehicle == null) continue;
            if (!other.name.Contains("TrafficVehicle", StringComparison.Ordinal) && !other.CompareTag(GameNames.PoliceTag)) continue;
            Vector3 position = other.transform.position;
            if (Vector3.Distance(position, at) >= radiusExplosionEndJump) continue;
            // Degrees, as the traffic's reaction expects them (not scaled by a second conversion).
            float angle = Vectors.Angle(position, at);
            // The sign gives the side: negative for a vehicle left of the car.
            if (position.X < at.X) angle = -angle;
            vehicle.OnPlayerEndJump(angle);
        }
    }
}
