/*
 * Checks the shipped configuration and text documents against what the game expects to read from
 * them. The constructor loads both through a DataFixture into one RyvoDataLoader, and the tests
 * then query that loader. xUnit builds a new instance of the class for each test, so the documents
 * are loaded again each time and nothing carries over between tests. Key lists, lengths and ranges
 * are written here as literals, so a deliberate change to the documents often needs a matching
 * change here. Text keys are covered from two sides: a list held in this class and a scan of the
 * game's source files.
 */
using System.Text.RegularExpressions;
using CarId = Ashvane.RyvoGameplay.CarId;
using ShopType = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane.Tests.Data;

/// <summary>The documents shipped in assets/: complete, consistent, and read without a single problem.</summary>
public sealed class ShippedDocumentsTests : IDisposable
{
    // Every text key the game's screens name, besides those built from a number (cars, maps, trucks, tips).
    const string NamedTextKeys =
        "txt_acceleration txt_best_meters_score txt_boost txt_booster_doublecoins_descr txt_booster_doublecoins_name txt_booster_doubleexp_descr txt_booster_doubleexp_name txt_booster_moretime_descr txt_booster_moretime_name txt_booster_nitro_descr txt_booster_nitro_name txt_booster_shield_descr txt_booster_shield_name txt_booster_truck_descr txt_booster_truck_name txt_buy_car txt_buy_for txt_buy_fuel_btn txt_cancel txt_checkpoint txt_city_beach_title txt_city_desert_title txt_city_night_title txt_city_winter_title txt_coins txt_collect txt_combo txt_confirm_buy_car txt_destroy_all txt_diamonds txt_duration txt_exp_postfix txt_free_coins_btn txt_freeze_your_fuel_for txt_freeze_your_fuel_hours txt_fuel txt_fuel_freeze txt_fuel_freeze_expires txt_fuel_gift_description txt_fuel_gift_title txt_get_boosters txt_get_free_fuel txt_go txt_keep_going txt_map_unlocked txt_max_speed txt_maxed txt_meters txt_meters_short txt_mission_bonus_big_coins txt_mission_bonus_coins txt_mission_checkpoint txt_mission_collect txt_mission_collect_big_coins_short txt_mission_collect_coins_short txt_mission_completed txt_mission_destroy txt_mission_destroy_police_car txt_mission_destroy_police_cars txt_mission_destroy_traffic txt_mission_destroy_with_nitro_in_right_lane txt_mission_destroy_with_nitro_in_wrong_lane txt_mission_destroy_with_nitro_in_wrong_short txt_mission_failed txt_mission_goal txt_mission_jump txt_mission_pass txt_mission_run txt_mission_run_central_lane_citydesert txt_mission_run_central_lane_post txt_mission_run_central_lane_pre txt_mission_run_for txt_mission_run_left_lane_post txt_mission_run_left_lane_pre txt_mission_run_right_lane_post txt_mission_run_right_lane_pre txt_mission_run_through txt_mission_traffic txt_new_mission_goal txt_new_record txt_nitro_speed txt_no txt_num_separator txt_ok txt_one_more txt_or txt_out_of_diamond txt_out_of_fuel txt_out_of_money txt_page_trucks_advise txt_police_car_destroyed txt_popup_congratulation txt_popup_daily_bonus_day txt_popup_daily_bonus_descr txt_popup_daily_bonus_title txt_popup_daily_bonus_today txt_popup_new_car_bought txt_popup_new_car_unlocked txt_popup_new_map_unlocked txt_popup_new_truck_bought txt_popup_new_truck_unlocked txt_popup_tutorial_big_title txt_popup_tutorial_finish txt_popup_tutorial_nitro txt_popup_tutorial_start_left txt_popup_tutorial_start_right txt_popup_tutorial_tap txt_popup_tutorial_title_step_1 txt_popup_tutorial_title_step_2 txt_popup_tutorial_title_step_3 txt_popup_tutorial_title_step_4 txt_popup_tutorial_title_step_5 txt_popup_tutorial_truck txt_popup_tutorial_warning_descr txt_popup_tutorial_warning_title txt_ready txt_resistance txt_seconds_short txt_share txt_skip_mission_desc_step_1 txt_skip_mission_desc_step_2 txt_skip_mission_title_step_1 txt_skip_mission_title_step_2 txt_skip_mission_upgrade txt_time_saved txt_timeout txt_times txt_to_buy_with_coins txt_to_unlock_map txt_truck_page_descr txt_truck_popup_description txt_tutorial txt_two_more txt_unlock_reach_level txt_version txt_watch_video txt_win txt_yes txt_you_already_have txt_you_bought txt_you_have txt_you_know txt_your_meters_score " +
        "txt_play txt_garage txt_select_city txt_free_coins txt_more_games txt_rate txt_rankings txt_trucks txt_options txt_pause " +
        "txt_resume txt_restart txt_quit txt_sounds txt_music txt_on txt_off txt_loading txt_continue txt_home txt_upgrade txt_info " +
        "txt_locked txt_level txt_best_distances txt_total txt_missions txt_shop_coins txt_shop_fuel txt_shop_diamonds txt_free_booster " +
        "txt_free_continue txt_ad_title txt_ad_skip txt_ad_reward_soon txt_screenshot_saved txt_screenshot_failed txt_are_you_sure";

