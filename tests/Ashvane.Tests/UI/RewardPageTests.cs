/*
 * Ends runs in different ways and checks what the results page credits, shows and offers.
 * DriveAndEnd and EndRun bring up the page, WaitCounted waits for its count to finish, and
 * Reloaded reads the progress back from storage, which proves that it was saved. The skip offer
 * depends on GUIRewardPage.skipMissionCounter, a static that outlives a page visit, so tests set
 * it before the run ends. AnotherRun repeats the results without driving.
 */
using Ashvane.Engine.Storage;
using static Ashvane.RyvoObjectsPool;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Tests.UI;

/// <summary>The results after a run: credited once whatever the player presses, counted up on screen, and the skip offer.</summary>
public class RewardPageTests : PagesFixture
{
    const int Coins = 37;

    /// <summary>A first run that drives a few seconds, so it pays experience for its distance, then ends on the results.</summary>
    void DriveAndEnd(Action? beforeTheEnd = null)
    {
        PlayFirstRun();
        // Past the advice to upgrade that a first failed mission brings.
        GUIRewardPage.skipMissionCounter = 1;
        Host.AdvanceSeconds(3);
        // Runs after the driving and before anything is credited, so a caller can note the balance
        // or change what the run is compared with.
        beforeTheEnd?.Invoke();
        EndRun(Coins);
    }

    /// <summary>
    /// Each way has its case in the test's switch except "killed", which does nothing: the progress
    /// is read back while the results are still counting.
    /// </summary>
    public static TheoryData<string> WaysOffThePage => new() { "continue", "back key", "shop and back", "missions page and back", "missions page and back key", "killed" };

