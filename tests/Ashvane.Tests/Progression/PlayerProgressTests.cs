/*
 * Checks how player progress is loaded, changed, bounded and written back: currencies, level and
 * experience, car records, map locks, best distances and selections. Many tests plant entries in
 * EncryptedPlayerPrefs before calling Load, because loading is where stored values are validated,
 * replaced by defaults or brought into range. Load ends with a save of its own, so StoreOnDisk,
 * which reads the file and not memory, can be checked right after it. Tests of persistence go
 * through Restart, which forgets progress in memory, re-reads the file and returns the played map
 * to the beach, and then call Load again.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;
using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Progression;

public class PlayerProgressTests : ProgressFixture
{
    /// <summary>
    /// Ids 1 to 16 are the cars with a record in PlayerPersistentData; asking it for a special car
    /// such as Bigfoot_1 throws KeyNotFoundException.
    /// </summary>
    static IEnumerable<CarId> GarageCars => Enumerable.Range(1, 16).Select(i => (CarId)i);

    /// <summary>
    /// Cars start at their configured minimum values, are owned when their price is zero or less,
    /// and are locked when their unlock level is above 1. Lot 0 is the one map open from the start.
    /// </summary>
    [Fact]
    public void A_first_launch_starts_from_the_configuration_and_writes_a_complete_set()
    {
        Progress.Load();

        Assert.Equal((1, 0, 5000), (Progress.Level, Progress.Experience, Progress.NextExperienceLevelThreshold));
        Assert.Equal((1500f, 15), (Progress.Coins, Progress.Diamonds));
        foreach (CarId id in GarageCars)
        {
            PlayerExternalData configured = Config.GetPlayerData(id);
            PlayerData car = Progress.GetPlayerData(id);
            Assert.Equal((configured.minAcceleration, configured.minMaxSpeed, configured.minResistance, configured.minNitroSpeed),
                (car.acceleration, car.maxSpeed, car.resistance, car.nitroSpeed));
            Assert.Equal(configured.pricing <= 0, car.owned);
            Assert.Equal(configured.unlockLevel > 1, car.locked);
        }
        Assert.Equal(new[] { 1, 2, 3 }, Progress.GetParkingLotLocked());

        // No save is called here, so these entries must come from Load itself. The keys are
        // literals: renaming a stored key, which would orphan existing saves, fails this check.
        PreferenceStore disk = StoreOnDisk();
        foreach (string key in new[] { "coins", "diamonds", "pl", "player_exp_points", "best_meters_3", "best_score_total",
                     "lastValidDateString", "slipstream_mode_active", "special_4_locked", "special_0_level" })
            Assert.True(disk.HasKey(key), key + " was not written");
    }

    /// <summary>
    /// The expected values follow from the starting ones: 1500 + 2345.5 coins, 15 + 40 diamonds,
    /// and 5200 points less the 5000 for level 1, leaving 200 at level 2. The best total is 3100
    /// because it follows metres, not the score of 45000.
    /// </summary>
    [Fact]
    public void Progress_survives_a_restart()
    {
        Progress.Load();
        Progress.IncrementCurrency(CurrencyType.FirstCurrency, 2345.5f);
        Progress.IncrementCurrency(CurrencyType.SecondCurrency, 40);
        Progress.UpdateExperiencePoints(5200);
        PlayerData car = Progress.GetPlayerData(CarId.Car_7);
        car.acceleration = 6;
        car.canBeBought = true;
        car.BuyCar();
        Progress.UnlockParkingLot(2);
        PlayOn(Environments.CityDesert);
        Progress.SetBestMeters(3100);
        Progress.SetBestScore(45000);
        Progress.SaveCars();
        Progress.Save(true);

        Restart();
        // Restart switched back to the beach, and the best-record getters without an argument read
        // the played map, so the desert has to be selected again.
        PlayOn(Environments.CityDesert);
        Progress.Load();

        Assert.Equal((3845.5f, 55), (Progress.Coins, Progress.Diamonds));
        Assert.Equal((2, 200), (Progress.Level, Progress.Experience));
        PlayerData reloaded = Progress.GetPlayerData(CarId.Car_7);
        Assert.Equal((6, true, true), (reloaded.acceleration, reloaded.canBeBought, reloaded.owned));
        Assert.Equal(new[] { 1, 3 }, Progress.GetParkingLotLocked());
        Assert.Equal((3100, 45000, 3100), (Progress.GetBestMeters(), Progress.GetBestScore(), Progress.GetBestScoreTotal()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_level_below_one_loads_as_one(int stored)
    {
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_LEVEL, stored);
        Progress.Load();
        Assert.Equal((1, 5000), (Progress.Level, Progress.NextExperienceLevelThreshold));
    }

    /// <summary>
    /// Reaching the threshold exactly is enough: 15999 + 1 = 16000 lifts level 5 to 6 with 0 left.
    /// In the second row 25000 - 10000 leaves 15000, already above the next threshold of 12000, but
    /// the further level waits for another call.
    /// </summary>
    [Theory]
    [InlineData(1, 4900, 300, 2, 200, 10000)]
    [InlineData(2, 0, 25000, 3, 15000, 12000)] // one level per call, whatever is left over
    [InlineData(1, 0, 4999, 1, 4999, 5000)]
    [InlineData(5, 15999, 1, 6, 0, 18000)]
    public void Experience_raises_the_level_one_step_at_a_time(int level, int experience, int points, int newLevel, int newExperience, int threshold)
    {
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_LEVEL, level);
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_EXPERIENCE_POINTS, experience);
        Progress.Load();
        // The prediction is read before the update, since the update changes both the experience
        // and the threshold it is compared with.
        Assert.Equal(Progress.NextExperienceLevelThreshold <= experience + points, Progress.WillRankUpAfterUpdate(points));
        Progress.UpdateExperiencePoints(points);
        Assert.Equal((newLevel, newExperience, threshold), (Progress.Level, Progress.Experience, Progress.NextExperienceLevelThreshold));
    }

    /// <summary>
    /// A diamond amount loses its fraction before it is applied: 15 + 2 = 17, then 17 - 2 = 15,
    /// where rounding down would have taken 3. Coins keep theirs. The last line reads the file
    /// although the test calls no save.
    /// </summary>
    [Fact]
    public void Diamonds_are_whole_and_coins_are_not_and_a_credit_is_saved_at_once()
    {
        Progress.Load();
        Progress.IncrementCurrency(CurrencyType.SecondCurrency, 2.9f);
        Progress.IncrementCurrency(CurrencyType.FirstCurrency, 2.9f);
        Assert.Equal((17, 1502.9f), (Progress.Diamonds, Progress.Coins));
        Progress.IncrementCurrency(CurrencyType.SecondCurrency, -2.9f); // toward zero: takes 2
        Assert.Equal(15, Progress.Diamonds);
        Assert.Equal(1502.9f, StoreOnDisk().GetFloat(Const.COINS));
    }

    /// <summary>
    /// A balance equal to the price is enough, and an undefined currency can't be afforded even at
    /// price 0. A diamond price drops its fraction, so 3.7 takes 3 and leaves 7, while 40.5 coins
    /// are taken in full.
    /// </summary>
    [Fact]
    public void Affording_and_paying_follow_each_currency()
    {
        EncryptedPlayerPrefs.SetFloat(Const.COINS, 100f);
        EncryptedPlayerPrefs.SetInt(Const.DIAMONDS, 10);
        Progress.Load();

        Assert.True(Progress.CanAfford(CurrencyType.FirstCurrency, 100f));
        Assert.False(Progress.CanAfford(CurrencyType.FirstCurrency, 100.5f));
        Assert.True(Progress.CanAfford(CurrencyType.SecondCurrency, 10f));
        Assert.False(Progress.CanAfford((CurrencyType)7, 0f));

        Progress.BuyItem(CurrencyType.SecondCurrency, 3.7f, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        Progress.BuyItem(CurrencyType.FirstCurrency, 40.5f, false, "", "", GUIBuyFeedbackPopup.ItemBought.Car, "");
        Assert.Equal((7, 59.5f), (Progress.Diamonds, Progress.Coins));
        // The 100 on disk was written at the end of Load. A caller should save the payment and the
        // purchased item together, or a kill in between could keep one without the other.
        Assert.Equal(100f, StoreOnDisk().GetFloat(Const.COINS)); // paying does not save: the caller does
    }

    /// <summary>
    /// A new record moves the old one to the previous slot, so winter ends at 1800 with 1200 before
    /// it. On the beach 500 replaces 0, and the later 300 changes neither value.
    /// </summary>
    [Fact]
    public void Best_distances_keep_the_previous_record_and_the_total_follows_the_best_map()
    {
        Progress.Load();
        PlayOn(Environments.CityWinter);
        Progress.SetBestMeters(1200);
        Progress.SetBestMeters(1800);
        Assert.Equal((1800, 1200, 1800), (Progress.GetBestMeters(), Progress.GetPrevBestMeters(), Progress.GetBestScoreTotal()));

        // The total is recomputed over the maps and not just from the played one: a beach run of
        // 500 brings it back to winter's 1800.
        Progress.bestScoreTotal = 0; // a total behind the best map (an older save) catches up even without a record
        PlayOn(Environments.CityBeach);
        Progress.SetBestMeters(500);
        Progress.SetBestMeters(300);
        Assert.Equal((500, 0), (Progress.GetBestMeters(), Progress.GetPrevBestMeters()));
        Assert.Equal((1800, 1200), (Progress.GetBestMeters(Environments.CityWinter), Progress.prevBestMeters[(int)Environments.CityWinter]));
        Assert.Equal(1800, Progress.GetBestScoreTotal());
    }

    /// <summary>
    /// Load creates car records only when this process has none yet, so calling it again doesn't
    /// discard upgrades that are still unsaved. Restart is what makes the tests drop them.
    /// </summary>
    [Fact]
    public void A_second_load_keeps_the_car_records_of_this_process()
    {
        Progress.Load();
        Progress.GetPlayerData(CarId.Car_1).maxSpeed = 4; // upgraded, not yet written
        Progress.Load();
        Assert.Equal(4, Progress.GetPlayerData(CarId.Car_1).maxSpeed);
    }

    /// <summary>
    /// The date is stored as a tick count in text. The rows cover text that is no number, a
    /// negative count, an inner space, a number too large for a long, and a long that parses but
    /// exceeds DateTime.MaxValue by one tick.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("-5")]
    [InlineData("12 34")]
    [InlineData("99999999999999999999")]
    [InlineData("3155378976000000000")] // beyond the last representable date
    public void A_damaged_date_reads_as_its_default_and_is_logged_without_losing_the_rest(string stored)
    {
        EncryptedPlayerPrefs.SetFloat(Const.COINS, 777f);
        EncryptedPlayerPrefs.SetInt("Car_3_player_owned", 1);
        EncryptedPlayerPrefs.SetString(Const.LAST_VALID_DATE_STRING, stored);

        Progress.Load();

        Assert.Equal(777f, Progress.Coins);
        Assert.True(Progress.GetPlayerData(CarId.Car_3).owned);
        // The warning has to name both the key and the rejected text, so that a damaged entry can
        // be traced from the log.
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains(Const.LAST_VALID_DATE_STRING) && m.Contains(stored));
        // The default for this date is the current UTC time, hence a window of a minute either
        // side and not an exact value.
        Assert.InRange(Progress.lastValidDate, Engine.Timing.Time.UtcNow.AddMinutes(-1), Engine.Timing.Time.UtcNow.AddMinutes(1));
        Assert.True(long.TryParse(StoreOnDisk().GetString(Const.LAST_VALID_DATE_STRING), out _)); // mended by the closing save
    }

    /// <summary>
    /// A value of another type is not converted: a level stored as the float 9.5 loads as 1, not 9,
    /// and a float 1 is not accepted as a set flag. Each bad entry falls back on its own, and the
    /// car's acceleration returns to its configured minimum.
    /// </summary>
    [Fact]
    public void Entries_of_the_wrong_type_read_as_their_defaults_and_are_logged()
    {
        EncryptedPlayerPrefs.SetString(Const.COINS, "lots");
        EncryptedPlayerPrefs.SetFloat(Const.PLAYER_LEVEL, 9.5f);
        EncryptedPlayerPrefs.SetString("Car_2_acc", "fast");
        EncryptedPlayerPrefs.SetInt(Const.LAST_VALID_DATE_STRING, 5);
        EncryptedPlayerPrefs.SetString("Car_3" + Const.CAR_OWNED_STATUS, "yes");
        EncryptedPlayerPrefs.SetFloat("Car_4" + Const.CAR_CAN_BE_BOUGHT, 1f);
        Progress.Load();
        Assert.Equal((1500f, 1), (Progress.Coins, Progress.Level));
        Assert.Equal(Config.GetPlayerData(CarId.Car_2).minAcceleration, Progress.GetPlayerData(CarId.Car_2).acceleration);
        Assert.False(Progress.GetPlayerData(CarId.Car_3).owned);
        foreach (string key in new[] { Const.COINS, Const.PLAYER_LEVEL, "Car_2_acc", "Car_3" + Const.CAR_OWNED_STATUS, "Car_4" + Const.CAR_CAN_BE_BOUGHT })
            Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.Contains($"\"{key}\" is a"));
    }

    // Each row: one hand-edited entry, how to read the loaded value, and the value the load must settle on.
    public static TheoryData<Action, Func<PlayerPersistentData, double>, double> HandEditedProfiles => new()
    {
        { () => EncryptedPlayerPrefs.SetFloat(Const.COINS, float.NaN), p => p.Coins, 0 },
        { () => EncryptedPlayerPrefs.SetFloat(Const.COINS, float.PositiveInfinity), p => p.Coins, ConfigRanges.MaxCoins },
        { () => EncryptedPlayerPrefs.SetFloat(Const.COINS, -5000f), p => p.Coins, 0 },
        { () => EncryptedPlayerPrefs.SetFloat(Const.COINS, 1e30f), p => p.Coins, ConfigRanges.MaxCoins },
        { () => EncryptedPlayerPrefs.SetInt(Const.DIAMONDS, int.MaxValue), p => p.Diamonds, ConfigRanges.MaxDiamonds },
        { () => EncryptedPlayerPrefs.SetInt(Const.DIAMONDS, int.MinValue), p => p.Diamonds, 0 },
        { () => EncryptedPlayerPrefs.SetInt(Const.PLAYER_LEVEL, int.MaxValue), p => p.Level, 50 },
        { () => EncryptedPlayerPrefs.SetInt(Const.PLAYER_EXPERIENCE_POINTS, -1), p => p.Experience, 0 },
        { () => EncryptedPlayerPrefs.SetInt(Const.PLAYER_EXPERIENCE_POINTS, int.MaxValue), p => p.Experience, 4999 },
        { () => EncryptedPlayerPrefs.SetInt("Car_1_mspeed", 297_000_000), p => p.GetPlayerData(CarId.Car_1).maxSpeed, 4 },
        { () => EncryptedPlayerPrefs.SetInt("Car_16_nspeed", -8), p => p.GetPlayerData(CarId.Car_16).nitroSpeed, 7 },
        { () => EncryptedPlayerPrefs.SetInt("best_meters_2", -40), p => p.GetBestMeters(Environments.CityDesert), 0 },
        { () => EncryptedPlayerPrefs.SetInt("lot_3_locked", 7), p => p.IsParkingLotLocked(3) ? 1 : 0, 1 },
        { () => EncryptedPlayerPrefs.SetInt("Car_5" + Const.CAR_OWNED_STATUS, 7), p => p.GetPlayerData(CarId.Car_5).owned ? 1 : 0, 1 },
        { () => EncryptedPlayerPrefs.SetInt("Car_5" + Const.CAR_CAN_BE_BOUGHT, -2), p => p.GetPlayerData(CarId.Car_5).canBeBought ? 1 : 0, 0 },
        { () => EncryptedPlayerPrefs.SetInt("special_0_level", -5), _ => UnlockingManager.Instance.GetSpecialCarData(CarId.Bigfoot_1)!.level, 0 },
        { () => EncryptedPlayerPrefs.SetInt("special_0_level", 99999), _ => UnlockingManager.Instance.GetSpecialCarData(CarId.Bigfoot_1)!.level, UnlockingManager.MaxSpecialCarLevel },
        { () => EncryptedPlayerPrefs.SetInt("special_2_locked", 3), _ => UnlockingManager.Instance.GetSpecialCarData(CarId.Bigfoot_3)!.locked ? 1 : 0, 1 },
        { () => EncryptedPlayerPrefs.SetInt("booster_Nitro", 9), _ => RyvoBooster.Instance.GetBoosterById(RyvoBooster.BoosterType.Nitro)!.equipped ? 1 : 0, 1 },
    };

    /// <summary>
    /// Numbers are clamped to the nearest bound, and NaN coins become 0. Experience stops at 4999,
    /// one below the level 1 threshold, so an edited file can't hold a pending level-up. Flags
    /// count as set for positive values such as 7 and as cleared for -2; rows return them as 1 or 0
    /// so that one double comparison serves all types.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandEditedProfiles))]
    public void A_hand_edited_value_is_brought_into_its_range_logged_and_saved_back_corrected(Action edit, Func<PlayerPersistentData, double> read, double expected)
    {
        // The edit runs inside the test because it must reach this test's temporary store. It is
        // saved before Restart, which would otherwise re-read the file without it.
        edit();
        EncryptedPlayerPrefs.Save();
        Restart();
        Progress.Load();

        Assert.Equal(expected, read(Progress));
        Assert.Contains(LoggedAtLeast(LogLevel.Warning), m => m.StartsWith("The saved \""));
        Restart();
        Progress.Load();
        Assert.Equal(expected, read(Progress)); // the closing save of the load wrote the corrected value
    }

    /// <summary>
    /// Adding int.MaxValue repeatedly would overflow a plain int sum, and 3e9 diamonds exceed
    /// int.MaxValue in a single credit. The totals must stop at their caps and not turn negative,
    /// and a NaN credit must leave the coins at the maximum.
    /// </summary>
    [Fact]
    public void A_reward_cannot_wrap_the_level_the_experience_or_a_currency()
    {
        EncryptedPlayerPrefs.SetInt(Const.PLAYER_LEVEL, 50);
        Progress.Load();
        for (int i = 0; i < 3; i++) Progress.UpdateExperiencePoints(int.MaxValue);
        Assert.Equal(50, Progress.Level); // the configured highest level
        Assert.True(Progress.Experience >= 0);
        Progress.IncrementCurrency(CurrencyType.SecondCurrency, 3e9f);
        Progress.IncrementCurrency(CurrencyType.SecondCurrency, 3e9f);
        Progress.IncrementCurrency(CurrencyType.FirstCurrency, 1e30f);
        Progress.IncrementCurrency(CurrencyType.FirstCurrency, float.NaN);
        Assert.Equal((ConfigRanges.MaxCoins, ConfigRanges.MaxDiamonds), ((int)Progress.Coins, Progress.Diamonds));
    }

    /// <summary>
    /// Two credits are needed because the backup holds the save before the latest one; after the
    /// first credit alone it would still hold 1500 coins. Cutting the file in half makes it
    /// unreadable, so loading gives 2000 and not 2001.
    /// </summary>
    [Fact]
    public void A_damaged_progress_file_starts_from_the_backup_and_says_so()
    {
        Progress.Load();
        Progress.IncrementCurrency(CurrencyType.FirstCurrency, 500f); // saved: 2000 coins
        Progress.IncrementCurrency(CurrencyType.FirstCurrency, 1f);   // saved again: the 2000 becomes the backup
        string file = Path.Combine(Folder, PreferenceStore.FileName);
        byte[] bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);

        Restart();
        Progress.Load();

        Assert.Equal(2000f, Progress.Coins);
        Assert.NotEmpty(LoggedAtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// Lot 1 is the night map, and unlocking it by index must show when asked by environment while
    /// winter stays locked. Costs are the configured prices cast to int. Valid lot indexes are 0 to
    /// 3, so 4 throws instead of reading as locked.
    /// </summary>
    [Fact]
    public void Maps_use_the_garage_order_and_one_price_list()
    {
        Progress.Load();
        Assert.True(Progress.IsParkingLotLockedEnv(Environments.CityNight));
        Progress.UnlockParkingLot(1);
        Assert.False(Progress.IsParkingLotLockedEnv(Environments.CityNight));
        Assert.True(Progress.IsParkingLotLockedEnv(Environments.CityWinter));

        float[] prices = Config.GetMapsPrices();
        Assert.Equal(Config.GetMapsBuyFor(), prices); // the two configured lists must not disagree
        for (int i = 0; i < 4; i++) Assert.Equal((int)prices[i], Progress.GetParkingLotCost(i));
        Assert.Equal(CurrencyType.SecondCurrency, Progress.GetParkingLotCurrency(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Progress.IsParkingLotLocked(4));
        Assert.Throws<KeyNotFoundException>(() => Progress.GetPlayerData(CarId.Bigfoot_1));
    }

    /// <summary>
    /// Both first-time flags start true and turn false once saved. The two selections are not
    /// checked after Load alone: each has its own load method, called after Load here.
    /// </summary>
    [Fact]
    public void Selections_and_first_time_flags_are_kept()
    {
        Progress.Load();
        Assert.True(Progress.FirstTimePlaying && Progress.FirstTimeFuelFinished);
        Progress.SaveFirstTimePlayed();
        Progress.SaveFirstTimeFuelFinished();
        Progress.SaveGarageSelection(5);
        Progress.SaveSpecialCarSelection(3);
        Progress.Save(false);

        Restart();
        Progress.Load();
        Progress.LoadGarageSelection();
        Progress.LoadSpecialCarSelection();
        Assert.False(Progress.FirstTimePlaying || Progress.FirstTimeFuelFinished);
        Assert.Equal((5, 3), (Progress.SelectedGarageCars, Progress.SelectedSpecialCar));
    }
}
