/*
 * Has KillTrial carry out 100 kills, spread over CiGames.AtOnce chains, and passes only if its
 * report does; outside Linux nothing is run.
 */
using Ashvane.Trials.Kills;
using Xunit.Abstractions;

namespace Ashvane.Trials.Tests;

public class KillTests(ITestOutputHelper output)
{
    [Fact]
    public void A_hundred_kills_over_the_loop_each_leave_a_whole_profile_that_the_next_start_takes_as_it_is()
    {
        if (!OperatingSystem.IsLinux()) return;
        TrialReport report = KillTrial.Run(new KillOptions(Kills: 100, Chains: CiGames.AtOnce), TextWriter.Null);
        output.WriteLine(report.ToString());
        Assert.True(report.Passed, report.ToString());
    }
}
