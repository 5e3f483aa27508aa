/*
 * Supplies the fixed strings under which progress values are stored, as compile-time constants
 * with no state or logic. The text is the key: editing it leaves values already saved under the
 * old text unread, while renaming the constant changes nothing stored. Two equal texts would share
 * one entry, so each new key must differ from the rest, also after an id is joined to it.
 */
namespace Ashvane;

/// <summary>Saved-progress key names. Keys ending or starting with an underscore are joined with a car, map, mission or booster id.</summary>
public static class Const
{
    public const string COINS = "coins";
    public const string DIAMONDS = "diamonds";
    /// <summary>
    /// A leading underscore marks a suffix, so the id goes in front: id "7" gives
    /// "7_mission_count".
    /// </summary>
    public const string MISSION_COUNTER = "_mission_count";
    public const string LAST_VALID_DATE_STRING = "lastValidDateString";
    public const string NEXT_BOOSTER_TO_WIN = "nextDailyBooster";
    public const string COUNT_TO_SHOW_TRUCK_ADVISE_POPUP = "count_show_adv";
    public const string SPECIAL_CAR_SELECTION = "special_car_sel";
    public const string FIRST_TIME_PLAYED = "first_time_played";
    public const string FIRST_TIME_FUEL_FINISHED = "first_time_fuel_finished";
    public const string GARAGE_SELECTED_CATEGORY = "garage_sel_map";
    public const string GARAGE_CAR_SELECTED = "garage_sel_car";
    public const string ALTERNATIVE_SLIP_STREAM_MODE_ACTIVE = "slipstream_mode_active";
    public const string FIRST_TIME_MISSION_POPUP = "first_time_miss_popup";
    /// <summary>
    /// Separate from the "tutorialActive" key further down; writing one leaves the other unchanged.
    /// </summary>
    public const string TUTORIAL_ACTIVE = "tut_active";
    /// <summary>The first tutorial step not yet answered, so a tutorial left half way goes on from there.</summary>
    public const string TUTORIAL_STEP = "tut_step";
    /// <summary>
    /// A trailing underscore marks a prefix, so the id goes behind: id "7" gives
    /// "prev_best_meters_7".
    /// </summary>
    public const string PREVIOUS_BEST_METERS = "prev_best_meters_";
    public const string BEST_METERS = "best_meters_";
    public const string BEST_SCORE = "best_score_";
    /// <summary>
    /// Complete as it stands, yet it begins with the per-id prefix "best_score_", so an id of
    /// "total" would land on this same entry.
    /// </summary>
    public const string BEST_SCORE_TOTAL = "best_score_total";
    public const string PLAYER_LEVEL = "pl";
    public const string PLAYER_EXPERIENCE_POINTS = "player_exp_points";
    public const string CAR_ACCELERATION = "_acc";
    public const string CAR_MAX_SPEED = "_mspeed";
    public const string CAR_RESISTANCE = "_res";
    public const string CAR_NITRO_SPEED = "_nspeed";
    public const string CAR_CAN_BE_BOUGHT = "_cbbought";
    public const string CAR_OWNED_STATUS = "_player_owned";
    public const string EQUIPPED_BOOSTER = "booster_";
    public const string MISSION_PASSED_COUNTER = "miss_pc";
    public const string DELTA_WEEKLY_DAY = "delta_day";
    /// <summary>
    /// The spelling "taked" is part of the stored key, so correcting it would lose track of saved
    /// values.
    /// </summary>
    public const string REWARD_TAKEN = "_reward_taked";
    public const string MISSION_JUST_PASSED = "_mss_jp";
    public const string MISSION_GIVE_DIAMOND = "_mss_gd";
    public const string MISSION_DONE = "_mss_d";
    public const string MISSION_ACTIVE = "_mss_a";
    public const string MISSION_CURRENT_INDEX = "_mss_ci";
    public const string MUSIC_SETTING = "sm_mu";
    public const string SOUND_SETTING = "sm_sf";
    public const string NEVERENDING_TUTORIAL_ACTIVE = "tutorialActive";
    public const string SHOW_POPUP_FOR_THIS_CAR = "show_popup_for_car_";
}
