using Orvik.Core;
using Orvik.XML;
using static Ashvane.ConfigRead;
using CarId = Ashvane.RyvoGameplay.CarId;
using DailyBonusData = Ashvane.RyvoDailyBonusManager.DailyBonusData;
using ShopType = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

public sealed partial class RyvoDataLoader
{
    /// <summary>The sections of the configuration, in the order their names are tried; every one is needed.</summary>
    public static readonly string[] SectionNames =
    {
        "cars", "shop", "boosts", "special_cars", "save_me_data", "daily_bonus", "offers_data", "police_spawn_data",
        "obstacles_spawn_data", "traffic_data", "power_ups", "game_config", "car_physics", "cars_upgrade",
    };

    const string TrafficTableKey = "data";
    static readonly string[] ShopTypeNames = { "fuel", "diamonds", "coins" }; // index = element of showShopPerc
    static readonly string[] TrafficGroups = { "init_values", "limit_values", "increments" };
    static readonly string[][] TrafficAttributes =
    {
        new[] { "start_min_spawn_distance", "start_max_spawn_distance", "end_min_spawn_distance", "end_max_spawn_distance" },
        new[] { "max_start_min_spawn_distance", "max_start_max_spawn_distance", "max_end_min_spawn_distance", "max_end_max_spawn_distance" },
        new[] { "delta_start_min_spawn_distance", "delta_start_max_spawn_distance", "delta_end_min_spawn_distance", "delta_end_max_spawn_distance" },
    };
    static readonly string[] RoadWorksAttributes = { "min_duration", "max_duration", "min_distance", "max_distance" };
    static readonly string[] CentralMudAttributes = { "min_duration", "max_duration", "min_hole_duration", "max_hole_duration" };

    readonly List<string> missingSections = new();

    /// <summary>The sections the last configuration read did not contain.</summary>
    public IReadOnlyList<string> MissingSections => missingSections;

    /// <summary>Fills the tables from one configuration document, section by section in document order.</summary>
    public void ParseConfigXML(string dataText)
    {
        Asserts.Assert(!dataLoaded && !dataParsing, "the configuration is read twice");
        dataParsing = true;
        var reader = new XMLReader(ConfigDocumentName);
        ConfigProblems = reader.Problems;
        XMLNode root = reader.read(dataText);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (root.children.Count > 0)
        {
            foreach (XMLNode section in root.children[0].children)
            {
                if (Array.IndexOf(SectionNames, section.tagName) < 0)
                {
                    Ignored(section, "the configuration");
                    continue;
                }
                if (!seen.Add(section.tagName)) section.Report(null, "appears a second time", "both: its entries are added to the first");
                ParseSection(section);
            }
        }
        missingSections.Clear();
        foreach (string name in SectionNames)
        {
            if (!seen.Contains(name)) missingSections.Add(name);
        }
        dataLoaded = true;
        dataParsing = false;
    }

    void ParseSection(XMLNode section)
    {
        switch (section.tagName)
        {
            case "cars": ForEachChild(section, ParseCar); break;
            case "shop": ForEachChild(section, ParseShopType); break;
            case "boosts": ForEachChild(section, ParseBoost); break;
            case "special_cars": ForEachChild(section, ParseSpecialCar); break;
            case "save_me_data": ForEachChild(section, ParseSaveMe); break;
            case "daily_bonus": ForEachChild(section, ParseDailyBonus); break;
            case "offers_data": ForEachChild(section, ParseOffers); break;
            case "police_spawn_data": ForEachChild(section, ParsePolice); break;
            case "obstacles_spawn_data": ForEachChild(section, ParseObstacles); break;
            case "traffic_data":
                trafficData = new Dictionary<string, Dictionary<string, float>[]>(StringComparer.Ordinal);
                ForEachChild(section, ParseTrafficTable);
                break;
            case "power_ups":
                powerUpsData = new Dictionary<string, Dictionary<string, float>>(StringComparer.Ordinal);
                ForEachChild(section, ParsePowerUp);
                break;
            case "game_config": ForEachChild(section, ParseGameConfig); break;
            case "car_physics": ForEachChild(section, ParseCarPhysics); break;
            case "cars_upgrade": ForEachChild(section, ParseCarUpgrade); break;
        }
    }

    static void ForEachChild(XMLNode parent, Action<XMLNode> parse)
    {
        foreach (XMLNode child in parent.children) parse(child);
    }

