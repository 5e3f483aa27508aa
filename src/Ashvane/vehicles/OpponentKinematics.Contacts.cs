using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>
/// What a vehicle does when something touches it: side pushes into the next lane (or off the road from an edge
/// lane), rear bumps that weaken its lane keeping for a moment, head-on wrecks in an oncoming lane, being driven
/// through by a car in nitro or with a shield, the shock of a landing truck jump, and the sparks, fire and smoke.
/// </summary>
public partial class OpponentKinematics
{
    const float SideNormal = 0.9f;
    const float FxCooldown = 0.5f;

    // Traffic weighs 100 kg, so a side push gives 30 to 35 m/s sideways and a bump 25 m/s, which the lane keeping
    // then brakes. Judgements: a push carries a car into the next lane, a bump only rocks it in its own.
    const float SidePushImpulseMin = 3000f, SidePushImpulseMax = 3500f;
    const float BumpImpulse = 2500f;
    /// <summary>Lane keeping while bumped, well below a car's usual 180: it wobbles instead of snapping back.</summary>
    const float BumpSideAcceleration = 20f;
    const float BumpWobbleTime = 1.5f;
    /// <summary>A side hit counts once a bump's wobble has run its first 0.2 s, or without a bump.</summary>
    const float SideHitAfterBump = 1.3f;
    /// <summary>One side push in an edge lane, not a wreck from the same scrape a step later.</summary>
    const float LateralRepeatGuard = 0.1f;