    /// <summary>
    /// Each name is combined with each entry of Spacings in the table test, so a name added here
    /// needs all four distances in the document.
    /// </summary>
    static readonly string[] PowerUps = { "BonusNitro", "BonusMoney", "BonusMagnet", "BonusShield", "BonusTime", "BonusMoneyBig" };
    /// <summary>
    /// These are the bare names used by the power-ups and by the traffic "init" record. The traffic
    /// test derives the other keys from them: start_min_spawn_distance becomes
    /// max_start_min_spawn_distance under "limit" and delta_start_min_spawn_distance under
    /// "increment".
    /// </summary>
    static readonly string[] Spacings = { "start_min_spawn_distance", "start_max_spawn_distance", "end_min_spawn_distance", "end_max_spawn_distance" };

    readonly DataFixture data = new();
    readonly RyvoDataLoader loader;

    /// <summary>
    /// xUnit runs this before each test, so an exception while loading fails all the tests of the
    /// class and not just the one about parsing.
    /// </summary>
    public ShippedDocumentsTests() => loader = data.LoadShipped();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The cast relies on the garage cars being numbered 1 to 16 without a gap. C# casts an
    /// undefined number without an error, so a gap would show up only later, as a key that does not
    /// match.
    /// </summary>
    static IEnumerable<CarId> GarageCars => Enumerable.Range(1, 16).Select(i => (CarId)i);

    [Fact]
    public void Both_documents_read_without_a_problem()
    {
        Assert.Empty(loader.MissingSections);
        // One warning is enough to fail, even where the reader fell back to a usable default
        // value.
        Assert.Empty(loader.ConfigProblems.Messages);
        Assert.Empty(loader.TextProblems.Messages);
        Assert.Equal(new[] { "en" }, loader.strings.Keys); // a second language ships only when it is complete
    }

    [Fact]
    public void Every_car_is_configured_within_the_upgrade_scale()
    {
        // Both sides are sorted because a dictionary promises no key order. Comparing whole
        // sequences catches an unexpected car as well as a missing one.
        Assert.Equal(GarageCars.OrderBy(c => c), loader.carsData.Keys.OrderBy(c => c));
        // This table is keyed by the name of the enum member, so both sides are sorted as text;
        // the order need not be numeric, only the same on both sides.
        Assert.Equal(GarageCars.Select(c => c.ToString()).OrderBy(c => c), loader.carsUpgradesMultipliers.Keys.OrderBy(c => c));
        Assert.Equal(0, loader.GetPlayerData(CarId.Car_1).pricing); // the car a new player owns
        foreach (CarId id in GarageCars)
        {
            PlayerExternalData car = loader.GetPlayerData(id);
            // Each pair holds the lowest and highest value of one stat. The two range checks
            // together demand 0 <= min <= max <= 10; equal ends pass, so a stat without room to
            // grow is accepted.
            foreach ((int min, int max) in new[] { (car.minAcceleration, car.maxAcceleration), (car.minMaxSpeed, car.maxMaxSpeed),
                (car.minResistance, car.maxResistance), (car.minNitroSpeed, car.maxNitroSpeed) })
            {
                Assert.InRange(min, 0, max);
                Assert.InRange(max, min, 10);
            }
            // The upper bound comes from the same loader, so lowering the highest player level can
            // fail a car whose own record was not touched. -1 is the only negative level accepted.
            Assert.InRange(car.unlockLevel, -1, loader.GetMaxPlayerLevel());
            Assert.InRange(car.carTier, 1, 4);
            CarsUpgradesMultipliers m = loader.GetCarUpgradeMultiplierData(id);
            // The comparison is strict: a multiplier of exactly 1 fails, and so does NaN, because
            // comparisons with NaN are false.
            Assert.All(new[] { m.acceleration_mult, m.maxSpeed_mult, m.resistance_mult, m.nitro_speed_mult }, v => Assert.True(v > 1f));
        }
    }

