using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>How a vehicle tells one contact from another, before anything acts on it.</summary>
public partial class OpponentKinematics
{
    /// <summary>
    /// What a contact is to this vehicle. The kinds before <see cref="RammedByPolice"/> end the contact at once; from
    /// there on, a head-on hit by the player in an oncoming lane counts for the missions.
    /// </summary>
    enum ContactKind
    {
        /// <summary>Nothing happens, not even sparks.</summary>
        Ignored,
        /// <summary>This truck swiped a police car from the side, which bounces away.</summary>
        TruckSwipesPolice,
        /// <summary>A car ran its nose or tail into a truck: wrecked.</summary>
        RanIntoTruck,
        /// <summary>The player came down on it from a jump and passes through.</summary>
        CarLandsOnIt,
        /// <summary>Police rammed a civilian car: wrecked.</summary>
        RammedByPolice,
        /// <summary>A truck hit at its nose or tail carries on as if nothing happened.</summary>
        TruckShrugsOff,
        /// <summary>A truck hit from the side shoves the player's car back.</summary>
        TruckSideHit,
        /// <summary>Hit from the side in an edge lane: nowhere to go but off the road.</summary>
        SideWreck,
        /// <summary>Hit from the side: pushed one lane over.</summary>
        SidePush,
        /// <summary>Hit from the side again while still being pushed: only the bump ends.</summary>
        SideGraze,
        /// <summary>The player drove head-on into it in an oncoming lane: wrecked.</summary>
        HeadOnWreck,
        /// <summary>Bumped at the nose or tail: its lane keeping weakens for a moment.</summary>
        RearBump,
        /// <summary>Sparks and smoke only.</summary>
        Glance,
    }

    /// <summary>The facts of one contact that the kind and the reaction are decided from.</summary>
    readonly struct Contact
    {
        public readonly Vector3 point, normal;
        public readonly bool side, isPlayer, otherIsPolice;
        public readonly GameObject other;
        public readonly OpponentKinematics? otherVehicle;
        /// <summary>The player's car when it is the other side of the contact.</summary>
        public readonly PlayerKinematics? car;
        public readonly float now;

        public Contact(Collision collision, float now)
        {
            ContactPoint contact = collision.GetContact(0);
            point = contact.point;
            normal = contact.normal;
            side = MathF.Abs(normal.X) >= SideNormal;
            other = collision.gameObject;
            isPlayer = other.CompareTag(GameNames.PlayerTag);
            otherVehicle = other.GetComponent<OpponentKinematics>();
            otherIsPolice = otherVehicle != null && otherVehicle.IsBadGuy;
            car = isPlayer ? other.GetComponent<PlayerKinematics>() : null;
            this.now = now;
        }

        /// <summary>+1 when the push goes towards +x (the other came from the left), -1 otherwise.</summary>
        public float PushSign => normal.X > 0f ? 1f : -1f;
    }

    ContactKind Classify(in Contact c)
    {
        if (isTruck && c.side && c.otherIsPolice) return ContactKind.TruckSwipesPolice;
        if (!c.side && !isTruck && c.other.GetComponent<TruckBehaviour>() != null) return ContactKind.RanIntoTruck;
        if (c.other.name.Contains("mine", StringComparison.Ordinal)) return ContactKind.Ignored;
        // Once hit, a vehicle ignores the rest of the traffic; the player's car always counts.
        if (!c.isPlayer && lastCollisionTime != -1f) return ContactKind.Ignored;
        if (c.car != null && c.car.IsJumping && !isTruck) return ContactKind.CarLandsOnIt;
        bool edge = currentLane is 0 or 4;
        if (c.now - lastLateralCollisionTime < LateralRepeatGuard && backCollisionTime > 0f && edge) return ContactKind.Ignored;
        if (!isBadGuy && !isTruck && c.otherIsPolice) return ContactKind.RammedByPolice;
        if (isTruck) return c.side ? ContactKind.TruckSideHit : ContactKind.TruckShrugsOff;
        if (isBadGuy) return ContactKind.Glance;
        if (c.side && backCollisionTime < SideHitAfterBump)
            return isChangingLaneCollision ? ContactKind.SideGraze : edge ? ContactKind.SideWreck : ContactKind.SidePush;
        if (!c.side && backCollisionTime < 0f)
            return IsInWrongDirection(currentLane) && c.isPlayer ? ContactKind.HeadOnWreck : ContactKind.RearBump;
        return ContactKind.Glance;
    }

    /// <summary>The player's car hit it head-on in an oncoming lane, alive.</summary>
    bool IsHeadOnByPlayer(in Contact c) => !c.side && IsInWrongDirection(currentLane) && c.car != null && !c.car.PlayerIsDead;
}
