using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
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

    /// <summary>The angle of the last landing shock that hit the vehicle, NaN before any.</summary>
    public float lastLandingAngle = float.NaN;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (exploded || collision.contactCount == 0 || rb == null) return;
        ContactPoint contact = collision.GetContact(0);
        Vector3 c = contact.point, n = contact.normal;
        bool side = MathF.Abs(n.X) >= SideNormal;
        GameObject other = collision.gameObject;
        bool isPlayer = other.CompareTag(GameNames.PlayerTag);
        float now = Now;

        OpponentKinematics? otherVehicle = other.GetComponent<OpponentKinematics>();
        bool otherIsPolice = otherVehicle != null && otherVehicle.IsBadGuy;
        if (isTruck && side && otherVehicle != null && otherIsPolice)
        {
            otherVehicle.OnTruckLateralCollision();
            return;
        }
        if (!side && !isTruck && other.GetComponent<TruckBehaviour>() != null)
        {
            CarExplode(rb.position + transform.forward);
            return;
        }
        if (other.name.Contains("mine", StringComparison.Ordinal)) return;
        if (!isPlayer && lastCollisionTime != -1f) return;
        PlayerKinematics? car = isPlayer ? other.GetComponent<PlayerKinematics>() : null;
        if (car != null && car.IsJumping && !isTruck)
        {
            if (box != null) box.isTrigger = true;
            OnPlayerEndJump(0f);
            return;
        }
        bool edge = currentLane is 0 or 4;
        if (now - lastLateralCollisionTime < 0.1f && backCollisionTime > 0f && edge) return;
        bool oncoming = IsInWrongDirection(currentLane);
        if (!side && oncoming && car != null && !car.PlayerIsDead) CountMission(RyvoSingleRunMissions.MissionType.DestroyTraffic);
        if (!isBadGuy && !isTruck && otherIsPolice)
        {
            CarExplode(rb.position + transform.forward);
            return;
        }

        if (isTruck)
        {
            if (!side) return;
            if (car != null) car.OnTruckLateralCollision();
        }
        else if (!isBadGuy)
        {
            if (side && backCollisionTime < 1.3f)
            {
                lastCollisionTime = now;
                backCollisionTime = -1f;
                sideAcc = backupSideAcc;
                if (!isChangingLaneCollision)
                {
                    if (edge)
                    {
                        if (isPlayer) ReportDestroyed();
                        PayCoins(coinsForCrashNormal);
                        CarExplode(rb.position + transform.forward);
                    }
                    else
                    {
                        lastLateralCollisionTime = now;
                        lastCollisionTime = -1f;
                        float push = GameRandom.Range(3000f, 3500f) * (n.X > 0f ? 1f : -1f);
                        rb.AddForce(new Vector3(push, 0f, 0f), ForceMode.Impulse);
                        isChangingLaneCollision = true;
                        currentLane = Math.Clamp(currentLane + (n.X > 0f ? 1 : -1), 0, 4);
                    }
                }
            }
            else if (!side && backCollisionTime < 0f)
            {
                if (oncoming && isPlayer)
                {
                    PayCoins(coinsForCrashNormal);
                    rb.velocity = Vector3.Zero;
                    CarExplode(rb.position + transform.forward);
                }
                else
                {
                    sideAcc = 20f;
                    backCollisionTime = 1.5f;
                    float push = GameRandom.Range(0, 100) > 50 ? -2500f : 2500f;
                    rb.AddForce(new Vector3(push, 0f, 0f), ForceMode.Impulse);
                }
            }
        }
        ShowContactEffects(c, n, side, now);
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