    [Fact]
    public void Physics_records_are_complete_and_nitro_is_faster()
    {
        Assert.Equal(new[] { "player", "special_vehicles" }, loader.playerPhysicParameters.Keys.Order());
        foreach (var p in loader.playerPhysicParameters.Values)
        {
            // This has to come before the checks below, since Min and Max throw on an empty list.
            Assert.All(new[] { p.acceleration, p.maxSpeed, p.resistance, p.nitroSpeed }, list => Assert.True(list.Length >= 2));
            // Compares the slowest nitro speed with the fastest normal one, so nitro wins at any
            // pair of upgrade steps. Normal speeds 50 and 60 with nitro speeds 55 and 70 would
            // fail, because 55 is not above 60.
            Assert.True(p.nitroSpeed.Min() > p.maxSpeed.Max());
            Assert.True(p.limitMaxSpeed >= p.maxSpeed.Max());
            // NaN is what the one-argument float getter gives for an absent or malformed
            // attribute, so this asks for a readable number without limiting its range.
            Assert.False(float.IsNaN(p.sideAcceleration));
        }
        var opponent = loader.GetOpponentPhysicData("opponent");
        Assert.All(new[] { opponent.acceleration, opponent.maxSpeed, opponent.maxSpeedWrongDirection, opponent.sideAcceleration }, v => Assert.True(v > 0));
    }

    [Fact]
    public void Every_table_the_game_reads_has_its_keys()
    {
        // The key doubles as the assertion message, so a failure names the missing entry. Extra
        // keys in these tables are accepted.
        foreach (string key in new[] { "duration", "upgrade_time", "boost_duration", "force_spawn_number" }) Assert.True(loader.specialCarsData.ContainsKey(key), key);
        foreach (string key in new[] { "init_time", "decrease_time", "min_time" }) Assert.True(loader.checkpointTimeData.ContainsKey(key), key);
        foreach (string key in new[] { "duration", "distance" }) Assert.True(loader.HasSlipstreamData(key), key);
        foreach (string key in new[] { "min_duration", "max_duration", "min_distance", "max_distance" }) Assert.True(loader.roadWorksData.ContainsKey(key), key);
        foreach (string key in new[] { "min_duration", "max_duration", "min_hole_duration", "max_hole_duration" }) Assert.True(loader.centralMudData.ContainsKey(key), key);
        // An exact comparison, unlike the ContainsKey checks above: an additional group fails as
        // well as a missing one.
        Assert.Equal(new[] { "one", "three" }, loader.policeSpawnData.Keys.Order());
        // Goes through 24 pairs, six power-ups by four distances. A key that is present but holds
        // 0 fails too.
        foreach (string type in PowerUps)
            foreach (string key in Spacings) Assert.True(loader.GetPowerUpsData(type, key) > 0, type + "." + key);
        // Count is left out because it is no booster with a record of its own. Any other member
        // added to the enum fails here until the document has an entry for it.
        Assert.Equal(Enum.GetValues<RyvoBooster.BoosterType>().Where(b => b != RyvoBooster.BoosterType.Count), loader.boostsData.Keys.Order());
        // Order() sorts the keys by enum value, so the expected types must be listed in that order
        // too.
        Assert.Equal(new[] { ShopType.Money, ShopType.Diamonds, ShopType.Fuel, ShopType.FuelFreeze }, loader.offersData.Keys.Order());
        // Checked first so that an absent table fails here with a clear result and not as a null
        // reference on the next line.
        Assert.NotNull(loader.missionsRewardDictionary);
        Assert.Equal(5, loader.missionsRewardDictionary!.Count);
        Assert.True(loader.missionsModificationsDictionary!.ContainsKey("police_distance_multiplier"));
        Assert.Equal(3, loader.skipMissionPopupDictionary!.Count);
    }

