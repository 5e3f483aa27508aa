using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.UI;

/// <summary>The autopilot as --autoplay begins it: on the main scene's load, while the loader's page is still up.</summary>
public class AutopilotLaunchTests : GarageFixture
{
    [Fact]
    public void A_returning_player_s_autopilot_waits_out_the_loader_and_goes_round_the_loop_without_quitting()
    {
        // No daily bonus today and no first run: the garage shows with no popup over it, where the back key quits.
        SaveProfile(coins: 5000, diamonds: 20, entries: (Const.FIRST_TIME_PLAYED, 0));
        Autopilot? pilot = null;
        void OnMain(Scene scene, LoadSceneMode mode)
        {
            if (scene.name != SceneNames.Main) return;
            SceneManager.sceneLoaded -= OnMain;
            pilot = Autopilot.Begin(Environments.CityBeach, 1);
            new GameObject("limit").AddComponent<RunClockLimit>().runLength = 10f;
        }
        SceneManager.sceneLoaded += OnMain;
        Host.LoadFirstScene(SceneNames.Boot);

        bool raced = Host.RunUntil(() => Host.Runtime.QuitRequested || (pilot != null && pilot.RunsStarted == 2), 60 * 60 * 3);
        Assert.False(Host.Runtime.QuitRequested, "the autopilot quit the game");
        Assert.True(raced, $"no second race ({Page}, runs {(pilot == null ? 0 : pilot.RunsStarted)})");
        Assert.Empty(Host.Errors);
    }
}
