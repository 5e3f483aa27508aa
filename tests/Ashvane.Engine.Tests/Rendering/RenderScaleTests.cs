using Ashvane.Engine.Rendering;

namespace Ashvane.Engine.Tests.Rendering;

public class RenderScaleTests
{
    [Theory]
    [InlineData(2560, 1440, 0.75f, 1920, 1080)] // a 1440p window draws its scene at 1080 lines
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1366, 768, 0.9375f, 1281, 720)] // rounded to whole pixels
    [InlineData(1280, 720, 0f, 320, 180)]       // never below a quarter
    [InlineData(1280, 720, 3f, 1280, 720)]      // never above the window
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(1, 1, 0.25f, 1, 1)]             // never an empty target
    public void The_scene_target_is_the_window_at_the_render_scale(int width, int height, float scale, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), RenderScale.TargetSize(width, height, scale));
}