    void ParseCar(XMLNode car)
    {
        Asserts.Assert(car.tagName == "car", "an element of <cars> is not a <car>");
        if (!EnumAttribute(car, "id", out CarId id)) return;
        int pricing = Int(car, "pricing");
        var data = new PlayerExternalData
        {
            carTier = Int(car, "car_tier"),
            minAcceleration = Int(car, "min_acceleration"),
            maxAcceleration = Int(car, "max_acceleration"),
            minMaxSpeed = Int(car, "min_speed"),
            maxMaxSpeed = Int(car, "max_speed"),
            minResistance = Int(car, "min_resistance"),
            maxResistance = Int(car, "max_resistance"),
            minNitroSpeed = Int(car, "min_nitrospeed"),
            maxNitroSpeed = Int(car, "max_nitrospeed"),
            pricing = pricing,
            locked = pricing > 0,
            currencyType = CoinsTest(car, "currency_type"),
            unlockLevel = car.GetAttributeAsInt("unlock_level", -1),
            levelPricing = car.GetAttributeAsInt("level_pricing", -1),
            levelCurrencyType = CoinsTest(car, "level_currency_type", "coins"),
            upgradeCurrency = PriceData.CurrencyType.FirstCurrency,
        };
        AddUnique(carsData, id, data, car);
    }

    void ParseShopType(XMLNode type)
    {
        int flagIndex = Array.IndexOf(ShopTypeNames, type.tagName);
        if (flagIndex < 0)
        {
            Ignored(type, "<shop>");
            return;
        }
        List<(int quantity, int price)> packs = flagIndex switch { 0 => shopFuelData, 1 => shopDiamondsData, _ => shopCoinsData };
        bool showPercentages = Int(type, "show_perc") == 1;
        foreach (XMLNode pack in type.children)
        {
            packs.Add((Int(pack, "quantity"), Int(pack, "price")));
            showShopPerc[flagIndex] = showPercentages;
        }
    }

    void ParseBoost(XMLNode boost)
    {
        if (!EnumTag(boost, out RyvoBooster.BoosterType type)) return;
        float value = boost.HasAttribute("value") ? Float(boost, "value") : Float(boost, "multiplier");
        AddUnique(boostsData, type, value, boost);
    }

    void ParseSpecialCar(XMLNode node)
    {
        if (node.tagName == "general")
        {
            specialCarsData = new Dictionary<string, float>(StringComparer.Ordinal)
            {
                ["duration"] = Float(node, "duration"),
                ["upgrade_time"] = Float(node, "upgrade_time"),
                ["boost_duration"] = Float(node, "boost_duration"),
                ["force_spawn_number"] = node.GetAttributeAsFloat("force_spawn_number", 3f),
            };
            return;
        }
        int unlockLevel = Int(node, "unlock_level");
        specialCarsLocks.Add(unlockLevel > 0 ? 1 : 0);
        specialCarsUnlockLevels.Add(unlockLevel);
        specialCarsPrices.Add(Int(node, "price"));
        levelSpecialCarsPrices.Add(node.GetAttributeAsInt("level_pricing", -1));
        specialCarsUpgrades.Add(Float(node, "multiplier"));
    }

    void ParseSaveMe(XMLNode node)
    {
        switch (node.tagName)
        {
            case "duration": saveMePopupDuration = Float(node, "seconds"); break;
            case "pricing": saveMePopupPrice = FloatList(node, "diamonds"); break;
            case "saveMeNumber": maxSaveMeNumber = Int(node, "value"); break;
            case "saveMeTime":
                saveMeData.Add(Float(node, "multiplier"));
                saveMeData.Add(Float(node, "upgrade"));
                saveMeData.Add(Float(node, "seconds"));
                break;
            default: Ignored(node, "<save_me_data>"); break;
        }
    }

    void ParseDailyBonus(XMLNode node)
    {
        if (!EnumAttribute(node, "type", out RyvoDailyBonusManager.DailyBonus type)) return;
        var bonus = new DailyBonusData { bonusType = type, quantity = Int(node, "quantity") };
        if (type == RyvoDailyBonusManager.DailyBonus.Mistery)
        {
            bonus.misteryRewards = new List<DailyBonusData>();
            foreach (XMLNode reward in node.children)
            {
                if (!EnumAttribute(reward, "type", out RyvoDailyBonusManager.DailyBonus rewardType)) continue;
                bonus.misteryRewards.Add(new DailyBonusData { bonusType = rewardType, quantity = Int(reward, "quantity") });
            }
            if (bonus.misteryRewards.Count == 0) node.Report(null, "is a mystery bonus without any reward to draw", null);
        }
        AddUnique(dailyBonusDatas, Int(node, "bonusId"), bonus, node);
    }

