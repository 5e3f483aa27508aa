using Ashvane.Engine.Storage;

namespace Ashvane.EndToEnd.Tests;

/// <summary>The saved progress survives the real program quitting and starting again (headless: no display needed).</summary>
public sealed class ProgressRestartTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    readonly string folder = Path.Combine(Path.GetTempPath(), "ashvane-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    void PlayAndQuit()
    {
        (int exitCode, string output) = GameProcess.Run(Timeout, "--headless", "--frames", "60", "--data-dir", folder);
        Assert.True(exitCode == 0, output);
    }

    [Fact]
    public void Coins_cars_and_records_are_the_same_after_quitting_and_starting_again()
    {
        PlayAndQuit(); // a first launch writes the starting progress
        PreferenceStore first = PreferenceStore.Open(folder);
        Assert.Equal(1500f, first.GetFloat("coins"));
        Assert.Equal(1, first.GetInt("Car_1_player_owned"));

        // Progress as a session of play leaves it: coins earned, a car bought and upgraded, a map unlocked, a record.
        first.SetFloat("coins", 4321.5f);
        first.SetInt("diamonds", 77);
        first.SetInt("pl", 6);
        first.SetInt("Car_5_player_owned", 1);
        first.SetInt("Car_5_acc", 5);
        first.SetInt("lot_1_locked", 0);
        first.SetInt("best_meters_2", 2750);
        first.SetInt("best_score_total", 2750);
        first.SetInt("special_3_locked", 0);
        first.Save();
        string dateBefore = first.GetString("lastValidDateString");

        PlayAndQuit();
        PlayAndQuit();

        PreferenceStore after = PreferenceStore.Open(folder);
        Assert.Equal((4321.5f, 77, 6), (after.GetFloat("coins"), after.GetInt("diamonds"), after.GetInt("pl")));
        Assert.Equal((1, 5, 0), (after.GetInt("Car_5_player_owned"), after.GetInt("Car_5_acc"), after.GetInt("lot_1_locked")));
        Assert.Equal((1, 0), (after.GetInt("Car_1_player_owned"), after.GetInt("Car_2_player_owned")));
        Assert.Equal((2750, 2750, 0), (after.GetInt("best_meters_2"), after.GetInt("best_score_total"), after.GetInt("special_3_locked")));
        Assert.NotEqual(dateBefore, after.GetString("lastValidDateString")); // written by the game, not just left alone
    }
}
