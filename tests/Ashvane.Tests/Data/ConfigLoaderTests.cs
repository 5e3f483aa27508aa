/*
 * Feeds small pieces of configuration XML to RyvoDataLoader and checks what its getters return and
 * what it reports. The tests go through DataFixture.LoadConfig, which wraps the section text in
 * the root element and parses it into a new loader, so no configuration file is read. Between them
 * they pin down three outcomes: a good value comes back under its key, a bad one is replaced by a
 * usable value and noted in ConfigProblems, and an absent group leaves the loader's earlier values
 * alone. Player, Opponent and GameConfig build the XML for the table of bad numbers, which one
 * theory runs row by row.
 */
using Ashvane.Engine.Diagnostics;
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using ShopType = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane.Tests.Data;

public sealed class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case gets its own
    /// headless host, and Dispose shuts it down before the results of one case can reach another.
    /// </summary>
    readonly DataFixture data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The values below are what the getters give when parsing finds no section at all. The last
    /// assertion compares whole sequences, so MissingSections must list the section names in the
    /// same order as SectionNames, not merely contain them.
    /// </summary>
    [Fact]
    public void An_empty_configuration_keeps_the_pre_load_values_and_names_every_missing_section()
    {
        RyvoDataLoader loader = data.LoadConfig("");
        Assert.True(loader.DataIsLoaded);
        Assert.Equal(-1, loader.GetCheckpointDistance());
        Assert.Equal(100f, loader.GetPoliceSpawnPercentage());
        Assert.Equal(new[] { 0f, 3f, 1.5f }, loader.GetAutoMoveData());
        Assert.Equal(new[] { 0f, 3f, 1.5f }, loader.GetFinalCameraData());
        Assert.Equal(0.5f, loader.GetPlayerSpeedReducePerHit());
        Assert.Equal(RyvoDataLoader.SectionNames, loader.MissingSections);
    }

    // Each row: a section with one bad value, how to read the value back, what the loader uses and a word of its warning.
    public static TheoryData<string, Func<RyvoDataLoader, float>, float, string> OutOfRangeValues => new()
    {
        { Player("acceleration=\"NaN,25\""), l => l.GetPlayerPhysicData("player").acceleration[0], 0f, "not a finite number" },
        { Player("acceleration=\"15,1e39\""), l => l.GetPlayerPhysicData("player").acceleration[1], 0f, "not a finite number" },
        { Player("acceleration=\"15,1e30\""), l => l.GetPlayerPhysicData("player").acceleration[1], 1000f, "outside 0 to 1000" },
        { Player("side_acceleration=\"-1e39\""), l => l.GetPlayerPhysicData("player").sideAcceleration, 10f, "not a finite number" },
        { Player("side_acceleration=\"-5\""), l => l.GetPlayerPhysicData("player").sideAcceleration, 0f, "outside 0 to 1000" },
        { Opponent("acceleration=\"NaN\""), l => l.GetOpponentPhysicData("opponent").acceleration, 10f, "not a finite number" },
        { Opponent("max_speed=\"1e30\""), l => l.GetOpponentPhysicData("opponent").maxSpeed, 1000f, "outside 0 to 1000" },
        { Opponent("max_speed=\"1,5\""), l => l.GetOpponentPhysicData("opponent").maxSpeed, 100f, "decimal comma" },
        { Opponent("max_speed='150'"), l => l.GetOpponentPhysicData("opponent").maxSpeed, 150f, "" },
        { GameConfig("<maps_count value=\"99\"/>"), l => l.mapsCount, 4f, "outside 1 to 4" },
        { GameConfig("<checkpoints distance=\"0\" time_list=\"30\" init_time=\"21\" decrease_time=\"1\" min_time=\"14\"/>"), l => l.GetCheckpointDistance(), 100f, "outside 100 to 100000" },
        { GameConfig("<checkpoints distance=\"1500\" time_list=\"30,-4\" init_time=\"21\" decrease_time=\"1\" min_time=\"14\"/>"), l => l.GetCheckpointTimes()[1], 1f, "outside 1 to 3600" },
        { GameConfig("<init_currencies diamonds=\"15\" coins=\"-5000\"/>"), l => l.GetInitialCoins(), 0f, "outside 0 to 10000000" },
        { GameConfig("<init_currencies diamonds=\"2147483647\" coins=\"1500\"/>"), l => l.GetInitialDiamonds(), 1_000_000f, "outside 0 to 1000000" },
    };

    /// <summary>
    /// Builds a player element that is complete except for the attribute under test. XML forbids
    /// two attributes of one name, so the good one is first renamed to "dropped" and the bad one is
    /// then appended. The replacement works on plain text: for acceleration it also turns
    /// side_acceleration into side_dropped, so such a row has a missing side_acceleration as well
    /// and may log more than one problem. An attribute added to this text must not end in "dropped"
    /// after a replacement that already produced that name.
    /// </summary>
    static string Player(string attribute) =>
        "<car_physics><player acceleration=\"15,25\" max_speed=\"250,350\" resistance=\"0.5,0.15\" nitro_speed=\"400,480\" side_acceleration=\"180\" limitMaxSpeed=\"420\" "
        .Replace(attribute.Split('=')[0] + "=\"", "dropped=\"") + attribute + "/></car_physics>";

    /// <summary>
    /// Works like Player. The search text includes the equals sign and the opening quote, so
    /// replacing max_speed leaves max_speed_wrong_direction untouched. It is built from the name
    /// alone, which is why the row written with single quotes still removes the double-quoted
    /// original.
    /// </summary>
    static string Opponent(string attribute) =>
        "<car_physics><opponent acceleration=\"5\" max_speed=\"150\" max_speed_wrong_direction=\"120\" side_acceleration=\"180\" "
        .Replace(attribute.Split('=')[0] + "=\"", "dropped=\"") + attribute + "/></car_physics>";

    static string GameConfig(string element) => "<game_config>" + element + "</game_config>";

    /// <summary>
    /// The rows separate two kinds of bad number. A finite one is clamped to the nearer limit: 1e30
    /// becomes 1000 and -5 becomes 0. One that is not finite has no nearer limit, so it takes a
    /// substitute: 0 for an item of the player's acceleration list, 10 for a single acceleration.
    /// The value 1e39 belongs to the second kind because it exceeds the largest float, about
    /// 3.4e38, while 1e30 still fits.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void Non_finite_and_absurd_numbers_are_logged_and_clamped_into_their_range(string sections, Func<RyvoDataLoader, float> read, float expected, string warning)
    {
        RyvoDataLoader loader = data.LoadConfig(sections);
        Assert.Equal(expected, read(loader));
        // An empty warning marks a row whose value is good, and then nothing at all may be
        // reported, not even the sections or the player element that the row leaves out. For the
        // other rows exactly one message must contain the words; further messages with different
        // words are allowed, since the helpers can leave a second attribute missing.
        if (warning.Length == 0) Assert.Empty(loader.ConfigProblems.Messages);
        else Assert.Single(loader.ConfigProblems.Messages, m => m.Contains(warning));
    }

    /// <summary>
    /// The eight range numbers of Car_1 are chosen so that a minimum swapped with its maximum, or
    /// one pair read in place of another, changes the tuple. The fields minMaxSpeed and maxMaxSpeed
    /// hold the attributes min_speed and max_speed.
    /// </summary>
    [Fact]
    public void Cars_keep_their_ranges_prices_and_currencies()
    {
        RyvoDataLoader loader = data.LoadConfig("<cars>" +
            "<car id=\"Car_1\" car_tier=\"1\" min_acceleration=\"0\" max_acceleration=\"4\" min_speed=\"1\" max_speed=\"5\" min_resistance=\"2\" max_resistance=\"6\" min_nitrospeed=\"3\" max_nitrospeed=\"7\" pricing=\"0\"/>" +
            "<car id=\"Car_2\" car_tier=\"2\" min_acceleration=\"1\" max_acceleration=\"5\" min_speed=\"1\" max_speed=\"5\" min_resistance=\"1\" max_resistance=\"5\" min_nitrospeed=\"1\" max_nitrospeed=\"5\" pricing=\"40\" currency_type=\"diamonds\" unlock_level=\"2\" level_pricing=\"6000\"/>" +
            "</cars>");
        PlayerExternalData first = loader.GetPlayerData(CarId.Car_1);
        Assert.Equal((1, 0, 4, 1, 5, 2, 6, 3, 7), (first.carTier, first.minAcceleration, first.maxAcceleration, first.minMaxSpeed, first.maxMaxSpeed,
            first.minResistance, first.maxResistance, first.minNitroSpeed, first.maxNitroSpeed));
        // Car_1 costs 0 and names no unlock level, and it starts unlocked; Car_2 below costs 40,
        // needs level 2 and starts locked.
        Assert.False(first.locked);
        // Here -1 means that the attribute was not written, which keeps it apart from a real level
        // or price of 0.
        Assert.Equal((-1, -1), (first.unlockLevel, first.levelPricing));
        Assert.Equal(CurrencyType.SecondCurrency, first.currencyType); // a missing currency is diamonds
        Assert.Equal(CurrencyType.FirstCurrency, first.levelCurrencyType);

        PlayerExternalData second = loader.GetPlayerData(CarId.Car_2);
        Assert.True(second.locked);
        Assert.Equal((40, 2, 6000), (second.pricing, second.unlockLevel, second.levelPricing));
        // The upgrade currency stays the first one although this row sets currency_type to
        // diamonds, so the two must not be read from the same attribute.
        Assert.Equal(CurrencyType.FirstCurrency, second.upgradeCurrency);
    }

    /// <summary>
    /// Four rows, one stored car. The first is kept in spite of its unreadable tier, the second
    /// repeats its key and is ignored whole, so neither tier 4 nor price 99 shows up, and the last
    /// two have no usable id and add no entry.
    /// </summary>
    [Fact]
    public void Bad_car_rows_are_reported_and_the_game_keeps_going()
    {
        RyvoDataLoader loader = data.LoadConfig("<cars>" +
            "<car id=\"Car_3\" car_tier=\"x\" pricing=\"10\"/>" +
            "<car id=\"Car_3\" car_tier=\"4\" pricing=\"99\"/>" +
            "<car id=\"Car_99\" car_tier=\"1\" pricing=\"1\"/>" +
            "<car car_tier=\"1\"/>" +
            "</cars>");
        PlayerExternalData car = loader.GetPlayerData(CarId.Car_3);
        Assert.Equal((1, 10), (car.carTier, car.pricing)); // the first row wins; its malformed tier reads as the lowest, 1
        // Comparing the complete key list proves that the unknown id and the missing id did not
        // end up under some default CarId.
        Assert.Equal(new[] { CarId.Car_3 }, loader.carsData.Keys);
        IReadOnlyList<string> problems = loader.ConfigProblems.Messages;
        Assert.Contains(problems, m => m.Contains("car_tier") && m.Contains("\"x\""));
        Assert.Contains(problems, m => m.Contains("repeats the key 'Car_3'"));
        Assert.Contains(problems, m => m.Contains("\"Car_99\" is not a CarId"));
        Assert.Contains(problems, m => m.Contains("'min_speed': is missing"));
        // Every report from these rows has to name the document and the element path, so that
        // someone editing the configuration can find the row.
        Assert.All(problems, m => Assert.StartsWith("config.xml: <cars/car", m));
    }

    /// <summary>
    /// The element names differ from the enum names: coins are read back as Money and fuel packs as
    /// FuelFreeze. Packs keep document order and come back as pairs of quantity and price, in that
    /// order.
    /// </summary>
    [Fact]
    public void Shop_packs_and_percentage_flags_follow_their_types()
    {
        RyvoDataLoader loader = data.LoadConfig("<shop>" +
            "<coins show_perc=\"0\"><pack quantity=\"100\" price=\"1\"/><pack quantity=\"7500\" price=\"15\"/></coins>" +
            "<diamonds show_perc=\"0\"/>" +
            "<fuel show_perc=\"1\"><pack quantity=\"5\" price=\"10\"/></fuel>" +
            "</shop>");
        Assert.Equal(new[] { (100, 1), (7500, 15) }, loader.GetShopData(ShopType.Money));
        Assert.Empty(loader.GetShopData(ShopType.Diamonds));
        Assert.Equal(new[] { (5, 10) }, loader.GetShopData(ShopType.FuelFreeze));
        // Coins have packs and show_perc="0", so this flag does turn false; compare the diamonds
        // below, which carry the same attribute but no pack.
        Assert.False(loader.GetShowShopPerc(ShopType.Money));
        Assert.True(loader.GetShowShopPerc(ShopType.Diamonds)); // no packs: the flag stays true
        Assert.True(loader.GetShowShopPerc(ShopType.Fuel));
        Assert.True(loader.GetShowShopPerc(ShopType.None));
    }

    /// <summary>
    /// Nitro has both attributes and takes 0.5 from value, not 9. Shield has no value, so its
    /// multiplier is used.
    /// </summary>
    [Fact]
    public void Boosts_prefer_value_over_multiplier()
    {
        RyvoDataLoader loader = data.LoadConfig("<boosts><Nitro value=\"0.5\" multiplier=\"9\"/><Shield multiplier=\"0.4\"/><Turbo value=\"1\"/></boosts>");
        Assert.Equal(0.5f, loader.GetBoostPrice(RyvoBooster.BoosterType.Nitro));
        Assert.Equal(0.4f, loader.GetBoostPrice(RyvoBooster.BoosterType.Shield));
        // Turbo adds no entry, which leaves Nitro and Shield as the two that count.
        Assert.Equal(2, loader.boostsData.Count);
    }

    /// <summary>
    /// Index i means the same vehicle in all of these lists, so a vehicle that lacks an attribute
    /// must still add a placeholder. The first one has no level_pricing and contributes -1; without
    /// it, 15000 would slide to index 0 and belong to the wrong vehicle.
    /// </summary>
    [Fact]
    public void Special_vehicles_fill_parallel_lists_in_document_order()
    {
        RyvoDataLoader loader = data.LoadConfig("<special_cars>" +
            "<general duration=\"6\" upgrade_time=\"1\" boost_duration=\"4\"/>" +
            "<special_car unlock_level=\"0\" price=\"0\" multiplier=\"1.05\"/>" +
            "<special_car unlock_level=\"5\" price=\"40\" level_pricing=\"15000\" multiplier=\"1.07\"/>" +
            "</special_cars>");
        // The general element does not write force_spawn_number, so 3 is the value the loader
        // supplies itself.
        Assert.Equal(3f, loader.GetSpecialCarData("force_spawn_number"));
        Assert.Equal(6f, loader.GetSpecialCarData("duration"));
        // In the lock list 0 stands for the free vehicle with unlock level 0, and 1 for the one
        // that costs 40 and needs level 5.
        Assert.Equal(new[] { 0, 1 }, loader.GetSpecialCarsLockData());
        Assert.Equal(new[] { 0, 5 }, loader.GetSpecialCarsUnlockLevelsData());
        Assert.Equal(new[] { 0, 40 }, loader.GetSpecialCarsPriceData());
        Assert.Equal(new[] { -1, 15000 }, loader.GetLevelSpecialCarsPriceData());
        Assert.Equal(new[] { 1.05f, 1.07f }, loader.GetSpecialCarsUpgradeData());
        // Two calls must return different objects, so that a caller who changes the list it
        // received does not change the one another caller holds.
        Assert.NotSame(loader.GetSpecialCarsPriceData(), loader.GetSpecialCarsPriceData());
    }

    [Fact]
    public void Save_me_daily_bonuses_and_offers_are_read()
    {
        RyvoDataLoader loader = data.LoadConfig(
            "<save_me_data><duration seconds=\"6\"/><pricing diamonds=\"3,6,10\"/><saveMeNumber value=\"3\"/><saveMeTime multiplier=\"0.7\" upgrade=\"2\" seconds=\"10\"/></save_me_data>" +
            "<daily_bonus><b bonusId=\"0\" type=\"Coin\" quantity=\"500\"/><b bonusId=\"1\" type=\"Mistery\"><r type=\"Diamond\" quantity=\"8\"/><r type=\"Gold\" quantity=\"1\"/><r type=\"Fuel\" quantity=\"6\"/></b></daily_bonus>" +
            "<offers_data><Money><popular id=\"2\"/><best id=\"1\"/><other id=\"9\"/></Money><FuelFreeze><popular id=\"6\"/></FuelFreeze></offers_data>");
        Assert.Equal((6f, 3), (loader.GetSaveMeDuration(), loader.GetMaxSaveMeNumber()));
        Assert.Equal(new[] { 3f, 6f, 10f }, loader.GetSaveMePrice());
        // The order is fixed as multiplier, upgrade, seconds, and callers read the items by
        // position.
        Assert.Equal(new[] { 0.7f, 2f, 10f }, loader.GetSaveMeData());

        // Only the b elements count as bonuses; the r elements nested in the second one are its
        // possible rewards.
        Assert.Equal(2, loader.GetActiveDailyBonusesNumber());
        Assert.Equal(500, loader.GetBonusDataById(0).quantity);
        var mystery = loader.GetBonusDataById(1);
        Assert.Equal(RyvoDailyBonusManager.DailyBonus.Mistery, mystery.bonusType);
        // Gold is not among the rewards read back: that r element is left out and the ones around
        // it keep their order.
        Assert.Equal(new[] { RyvoDailyBonusManager.DailyBonus.Diamond, RyvoDailyBonusManager.DailyBonus.Fuel }, mystery.misteryRewards!.Select(r => r.bonusType));

        var money = loader.GetOffersData(ShopType.Money);
        // Popular ids go to specialOffers and best ids to bestOffers. The id 9 of the element
        // named other must appear in neither list.
        Assert.Equal(new[] { 2 }, money.specialOffers);
        Assert.Equal(new[] { 1 }, money.bestOffers);
        Assert.Equal(ShopType.FuelFreeze, loader.GetOffersData(ShopType.FuelFreeze).type);
    }

    /// <summary>
    /// Lookups take a table name and an attribute name. The numbers for start and end differ by one
    /// in the power-up table, 380 against 381, so reading the wrong attribute is noticed.
    /// </summary>
    [Fact]
    public void Spawn_tables_are_keyed_by_their_names()
    {
        RyvoDataLoader loader = data.LoadConfig(
            "<police_spawn_data><general min_distance_from_checkpoint=\"150\"/><police><one min_spawn_distance=\"1500\" max_spawn_distance=\"3000\" percentage=\"100\"/></police></police_spawn_data>" +
            "<obstacles_spawn_data><central_mud min_duration=\"250\" max_duration=\"500\" min_hole_duration=\"400\" max_hole_duration=\"900\"/></obstacles_spawn_data>" +
            "<traffic_data><t range=\"_far\"><init_values end_min_spawn_distance=\"99\"/></t><t><init_values start_min_spawn_distance=\"48\" start_max_spawn_distance=\"60\" end_min_spawn_distance=\"48\" end_max_spawn_distance=\"60\"/>" +
            "<increments delta_start_min_spawn_distance=\"2\" delta_start_max_spawn_distance=\"2.5\" delta_end_min_spawn_distance=\"2\" delta_end_max_spawn_distance=\"2.5\"/></t></traffic_data>" +
            "<power_ups><BonusNitro start_min_spawn_distance=\"380\" start_max_spawn_distance=\"440\" end_min_spawn_distance=\"381\" end_max_spawn_distance=\"441\"/></power_ups>");
        Assert.Equal(100f, loader.GetPoliceSpawnPercentage()); // no percentage attribute: unchanged
        // The array holds minimum distance, maximum distance and percentage, in that order.
        Assert.Equal(new[] { 1500f, 3000f, 100f }, loader.GetPoliceData("one"));
        Assert.Equal(150, loader.GetEnemiesMinDistanceFromCheckpoint());
        Assert.Equal(900f, loader.GetCentralMudData("max_hole_duration"));
        // The table with range "_far" comes first and says 99. Getting 48 shows that it neither
        // fills nor blocks the table without a range. The element init_values is asked for as
        // "init", and increments as "increment".
        Assert.Equal(48f, loader.GetTrafficData("init", "end_min_spawn_distance")); // the table without a range
        Assert.Equal(2.5f, loader.GetTrafficData("increment", "delta_end_max_spawn_distance"));
        // With traffic data loaded, an unknown group name answers -1. When no traffic data was
        // loaded at all, the getter answers 0 instead, as the test of undefined keys below
        // expects.
        Assert.Equal(-1f, loader.GetTrafficData("other", "end_min_spawn_distance"));
        Assert.Equal(381f, loader.GetPowerUpsData("BonusNitro", "end_min_spawn_distance"));
    }

    /// <summary>
    /// Groups that are present but incomplete are mixed with complete ones here. The empty
    /// maps_count element gives 4, and the currency list has blanks around its commas, which must
    /// be trimmed before the names are matched.
    /// </summary>
    [Fact]
    public void Game_config_groups_are_read()
    {
        RyvoDataLoader loader = data.LoadConfig("<game_config>" +
            "<maps_count/><max_player_level value=\"50\"/>" +
            "<maps_price value=\"0,30,60\" currency=\"Coin , Diamond ,Coin\"/>" +
            "<checkpoints distance=\"1500\" time_list=\"30,25,20\" init_time=\"18\" decrease_time=\"1\" min_time=\"10\"/>" +
            "<slipstream duration=\"1.2\" distance=\"15\" acceleration_list=\"1,2\" deltaSpeed_list=\"3,4\"/>" +
            "<animation_cameras><nitro active=\"1\" in_speed=\"0.6\"/></animation_cameras>" +
            "<first_fuel_gift quantity=\"3\" enabled=\"1\"/><opponent_crash normal=\"20\" special=\"40\"/>" +
            "<mission_reward base_value=\"4000\"/>" +
            "</game_config>");
        Assert.Equal((4, 50), (loader.GetMapsCount(), loader.GetMaxPlayerLevel()));
        Assert.Equal(new[] { CurrencyType.FirstCurrency, CurrencyType.SecondCurrency, CurrencyType.FirstCurrency }, loader.GetMapsCurrencies());
        Assert.Equal(new[] { 0f, 30f, 60f }, loader.GetMapsPrices());
        Assert.Equal(1500, loader.GetCheckpointDistance());
        Assert.Equal(new[] { 30f, 25f, 20f }, loader.GetCheckpointTimes());
        Assert.Equal(18f, loader.GetCheckpointData("init_time"));
        Assert.True(loader.HasSlipstreamData("duration"));
        // The name must match exactly: the element has deltaSpeed_list, and that does not make
        // deltaSpeed count as present.
        Assert.False(loader.HasSlipstreamData("deltaSpeed"));
        Assert.True(loader.SlipstreamAdvancedDataValid());
        Assert.Equal(new[] { 1f, 2f }, loader.GetSlipstreamAdvancedData("acceleration_list"));
        // The getter tells only acceleration_list apart here; an unrecognised name gets the
        // deltaSpeed list and not an empty array.
        Assert.Equal(new[] { 3f, 4f }, loader.GetSlipstreamAdvancedData("anything else"));
        // The items are the active flag, the in speed and the out speed.
        Assert.Equal(new[] { 1f, 0.6f, 1.5f }, loader.GetNitroCameraData()); // the missing out speed keeps its value
        Assert.True(loader.GetFirstFuelGiftEnabled());
        Assert.Equal(new[] { 20, 40 }, loader.GetCrashData());
        Assert.Equal(4000f, loader.GetMissionsRewardData("base_value", 1f));
        Assert.Equal(0f, loader.GetMissionsRewardData("diamonds", 0f)); // not written: the caller's default
        Assert.Equal(5, loader.GetSkipPopupData("shown_every", 5));      // no element at all: the caller's default
    }

    /// <summary>
    /// The getter returns the share of speed that is kept, which is 1 minus the configured
    /// reduction after that has been limited to 0 to 1. A reduction of 1.4 counts as 1 and keeps 0;
    /// -0.2 counts as 0 and keeps 1; 0.35 keeps 0.65. Without the limit a hit could reverse the car
    /// or speed it up.
    /// </summary>
    [Theory]
    [InlineData("1.4", 0f)]
    [InlineData("-0.2", 1f)]
    [InlineData("0.35", 0.65f)]
    public void SpeedKeptAfterAHitIsClamped(string reduce, float kept)
    {
        RyvoDataLoader loader = data.LoadConfig($"<car_physics><player acceleration=\"15,25\" max_speed=\"250,350\" resistance=\"0.5,0.15\" nitro_speed=\"400,480\" side_acceleration=\"180\" limitMaxSpeed=\"420\" speedReducePerHit=\"{reduce}\"/></car_physics>");
        // Compared to five decimals, because 1 minus 0.35 is not exact in floating point.
        Assert.Equal(kept, loader.GetPlayerSpeedReducePerHit(), 5);
    }

    [Fact]
    public void Physics_and_upgrade_records_are_stored_by_name()
    {
        RyvoDataLoader loader = data.LoadConfig(
            "<car_physics><player acceleration=\"15,25\" max_speed=\"250,350\" resistance=\"0.5,0.15\" nitro_speed=\"400,480\" side_acceleration=\"180\"/>" +
            "<opponent acceleration=\"5\" max_speed=\"150\" max_speed_wrong_direction=\"120\" side_acceleration=\"180\"/></car_physics>" +
            "<cars_upgrade><car id=\"Car_1\" acceleration=\"1.3\" max_speed=\"1.35\" resistance=\"1.25\" nitro_speed=\"1.3\"/></cars_upgrade>");
        var player = loader.GetPlayerPhysicData("player");
        Assert.Equal(new[] { 250f, 350f }, player.maxSpeed);
        // The player element above leaves limitMaxSpeed out on purpose. The number falls back to
        // the one defined for the speed range, which the message checked next shows to be 100.
        Assert.Equal(ConfigRanges.Speed.Fallback, player.limitMaxSpeed); // a missing number is reported and never NaN
        Assert.Contains(loader.ConfigProblems.Messages, m => m.Contains("'limitMaxSpeed': is missing; using 100"));
        Assert.Equal(120f, loader.GetOpponentPhysicData("opponent").maxSpeedWrongDirection);
        Assert.Equal(1.35f, loader.GetCarUpgradeMultiplierData(CarId.Car_1).maxSpeed_mult);
    }

    /// <summary>
    /// Three lookups run three times make nine calls, yet three errors are expected: one for each
    /// missing key, logged on the first pass. These getters can be called every frame, so repeating
    /// the error would flood the log. Each call still returns a neutral value, zero or an array of
    /// zeros.
    /// </summary>
    [Fact]
    public void Asking_for_an_undefined_key_logs_once_and_reads_neutral()
    {
        RyvoDataLoader loader = data.LoadConfig("");
        var errors = new List<string>();
        void Record(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Added after the configuration is loaded, so that errors logged while parsing do not
        // enter the count.
        Log.AddSink(Record);
        try
        {
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal(0, loader.GetPlayerData(CarId.Car_16).pricing);
                Assert.Equal(new float[3], loader.GetPoliceData("three"));
                Assert.Equal(0f, loader.GetTrafficData("init", "end_min_spawn_distance"));
            }
        }
        finally
        {
            // The log is shared by the whole process, so the sink has to be removed even when an
            // assertion fails; otherwise it would go on collecting messages from later tests.
            Log.RemoveSink(Record);
        }
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("car 'Car_16'"));
    }

    /// <summary>
    /// The two boosts sections are merged and the earlier entry wins: Nitro stays at 1 and is not
    /// overwritten with 2, while Shield, found only in the second section, is added.
    /// </summary>
    [Fact]
    public void A_section_written_twice_adds_to_the_first_and_is_reported()
    {
        RyvoDataLoader loader = data.LoadConfig("<boosts><Nitro value=\"1\"/></boosts><boosts><Nitro value=\"2\"/><Shield value=\"3\"/></boosts>");
        Assert.Equal(1f, loader.GetBoostPrice(RyvoBooster.BoosterType.Nitro));
        Assert.Equal(3f, loader.GetBoostPrice(RyvoBooster.BoosterType.Shield));
        Assert.Contains(loader.ConfigProblems.Messages, m => m.Contains("<boosts>") && m.Contains("second time"));
    }
}
