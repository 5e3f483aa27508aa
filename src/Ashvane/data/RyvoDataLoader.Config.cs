/*
 * Turns the configuration document into the loader's in-memory tables. ParseConfigXML reads the
 * text into a node tree, and ParseSection picks one parser per section name, which ForEachChild
 * runs on each child element. The parsers read attributes together with a permitted range and
 * store the result in dictionaries, parallel lists or single fields of the loader. Doubtful
 * content is mostly reported on its node and skipped, not thrown. A loader is meant to be filled
 * once: dataLoaded and dataParsing guard the read, and MissingSections is meaningful only after
 * it.
 */
using Orvik.Core;
using Orvik.XML;
using static Ashvane.ConfigRead;
using static Ashvane.ConfigRanges;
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

    const string ConfigRootName = "ashvane_config";
    /// <summary>
    /// Key of a traffic table without a range attribute, and the prefix of the key for one that has
    /// it.
    /// </summary>
    const string TrafficTableKey = "data";
    static readonly string[] ShopTypeNames = { "fuel", "diamonds", "coins" }; // index = element of showShopPerc
    /// <summary>
    /// The position of a name here is also the index into TrafficAttributes, TrafficRanges and the
    /// array stored per traffic table, so the three arrays must be reordered or extended together.
    /// </summary>
    static readonly string[] TrafficGroups = { "init_values", "limit_values", "increments" };
    /// <summary>
    /// One row per entry of TrafficGroups. The attribute names also become the keys of the parsed
    /// tables, prefix included, so readers of the limits look up "max_start_min_spawn_distance" and
    /// not "start_min_spawn_distance". Row 0 serves the power-ups as well.
    /// </summary>
    static readonly string[][] TrafficAttributes =
    {
        new[] { "start_min_spawn_distance", "start_max_spawn_distance", "end_min_spawn_distance", "end_max_spawn_distance" },
        new[] { "max_start_min_spawn_distance", "max_start_max_spawn_distance", "max_end_min_spawn_distance", "max_end_max_spawn_distance" },
        new[] { "delta_start_min_spawn_distance", "delta_start_max_spawn_distance", "delta_end_min_spawn_distance", "delta_end_max_spawn_distance" },
    };
    /// <summary>
    /// Starting values and limits are read as distances; the increments, at index 2, have a range
    /// of their own.
    /// </summary>
    static readonly ConfigRange[] TrafficRanges = { Distance, Distance, DistanceStep };
    static readonly string[] RoadWorksAttributes = { "min_duration", "max_duration", "min_distance", "max_distance" };
    static readonly string[] CentralMudAttributes = { "min_duration", "max_duration", "min_hole_duration", "max_hole_duration" };

    /// <summary>
    /// Refilled by each ParseConfigXML call and exposed through MissingSections; empty before the
    /// first read, which therefore does not mean that the configuration is complete.
    /// </summary>
    readonly List<string> missingSections = new();

    /// <summary>The sections the last configuration read did not contain.</summary>
    public IReadOnlyList<string> MissingSections => missingSections;

    /// <summary>Fills the tables from one configuration document, section by section in document order.</summary>
    public void ParseConfigXML(string dataText)
    {
        // Most parsers append to tables that are not emptied here, so a second read would mix two
        // configurations; the flags catch both a repeated and a nested call.
        Asserts.Assert(!dataLoaded && !dataParsing, "the configuration is read twice");
        dataParsing = true;
        var reader = new XMLReader(ConfigDocumentName);
        // Published before the text is read, so the property already refers to this reader's
        // problems while the parsing goes on.
        ConfigProblems = reader.Problems;
        XMLNode root = reader.read(dataText);

        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The reader's root is a wrapper whose first child is the document element. Without one no
        // section is seen, and all of SectionNames end up in missingSections.
        if (root.children.Count > 0)
        {
            CheckDocumentElement(root.children[0], ConfigRootName);
            foreach (XMLNode section in root.children[0].children)
            {
                // An unknown section is reported and passed over, and it does not enter the seen
                // set.
                if (Array.IndexOf(SectionNames, section.tagName) < 0)
                {
                    Ignored(section, "the configuration");
                    continue;
                }
                // Add returns false for a name already seen. The repetition is only reported: the
                // section is parsed like the first one.
                if (!seen.Add(section.tagName)) section.Report(null, "appears a second time", "both: its entries are added to the first");
                ParseSection(section);
            }
        }
        // Worked out after the loop because sections may come in any order; the result follows the
        // order of SectionNames, not that of the document.
        missingSections.Clear();
        foreach (string name in SectionNames)
        {
            if (!seen.Contains(name)) missingSections.Add(name);
        }
        // Set even when sections are missing or entries were skipped, so it says that the read has
        // ended, not that the tables are complete.
        dataLoaded = true;
        dataParsing = false;
    }

    /// <summary>
    /// Needs one case per entry of SectionNames. There is no default, so a name added there without
    /// a case here would count as seen and its content would be dropped without a report.
    /// </summary>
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

    /// <summary>The document element's name is not needed to read it, but another name means another document.</summary>
    static void CheckDocumentElement(XMLNode element, string expected)
    {
        if (element.tagName != expected) element.Report(null, $"is the document element, where <{expected}> is expected: is this the right document?", "its content all the same");
    }

    /// <summary>
    /// Visits the children in document order, which fixes the indices in the list-based tables such
    /// as the shop packs and the special cars.
    /// </summary>
    static void ForEachChild(XMLNode parent, Action<XMLNode> parse)
    {
        foreach (XMLNode child in parent.children) parse(child);
    }

    void ParseCar(XMLNode car)
    {
        // A foreign element is asserted against here, where most other sections report it as
        // ignored.
        Asserts.Assert(car.tagName == "car", "an element of <cars> is not a <car>");
        // The id is the key of the table, so a car whose id gives no CarId is left out entirely.
        if (!EnumAttribute(car, "id", out CarId id)) return;
        // Read ahead of the initializer because two fields depend on it: a price of 0 makes the
        // car unlocked from the start, a price of 500 makes it locked.
        int pricing = Int(car, "pricing", Price);
        var data = new PlayerExternalData
        {
            carTier = Int(car, "car_tier", Tier),
            minAcceleration = Int(car, "min_acceleration", StatLevel),
            maxAcceleration = Int(car, "max_acceleration", StatLevel),
            minMaxSpeed = Int(car, "min_speed", StatLevel),
            maxMaxSpeed = Int(car, "max_speed", StatLevel),
            minResistance = Int(car, "min_resistance", StatLevel),
            maxResistance = Int(car, "max_resistance", StatLevel),
            minNitroSpeed = Int(car, "min_nitrospeed", StatLevel),
            maxNitroSpeed = Int(car, "max_nitrospeed", StatLevel),
            pricing = pricing,
            locked = pricing > 0,
            currencyType = CoinsTest(car, "currency_type"),
            unlockLevel = OptionalInt(car, "unlock_level", OptionalLevel, -1),
            levelPricing = OptionalInt(car, "level_pricing", OptionalPrice, -1),
            levelCurrencyType = CoinsTest(car, "level_currency_type", "coins"),
            upgradeCurrency = PriceData.CurrencyType.FirstCurrency,
        };
        AddUnique(carsData, id, data, car);
    }

    void ParseShopType(XMLNode type)
    {
        // The index selects both the pack list and the element of showShopPerc: "coins" gives 2,
        // hence shopCoinsData and showShopPerc[2].
        int flagIndex = Array.IndexOf(ShopTypeNames, type.tagName);
        if (flagIndex < 0)
        {
            Ignored(type, "<shop>");
            return;
        }
        List<(int quantity, int price)> packs = flagIndex switch { 0 => shopFuelData, 1 => shopDiamondsData, _ => shopCoinsData };
        bool showPercentages = Int(type, "show_perc", Flag) == 1;
        foreach (XMLNode pack in type.children)
        {
            // Packs keep their document order, so a pack's index in the list is its position under
            // the shop type.
            packs.Add((Int(pack, "quantity", Quantity), Int(pack, "price", Price)));
            // Set inside the loop, so a shop type without packs leaves its flag as it was.
            showShopPerc[flagIndex] = showPercentages;
        }
    }

    void ParseBoost(XMLNode boost)
    {
        if (!EnumTag(boost, out RyvoBooster.BoosterType type)) return;
        // Boosts give their number under one of two names; "value" wins when both are present, and
        // both are held to the price range.
        float value = boost.HasAttribute("value") ? Float(boost, "value", Price) : Float(boost, "multiplier", Price);
        AddUnique(boostsData, type, value, boost);
    }

    void ParseSpecialCar(XMLNode node)
    {
        // The "general" element holds the settings shared by the special cars; each other element,
        // whatever its name, is taken as one car.
        if (node.tagName == "general")
        {
            specialCarsData = new Dictionary<string, float>(StringComparer.Ordinal)
            {
                ["duration"] = Float(node, "duration", Seconds),
                ["upgrade_time"] = Float(node, "upgrade_time", Seconds),
                ["boost_duration"] = Float(node, "boost_duration", Seconds),
                ["force_spawn_number"] = OptionalFloat(node, "force_spawn_number", Count, 3f),
            };
            return;
        }
        int unlockLevel = Int(node, "unlock_level", Level);
        // This and the next four lines append one entry each to parallel lists, so a car has the
        // same index in all of them; adding to only some would shift the later cars. The lock is
        // derived: unlock level 0 stores 0, level 5 stores 1.
        specialCarsLocks.Add(unlockLevel > 0 ? 1 : 0);
        specialCarsUnlockLevels.Add(unlockLevel);
        specialCarsPrices.Add(Int(node, "price", Price));
        levelSpecialCarsPrices.Add(OptionalInt(node, "level_pricing", OptionalPrice, -1));
        specialCarsUpgrades.Add(Float(node, "multiplier", UpgradeMultiplier));
    }

    void ParseSaveMe(XMLNode node)
    {
        switch (node.tagName)
        {
            case "duration": saveMePopupDuration = Float(node, "seconds", Seconds); break;
            case "pricing": saveMePopupPrice = FloatList(node, "diamonds", Price); break;
            case "saveMeNumber": maxSaveMeNumber = Int(node, "value", Count); break;
            case "saveMeTime":
                // saveMeData is positional: multiplier, upgrade and seconds are appended in this
                // order, so swapping the lines would change what each index means.
                saveMeData.Add(Float(node, "multiplier", Multiplier));
                saveMeData.Add(Float(node, "upgrade", Multiplier));
                saveMeData.Add(Float(node, "seconds", Seconds));
                break;
            default: Ignored(node, "<save_me_data>"); break;
        }
    }

    void ParseDailyBonus(XMLNode node)
    {
        if (!EnumAttribute(node, "type", out RyvoDailyBonusManager.DailyBonus type)) return;
        var bonus = new DailyBonusData { bonusType = type, quantity = Int(node, "quantity", Quantity) };
        // Only this type has its child elements read; for the others misteryRewards is not set
        // here.
        if (type == RyvoDailyBonusManager.DailyBonus.Mistery)
        {
            bonus.misteryRewards = new List<DailyBonusData>();
            foreach (XMLNode reward in node.children)
            {
                // A reward of unknown type is dropped alone, and the rest of the bonus is kept.
                if (!EnumAttribute(reward, "type", out RyvoDailyBonusManager.DailyBonus rewardType)) continue;
                bonus.misteryRewards.Add(new DailyBonusData { bonusType = rewardType, quantity = Int(reward, "quantity", Quantity) });
            }
            // Reported only: the bonus is still stored, with an empty reward list.
            if (bonus.misteryRewards.Count == 0) node.Report(null, "is a mystery bonus without any reward to draw", null);
        }
        // Keyed by the bonusId attribute, not by position, so the elements may stand in any order.
        AddUnique(dailyBonusDatas, Int(node, "bonusId", Id), bonus, node);
    }

    void ParseOffers(XMLNode node)
    {
        if (!EnumTag(node, out ShopType type)) return;
        // Gathers ids, not packs: "popular" marks go to specialOffers and "best" marks to
        // bestOffers, and one id may be in both.
        var offers = new GUICurrencyPopup.ShopOffers { type = type };
        foreach (XMLNode mark in node.children)
        {
            switch (mark.tagName)
            {
                case "popular": offers.specialOffers.Add(Int(mark, "id", Id)); break;
                case "best": offers.bestOffers.Add(Int(mark, "id", Id)); break;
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
                enemiesMinDistanceFromCheckpoint = Int(node, "min_distance_from_checkpoint", Distance);
                break;
            case "police":
                // The current value is passed as the fallback, so a document without this
                // attribute keeps the percentage already in the field.
                policeSpawnPercentage = OptionalFloat(node, "percentage", Percent, policeSpawnPercentage);
                policeSpawnData = new Dictionary<string, float[]>(StringComparer.Ordinal);
                foreach (XMLNode schedule in node.children)
                {
                    // Positional: index 0 is the minimum distance, 1 the maximum, 2 the schedule's
                    // own percentage, separate from the one read above. The element name becomes
                    // the key.
                    float[] values = { Float(schedule, "min_spawn_distance", Distance), Float(schedule, "max_spawn_distance", Distance), Float(schedule, "percentage", Percent) };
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

    /// <summary>
    /// Keys are the attribute names themselves, and the one Distance range applies to all of them,
    /// those named as durations included.
    /// </summary>
    static Dictionary<string, int> IntTable(XMLNode node, string[] names)
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string name in names) table[name] = Int(node, name, Distance);
        return table;
    }

    static Dictionary<string, float> FloatTable(XMLNode node, string[] names, ConfigRange range)
    {
        var table = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (string name in names) table[name] = Float(node, name, range);
        return table;
    }

    void ParseTrafficTable(XMLNode node)
    {
        // A range attribute of "3" gives the key "data3"; without the attribute the key is plain
        // "data".
        string key = node.HasAttribute("range") ? TrafficTableKey + node.GetAttributeAsString("range") : TrafficTableKey;
        var maps = new Dictionary<string, float>[TrafficGroups.Length];
        // Each slot starts as an empty table, so a group absent from the document leaves an empty
        // dictionary and not null.
        for (int i = 0; i < maps.Length; i++) maps[i] = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (XMLNode group in node.children)
        {
            int index = Array.IndexOf(TrafficGroups, group.tagName);
            if (index < 0) Ignored(group, "a traffic table");
            else maps[index] = FloatTable(group, TrafficAttributes[index], TrafficRanges[index]);
        }
        AddUnique(trafficData, key, maps, node);
    }

    /// <summary>
    /// Power-ups carry the same four spawn distances as a traffic table's init_values, hence the
    /// shared attribute row.
    /// </summary>
    void ParsePowerUp(XMLNode node) => AddUnique(powerUpsData, node.tagName, FloatTable(node, TrafficAttributes[0], Distance), node);

    /// <summary>
    /// An element named "opponent" fills the opponent table; any other name is taken as a player
    /// entry and becomes its key. Opponents have single numbers, while the first four player values
    /// are lists.
    /// </summary>
    void ParseCarPhysics(XMLNode node)
    {
        if (node.tagName == "opponent")
        {
            var opponent = new OpponentKinematics.PhysicParameters
            {
                acceleration = Float(node, "acceleration", Acceleration),
                maxSpeed = Float(node, "max_speed", Speed),
                maxSpeedWrongDirection = Float(node, "max_speed_wrong_direction", Speed),
                sideAcceleration = Float(node, "side_acceleration", Acceleration),
            };
            AddUnique(opponentPhysicParameters, node.tagName, opponent, node);
            return;
        }
        var player = new PlayerKinematics.PhysicParameters
        {
            acceleration = FloatList(node, "acceleration", Acceleration),
            maxSpeed = FloatList(node, "max_speed", Speed),
            resistance = FloatList(node, "resistance", Resistance),
            nitroSpeed = FloatList(node, "nitro_speed", Speed),
            sideAcceleration = Float(node, "side_acceleration", Acceleration),
            limitMaxSpeed = Float(node, "limitMaxSpeed", Speed),
        };
        // One field shared by the player entries: the last element that gives the attribute
        // decides, and one without it passes the current value on.
        speedReducePerHit = OptionalFloat(node, "speedReducePerHit", SpeedReducePerHit, speedReducePerHit);
        AddUnique(playerPhysicParameters, node.tagName, player, node);
    }

    void ParseCarUpgrade(XMLNode node)
    {
        // Kept as text and not converted to a CarId, so an id that matches no car is not noticed
        // here; only a missing one skips the entry.
        string? id = node.GetAttributeAsString("id");
        if (id is null)
        {
            node.Report("id", "is missing", "nothing: the entry is skipped");
            return;
        }
        var multipliers = new CarsUpgradesMultipliers
        {
            acceleration_mult = Float(node, "acceleration", UpgradeMultiplier),
            maxSpeed_mult = Float(node, "max_speed", UpgradeMultiplier),
            resistance_mult = Float(node, "resistance", UpgradeMultiplier),
            nitro_speed_mult = Float(node, "nitro_speed", UpgradeMultiplier),
        };
        AddUnique(carsUpgradesMultipliers, id, multipliers, node);
    }
}
