/*
 * Checks what is heard, dropped, held and resumed when the game or the whole application pauses.
 * PauseGame and ResumeGame act on the master clock, while Host.Pause stands for leaving the
 * application, and the two can overlap. Host keeps advancing during a game pause, which gives a
 * sound that wrongly plays on the time to show itself. Results are read from the sources' state
 * and, through HeardRms, from the captured mix.
 */
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using static Ashvane.RyvoInterfaceSounds.InterfaceSoundsType;

namespace Ashvane.Tests.Audio;

public class PauseSoundsTests : SoundManagersFixture
{
    [Fact]
    public void A_click_on_the_pause_popup_is_heard_at_the_camera_and_ready_is_not()
    {
        PauseGame();
        // One step lets the fade-out of the music pass. HeardRms clears the capture before it
        // measures, so the fade is not counted.
        Host.Step();
        Assert.True(HeardRms(0.2) < 1e-4f, "the paused music still sounds");

        Interface.PlayGeneralInterfaceSound(Ready);
        Assert.True(HeardRms(0.2) < 1e-4f, "the ready sound played during the pause");

        // The camera is 2 km from the origin: only a one-shot placed at the camera reaches the ears.
        Interface.PlayGeneralInterfaceSound(Click);
        Assert.True(HeardRms(0.05) > 1e-3f, "the click was not heard");
        // The pooled interface sources are idle although the click was heard, so it came from a
        // source outside this pool.
        Assert.All(Interface.interfaceSources, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void Game_sounds_asked_for_during_the_pause_are_dropped()
    {
        PauseGame();
        Host.Step(); // the mixer's short fade-out of the music
        Sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.MissionCompleted);
        Sounds.PlayNitroBonusCollected(2);
        Sounds.PlaySpeech(RyvoSounds.Speech.Nitro);
        Effects.PlayFxSoundInPosition(CameraPosition, RyvoObjectsPool.ObjectType.Explosion);
        Interface.PlayGeneralInterfaceSound(Go);
        Assert.True(HeardRms(0.3) < 1e-4f);

        ResumeGame();
        // Gives a sound that was queued instead of dropped the time to start after the resume.
        Host.AdvanceSeconds(0.3);
        Assert.False(Sounds.bonusSource.isPlaying);
        Assert.All(Sounds.gameSoundsSources, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void Sounds_playing_at_the_pause_resume_where_they_were_and_one_stopped_during_it_stays_stopped()
    {
        Sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.MissionCompleted);
        Interface.PlayEndingTimeSound();
        AudioSource fanfare = Sounds.gameSoundsSources[0];
        Host.AdvanceSeconds(0.3);

        PauseGame();
        float fanfareAt = fanfare.time;
        Assert.False(fanfare.isPlaying);
        Assert.False(Interface.endingTimeSource.isPlaying);
        // Stopped while it is held by the pause, so the resume must not bring it back with the
        // others.
        Interface.StopEndingTimeSound();
        // A fanfare that was still running would move a full second here and fail the position
        // check below.
        Host.AdvanceSeconds(1.0);

        ResumeGame();
        Assert.True(fanfare.isPlaying);
        Assert.Equal(fanfareAt, fanfare.time, 2);
        Assert.False(Interface.endingTimeSource.isPlaying);
        Assert.True(Interface.musicSource.isPlaying);
    }

    [Fact]
    public void Leaving_the_application_pauses_every_sound_and_coming_back_resumes_them()
    {
        Interface.PlayEndingTimeSound();
        Host.AdvanceSeconds(0.5);
        float musicAt = Interface.musicSource.time;

        Host.Pause(true);
        Host.AdvanceSeconds(1.0);
        Assert.False(Interface.musicSource.isPlaying);
        Assert.False(Interface.endingTimeSource.isPlaying);

        Host.Pause(false);
        Host.Step();
        Assert.True(Interface.endingTimeSource.isPlaying);
        Assert.True(Interface.musicSource.isPlaying);
        // One step after the return may move the music a little, hence the 0.1 s of room. Had it
        // run on through the second away, it would be far past that.
        Assert.InRange(Interface.musicSource.time, musicAt, musicAt + 0.1f);
    }

    [Fact]
    public void Coming_back_to_a_paused_game_keeps_its_sounds_paused_until_it_resumes()
    {
        Interface.PlayEndingTimeSound();
        Host.Step();
        PauseGame();
        Host.Pause(true);
        // Ends only the application's pause. The master clock is still paused, and that alone must
        // keep the sounds held.
        Host.Pause(false);
        Host.AdvanceSeconds(0.5);
        Assert.False(Interface.endingTimeSource.isPlaying);
        Assert.False(Interface.musicSource.isPlaying);

        ResumeGame();
        Assert.True(Interface.endingTimeSource.isPlaying);
        Assert.True(Interface.musicSource.isPlaying);
    }

    /// <summary>The tutorial counts as in game while the in-game page is in front.</summary>
    void ShowInGamePage()
    {
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        var page = new GameObject(GUIConst.INGAME_PAGE);
        // The page stays inactive until its parent and showOnAwake are set, so both are in place
        // when it is activated.
        page.SetActive(false);
        page.transform.SetParent(ui.transform, false);
        page.AddComponent<UIPage>().showOnAwake = true;
        page.SetActive(true);
        Host.Step();
        // Guards the set-up: the caller must have made a tutorial with tutorialActive set before
        // calling this, or the pause would be tested in the wrong state.
        Assert.True(RyvoTutorialManager.TutorialActiveAndIngame);
    }

    [Fact]
    public void The_tutorial_in_game_keeps_its_sounds_through_the_pause_until_the_pause_button_forces_them_off()
    {
        var tutorial = new GameObject("Tutorial").AddComponent<RyvoTutorialManager>();
        tutorial.tutorialActive = true;
        ShowInGamePage();
        try
        {
            Interface.PlayEndingTimeSound();
            Host.Step();

            PauseGame();
            // The ordinary pause is in force here, yet the tutorial's sounds go on. Only the
            // forced pause below silences them.
            Assert.True(Interface.endingTimeSource.isPlaying);
            Assert.True(Interface.musicSource.isPlaying);

            Manager.PauseMusicForced();
            Assert.False(Interface.endingTimeSource.isPlaying);
            Assert.False(Interface.musicSource.isPlaying);
            Manager.ResumeForced();
            Assert.True(Interface.endingTimeSource.isPlaying);
            Assert.True(Interface.musicSource.isPlaying);
        }
        finally
        {
            EngineObject.Destroy(tutorial.gameObject); // the tutorial's registration outlives the test's engine otherwise
            Host.Step();
        }
    }

    [Fact]
    public void A_full_pool_drops_the_new_sound()
    {
        // The loop variable is unused: the array only sets the count, one sound for each source,
        // so that the pool is full.
        foreach (AudioSource _ in Sounds.gameSoundsSources) Sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.MissionCompleted);
        Assert.All(Sounds.gameSoundsSources, s => Assert.Same(Sounds.missionCompleted, s.clip));

        Sounds.PlayBonusCollected(RyvoObjectsPool.ObjectType.BonusMoney);
        // The bonus clip must be on no source, which shows that a full pool does not cut off an
        // older sound to make room.
        Assert.DoesNotContain(Sounds.gameSoundsSources, s => ReferenceEquals(s.clip, Sounds.bonusMoney));
    }
}