    void ParseOffers(XMLNode node)
    {
        if (!EnumTag(node, out ShopType type)) return;
        var offers = new GUICurrencyPopup.ShopOffers { type = type };
        foreach (XMLNode mark in node.children)
        {
            switch (mark.tagName)
            {
                case "popular": offers.specialOffers.Add(Int(mark, "id")); break;
                case "best": offers.bestOffers.Add(Int(mark, "id")); break;
                default: Ignored(mark, "<offers_data>"); break;
            }
        }
        AddUnique(offersData, type, offers, node);
    }

    void ParsePolice(XMLNode node)
    {
        switch (node.tagName)
        {
            case "general":
                enemiesMinDistanceFromCheckpoint = Int(node, "min_distance_from_checkpoint");
                break;
            case "police":
                if (node.HasAttribute("percentage")) policeSpawnPercentage = node.GetAttributeAsFloat("percentage", policeSpawnPercentage);
                policeSpawnData = new Dictionary<string, float[]>(StringComparer.Ordinal);
                foreach (XMLNode schedule in node.children)
                {
                    float[] values = { Float(schedule, "min_spawn_distance"), Float(schedule, "max_spawn_distance"), Float(schedule, "percentage") };
                    AddUnique(policeSpawnData, schedule.tagName, values, schedule);
                }
                break;
            default: Ignored(node, "<police_spawn_data>"); break;
        }
    }

    void ParseObstacles(XMLNode node)
    {
        switch (node.tagName)
        {
            case "road_works": roadWorksData = IntTable(node, RoadWorksAttributes); break;
            case "central_mud": centralMudData = IntTable(node, CentralMudAttributes); break;
            default: Ignored(node, "<obstacles_spawn_data>"); break;
        }
    }

    static Dictionary<string, int> IntTable(XMLNode node, string[] names)
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string name in names) table[name] = Int(node, name);
        return table;
    }

    static Dictionary<string, float> FloatTable(XMLNode node, string[] names)
    {
        var table = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (string name in names) table[name] = Float(node, name);
        return table;
    }

    void ParseTrafficTable(XMLNode node)
    {
        string key = node.HasAttribute("range") ? TrafficTableKey + node.GetAttributeAsString("range") : TrafficTableKey;
        var maps = new Dictionary<string, float>[TrafficGroups.Length];
        for (int i = 0; i < maps.Length; i++) maps[i] = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (XMLNode group in node.children)
        {
            int index = Array.IndexOf(TrafficGroups, group.tagName);
            if (index < 0) Ignored(group, "a traffic table");
            else maps[index] = FloatTable(group, TrafficAttributes[index]);
        }
        AddUnique(trafficData, key, maps, node);
    }

    void ParsePowerUp(XMLNode node) => AddUnique(powerUpsData, node.tagName, FloatTable(node, TrafficAttributes[0]), node);

    void ParseCarPhysics(XMLNode node)
    {
        if (node.tagName == "opponent")
        {
            var opponent = new OpponentKinematics.PhysicParameters
            {
                acceleration = Float(node, "acceleration"),
                maxSpeed = Float(node, "max_speed"),
                maxSpeedWrongDirection = Float(node, "max_speed_wrong_direction"),
                sideAcceleration = Float(node, "side_acceleration"),
            };
            AddUnique(opponentPhysicParameters, node.tagName, opponent, node);
            return;
        }
        var player = new PlayerKinematics.PhysicParameters
        {
            acceleration = FloatList(node, "acceleration"),
            maxSpeed = FloatList(node, "max_speed"),
            resistance = FloatList(node, "resistance"),
            nitroSpeed = FloatList(node, "nitro_speed"),
            sideAcceleration = Float(node, "side_acceleration"),
            limitMaxSpeed = Float(node, "limitMaxSpeed"),
        };
        if (node.HasAttribute("speedReducePerHit")) speedReducePerHit = node.GetAttributeAsFloat("speedReducePerHit", speedReducePerHit);
        AddUnique(playerPhysicParameters, node.tagName, player, node);
    }

    void ParseCarUpgrade(XMLNode node)
    {
        string? id = node.GetAttributeAsString("id");
        if (id is null)
        {
            node.Report("id", "is missing", "nothing: the entry is skipped");
            return;
        }
        var multipliers = new CarsUpgradesMultipliers
        {
            acceleration_mult = Float(node, "acceleration"),
            maxSpeed_mult = Float(node, "max_speed"),
            resistance_mult = Float(node, "resistance"),
            nitro_speed_mult = Float(node, "nitro_speed"),
        };
        AddUnique(carsUpgradesMultipliers, id, multipliers, node);
    }
}
