/*
 * Runs 500 damaged-file cases, CiGames.AtOnce in parallel, and gives the whole report as the
 * failure message; on systems other than Linux it returns at once.
 */
using Ashvane.Trials.DamagedFiles;
using Xunit.Abstractions;

namespace Ashvane.Trials.Tests;

public class DamagedFilesTests(ITestOutputHelper output)
{
    [Fact]
    public void Five_hundred_damaged_profiles_backups_and_settings_files_each_start_the_game_and_keep_what_can_be_kept()
    {
        if (!OperatingSystem.IsLinux()) return;
        TrialReport report = DamagedFilesTrial.Run(new DamagedFilesOptions(Cases: 500, Parallel: CiGames.AtOnce), TextWriter.Null);
        output.WriteLine(report.ToString());
        Assert.True(report.Passed, report.ToString());
    }
}
