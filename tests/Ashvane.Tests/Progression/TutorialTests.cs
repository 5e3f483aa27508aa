/*
 * Plays the tutorial through the real pages with key presses and clicks, and checks the staged
 * road, the pause counter, the time multiplier and the saved progress. The helpers build on each
 * other: StartTutorialRun reaches free driving, DriveFreely makes the lane changes that bring on
 * the next step, and Answer waits for a step and responds to it. Steps are numbered 0 to 4 in the
 * code (first tap, pulling out, nitro, truck, monster truck) and from 1 in the failure messages.
 * Waits are given in frames, at 60 to the second.
 */
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Tests.UI;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;
using TutorialType = Ashvane.RyvoTutorialManager.TutorialType;

namespace Ashvane.Tests.Progression;

/// <summary>A new player's first run, the tutorial, driven through the real game with the taps it asks for.</summary>
public class TutorialTests : FrontEndFixture
{
    RyvoTutorialManager Tutorial => RyvoTutorialManager.Instance!;
    PlayerKinematics Car => Gameplay.PlayerKinematics!;

    /// <summary>A new player: garage, play (with the garage's car <paramref name="car"/>), the first city, until the tutorial's free driving.</summary>
    void StartTutorialRun(int car = 0)
    {
        BootToGarage(tutorial: true);
        // An empty data folder: a new player, whose first run is the tutorial.
        Assert.True(RyvoTutorialManager.TutorialActive, "a new player starts without the tutorial");
        if (car != 0)
        {
            // The argument is an offset from Car_1, so 3 means the id three places after it; the
            // car is marked as owned before it is selected.
            PlayerPersistentData.Instance.GetPlayerData(RyvoGameplay.CarId.Car_1 + car).owned = true;
            Root.guiGaragePage!.SelectCar(car);
        }
        Click("GaragePage/PlayButton");
        // The page alone is not enough: while a transition still blocks the buttons, the next
        // click would be lost.
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60));
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Page == GUIConst.INGAME_PAGE && Tutorial.currentTutorial == TutorialType.FreeDrive, 600), $"no free driving (page {Page})");
    }

    /// <summary>
    /// Holds the key for two frames, then gives the game six more to react, so every press costs
    /// eight frames, about 0.13 seconds. Tests that time a step's first second have to count this
    /// in.
    /// </summary>
    void Press(Key key)
    {
        Host.Keys.Press(key);
        Host.Step(2);
        Host.Keys.Release(key);
        Host.Step(6);
    }

    /// <summary>
    /// Alternates left and right, so the car ends in the lane it started from, provided there was
    /// one to its left. The default is one pair more than FreeDriveTaps, just enough to end the
    /// free driving.
    /// </summary>
    void DriveFreely(int tapsEachWay = RyvoTutorialManager.FreeDriveTaps + 1)
    {
        for (int i = 0; i < tapsEachWay; i++)
        {
            Press(Key.Left);
            Press(Key.Right);
        }
    }

    /// <summary>
    /// Asks for the flag, the step index and the popup together, since the popup staying in the
    /// stack or the index alone would not prove that this step is on show.
    /// </summary>
    bool StepShows(int step) => Tutorial.tutorialOnScreen && Tutorial.currentTutorialStep == step && UI.IsPopupInStack(GUIConst.TUTORIAL_POPUP);

    void UntilStepShows(int step, double seconds = 30) =>
        Assert.True(Host.RunUntil(() => StepShows(step), (int)(seconds * 60)), $"step {step + 1} never showed ({Tutorial.currentTutorial}, next {Tutorial.nextTutorial})");

    /// <summary>Waits out the step's first second (the prompt shows then) and answers it.</summary>
    void Answer(int step, Key key)
    {
        // Pressing before CanBeSkipped is true would be ignored, so both waits come first. The key
        // must be one the step accepts, because the step has to be gone within the frames of the
        // press.
        UntilStepShows(step);
        Assert.True(Host.RunUntil(() => RyvoTutorialManager.CanBeSkipped, 120));
        Press(key);
        Assert.False(StepShows(step), $"step {step + 1} did not take {key}");
    }

    /// <summary>
    /// Leaves out null and inactive entries, so the counts cover just what is in play. Each
    /// remaining object needs a SpawnableObjectType, or the lookup throws.
    /// </summary>
    List<GameObject> OnRoad(ObjectType kind) =>
        RyvoSpawnManager.Instance!.ActiveOpponents.Where(o => o != null && o.activeSelf && o.GetComponent<SpawnableObjectType>()!.type == kind).ToList();

    /// <summary>
    /// Picks the lane from 0 to 4 whose centre is nearest in X, so an object placed slightly off
    /// centre still gets a lane.
    /// </summary>
    int LaneOf(GameObject placed) => Enumerable.Range(0, 5).OrderBy(l => MathF.Abs(Car.LaneX(l) - placed.transform.position.X)).First();

    [Fact]
    public void The_first_run_is_the_tutorial_from_free_driving_through_each_staged_situation_into_a_normal_run()
    {
        StartTutorialRun();
        DriverMission mission = RyvoSingleRunMissions.Instance!.CurrentMapMission!;
        // The mission counter and the clock are noted here to show later that the tutorial used up
        // neither.
        float missionCount = mission.counter;
        float clock = Gameplay.GameplayTime;
        Assert.True(Hud.arrowLeftGO!.activeSelf && Hud.arrowRightGO!.activeSelf, "no steering arrows in the free drive");

        // Three lane changes each way are not enough; the fourth each way brings the first step.
        DriveFreely(RyvoTutorialManager.FreeDriveTaps);
        Host.Step(30);
        Assert.False(Tutorial.tutorialOnScreen);
        DriveFreely(1);
        UntilStepShows(0, 1);

        // A tap in the step's first second does nothing; the prompt shows once it is over.
        Press(Key.Space);
        // The press took about 0.13 seconds; with the 0.8 that follow, the step is still inside
        // its first second, and the next 0.3 carry it past.
        Assert.True(StepShows(0));
        Assert.False(Hud.tapToContinueGO!.activeSelf);
        // The game slows to a near stop within 0.75 s and then stands still.
        Host.AdvanceSeconds(0.8);
        Assert.Equal(RyvoTutorialManager.TutorialActions.TapEverywhere, Tutorial.currentAction);
        Assert.True(Master.IsPaused, "the game clock runs under the step");
        // Slowing down and pausing are separate: the multiplier stays at 0.05 while the pause
        // counter is what stops the clock.
        Assert.Equal(0.05f, Master.timeMultiplier, 2);
        Host.AdvanceSeconds(0.3);
        Assert.True(Hud.tapToContinueGO.activeSelf, "no tap prompt after the first second");
        // A click anywhere answers it, through the popup.
        Click("IngamePage/allScreenButton");
        // The pause ends with the click itself, while the multiplier gets 0.3 seconds to climb
        // back to 1.
        Assert.False(Master.IsPaused);
        Host.AdvanceSeconds(0.3);
        Assert.Equal(1f, Master.timeMultiplier, 2);

        // The slipstream situation: the car alone in the middle lane behind one car, coins on either side; no steering.
        OpponentKinematics leader = Assert.Single(OnRoad(ObjectType.TrafficVehicle)).GetComponent<OpponentKinematics>()!;
        Assert.Equal(2, leader.CurrentLane);
        Assert.Equal(2, Car.CurrentLane);
        // Several coins may lie in a lane, hence Distinct; lanes 1 and 3 are the neighbours of the
        // middle lane 2.
        Assert.Equal(new[] { 1, 3 }, OnRoad(ObjectType.BonusMoney).Select(LaneOf).Distinct().OrderBy(l => l));
        Press(Key.Left);
        Assert.Equal(2, Car.CurrentLane);
        UntilStepShows(1);
        float gap = leader.transform.position.Z - Car.transform.position.Z;
        // A gap of zero or more means the leader is still ahead when the step shows, so there is
        // something to pull out from behind.
        Assert.InRange(gap, 0f, 26.1f);
        // Pulling out goes the way the player taps.
        Answer(1, Key.Right);
        // Checks the lane number and also that the car has settled there, so the pickups are
        // compared with a finished move.
        Assert.True(Host.RunUntil(() => Car.CurrentLane == 3 && Car.IsOnLane, 120), "the car did not pull out to the right");

        // Three nitro pickups in the lane the car pulled out to.
        Assert.Equal(new[] { 3, 3, 3 }, OnRoad(ObjectType.BonusNitro).Select(LaneOf));
        Answer(2, Key.Space);
        Assert.True(Host.RunUntil(() => Gameplay.IsNitroActive, 600), "the nitro never started");

        // As the nitro runs down, a transporter in the middle lane.
        Assert.True(Host.RunUntil(() => OnRoad(ObjectType.TruckTransform).Count == 1, 900), "no truck staged");
        Assert.Equal(2, LaneOf(OnRoad(ObjectType.TruckTransform)[0]));
        Answer(3, Key.Space);
        Assert.True(Host.RunUntil(() => Gameplay.IsSpecialCarActive, 900), "the truck's ramp did not make a monster truck");
        Answer(4, Key.Space);
        // None of the driving in the tutorial counted towards the map mission.
        Assert.Equal(missionCount, mission.counter);

        // The tutorial is over for good and the run goes on with its ready-go and its countdown.
        Assert.False(RyvoTutorialManager.TutorialActive);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), "no ready-go after the tutorial");
        // The run starts with the full time noted in the free drive, so the tutorial cost the
        // player none of it.
        Assert.Equal(clock, Gameplay.InitGameplayTime);
        // The map mission's panel comes with its words, not only its counter.
        Assert.True(Hud.missionStatus!.activeInHierarchy, "no mission panel after the tutorial");
        Assert.Equal(mission.MissionPrefix, Hud.tfMissionTitle!.text);
        float left = Gameplay.GameplayTime;
        Host.AdvanceSeconds(3);
        Assert.True(Gameplay.GameplayTime < left, "the countdown does not run after the tutorial");
        // Reloading from disk shows that the flags were flushed; with a default of 1, a missing
        // key would fail the checks for 0.
        Engine.Storage.PlayerPrefs.Reload();
        Assert.Equal(0, EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_ACTIVE, 1));
        Assert.Equal(0, EncryptedPlayerPrefs.GetInt(Const.FIRST_TIME_PLAYED, 1));
        Assert.Empty(Host.Errors);
    }

    /// <summary>A tap on one half of the screen, through the step's popup; <see cref="Key.Left"/> and <see cref="Key.Right"/> name the half.</summary>
    void TapHalf(Key side) => Click(side == Key.Left ? "IngamePage/leftAllScreenButton" : "IngamePage/rightAllScreenButton");

    /// <summary>
    /// Lane 0 has no way left and lane 4 none right, so that tap is refused; from lane 2 both sides
    /// are open. Key.Enter marks a row with nothing to refuse and is not pressed. The last column
    /// chooses between keys and taps on the screen halves.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Left, Key.Right, 1, false)]
    [InlineData(4, Key.Right, Key.Left, 3, false)]
    [InlineData(2, Key.Enter, Key.Left, 1, false)]
    [InlineData(0, Key.Left, Key.Right, 1, true)]
    [InlineData(2, Key.Enter, Key.Right, 3, true)]
    public void The_slipstream_step_takes_only_the_taps_that_lead_out_of_the_lane(int lane, Key refused, Key accepted, int laneAfter, bool tapScreen)
    {
        StartTutorialRun();
        DriveFreely();
        Answer(0, Key.Space);
        // The lane is set directly because steering is switched off in this situation, and before
        // the step shows, so its arrows can be checked against it.
        Car.CurrentLane = lane;
        UntilStepShows(1);
        Assert.True(Host.RunUntil(() => RyvoTutorialManager.CanBeSkipped, 120));
        // An arrow shows only on a side with a lane: lane 0 gives (false, true) and lane 2 gives
        // (true, true).
        Assert.Equal((lane > 0, lane < 4), (Hud.arrowLeftGO!.activeSelf, Hud.arrowRightGO!.activeSelf));
        if (refused != Key.Enter)
        {
            if (tapScreen) TapHalf(refused); else Press(refused);
            Assert.True(StepShows(1), $"{refused} answered the step from lane {lane}");
        }
        if (tapScreen) TapHalf(accepted); else Press(accepted);
        Assert.False(StepShows(1));
        Assert.True(Host.RunUntil(() => Car.CurrentLane == laneAfter && Car.IsOnLane, 120), $"lane {Car.CurrentLane}, not {laneAfter}");
    }

    /// <summary>Free driving, the first step answered, the car pulled out: the nitro pickups are on the road.</summary>
    void ToTheNitroSituation()
    {
        StartTutorialRun();
        DriveFreely();
        Answer(0, Key.Space);
        Answer(1, Key.Left);
        // The nitro step is the next one but is not on show yet; tests that need it on screen wait
        // for step 2 themselves.
        Assert.Equal(TutorialType.Nitro, Tutorial.nextTutorial);
    }

    /// <summary>
    /// The pause counter, the multiplier and the popup can each be left behind separately, and a
    /// leftover count or multiplier would stop or slow the following run.
    /// </summary>
    void AssertClockRunsFree()
    {
        Assert.Equal(0, Master.pauseCounter);
        Assert.Equal(1f, Master.timeMultiplier, 2);
        Assert.False(UI.IsPopupInStack(GUIConst.TUTORIAL_POPUP));
    }

    [Fact]
    public void Quitting_half_way_keeps_the_tutorial_on_and_the_next_run_goes_on_from_the_step_it_was_left_at()
    {
        ToTheNitroSituation();
        UntilStepShows(2);
        Host.AdvanceSeconds(1);
        Escape();
        Assert.True(UI.IsPopupInStack(GUIConst.PAUSE_POPUP), "the back key over a step did not pause the run");
        Click("PausePopup/content/buttonsRow/quitButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE && !Transitions.ButtonsCantWork, 120));
        AssertClockRunsFree();
        Assert.True(RyvoTutorialManager.TutorialActive);
        Engine.Storage.PlayerPrefs.Reload();
        // Step 2, the nitro, is what the interrupted run left on disk; a missing key would read as
        // 0 and fail.
        Assert.Equal(2, EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_STEP, 0));

        // The next run: free driving again, then straight to the nitro, with no step shown twice.
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60));
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Tutorial.currentTutorial == TutorialType.FreeDrive && Page == GUIConst.INGAME_PAGE, 600));
        DriveFreely();
        Assert.False(Tutorial.tutorialOnScreen);
        // The pickups are staged straight after the free driving, without steps 0 and 1 coming
        // first.
        Assert.Equal(3, OnRoad(ObjectType.BonusNitro).Count);
        Answer(2, Key.Space);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Restarting_from_the_pause_popup_during_a_step_gives_the_clock_back_and_starts_free_driving_again()
    {
        ToTheNitroSituation();
        UntilStepShows(2);
        Host.AdvanceSeconds(1);
        // The step holds one pause and the popup adds another; restarting has to release both,
        // which the zero counter checks later.
        Assert.True(Master.IsPaused);
        Escape();
        Click("PausePopup/content/buttonsRow/replayButton");
        Assert.True(Host.RunUntil(() => Tutorial.currentTutorial == TutorialType.FreeDrive && !UI.IsPopupInStack(GUIConst.PAUSE_POPUP), 600),
            $"no free driving after the restart ({Tutorial.currentTutorial})");
        Host.Step(2);
        AssertClockRunsFree();
        Assert.True(RyvoTutorialManager.TutorialActive);
        Assert.False(RyvoTutorialManager.DeactivatePlayerInputs);
        // Compares with the lane the car is in now, so the test needs no fixed starting lane, only
        // one with a lane to its left.
        int lane = Car.CurrentLane;
        Press(Key.Left);
        Assert.True(Host.RunUntil(() => Car.CurrentLane == lane - 1, 60), "no steering in the new free drive");
    }

    [Fact]
    public void Under_the_pause_popup_a_step_takes_no_tap_and_resuming_leaves_it_standing_still_until_answered()
    {
        ToTheNitroSituation();
        UntilStepShows(2);
        // Goes past the step's first second, so that the pause popup, not the early wait, is what
        // stops the tap below.
        Host.AdvanceSeconds(1.1);
        Escape();
        // One pause belongs to the step and one to the popup. Resuming takes away just the
        // popup's, leaving 1, and the answer brings it to 0.
        Assert.Equal(2, Master.pauseCounter);
        Press(Key.Space);
        Assert.True(UI.IsPopupInStack(GUIConst.TUTORIAL_POPUP), "a tap under the pause popup answered the step");
        Click("PausePopup/content/resumeButton");
        Host.Step(2);
        Assert.Equal(1, Master.pauseCounter);
        Assert.True(StepShows(2));
        Press(Key.Space);
        Assert.False(StepShows(2));
        Assert.Equal(0, Master.pauseCounter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_chose_another_car_drives_the_first_one_and_is_told_so_a_moment_after_the_start(bool backKey)
    {
        StartTutorialRun(car: 3);
        // The garage choice, three places after Car_1, is set aside for the tutorial run.
        Assert.Equal(RyvoGameplay.CarId.Car_1, Car.carId);
        Assert.False(UI.IsPopupInStack(GUIConst.INITIAL_TUTORIAL_POPUP));
        Assert.False(Hud.arrowLeftGO!.activeSelf);
        // The popup is absent at first and must be in front after 0.15 seconds, about nine frames;
        // the steering arrows stay hidden until it is closed.
        Host.AdvanceSeconds(0.15);
        Assert.Equal(GUIConst.INITIAL_TUTORIAL_POPUP, UI.FrontPopup!.name);
        Assert.True(Master.IsPaused);
        // The back key and the OK button must leave the same state: no popup, no pause, arrows
        // shown.
        if (backKey) Escape(); else Click("InitialTutorialPopup/content/OkButton");
        Host.Step();
        Assert.Equal(0, UI.PopupsInStack);
        Assert.False(Master.IsPaused);
        Assert.True(Hud.arrowLeftGO.activeSelf && Hud.arrowRightGO!.activeSelf);
    }

    [Fact]
    public void Turning_the_tutorial_on_again_after_it_was_finished_starts_it_from_the_beginning()
    {
        BootToGarage(tutorial: true);
        RyvoTutorialManager.TutorialActive = false;
        // A resume point other than 0 is planted while the tutorial is off, so that switching it
        // on has something to clear.
        Tutorial.resumeStep = 2;
        RyvoTutorialManager.TutorialActive = true;
        Engine.Storage.PlayerPrefs.Reload();
        // The defaults 0 and -1 differ from the expected 1 and 0, so a key that was never saved
        // cannot pass.
        Assert.Equal((1, 0), (EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_ACTIVE, 0), EncryptedPlayerPrefs.GetInt(Const.TUTORIAL_STEP, -1)));
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60));
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Tutorial.currentTutorial == TutorialType.FreeDrive && Page == GUIConst.INGAME_PAGE, 600));
        DriveFreely();
        // The first step comes back, not the nitro that a kept resume step of 2 would have led to.
        UntilStepShows(0, 1);
    }
}