    [Fact]
    public void Traffic_thickens_towards_its_limits()
    {
        // Row 0 holds the keys of the starting distances, row 1 those of the limits and row 2
        // those of the steps. One column refers to the same distance in all three rows, which is
        // why the loop uses a single index.
        string[][] names =
        {
            Spacings,
            Spacings.Select(s => "max_" + s).ToArray(),
            Spacings.Select(s => "delta_" + s).ToArray(),
        };
        for (int i = 0; i < Spacings.Length; i++)
        {
            float init = loader.GetTrafficData("init", names[0][i]);
            float limit = loader.GetTrafficData("limit", names[1][i]);
            float delta = loader.GetTrafficData("increment", names[2][i]);
            // The limit is the smaller number, although its keys begin with "max_": denser traffic
            // means shorter distances. With a start of 60, limits from 15 to 60 pass, while 10 and
            // 70 fail.
            Assert.InRange(limit, 15f, init);
            Assert.True(delta > 0f);
        }
    }

    [Fact]
    public void Lists_have_the_lengths_the_game_indexes()
    {
        Assert.Equal(4, loader.GetMapsCount());
        // One entry for each of the four maps; adding a map means extending these lists and the
        // currencies together.
        foreach (float[] list in new[] { loader.GetMapsPlayerLevelThreshold(), loader.GetMapsBuyFor(), loader.GetMapsPrices() }) Assert.Equal(4, list.Length);
        Assert.Equal(4, loader.GetMapsCurrencies().Length);
        // Both getters must agree entry by entry, so a caller gets the same price whichever one it
        // uses.
        Assert.Equal(loader.GetMapsBuyFor(), loader.GetMapsPrices());
        // The first map needs no level and costs nothing, which leaves a new player with a map to
        // start on.
        Assert.Equal((0f, 0f), (loader.GetMapsPlayerLevelThreshold()[0], loader.GetMapsPrices()[0]));

        // Five entries in each list, in step with the bigfoot_1 to bigfoot_5 texts expected
        // further down.
        Assert.Equal(5, loader.GetSpecialCarsPriceData().Length);
        Assert.Equal(5, loader.GetSpecialCarsUnlockLevelsData().Length);
        Assert.Equal(5, loader.GetLevelSpecialCarsPriceData().Length);
        Assert.Equal(5, loader.GetSpecialCarsUpgradeData().Length);
        Assert.Contains(0, loader.GetSpecialCarsLockData()); // something to draw for the first transform truck

        Assert.True(loader.GetSaveMeData().Count >= 3);
        Assert.NotEmpty(loader.GetSaveMePrice());
        Assert.True(loader.GetSaveMeDuration() > 0 && loader.GetMaxSaveMeNumber() > 0);

        int bonuses = loader.GetActiveDailyBonusesNumber();
        Assert.True(bonuses >= 5);
        // Bonus keys must run from 0 without a gap: with 5 active bonuses they are exactly 0, 1,
        // 2, 3 and 4. A record beyond the active count fails as well.
        Assert.Equal(Enumerable.Range(0, bonuses), loader.dailyBonusDatas.Keys.Order());
        // Only this kind of bonus needs a reward list. Assert.All passes on an empty sequence, so
        // a document without such a bonus is accepted.
        Assert.All(loader.dailyBonusDatas.Values.Where(b => b.bonusType == RyvoDailyBonusManager.DailyBonus.Mistery), b => Assert.NotEmpty(b.misteryRewards!));

        foreach (ShopType type in new[] { ShopType.Money, ShopType.Diamonds, ShopType.Fuel })
            Assert.InRange(loader.GetShopData(type).Count, 2, 6);
        Assert.True(loader.GetShopData(ShopType.Money)[0].price > 0);  // it divides the free card's percentage
        Assert.True(loader.GetShopData(ShopType.Fuel)[0].quantity > 0); // the freeze card shows only then
    }

