using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The names the game's scene objects are found and filtered by: layers, tags and the slots of a car where its effects
/// attach. Builders set them, runtime code compares with them; neither spells them out.
/// </summary>
public static class GameNames
{
    /// <summary>The engine's own layer that ray casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int BlocksLayer = 8;
    public const int BonusLayer = 9;
    public const int PlayerLayer = 10;

    /// <summary>What a vehicle's ray probes skip: the ignore-raycast layer, the road blocks, the pickups and the player's car.</summary>
    public const int ProbeIgnoredLayers = 1 << IgnoreRaycastLayer | 1 << BlocksLayer | 1 << BonusLayer | 1 << PlayerLayer;

    public const string PlayerTag = "Player";
    public const string PoliceTag = "Police";
    public const string BonusTag = "Bonus";
    /// <summary>The car's wide trigger that takes pickups a little before its body would.</summary>
    public const string PickupTriggerTag = "BonusSpecialTrigger";
    public const string GameplayManagersTag = "GameplayManagers";
    /// <summary>Lights that go on in tunnels and at night: headlights and the tunnels' own lamps.</summary>
    public const string TunnelLightsTag = "TunnelLights";

    /// <summary>The player's car object, its name as well as its tag.</summary>
    public const string PlayerName = "Player";
    /// <summary>The car's body model, under the car's root.</summary>
    public const string CarModelChild = "PlayerCar";
    public const string NitroExplosionSlot = "NitroExplosion_pos";
    public const string FrontNitroSlot = "FrontNitro_pos";
    public const string FrontDraftSlot = "FrontDraft_pos";
    public const string SlipStreamSlot = "SlipStream_pos";
    public const string ShieldSlot = "Shield_pos";
    /// <summary>The shield bubble's holder under <see cref="ShieldSlot"/>.</summary>
    public const string ShieldObject = "ShieldObj";

    public static void RegisterLayers()
    {
        LayerMask.SetLayerName(BlocksLayer, "Blocks");
        LayerMask.SetLayerName(BonusLayer, "Bonus");
        LayerMask.SetLayerName(PlayerLayer, "Player");
    }
}
