namespace Ashvane;

/// <summary>The object names of the pages and popups: the user interface addresses them by these names.</summary>
public static class GUIConst
{
    public const string PRELOADER_PAGE = "PreloaderPage";
    public const string START_PAGE = "StartPage";
    public const string GARAGE_PAGE = "GaragePage";
    public const string TRUCKS_PAGE = "TrucksPage";
    public const string INAPP_PAGE = "InAppPage";
    public const string REWARD_PAGE = "RewardPage";
    public const string RANKINGS_PAGE = "RankingsPage";
    public const string INGAME_PAGE = "IngamePage";
    public const string MISSIONS_PAGE = "MissionsPage";

    public const string OPTIONS_POPUP = "OptionsPopup";
    public const string CURRENCY_POPUP = "CurrencyPopup";
    public const string SAVEME_POPUP = "SaveMePopup";
    public const string DAILY_BONUS_POPUP = "DailyBonusPopup";
    public const string SINGLE_BUTTON_FEEDBACK_POPUP = "SingleButtonFeedbackPopup";
    public const string SINGLE_BUTTON_POPUP = "SingleButtonPopup";
    public const string SINGLE_POPUP = "SinglePopup";
    public const string BUY_CONFIRM_POPUP = "BuyConfirmPopup";
    public const string FUEL_GIFT_POPUP = "FuelGiftPopup";
    public const string TRUCKS_ADVISE_POPUP = "TrucksAdvisePopup";
    public const string MSG_POPUP = "MsgPopup";
    public const string SKIP_MISSION_POPUP = "SkipMissionPopup";
    public const string FUEL_REFILL_POPUP = "FuelRefillPopup";
    public const string BOOST_DESCRIPTION_POPUP = "BoostDescriptionPopup";
    public const string TUTORIAL_POPUP = "TutorialPopup";
    public const string PAUSE_POPUP = "PausePopup";
    public const string INITIAL_TUTORIAL_POPUP = "InitialTutorialPopup";
    public const string AREYOUSURE_POPUP = "AreYouSurePopup";
    public const string CONTROLS_POPUP = "ControlsPopup";

    /// <summary>Page-change notice only: the start page shown for the first time.</summary>
    public const string INIT = "init";

    /// <summary>Page-change notice only: a first run going from the start page straight into the game.</summary>
    public const string INGAME_PAGE_DIRECTLY = "InGamePageDirectly";

    /// <summary>The banner every run flyer uses.</summary>
    public const string SIMPLE_FLYER = "SimpleFlyer";
}
