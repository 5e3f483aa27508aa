/*
 * Starts a default quick run and checks that three seconds later it is racing, over 50 units
 * further on and without errors.
 */
namespace Ashvane.Tests.Run;

public class RunSmokeTests : RunHarness
{
    [Fact]
    public void A_quick_run_starts_racing_and_the_car_drives()
    {
        StartRun();
        float z0 = Car.transform.position.Z;
        Seconds(3);
        Assert.Equal(RyvoGameplay.GameplayStates.Racing, Gameplay.GameState);
        Assert.True(Car.transform.position.Z > z0 + 50, $"z {z0} -> {Car.transform.position.Z}, speed {Car.Speed}");
        Assert.Empty(Host.Errors);
    }
}
