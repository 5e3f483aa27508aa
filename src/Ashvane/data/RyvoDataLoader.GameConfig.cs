/*
 * Copies one group of the general settings at a time into the loader's fields. ParseGameConfig
 * picks a case by the node's tag name; simple groups are read there through the ConfigRead
 * helpers, while camera animations and the slipstream go to their own methods. The cases write
 * separate fields, so the order of the groups does not matter, and a group that is absent leaves
 * its fields at their initial values. Accessors such as GetMissionsRewardData and
 * HasSlipstreamData later read what is stored, and some rely on a key being left out when its
 * attribute is.
 */
using Orvik.XML;
using static Ashvane.ConfigRead;
using static Ashvane.ConfigRanges;

namespace Ashvane;

public sealed partial class RyvoDataLoader
{
    /// <summary>
    /// These names serve both as attribute names and as the keys PresentFloats stores, so callers
    /// of GetMissionsRewardData must use the same spelling, case included.
    /// </summary>
    static readonly string[] MissionRewardKeys = { "base_value", "increase_per_level", "meters_multiplier", "diamonds", "diamond_perc" };
    static readonly string[] SkipMissionPopupKeys = { "first_time", "shown_every", "diamonds_to_skip_multiplier" };
    static readonly string[] SlipstreamOptionalKeys = { "wait_for_activation", "acceleration", "deltaSpeed" };
    /// <summary>
    /// ParseSlipstream indexes this table with the entries of SlipstreamOptionalKeys; a key added
    /// there but not here throws KeyNotFoundException once a document uses that attribute.
    /// </summary>
    static readonly Dictionary<string, ConfigRange> SlipstreamRanges = new()
    {
        ["wait_for_activation"] = Seconds, ["acceleration"] = Acceleration, ["deltaSpeed"] = Speed,
    };

    /// <summary>One group of the general settings.</summary>
    void ParseGameConfig(XMLNode node)
    {
        switch (node.tagName)
        {
            // The 4 can only matter when the element is present; without the element mapsCount
            // keeps its initial -1.
            case "maps_count": mapsCount = OptionalInt(node, "value", MapsCount, 4); break;
            case "max_player_level": maxPlayerLevel = OptionalInt(node, "value", OptionalLevel, -1); break;
            case "mission_related_modifications":
                missionsModificationsDictionary = PresentFloats(node, Multiplier, "police_distance_multiplier");
                break;
            case "mission_reward": missionsRewardDictionary = PresentFloats(node, Price, MissionRewardKeys); break;
            case "skip_mission_popup":
                // Only the values written go in, so an absent one reads as the caller's default rather than 0.
                skipMissionPopupDictionary = new Dictionary<string, int>();
                foreach (string key in SkipMissionPopupKeys)
                {
                    if (node.HasAttribute(key)) skipMissionPopupDictionary[key] = OptionalInt(node, key, Count, 0);
                }
                break;
            case "probability_force_special_vehicle": probabilityForceSpecialVehicle = Float(node, "value", Percent); break;
            case "init_currencies":
                initDiamonds = Int(node, "diamonds", InitialDiamonds);
                initCoins = Int(node, "coins", InitialCoins);
                break;
            case "animation_cameras":
                foreach (XMLNode camera in node.children) ParseCameraAnimation(camera);
                break;
            case "collision_protect_time": collisionProtectTime = Float(node, "value", Seconds); break;
            case "player_fuel": playerFuelInBar = Int(node, "value", FuelUnits); break;
            case "time_wait_to_show_trucks_advise": timeWaitToShowTrucksAdvise = Int(node, "value", Count); break;
            case "fuel_freeze":
                fuelFreezeDuration = Float(node, "duration_hours", Hours);
                fuelFreezeNotificationAdvance = Float(node, "notification_advance_seconds", Seconds);
                break;
            case "fuel_refill": fuelSingleRefillTime = Float(node, "duration_minutes", Minutes); break;
            case "slipstream_reward":
                slipstreamBase = Float(node, "base", Price);
                slipstreamStep = Float(node, "step", Price);
                slipstreamExponent = Float(node, "exponent", Exponent);
                break;
            case "opponent_crash":
                crashNormal = Int(node, "normal", Price);
                crashSpecialVehicle = Int(node, "special", Price);
                break;
            case "missions_xp": missionsXPIncrement = Int(node, "increment", Price); break;
            case "missions_cost": missionsCostIncrement = Int(node, "increment", Price); break;
            case "nitro_duration": nitroDuration = Float(node, "seconds", Seconds); break;
            case "slipstream": ParseSlipstream(node); break;
            case "slipstream_from_truck_duration": slipstreamEffectDuration = Float(node, "seconds", Seconds); break;
            case "first_fuel_gift":
                firstFuelGift = Int(node, "quantity", Count);
                firstFuelGiftEnabled = Int(node, "enabled", Flag);
                break;
            case "maps_xp_threshold":
                mapsXPThreshold = FloatList(node, "value", Level);
                mapsBuyFor = FloatList(node, "buy_for", Price);
                break;
            case "maps_price":
                mapsPrices = FloatList(node, "value", Price);
                mapsCurrencies = CurrencyList(node, "currency");
                break;
            case "average_coins_per_run": avgCoinsPerRun = Int(node, "value", CoinsPerRun); break;
            // Shares the CoinsPerRun range with the coins average, so altering that range moves
            // the limits of both.
            case "average_xp_per_run": avgXPPerRun = Int(node, "value", CoinsPerRun); break;
            case "checkpoints":
                checkpointDistance = Int(node, "distance", CheckpointDistance);
                checkpointTimes = FloatList(node, "time_list", CheckpointSeconds);
                // Replaced as a whole with these three keys, so GetCheckpointData finds them after
                // this case; any other key is reported as missing and reads 0.
                checkpointTimeData = new Dictionary<string, float>
                {
                    ["init_time"] = Float(node, "init_time", CheckpointSeconds),
                    ["decrease_time"] = Float(node, "decrease_time", Seconds),
                    ["min_time"] = Float(node, "min_time", CheckpointSeconds),
                };
                break;
            default: Ignored(node, "<game_config>"); break;
        }
    }