    [Theory]
    [MemberData(nameof(WaysOffThePage))]
    public void A_run_is_credited_once_and_saved_however_the_player_leaves_the_results(string way)
    {
        float coinsBefore = 0f;
        DriveAndEnd(() => coinsBefore = Player.Coins);
        RunResults run = Results.results!;
        // The player must leave in the middle of the count, or the test would not show that the
        // credit is independent of it.
        Assert.True(run.ExperienceForMeters > 0 && Results.IsCounting);

        switch (way)
        {
            case "continue":
                Click("RewardBar/playButton");
                break;
            case "back key":
                Escape();
                break;
            case "shop and back":
                // The shop opens over the results, so Escape must close it and leave the page
                // alone.
                Click("CurrencyBar/CoinItem");
                Host.Step();
                Escape();
                Host.Step(2);
                Assert.Equal(GUIConst.REWARD_PAGE, Page);
                Click("RewardBar/playButton");
                break;
            case "missions page and back":
            case "missions page and back key":
                Click("RewardPage/columns/MissionsButton");
                Assert.True(Host.RunUntil(() => Page == GUIConst.MISSIONS_PAGE && !Transitions.ButtonsCantWork, 120));
                if (way.EndsWith("key")) Escape();
                else Click("MissionsPage/BackButton");
                Assert.True(Host.RunUntil(() => Page == GUIConst.REWARD_PAGE && !Transitions.ButtonsCantWork, 120));
                // Back on the results, the run shows counted and nothing is paid again.
                Assert.False(Results.IsCounting);
                // The screen groups thousands the invariant way, so 1234 reads "1,234" whatever
                // the machine's culture.
                Assert.Equal(run.Meters.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf("RewardPage/columns/centerBG/currentMetersText"));
                Click("RewardBar/playButton");
                break;
        }
        // Any way off the page except being killed has to end in the garage.
        if (way != "killed") Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 300), $"still on {Page}");

        PlayerPersistentData saved = Reloaded();
        // Exactly one credit of 37: a second one would give 74 more than before, and a missing
        // save none.
        Assert.Equal(coinsBefore + Coins, saved.Coins);
        // A first run starts with no experience, so what is stored equals what the distance paid.
        Assert.Equal((1, run.ExperienceForMeters), (saved.Level, saved.Experience));
        Assert.Equal(run.Meters, saved.GetBestMeters());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_results_count_up_from_nothing_and_a_new_best_replaces_the_old_one_after_its_badge()
    {
        // An old best of 5 is low enough for three seconds of driving to beat.
        DriveAndEnd(() => Gameplay.bestMetersAtStart = 5);
        RunResults run = Results.results!;
        Assert.True(run.NewRecord);
        Assert.Equal("0", TextOf("RewardPage/columns/centerBG/currentMetersText"));
        Assert.Equal("5", TextOf("RewardPage/columns/centerBG/bestMetersText"));
        Assert.False(Find("RewardPage/columns/centerBG/newRecord").activeSelf);

        // The badge comes with the count, the new best a moment after it.
        Assert.True(Host.RunUntil(() => Find("RewardPage/columns/centerBG/newRecord").activeSelf, 120));
        // The badge is already up while the old best still stands; half a second later the new one
        // has replaced it.
        Assert.Equal("5", TextOf("RewardPage/columns/centerBG/bestMetersText"));
        Host.AdvanceSeconds(0.5);
        Assert.Equal(run.Meters.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf("RewardPage/columns/centerBG/bestMetersText"));
        WaitCounted();
        Assert.Equal(run.Meters.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf("RewardPage/columns/centerBG/currentMetersText"));
        Assert.Equal(Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("RewardPage/columns/centerBG/coinValueTextField"));
        // The bar must have caught up with the real balance, which was credited before the count.
        Assert.Equal(((long)Player.Coins).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf("CurrencyBar/CoinItem/Value"));
    }

    [Fact]
    public void A_run_that_only_equals_the_best_and_brings_no_coins_shows_no_badge_and_credits_no_coins()
    {
        PlayFirstRun();
        GUIRewardPage.skipMissionCounter = 1;
        Host.AdvanceSeconds(2);
        float coins = Player.Coins;
        Gameplay.CoinsCollected = 0;
        // The time runs out first so that the distance is final when it is copied into the best
        // below.
        RunOutOfTime();
        // The best it set off against is the distance it shows.
        Gameplay.bestMetersAtStart = Gameplay.uiSharedData!.InterfaceDistance;
        Click("SaveMePopup/content/SaveMeItem/backButton");
        Host.Step();
        WaitCounted();
        // A record needs more than the old best; an equal distance is not enough.
        Assert.False(Results.results!.NewRecord);
        Assert.False(Find("RewardPage/columns/centerBG/newRecord").activeSelf);
        Assert.Equal("0", TextOf("RewardPage/columns/centerBG/coinValueTextField"));
        Assert.Equal(coins, Player.Coins);
    }

    [Fact]
    public void A_passed_mission_pays_its_experience_and_diamonds_and_the_level_bar_climbs_through_the_level_up()
    {
        PlayFirstRun();
        GUIRewardPage.skipMissionCounter = 1;
        // With a goal of 1, the single bonus collected below passes the mission during the run.
        DriverMission mission = DealMission("mission_collect_coins", goal: 1);
        mission.giveDiamond = true;
        Gameplay.OnBonusCollected(new BonusBehaviour.BonusData(ObjectType.BonusMoney, 5));
        Assert.True(mission.done);
        int reward = mission.missionReward.GetRewardPassed();
        // Places the player half a reward short of the next level. With a reward of 25, 25 / 2 is
        // 12: 12 points reach the threshold and 13 carry over, which is reward - reward / 2.
        Player.Experience = Player.NextExperienceLevelThreshold - reward / 2;
        int diamonds = Player.Diamonds;
        EndRun();

        RunResults run = Results.results!;
        // No seconds are driven first, so the mission's reward is the experience to reckon with;
        // the diamonds come from giveDiamond.
        Assert.Equal((reward, 3), (run.ExperienceForMission, run.Diamonds));
        Assert.Equal((2, reward - reward / 2), (Player.Level, Player.Experience));
        Assert.Equal(diamonds + 3, Player.Diamonds);
        // The passed mission has already been replaced on this map by the time the results show.
        Assert.NotSame(mission, RyvoSingleRunMissions.Instance!.activeMissions[0]);

        // The bar starts from level 1 and ends on level 2.
        Host.AdvanceSeconds(0.6);
        // The player is on level 2 since the results opened, but the bar is still climbing from
        // where the run began.
        Assert.Equal("1", TextOf("LevelBar/LevelStar/levelValueTxt"));
        Assert.Equal(run.Outcome!.Description, TextOf("RewardPage/columns/missionRewardPanel/MissionPanelActiveStuff/titleText"));
        WaitCounted();
        Assert.Equal("2", TextOf("LevelBar/LevelStar/levelValueTxt"));
        Assert.Equal(Localization.Get("txt_mission_completed"), TextOf("RewardPage/columns/missionRewardPanel/MissionPanelActiveStuff/descriptionText"));
        Assert.True(Find("RewardPage/columns/missionRewardPanel/MissionPanelActiveStuff/missionCompletedItem").activeSelf);
        // The tuple is evaluated from left to right: Reloaded replaces the instance first, so the
        // experience is read from the reloaded progress too.
        Assert.Equal((2, reward - reward / 2), (Reloaded().Level, PlayerPersistentData.Instance.Experience));
    }

    /// <summary>The results of one more run on the map, its mission failed (or, with <paramref name="pass"/>, passed).</summary>
    void AnotherRun(bool pass = false)
    {
        // An offer left open by the previous run would still be counted by OfferShown after this
        // one.
        if (UI.PopupsInStack > 0) Escape();
        Host.Step(2);
        // With the stored results gone, the page has to work out a new run instead of showing the
        // last one again.
        Gameplay.storedResults = null;
        // Looked up each time, because a passed mission is replaced by another.
        DriverMission mission = RyvoSingleRunMissions.Instance!.CurrentMapMission!;
        mission.done = pass;
        // Leaving for the garage and coming back enters the results anew, which is what counts the
        // run.
        UI.GoToPage(GUIConst.GARAGE_PAGE);
        Host.Step();
        UI.GoToPage(GUIConst.REWARD_PAGE);
        Host.Step();
        WaitCounted();
        Host.Step(2);
    }

    /// <summary>
    /// Turns the popup into a number: 0 for no offer, 1 for the advice, 2 for the paid skip.
    /// </summary>
    int OfferShown() => UI.IsPopupInStack(GUIConst.SKIP_MISSION_POPUP) ? UI.GetPopup(GUIConst.SKIP_MISSION_POPUP)!.GetComponent<GUISkipMissionPopup>()!.Step : 0;

    [Fact]
    public void The_skip_offer_advises_on_the_first_failed_run_and_offers_a_paid_skip_on_the_fifth_until_a_pass_resets_the_count()
    {
        PlayFirstRun();
        // Clears the counter both in storage and in memory, so the player starts as one who has
        // not failed yet.
        PlayerPrefs.DeleteKey(GUIRewardPage.skipMissionCounterID);
        GUIRewardPage.skipMissionCounter = -1;
        EndRun();
        WaitCounted();
        Host.Step(2);
        var offers = new List<int> { OfferShown() };
        // The first failure is already in the list. Runs 2 to 5 bring nothing, run 6 is the fifth
        // since the advice and brings the paid skip, and run 7 brings nothing again.
        for (int run = 2; run <= 7; run++)
        {
            AnotherRun();
            offers.Add(OfferShown());
        }
        // Comes after one failure of the new count, so five more zeros or offers show whether the
        // pass cleared it: without a reset the offer would come a run early.
        AnotherRun(pass: true);
        offers.Add(OfferShown());
        for (int run = 1; run <= 5; run++)
        {
            AnotherRun();
            offers.Add(OfferShown());
        }
        // Advice after the first failure; the paid offer after the fifth since; nothing after a pass until five more.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, 2 }, offers);
        // The price of a skip in diamonds is the player's level.
        Assert.Equal(Player.Level, UI.GetPopup(GUIConst.SKIP_MISSION_POPUP)!.GetComponent<GUISkipMissionPopup>()!.cost);
    }

    [Fact]
    public void A_run_that_takes_the_player_up_a_level_never_brings_the_offer_nor_counts_for_it()
    {
        PlayFirstRun();
        // At 4, one more failed run would bring the paid offer, so its absence below is due to the
        // level up.
        GUIRewardPage.skipMissionCounter = 4;
        Host.AdvanceSeconds(3);
        // One point short, so the experience for three seconds of driving is enough to go up.
        Player.Experience = Player.NextExperienceLevelThreshold - 1;
        EndRun();
        WaitCounted();
        Host.Step(2);
        Assert.True(Results.WillRankUp);
        Assert.Equal(0, OfferShown());
        // Still 4: the failed run was not counted, and the offer is put off, not lost.
        Assert.Equal(4, GUIRewardPage.skipMissionCounter);
    }

    [Fact]
    public void Skipping_for_diamonds_pays_once_completes_the_mission_with_its_reward_and_deals_the_map_a_new_one()
    {
        PlayFirstRun();
        // One failure away from the paid offer, so the run ended below brings it.
        GUIRewardPage.skipMissionCounter = 4;
        DriverMission mission = RyvoSingleRunMissions.Instance!.CurrentMapMission!;
        EndRun();
        WaitCounted();
        Host.Step(2);
        Assert.Equal(2, OfferShown());
        int cost = Player.Level;

        // Too few diamonds: the shop opens over the offer, nothing is paid or skipped.
        Player.BuyItem(CurrencyType.SecondCurrency, Player.Diamonds, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
        Click("SkipMissionPopup/content/Step2Item/skipButton");
        Host.Step(2);
        Assert.Equal(GUIConst.CURRENCY_POPUP, UI.FrontPopup!.name);
        // The shop lies on top of the offer and does not replace it, so closing the shop leads
        // back to it.
        Assert.True(UI.IsPopupInStack(GUIConst.SKIP_MISSION_POPUP));
        Assert.False(mission.done);
        Escape();
        Host.Step(2);
        Assert.Equal(GUIConst.SKIP_MISSION_POPUP, UI.FrontPopup!.name);

        // The diamonds were spent down to zero above, so the balance is now exactly 10.
        Player.IncrementCurrency(CurrencyType.SecondCurrency, 10);
        // Noted before the skip, which deals the map another mission with a reward of its own.
        int experience = Player.Experience, reward = mission.missionReward.GetRewardPassed();
        // Pressed twice before it closes: paid once.
        GUISkipMissionPopup skip = UI.FrontPopup!.GetComponent<GUISkipMissionPopup>()!;
        skip.Btn_OnSkipButtonRelease();
        // No step comes between the calls, so the popup is still open and the second press has to
        // be refused by the skip itself.
        skip.Btn_OnSkipButtonRelease();
        Host.Step(3);
        Assert.False(UI.IsPopupInStack(GUIConst.SKIP_MISSION_POPUP));
        // At level 1 the skip costs 1 and leaves 9; paying twice would leave 8.
        Assert.Equal(10 - cost, Player.Diamonds);
        Assert.Equal(experience + reward, Player.Experience);
        Assert.NotSame(mission, RyvoSingleRunMissions.Instance!.CurrentMapMission);
        Assert.Equal(0, GUIRewardPage.skipMissionCounter);
        // The results on screen turn to passed as well, though the run itself had failed the
        // mission.
        Assert.True(Results.results!.Outcome!.Done);
        // The payment and the reward must both have been saved by the skip.
        PlayerPersistentData saved = Reloaded();
        Assert.Equal((10 - cost, experience + reward), (saved.Diamonds, saved.Experience));
    }
}
