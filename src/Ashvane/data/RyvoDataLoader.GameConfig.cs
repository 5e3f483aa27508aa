using Orvik.XML;
using static Ashvane.ConfigRead;

namespace Ashvane;

public sealed partial class RyvoDataLoader
{
    static readonly string[] MissionRewardKeys = { "base_value", "increase_per_level", "meters_multiplier", "diamonds", "diamond_perc" };
    static readonly string[] SkipMissionPopupKeys = { "first_time", "shown_every", "diamonds_to_skip_multiplier" };
    static readonly string[] SlipstreamOptionalKeys = { "wait_for_activation", "acceleration", "deltaSpeed" };

    /// <summary>One group of the general settings.</summary>
    void ParseGameConfig(XMLNode node)
    {
        switch (node.tagName)
        {
            case "maps_count": mapsCount = node.GetAttributeAsInt("value", 4); break;
            case "max_player_level": maxPlayerLevel = node.GetAttributeAsInt("value", -1); break;
            case "mission_related_modifications":
                missionsModificationsDictionary = PresentFloats(node, "police_distance_multiplier");
                break;
            case "mission_reward": missionsRewardDictionary = PresentFloats(node, MissionRewardKeys); break;
            case "skip_mission_popup":
                // Only the values written go in, so an absent one reads as the caller's default rather than 0.
                skipMissionPopupDictionary = new Dictionary<string, int>();
                foreach (string key in SkipMissionPopupKeys)
                {
                    if (node.HasAttribute(key)) skipMissionPopupDictionary[key] = node.GetAttributeAsInt(key, 0);
                }
                break;
            case "probability_force_special_vehicle": probabilityForceSpecialVehicle = Float(node, "value"); break;
            case "init_currencies":
                initDiamonds = Int(node, "diamonds");
                initCoins = Int(node, "coins");
                break;
            case "animation_cameras":
                foreach (XMLNode camera in node.children) ParseCameraAnimation(camera);
                break;
            case "collision_protect_time": collisionProtectTime = Float(node, "value"); break;
            case "player_fuel": playerFuelInBar = Int(node, "value"); break;
            case "time_wait_to_show_trucks_advise": timeWaitToShowTrucksAdvise = Int(node, "value"); break;
            case "fuel_freeze":
                fuelFreezeDuration = Float(node, "duration_hours");
                fuelFreezeNotificationAdvance = Float(node, "notification_advance_seconds");
                break;
            case "fuel_refill": fuelSingleRefillTime = Float(node, "duration_minutes"); break;
            case "slipstream_reward":
                slipstreamBase = Float(node, "base");
                slipstreamStep = Float(node, "step");
                slipstreamExponent = Float(node, "exponent");
                break;
            case "opponent_crash":
                crashNormal = Int(node, "normal");
                crashSpecialVehicle = Int(node, "special");
                break;
            case "missions_xp": missionsXPIncrement = Int(node, "increment"); break;
            case "missions_cost": missionsCostIncrement = Int(node, "increment"); break;
            case "nitro_duration": nitroDuration = Float(node, "seconds"); break;
            case "slipstream": ParseSlipstream(node); break;
            case "slipstream_from_truck_duration": slipstreamEffectDuration = Float(node, "seconds"); break;
            case "first_fuel_gift":
                firstFuelGift = Int(node, "quantity");
                firstFuelGiftEnabled = Int(node, "enabled");
                break;
            case "maps_xp_threshold":
                mapsXPThreshold = FloatList(node, "value");
                mapsBuyFor = FloatList(node, "buy_for");
                break;
            case "maps_price":
                mapsPrices = FloatList(node, "value");
                mapsCurrencies = CurrencyList(node, "currency");
                break;
            case "average_coins_per_run": avgCoinsPerRun = Int(node, "value"); break;
            case "average_xp_per_run": avgXPPerRun = Int(node, "value"); break;
            case "checkpoints":
                checkpointDistance = Int(node, "distance");
                checkpointTimes = FloatList(node, "time_list");
                checkpointTimeData = new Dictionary<string, float>
                {
                    ["init_time"] = Float(node, "init_time"),
                    ["decrease_time"] = Float(node, "decrease_time"),
                    ["min_time"] = Float(node, "min_time"),
                };
                break;
            default: Ignored(node, "<game_config>"); break;
        }
    }

    static Dictionary<string, float> PresentFloats(XMLNode node, params string[] keys)
    {
        var values = new Dictionary<string, float>();
        foreach (string key in keys)
        {
            if (node.HasAttribute(key)) values[key] = node.GetAttributeAsFloat(key, 0f);
        }
        return values;
    }

    void ParseCameraAnimation(XMLNode camera)
    {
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
        target[0] = Float(camera, "active", target[0]);
        target[1] = Float(camera, "in_speed", target[1]);
        target[2] = Float(camera, "out_speed", target[2]);
    }

    void ParseSlipstream(XMLNode node)
    {
        AddUnique(slipstreamData, "duration", Float(node, "duration"), node);
        AddUnique(slipstreamData, "distance", Float(node, "distance"), node);
        foreach (string key in SlipstreamOptionalKeys)
        {
            if (node.HasAttribute(key)) AddUnique(slipstreamData, key, node.GetAttributeAsFloat(key, 0f), node);
        }
        if (node.HasAttribute("acceleration_list"))
            slipstreamAdvancedData = new List<float[]> { FloatList(node, "acceleration_list"), FloatList(node, "deltaSpeed_list") };
    }
}