    /// <summary>
    /// Leaves absent attributes out instead of storing 0, so the accessor's default can apply: a
    /// mission_reward with only diamonds="5" gives one entry, and
    /// GetMissionsRewardData("base_value", 100f) then returns 100.
    /// </summary>
    static Dictionary<string, float> PresentFloats(XMLNode node, ConfigRange range, params string[] keys)
    {
        var values = new Dictionary<string, float>();
        foreach (string key in keys)
        {
            if (node.HasAttribute(key)) values[key] = OptionalFloat(node, key, range, 0f);
        }
        return values;
    }

    void ParseCameraAnimation(XMLNode camera)
    {
        // The switch yields the loader's own array, not a copy, so the writes below change what
        // GetAutoMoveData, GetNitroCameraData and GetFinalCameraData return.
        float[]? target = camera.tagName switch
        {
            "auto_move" => autoMoveData,
            "nitro" => nitroCameraData,
            "final" => finalCameraData,
            _ => null,
        };
        if (target is null)
        {
            Ignored(camera, "<animation_cameras>");
            return;
        }
        // An absent value keeps the built-in one rather than becoming NaN in the camera.
        target[0] = Float(camera, "active", Flag, target[0]);
        // The fallback is the slot's current value, read before it is overwritten, so a second
        // element with the same tag falls back to what the first one set.
        target[1] = Float(camera, "in_speed", Multiplier, target[1]);
        target[2] = Float(camera, "out_speed", Multiplier, target[2]);
    }

    void ParseSlipstream(XMLNode node)
    {
        AddUnique(slipstreamData, "duration", Float(node, "duration", Seconds), node);
        AddUnique(slipstreamData, "distance", Float(node, "distance", Distance), node);
        foreach (string key in SlipstreamOptionalKeys)
        {
            // Stored only when written, because HasSlipstreamData tests for the key itself; a 0
            // stored for an absent attribute would make it answer true.
            if (node.HasAttribute(key)) AddUnique(slipstreamData, key, OptionalFloat(node, key, SlipstreamRanges[key], 0f), node);
        }
        // This attribute alone decides whether both lists are read. Their order is a contract with
        // GetSlipstreamAdvancedData, which takes index 0 for acceleration and 1 for delta speed;
        // without the attribute the list stays as it was, initially empty, and
        // SlipstreamAdvancedDataValid returns false.
        if (node.HasAttribute("acceleration_list"))
            slipstreamAdvancedData = new List<float[]> { FloatList(node, "acceleration_list", Acceleration), FloatList(node, "deltaSpeed_list", Speed) };
    }
}
