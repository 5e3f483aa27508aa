/*
 * Checks that the runtime draws render systems by ascending DrawOrder rather than in the order
 * they were added. Fake passes append their names to one shared list during a single host step,
 * and that list is then compared with the expected order.
 */
using Ashvane.Engine.Hosting;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class RenderOrderTests
{
    sealed class Pass(string name, int order, List<string> log) : IRenderSystem
    {
        public int DrawOrder => order;
        public void Render() => log.Add(name);
    }

    /// <summary>
    /// Declares no DrawOrder, so the interface's default applies; that default must sort below
    /// RenderOrder.Overlay for "scene" to come first.
    /// </summary>
    sealed class DefaultPass(List<string> log) : IRenderSystem
    {
        public void Render() => log.Add("scene");
    }

    [Fact]
    public void Render_passes_run_in_ascending_order_so_the_ui_covers_the_scene()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Runtime.AddSystem(UISystem.Current); // the UI registers first, as when a canvas wakes before the 3D pass exists
        host.Runtime.AddSystem(new Pass("overlay", RenderOrder.Overlay + 1, log));
        host.Runtime.AddSystem(new Pass("ui-marker", RenderOrder.Overlay, log));
        host.Runtime.AddSystem(new DefaultPass(log));
        host.Step();
        Assert.Equal(new[] { "scene", "ui-marker", "overlay" }, log);
        Assert.Equal(RenderOrder.Overlay, ((IRenderSystem)UISystem.Current).DrawOrder);
    }
}
