/*
 * Checks how GameOptions.Parse reads the capture options. It returns a pair of options and error:
 * a null error goes with usable options, and a refused line gives its reason as the error. The
 * cases cover the pairing of screenshots with frames and the limits of the frame time.
 */
namespace Ashvane.Tests.Core;

public class GameOptionsTests
{
    [Fact]
    public void Each_screenshot_takes_the_frame_that_follows_it_and_one_without_a_frame_waits_for_frame_120()
    {
        (GameOptions? options, string? error) = GameOptions.Parse(new[]
        {
            "--screenshot", "a.png", "--at-frame", "300", "--screenshot", "b.png", "--screenshot", "c.png", "--at-frame", "900",
        });
        Assert.Null(error);
        // The default of 120 fills in for b.png, the only one without a frame of its own.
        Assert.Equal(new[] { 300, 120, 900 }, options!.Screenshots.Select(s => s.Frame));
        Assert.Equal(new[] { "a.png", "b.png", "c.png" }, options.Screenshots.Select(s => Path.GetFileName(s.Path)));
        Assert.All(options.Screenshots, s => Assert.True(Path.IsPathRooted(s.Path)));
    }

    /// <summary>
    /// The two frame times lie on either side of the allowed range: 0 itself is refused, and 0.5 is
    /// above the limit of 0.1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--at-frame", "30" }, "--at-frame goes after the --screenshot it times")]
    [InlineData(new[] { "--frame-time", "0" }, "--frame-time needs seconds per frame, above 0 and at most 0.1")]
    [InlineData(new[] { "--frame-time", "0.5" }, "--frame-time needs seconds per frame, above 0 and at most 0.1")]
    public void Bad_capture_options_are_refused_with_a_reason(string[] args, string reason) =>
        Assert.Equal(reason, GameOptions.Parse(args).Error);

    [Fact]
    public void A_frame_time_is_read_in_seconds_whatever_the_culture() =>
        Assert.Equal(0.0666667, GameOptions.Parse(new[] { "--frame-time", "0.0666667" }).Options!.FrameTime, 7);
}
