/*
 * Runs the built game as a process for a few frames and checks its exit code and the screenshot it
 * leaves in a temporary folder.
 */
namespace Ashvane.EndToEnd.Tests;

public class WindowTests
{
    [DisplayFact]
    public void The_window_opens_draws_the_title_and_closes_cleanly()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-e2e").FullName;
        string shot = Path.Combine(dir, "title.png");
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(60),
            "--frames", "30", "--screenshot", shot, "--at-frame", "20", "--data-dir", dir);
        Assert.True(exit == 0, output);
        Assert.True(File.Exists(shot), output);
        byte[] png = File.ReadAllBytes(shot);
        Assert.True(png.Length > 1000);
        // Size alone would let another format pass, so the first four bytes of the PNG signature
        // are compared too.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }
}
