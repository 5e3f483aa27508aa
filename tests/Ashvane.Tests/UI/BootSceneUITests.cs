/*
 * Boots to the main scene and checks that the UI manager hangs under ManagersRoot with its
 * expected screen metrics, and that its time source is registered with TimeManager without being
 * the master clock.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.UI;

public class BootSceneUITests : GameFixture
{
    [Fact]
    public void The_ui_manager_sits_with_the_kept_managers_and_its_clock_runs_beside_the_game_clock()
    {
        BootToMainScene();
        UIManager ui = UIManager.Instance!;
        Assert.Same(GameObject.Find("ManagersRoot")!.transform, ui.transform.parent);
        Assert.Equal((640, 320f, 640f), (ui.baseScreenHeight, ui.pixelsPerUnit, ui.Canvas.referenceHeight));
        Assert.Contains(ui.UITimeSource, TimeManager.Instance!.sources);
        Assert.NotSame(TimeManager.Master, ui.UITimeSource);
        Assert.Empty(Host.Errors);
    }
}
