namespace Ashvane.Tests.Run;

/// <summary>The same seed gives the same run in every process: what bug reports, replays and these tests build on.</summary>
public class SeededRunRepeatTests
{
    const int Seconds = 20;

    [Fact]
    public async Task Two_processes_playing_the_same_seed_keep_the_car_and_the_road_objects_in_the_same_places_every_second()
    {
        // A crowded road, so cars meet several at once in a step: the order Jitter2 finds such pairs in changes with
        // the process.
        List<string>[] digests = await Task.WhenAll(Digests(), Digests());

        Assert.True(digests[0].Count >= Seconds, "the run logged " + digests[0].Count + " digests");
        Assert.Equal(digests[0], digests[1]);
    }

    static Task<List<string>> Digests() => Task.Run(async () =>
    {
        string folder = Directory.CreateTempSubdirectory("ashvane-repeat-").FullName;
        try
        {
            using var probe = GameProbeProcess.Start("crowded-run", folder, "20261223", Seconds.ToString());
            Task<string> errors = probe.StandardError.ReadToEndAsync();
            string output = await probe.StandardOutput.ReadToEndAsync();
            await probe.WaitForExitAsync();
            Assert.True(probe.ExitCode == 0, "the run stopped: " + await errors);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    });
}
