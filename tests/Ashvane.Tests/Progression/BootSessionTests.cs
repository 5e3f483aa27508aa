/*
 * Runs the real boot scene through to the main scene and checks the session managers it leaves
 * behind, once with a normal data folder and once with one that cannot be written. The second case
 * must still reach the garage, with the failed save reported as an error.
 */
using Ashvane.Engine.Platform;

namespace Ashvane.Tests.Progression;

public class BootSessionTests : GameFixture
{
    [Fact]
    public void The_boot_scene_opens_a_session_whose_managers_live_on_under_the_level()
    {
        BootToMainScene();
        RyvoSessionsManager sessions = RyvoSessionsManager.Instance!;
        Assert.True(sessions.sessionHasBegun);
        Assert.True(DateTimeManager.Instance!.lastReqSuccessful);
        Assert.Equal(RyvoDataLoader.Instance!.GetPlayerFuelInBar(), RyvoFuelManager.Instance!.maxFuel);
        Assert.True(RyvoDailyBonusManager.Instance!.DailyPopupHasToShow || RyvoDailyBonusManager.Instance.DaysInARow > 0);
        // The managers sit two levels below the level's root, under a holder object of their own.
        Assert.Same(LevelRoot.Instance!.Root, sessions.transform.parent!.parent);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_data_folder_that_takes_no_saves_still_opens_the_garage_and_says_why()
    {
        // A file where the data folder should be: nothing below it can be written, whoever runs the game.
        string blocked = Path.Combine(Folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        // Has to be set before the boot, so that the game meets the unusable folder from its first
        // save on.
        Application.persistentDataPath = Path.Combine(blocked, "Ashvane");

        BootToMainScene();
        Assert.True(Host.RunUntil(() => UIManager.IsActivePage(GUIConst.GARAGE_PAGE), 600), "the loader never gave way to the garage: " + string.Join("\n", Host.Errors));
        Assert.True(RyvoSessionsManager.Instance!.sessionHasBegun);
        Assert.Contains(Host.Errors, e => e.Contains("could not be saved"));
        Assert.DoesNotContain(Host.Errors, e => e.Contains(" failed: "));
    }
}
