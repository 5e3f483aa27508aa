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
        Assert.Same(LevelRoot.Instance!.Root, sessions.transform.parent!.parent);
        Assert.Empty(Host.Errors);
    }
}