    /// <summary>The angle of the last landing shock that hit the vehicle, NaN before any.</summary>
    public float lastLandingAngle = float.NaN;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (exploded || collision.contactCount == 0 || rb == null) return;
        var contact = new Contact(collision, Now);
        ContactKind kind = Classify(contact);
        if (kind >= ContactKind.RammedByPolice && IsHeadOnByPlayer(contact)) CountMission(RyvoSingleRunMissions.MissionType.DestroyTraffic);
        React(kind, contact, rb);
    }

    void React(ContactKind kind, in Contact c, Rigidbody body)
    {
        switch (kind)
        {
            case ContactKind.Ignored:
            case ContactKind.TruckShrugsOff:
                return;
            case ContactKind.TruckSwipesPolice:
                if (c.otherVehicle != null) c.otherVehicle.OnTruckLateralCollision();
                return;
            case ContactKind.RanIntoTruck:
            case ContactKind.RammedByPolice:
                CarExplode(body.position + transform.forward);
                return;
            case ContactKind.CarLandsOnIt:
                if (box != null) box.isTrigger = true;
                OnPlayerEndJump(0f);
                return;
            case ContactKind.TruckSideHit:
                if (c.car != null) c.car.OnTruckLateralCollision();
                break;
            case ContactKind.SideWreck:
                EndBump(c.now);
                if (c.isPlayer) ReportDestroyed();
                PayCoins(coinsForCrashNormal);
                CarExplode(body.position + transform.forward);
                break;
            case ContactKind.SidePush:
                EndBump(c.now);
                PushOneLaneOver(c, body);
                break;
            case ContactKind.SideGraze:
                EndBump(c.now);
                break;
            case ContactKind.HeadOnWreck:
                PayCoins(coinsForCrashNormal);
                body.velocity = Vector3.Zero;
                CarExplode(body.position + transform.forward);
                break;
            case ContactKind.RearBump:
                Bump(body);
                break;
        }
        ShowContactEffects(c.point, c.normal, c.side, c.now);
    }

    /// <summary>A side hit ends a rear bump's wobble and restores the lane keeping.</summary>
    void EndBump(float now)
    {
        lastCollisionTime = now;
        backCollisionTime = -1f;
        sideAcc = backupSideAcc;
    }

    void PushOneLaneOver(in Contact c, Rigidbody body)
    {
        lastLateralCollisionTime = c.now;
        lastCollisionTime = -1f;
        float push = GameRandom.Range(SidePushImpulseMin, SidePushImpulseMax) * c.PushSign;
        body.AddForce(new Vector3(push, 0f, 0f), ForceMode.Impulse);
        isChangingLaneCollision = true;
        currentLane = Math.Clamp(currentLane + (int)c.PushSign, 0, 4);
    }

    /// <summary>A bump at the nose or tail nudges it to a random side and weakens its lane keeping for a while.</summary>
    void Bump(Rigidbody body)
    {
        sideAcc = BumpSideAcceleration;
        backCollisionTime = BumpWobbleTime;
        float push = GameRandom.Range(0, 100) > 50 ? -BumpImpulse : BumpImpulse;
        body.AddForce(new Vector3(push, 0f, 0f), ForceMode.Impulse);
    }

    void ShowContactEffects(Vector3 c, Vector3 n, bool side, float now)
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool == null || exploded || now - lastFxCollisionTime <= FxCooldown || box == null) return;
        Vector3 offset;
        if (side) offset = (n.X >= 0f ? -transform.right : transform.right) * (box.size.X * 0.5f);
        else if (c.Z < transform.position.Z) offset = -transform.forward * (0.6f * box.size.Z);
        else return;
        lastFxCollisionTime = now;
        pool.RequestEffectInPoint(c, Vector3.Zero, RyvoObjectsPool.ObjectType.Sparks);
        pool.RequestEffect(transform, offset, RyvoObjectsPool.ObjectType.Explosion, true);
        PlayExplosionSound();
        if (!isBadGuy) pool.RequestEffect(transform, Vector3.Zero, RyvoObjectsPool.ObjectType.Smoke, true);
    }

    protected override void OnTriggerEnter(Collider other) => DrivenThrough(other);

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameNames.PlayerTag)) return;
        PlayerKinematics? car = other.GetComponent<PlayerKinematics>();
        if (car != null && car.ShieldOn && !SpecialCarActive) BreakShield(car);
    }

    /// <summary>The player's car ran into this vehicle while it had the shield.</summary>
    public void OnPlayerWithShieldCollison(Collider carCollider)
    {
        DrivenThrough(carCollider);
        if (SpecialCarActive) return;
        PlayerKinematics? car = carCollider.GetComponent<PlayerKinematics>();
        if (car != null) BreakShield(car);
    }

    /// <summary>The car's mass comes back with the shield: an immovable car would stay immovable for the rest of the run.</summary>
    static void BreakShield(PlayerKinematics car) => car.OnShieldActive(false);

    void DrivenThrough(Collider other)
    {
        if (GetComponent<BonusBehaviour>() != null || !other.CompareTag(GameNames.PlayerTag) || rb == null) return;
        PlayerKinematics? car = other.GetComponent<PlayerKinematics>();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (gameplay != null && gameplay.IsNitroActive && missions != null)
        {
            missions.OnGenericMissionEvent(RyvoSingleRunMissions.MissionType.DestroyTrafficInNitro);
            missions.OnDestroyCarsNitroWrongLane(RyvoSingleRunMissions.MissionType.DestroyTrafficWithNitroInWrongLane, currentLane);
        }
        PayCoins(SpecialCarActive ? coinsForCrashSpecial : coinsForCrashNormal);
        if (isTruck && car != null && (car.IsLifting || car.IsJumping)) return;
        if (lastCollisionTime != -1f) return;
        lastCollisionTime = Now;
        Rigidbody? carBody = other.attachedRigidbody;
        Vector3 carPosition = carBody == null ? other.transform.position : carBody.position;
        float carSpeed = carBody == null ? 0f : carBody.velocity.Z;
        // Dead ahead in the same lane there is no side to be thrown to: pick one.
        float dx = rb.position.X - carPosition.X;
        float away = MathF.Abs(dx) > 0.01f ? MathF.Sign(dx) : GameRandom.Range(0, 2) * 2 - 1;
        rb.velocity = new Vector3(away * GameRandom.Range(12f, 25f), 0f, carSpeed * 0.94f);
        ReportDestroyed();
        CarExplode((rb.position + carPosition) * 0.5f);
    }

    /// <summary>Blows the vehicle off the road: freed, thrown up and forward, its collider off.</summary>
    public void CarExplode(Vector3 explosionPosition)
    {
        if (rb == null) return;
        rb.constraints = RigidbodyConstraints.None;
        rb.AddExplosionForce(GameRandom.Range(25f, 30f), explosionPosition, 2f, 3f, ForceMode.VelocityChange);
        rb.AddForce(Vector3.UnitZ * GameRandom.Range(50f, 60f), ForceMode.VelocityChange);
        ShowShadow(false);
        exploded = true;
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null)
        {
            PlayExplosionSound();
            pool.RequestEffect(transform, Vector3.UnitY, RyvoObjectsPool.ObjectType.CarExplosion, true);
        }
        if (box != null) box.enabled = false;
    }

    /// <summary>Hit by the shock of the player car's landing, at <paramref name="angle"/> degrees about the vertical.</summary>
    public void OnPlayerEndJump(float angle)
    {
        lastLandingAngle = angle;
        if (rb == null) return;
        PayCoins(SpecialCarActive ? coinsForCrashSpecial : coinsForCrashNormal);
        exploded = true;
        ShowShadow(false);
        rb.constraints = RigidbodyConstraints.None;
        Vector3 kick = Vector3.Transform(new Vector3(0f, 60f, 90f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
        rb.AddForceAtPosition(kick, rb.position, ForceMode.VelocityChange);
        ReportDestroyed();
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool == null) return;
        pool.RequestEffectInPoint(rb.position, Vector3.Zero, RyvoObjectsPool.ObjectType.Sparks);
        pool.RequestEffect(transform, Vector3.Zero, RyvoObjectsPool.ObjectType.Explosion, true);
        PlayExplosionSound();
        pool.RequestEffect(transform, Vector3.Zero, RyvoObjectsPool.ObjectType.Smoke, true);
    }

    void PlayExplosionSound()
    {
        RyvoEffectsSounds? effects = RyvoEffectsSounds.Instance;
        if (effects != null) effects.PlayFxSoundInPosition(transform.position, RyvoObjectsPool.ObjectType.Explosion);
    }

    /// <summary>The player destroyed this vehicle: it counts as its own kind and as traffic.</summary>
    void ReportDestroyed()
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions == null) return;
        missions.DestroySpecificCar(vehicleId);
        missions.OnGenericMissionEvent(RyvoSingleRunMissions.MissionType.DestroyTraffic);
    }

    static void CountMission(RyvoSingleRunMissions.MissionType type)
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.OnGenericMissionEvent(type);
    }

    void PayCoins(int coins)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null || gameplay.ingamePage == null || rb == null) return;
        gameplay.ingamePage.OnCoinsForCollision(rb.position, coins, false);
    }

    static bool SpecialCarActive
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay != null && gameplay.IsSpecialCarActive;
        }
    }

    static bool IsInWrongDirection(int lane)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        return gameplay != null && gameplay.IsInWrongDirection(lane);
    }
}
