/*
 * Decides what a touch does to the car and runs the states that soften it: nitro, slipstream,
 * shield and timed pass-through. OnCollisionEnter sorts a contact into a side scrape or a head-on
 * hit, gives feedback, and then, if nothing protects the car, cuts its speed and queues a lane
 * change that FixedUpdate carries out. Pass-through makes the body's box a trigger, while the
 * shield gives the car infinite mass. Nitro outranks the shield, which waits in backupShieldOn
 * until nitro ends. Central mud is counted by enter and exit calls and lowers the top speed
 * meanwhile.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

public sealed partial class PlayerKinematics
{
    const float ContactCooldown = 0.5f;
    const float SideNormal = 0.9f;
    const float HitImpulse = 2500f;
    const float MudSpeedShare = 0.8f;
    const float CollisionSpeechChance = 70f;
    static readonly FollowCharacter.ShakeData MudShake = new(10f, 0.3f, 0f);
    // A crash is felt: a short hard shake for a head-on hit, a lighter one for a scrape along the side.
    static readonly FollowCharacter.ShakeData FrontHitShake = new(0.4f, 0.55f, 0f);
    static readonly FollowCharacter.ShakeData SideHitShake = new(0.25f, 0.25f, 0f);

    static float MasterNow
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is null ? Time.time : master.TotalTime;
        }
    }

    bool SpecialCarInUse
    {
        get
        {
            RyvoGameplay? gameplay = GameplayManager;
            return gameplay != null && gameplay.CurrentSpecialCar != RyvoGameplay.CarId.None;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isJumping || collision.contactCount == 0) return;
        // A negative time means no hit is on record. After a hit at 10.0, a contact at 10.4 is
        // ignored and one at 10.6 counts.
        if (avoidFrequentCollisionTime >= 0f && MasterNow - avoidFrequentCollisionTime < ContactCooldown) return;
        if (playerDraft != null) playerDraft.PalyerHasCollided();

        Vector3 n = collision.GetContact(0).normal;
        // A normal within about 26 degrees of the x axis (cosine 0.9) makes it a scrape; anything
        // else is treated as head-on.
        bool side = MathF.Abs(n.X) >= SideNormal;
        // The shield hands a head-on hit to the other vehicle and leaves before the effects, the
        // sound and the hit count. A scrape carries on below.
        if (!side && shieldOn)
        {
            OpponentKinematics? vehicle = collision.gameObject.GetComponent<OpponentKinematics>();
            if (vehicle != null) vehicle.OnPlayerWithShieldCollison(bodyCollider!);
            return;
        }

        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (side)
        {
            // The effect sits on the side the normal points away from: a normal of +1 in x gives
            // the offset (-1, 1, 0).
            if (pool != null) pool.RequestEffect(RyvoObjectsPool.ObjectType.SideCollision, transform, Vector3.UnitX * (n.X > 0f ? -1f : 1f) + Vector3.UnitY);
        }
        else
        {
            if (GameRandom.Range(0f, 100f) > CollisionSpeechChance) RyvoSounds.Say(RyvoSounds.Speech.Collision);
            if (pool != null) pool.RequestEffect(RyvoObjectsPool.ObjectType.FrontCollision, transform, Vector3.UnitZ * 1.5f + Vector3.UnitY);
            // FixedUpdate measures from this mark how far the car has been pushed back.
            collisionPosition = distance;
        }
        if (playerSounds != null) playerSounds.PlayPlayerSound(PlayerSounds.PlayerSoundType.Hit);
        RyvoGameplay? gameplay = GameplayManager;
        if (!side && gameplay != null) gameplay.UpdateRunParameter(RyvoGameplay.RunParameters.HitsCount, 1);
        // Protected cars have had their feedback by now, but they lose no speed and start no
        // cooldown.
        if (nitroOn || isDead || slipstreamOn || shieldOn) return;

        avoidFrequentCollisionTime = MasterNow;
        if (side)
        {
            if (followCharacter != null) followCharacter.StartShakeCamera(SideHitShake);
            return;
        }
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        // prevVel was saved at the end of the last full FixedUpdate, so the cut starts from the
        // speed before the crash and not from what the physics left. With no data loaded, 30 m/s
        // becomes 15.
        rb!.velocity = prevVel * (data == null ? 0.5f : data.GetPlayerSpeedReducePerHit());
        if (followCharacter != null) followCharacter.StartShakeCamera(FrontHitShake);
        if (hitFeedback != null) hitFeedback.OnFrontHit(prevVel.Z, rb.velocity.Z, transform.position);
        timeLostForHit = HitRecoveryTime;
        // The outer lanes send the car inwards: lane 0 goes right, lane 4 left, and the lanes
        // between are drawn at random. The flags set below act as a single steering step that
        // overrides the held keys.
        bool goRight = currentLane == 0 || (currentLane != 4 && GameRandom.Range(1, 101) > 50);
        rb.AddForce(new Vector3(goRight ? -HitImpulse : HitImpulse, 0f, 0f), ForceMode.Impulse);
        goOneLaneDx = goRight;
        goOneLaneSx = !goRight;
    }

    /// <summary>With true the car passes through traffic for the configured time; ending it waits for nitro to end.</summary>
    public void OnCollisionProtectionActivation(bool active)
    {
        if (active)
        {
            SetPassThrough(true);
            RyvoGameplay? gameplay = GameplayManager;
            collisionProtectionTimer = gameplay == null ? 1f : gameplay.CollisionProtectionTime;
            return;
        }
        // Ending is refused during nitro and the timer keeps its value, so the box stays a
        // trigger.
        if (nitroOn) return;
        collisionProtectionTimer = -1f;
        SetPassThrough(false);
    }

    void SetPassThrough(bool through)
    {
        if (bodyCollider != null) bodyCollider.isTrigger = through;
    }

    void OnNitroActive(bool active)
    {
        if (followCharacter != null) followCharacter.NitroCameraEvent(active);
        if (active)
        {
            // Must be saved before shieldOn is cleared below, or the shield could not return after
            // nitro.
            backupShieldOn = shieldOn;
            if (sharedData != null) sharedData.ResetScoreMultiplier();
        }
        // Has to come before nitroRatio is set, because ending the slipstream puts that ratio to
        // 0.
        if (slipstreamOn) OnSlipstreamActive(false);
        if (shieldOn)
        {
            shieldOn = false;
            if (playerFx != null) playerFx.ActivateShieldFx(false);
        }
        // On the way out this must be false before OnShieldActive(true) runs at the end; otherwise
        // the shield would be parked again instead of switched on.
        nitroOn = active;
        nitroRatio = active ? 1f : 0f;
        if (playerFx != null) playerFx.ActivateNitroFx(active);

        if (SpecialCarInUse)
        {
            if (active) return;
        }
        else if (active)
        {
            // Nitro sets pass-through with no timer of its own. When it ends, the branch below
            // starts the timed protection, so the car does not turn solid inside traffic.
            SetPassThrough(true);
            return;
        }
        else OnCollisionProtectionActivation(true);

        RyvoGameplay? gameplay = GameplayManager;
        if (gameplay != null) gameplay.EndExtendGameplay();
        if (backupShieldOn)
        {
            backupShieldOn = false;
            OnShieldActive(true);
        }
    }

    void OnSlipstreamActive(bool active)
    {
        slipstreamOn = active;
        nitroRatio = active ? 1f : 0f;
        if (playerFx != null) playerFx.ActivateSlipstreamFx(active);
    }

    /// <summary>The shield makes the car immovable; taken during nitro it waits for the nitro to end.</summary>
    public void OnShieldActive(bool active)
    {
        if (active && nitroOn)
        {
            backupShieldOn = true;
            // The effect shows at once, although the shield itself only starts when nitro ends.
            if (playerFx != null) playerFx.ActivateShieldFx(true);
            return;
        }
        shieldOn = active;
        if (playerFx != null) playerFx.ActivateShieldFx(active);
        if (SpecialCarInUse || rb == null) return;
        if (active)
        {
            // A second activation finds the mass already infinite. Saving that would lose the real
            // mass for good.
            if (!float.IsPositiveInfinity(rb.mass)) backupPlayerMass = rb.mass;
            rb.mass = float.PositiveInfinity;
        }
        else rb.mass = backupPlayerMass;
    }

    /// <summary>A sideways bump into a truck sends the car back towards the lane it came from (or inwards).</summary>
    public void OnTruckLateralCollision()
    {
        inputLeft = inputRight = false;
        // A car moving from lane 2 to 3 turns back to 2. One settled in its lane steps up if it is
        // below CentralLane, and down if it is on or above it.
        if (currentLane == prevLane) currentLane += currentLane < CentralLane ? 1 : -1;
        else currentLane = prevLane;
    }

    public void OnEnterCentralMud()
    {
        if (SpecialCarInUse) return;
        // Only the first of several overlapping patches slows the car, say from 100 to 80; further
        // ones just raise the count. Without this test the saved speed would be overwritten by the
        // reduced one.
        if (isOnCentralMud == 0)
        {
            dirtTimer = 0f;
            if (followCharacter != null)
            {
                followCharacter.StopShakeCamera();
                RyvoGameplay? gameplay = GameplayManager;
                if (gameplay != null && gameplay.GameplayTime > 0f) followCharacter.StartShakeCamera(MudShake);
            }
            if (playerFx != null) playerFx.ActivateDirtDust(true);
            backupMaxSpeed = maxSpeed;
            maxSpeed *= MudSpeedShare;
        }
        isOnCentralMud++;
    }

    public void OnExitCentralMud()
    {
        // An exit with no matching entry is ignored, which keeps the count from going negative.
        if (SpecialCarInUse || isOnCentralMud == 0) return;
        isOnCentralMud--;
        if (isOnCentralMud > 0) return;
        if (followCharacter != null) followCharacter.StopShakeCamera();
        maxSpeed = backupMaxSpeed;
        if (playerFx != null) playerFx.ActivateDirtDust(false);
    }
}