    [Fact]
    public void Divisors_are_positive()
    {
        // Zero must fail along with negative values, because the game divides by these numbers.
        Assert.All(new[] { loader.GetAvgCoinsForRun(), loader.GetCheckpointDistance(), loader.GetPlayerFuelInBar() }, v => Assert.True(v > 0));
        Assert.All(new[] { loader.GetFuelSingleRefillTime(), loader.GetNitroDuration(), loader.GetSlipStreamFromTruckDuration(), loader.GetFuelFreezeTime() },
            v => Assert.True(v > 0f));
    }

    [Fact]
    public void Checkpoint_time_only_falls_and_never_below_the_minimum()
    {
        // The time a checkpoint grants: the list first, then init_time falling by decrease_time, never below min_time.
        float[] list = loader.GetCheckpointTimes();
        // Restates the rule here from the loaded values; n counts checkpoints from 0. With a list
        // of 3 entries, init_time 20 and decrease_time 1.5, n = 3 gives 20 and n = 4 gives 18.5,
        // cut to 18. The cast drops the fraction before the minimum is applied.
        int Increment(int n) => n < list.Length
            ? (int)list[n]
            : Math.Max((int)(loader.GetCheckpointData("init_time") - loader.GetCheckpointData("decrease_time") * (n - list.Length)), (int)loader.GetCheckpointData("min_time"));
        // Forty checkpoints must be enough to reach the minimum, because the last one is compared
        // with it below. A longer list or a smaller decrease may need a higher count.
        int[] increments = Enumerable.Range(0, 40).Select(Increment).ToArray();
        // Pairs each time with the next one. Equal neighbours pass, and the step from the end of
        // the list to the formula is checked like the others.
        Assert.True(increments.Zip(increments.Skip(1)).All(p => p.Second <= p.First), string.Join(",", increments));
        Assert.Equal((int)loader.GetCheckpointData("min_time"), increments[^1]);
    }

    /// <summary>
    /// Adds 33 numbered keys to the named ones: 16 cars, 4 maps, 5 trucks and 8 tips. When the game
    /// gains one of these, its range here must be widened or the new text goes unchecked.
    /// </summary>
    static IEnumerable<string> ExpectedTextKeys =>
        NamedTextKeys.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Concat(Enumerable.Range(1, 16).Select(i => "txt_car_name_" + i))
            .Concat(Enumerable.Range(1, 4).Select(i => "txt_description_map_" + i))
            .Concat(Enumerable.Range(1, 5).Select(i => "bigfoot_" + i))
            .Concat(Enumerable.Range(1, 8).Select(i => "tips_content_" + i));

    [Fact]
    public void Every_text_the_game_names_is_written()
    {
        Dictionary<string, string> english = loader.strings["en"];
        // An empty text counts as missing. Collecting the keys first lets one failure list all of
        // them, where indexing the dictionary would stop at the first.
        string[] missing = ExpectedTextKeys.Where(k => !english.TryGetValue(k, out string? text) || text.Length == 0).ToArray();
        Assert.Empty(missing);
        Assert.EndsWith(" ", english["txt_version"]);          // the version number is appended directly
        Assert.DoesNotContain("_", english["txt_new_mission_goal"]);
        Assert.Equal(",", english["txt_num_separator"]);
    }

    [Fact]
    public void Every_text_key_in_the_sources_is_written()
    {
        // Matches only a string literal that is a key from quote to quote. A key inside a longer
        // sentence, or an interpolated one with braces, is not seen, so such keys depend on the
        // list above.
        var literal = new Regex("\"((?:txt_|tips_content_|bigfoot_)[A-Za-z0-9_]*)\"");
        // Drops repeats and sorts by character code, so the list of missing keys reads the same on
        // each run.
        var used = new SortedSet<string>(StringComparer.Ordinal);
        // Reads the source files as plain text, so a quoted key inside a comment counts as used
        // too.
        foreach (string file in Directory.EnumerateFiles(GameFiles.GameSources, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                string key = m.Groups[1].Value;
                if (!key.EndsWith('_')) used.Add(key); // a key ending in "_" is a prefix that code completes
            }
        }
        string[] missing = used.Where(k => !loader.strings["en"].ContainsKey(k)).ToArray();
        Assert.Empty(missing);
    }
}
