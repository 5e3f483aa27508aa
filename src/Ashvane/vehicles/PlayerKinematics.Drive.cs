/*
 * Moves the car one physics step at a time. FixedUpdate reduces the held keys, forced lanes and
 * queued bumps to one direction d, asks LaneSteer or AnalogSteer for the sideways change and
 * ForwardChange for the forward one, and applies both together. Corrections follow: rotation,
 * push-back damping, mud shaking, the desert draft and the road edge. The order matters, since
 * later steps overwrite position or rotation set earlier, and prevVel is saved last for the
 * collision code. Top speeds are kept in km/h and converted in TargetSpeed; body velocities are in
 * m/s.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Timing;

namespace Ashvane;

public sealed partial class PlayerKinematics
{
    const float OnLaneTolerance = 0.5f;
    const float CoastBand = 10f;
    const float HitAccelerationShare = 0.1f;
    const float PushBackLimit = -2f;
    const float PushBackDamping = 0.8f;
    const float CameraDraftPush = 400f;
    const float DesertDraftDelay = 0.5f;
    const float MinNitroShare = 0.25f;
    const float yMaxHeightFactor = 0.065f, verticalHeightFrequency = 55f;
    const float yMaxRotationFactor = 1f, verticalRotationFrequency = 30f;

    float RoadWidth => playerData is null ? StraightRoadWidth : playerData.TokenWidth;

    /// <summary>The centre of a lane in world x on the road under the car.</summary>
    public float LaneX(int lane) => 0.5f * RoadWidth * Lanes[lane];

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        float dt = Time.fixedDeltaTime;
        // A dead car is no longer driven, but a jump already under way is still played out.
        if (isDead)
        {
            if (isJumping) JumpUpdate(dt);
            return;
        }

        RyvoGameplay? gameplay = GameplayManager;
        Vector3 velocity = rb.velocity;
        if (isStopping && velocity.Z * VehicleUtils.ToKmh <= InputCutSpeedKmh) inputLeft = inputRight = false;
        else if (gameplay == null || gameplay.GameState != RyvoGameplay.GameplayStates.Racing) inputLeft = inputRight = false;
        if (RyvoTutorialManager.DeactivatePlayerInputs) inputLeft = inputRight = false;
        if (forceOnLane >= 0)
        {
            currentLane = forceOnLane;
            inputLeft = inputRight = false;
        }

        int d;
        // A queued bump beats the held keys and lasts one step, because the flags are cleared as
        // soon as they are read.
        if (goOneLaneDx || goOneLaneSx)
        {
            d = (goOneLaneDx ? 1 : 0) - (goOneLaneSx ? 1 : 0);
            goOneLaneDx = goOneLaneSx = false;
        }
        else d = (inputRight ? 1 : 0) - (inputLeft ? 1 : 0);

        if (isLifting)
        {
            LiftUpdate(dt);
            d = 0;
        }
        if (isJumping) JumpUpdate(dt);
        if (playerData is not null && !playerData.HasToken) return;

        Vector3 position = rb.position;
        // Read again because lifting or jumping may have changed it since the top of the method.
        velocity = rb.velocity;
        float dvx = analogicInput ? AnalogSteer(d, position, velocity.X, dt) : LaneSteer(d, position, velocity.X, dt);
        float dvz = ForwardChange(velocity.Z, dt);
        if (timeLostForHit >= 0f)
        {
            timeLostForHit -= dt;
            dvz *= HitAccelerationShare;
        }
        // Both values are already multiplied by dt, so they go in as plain speed changes,
        // independent of mass.
        rb.AddForce(new Vector3(dvx, 0f, dvz), ForceMode.VelocityChange);
        maxSpeed = MathF.Min(maxSpeed + dt * maxSpeedInc, limitMaxSpeed);

        velocity = rb.velocity;
        if (!isLifting && !isJumping) rb.rotation = Rotations.LookRotation(new Vector3(velocity.X * rotCoeff, 0f, 1f));
        if (isStopping && velocity.Z < DeathSpeed && !isDead)
        {
            FinalTimeOut();
            return;
        }

        float previousBackward = backwardDistance;
        backwardDistance = distance - collisionPosition;
        // Negative means behind the last head-on hit. With the hit at 100 m and the car at 97.5,
        // the value is -2.5; if it is still falling, a backward speed of 5 m/s is cut to 4 in this
        // step.
        if (backwardDistance < PushBackLimit && backwardDistance < previousBackward)
            rb.velocity = new Vector3(velocity.X, velocity.Y, velocity.Z * PushBackDamping);

        MudMotion(dt);
        DesertDraft(gameplay, dt);

        position = rb.position;
        if (MathF.Abs(position.X) > RoadEdgeX) rb.position = new Vector3(Math.Clamp(position.X, -RoadEdgeX, RoadEdgeX), position.Y, position.Z);
        // OnCollisionEnter takes this as the speed before the crash, so it must stay the last
        // step.
        prevVel = rb.velocity;
    }

    /// <summary>The lane mode: a new target lane only from the centre of a lane, or straight back to the lane just left.</summary>
    float LaneSteer(int d, Vector3 position, float vx, float dt)
    {
        float dx = LaneX(currentLane) - position.X;
        isOnLane = MathF.Abs(dx) < OnLaneTolerance;
        int newLane = currentLane;
        if (d > 0 && currentLane < 4) newLane++;
        else if (d < 0 && currentLane > 0) newLane--;
        int reference = prevLane;
        if (isOnLane)
        {
            prevLane = currentLane;
            reference = currentLane;
        }
        // Centred in lane 2, a right press makes 3 the target. On the way prevLane stays 2, so
        // right again (4) is refused while left (2) is accepted, until the car is within 0.5 of
        // lane 3's centre.
        if (newLane == reference || (currentLane == reference && isOnLane)) currentLane = newLane;

        // Sideways pull grows with distance: the low ratio up to the start mark, the high one from
        // the end mark, and halfway between them their average.
        float ratio = Mathf.Clamp01((position.Z - startSideAccLane) / (endSideAccLane - startSideAccLane));
        float k = minSideAccRatio + ratio * (maxSideAccRatio - minSideAccRatio);
        // Far from the target the strong pull applies, nearer the weaker one, and in the innermost
        // band none, so the car does not swing about the centre. The grip term then damps what
        // sideways speed is left.
        float a = dx > laneDelta ? sideAcc : dx < -laneDelta ? -sideAcc : dx > laneDelta2 ? sideAcc2 : dx < -laneDelta2 ? -sideAcc2 : 0f;
        float dvx = dt * k * a - dt * vx * grip;
        if (isJumping && isFirstBounce) dvx /= 10f;
        return dvx;
    }

    /// <summary>The analog mode: the car slides towards the road's edge on the side held.</summary>
    float AnalogSteer(int d, Vector3 position, float vx, float dt)
    {
        float right = LaneX(4), left = LaneX(0);
        // With nothing held the target is the car's own position, so dx is 0 and grip alone slows
        // the slide.
        float target = d > 0 ? right : d < 0 ? left : position.X;
        float dx = target - position.X;
        float a = dx > laneDelta ? planeSideAcc : dx < -laneDelta ? -planeSideAcc
            : dx > laneDelta2 ? planeSideAcc2 : dx < -laneDelta2 ? -planeSideAcc2 : 0f;
        if (position.X > right) rb!.position = position with { X = right };
        else if (position.X < left) rb!.position = position with { X = left };
        return dt * a * minSideAccRatio - dt * vx * grip;
    }

    /// <summary>The target speed in m/s: nitro's while it has a quarter left, else the cap plus any draft bonus.</summary>
    public float TargetSpeed
    {
        get
        {
            // Below a quarter of nitro the target already falls back to the normal cap, although
            // nitroOn may still be set.
            if ((nitroOn || slipstreamOn) && nitroRatio >= MinNitroShare) return nitroSpeed * VehicleUtils.ToMetersPerSecs;
            float bonus = draftOn && playerDraft != null ? playerDraft.CurrentDeltaSpeedAdvanced : 0f;
            return (maxSpeed + bonus) * VehicleUtils.ToMetersPerSecs;
        }
    }

    float ForwardChange(float vz, float dt)
    {
        bool draftBoost = !(nitroOn || slipstreamOn) || nitroRatio < MinNitroShare;
        if (draftOn && draftBoost && mainCamera != null) mainCamera.position += mainCamera.forward * (CameraDraftPush * dt);
        // A stopping car brakes whatever its speed: above its target it would otherwise coast on for ever.
        if (forwardAcc < 0f && !(nitroOn || slipstreamOn)) return dt * forwardAcc;
        float target = TargetSpeed;
        // With a target of 30 m/s, a car at 25 accelerates, one at 35 coasts, and one at 40 or
        // more gets backwardAcc. The gap keeps it from switching between the two around the
        // target.
        if (vz <= target)
        {
            float acc;
            if (PlayerPersistentData.Instance.alternativeSlipstreamModeActive)
                acc = nitroOn ? forwardAccNitro : draftOn && !isStopping && playerDraft != null ? playerDraft.CurrentAccelerationAdvanced : forwardAcc;
            else acc = nitroOn || slipstreamOn ? forwardAccNitro : forwardAcc; // drafting then raises only the target speed
            return dt * acc;
        }
        return vz >= target + CoastBand ? dt * backwardAcc : 0f;
    }

    void MudMotion(float dt)
    {
        // Off the mud, a timer still at 0 or above means the car has just left it: height and
        // rotation are levelled once, and -1 marks that as done.
        if (isOnCentralMud < 1)
        {
            if (dirtTimer < 0f) return;
            dirtTimer = -1f;
            Vector3 p = rb!.position;
            rb.position = p with { Y = 0f };
            rb.rotation = Quaternion.Identity;
            return;
        }
        dirtTimer += dt;
        Vector3 at = rb!.position;
        rb.position = at with { Y = at.Y + yMaxHeightFactor * MathF.Sin(dirtTimer * verticalHeightFrequency) };
        // Replaces the steering rotation set earlier in the step. The yaw swings between -1.5 and
        // 0.5.
        rb.rotation = Rotations.Euler(0f, yMaxRotationFactor * (MathF.Sin(dirtTimer * verticalRotationFrequency) - 0.5f), 0f);
    }

    void DesertDraft(RyvoGameplay? gameplay, float dt)
    {
        if (gameplay == null || playerDraft == null) return;
        bool desert = gameplay.CurrentEnvironment == RyvoEnvironment.Environments.CityDesert;
        bool eligible = gameplay.Gameplaystarted && !isStopping && gameplay.CurrentSpecialCar == RyvoGameplay.CarId.None;
        if (eligible && currentLane == CentralLane && desert)
        {
            // Counts time spent in the central lane. Past half a second the draft start is called
            // on every step, unless mud intervenes, which stops the draft and restarts the count.
            tempTimer += dt;
            if (tempTimer <= DesertDraftDelay) return;
            if (dirtTimer >= 0f)
            {
                tempTimer = 0f;
                playerDraft.StopCityDesertDraftAction();
            }
            else playerDraft.StartCityDesertDraftAction();
            return;
        }
        // prevLane still holds the central lane while the car is leaving it, and the non-zero
        // timer limits this to one stop call per stay.
        if (desert && prevLane == CentralLane && tempTimer != 0f) playerDraft.StopCityDesertDraftAction();
        tempTimer = 0f;
    }
}
