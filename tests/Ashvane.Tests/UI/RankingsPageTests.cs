namespace Ashvane.Tests.UI;

/// <summary>The rankings: each map's best distance as the runs stored it, and the best of them all.</summary>
public class RankingsPageTests : PagesFixture
{
    [Fact]
    public void Each_map_shows_its_own_best_and_the_best_overall_follows_the_longest()
    {
        BootAsReturningPlayer();
        // Bests stored the way a run's end stores them, on the map being played; a shorter run later keeps the best.
        foreach ((RyvoEnvironment.Environments map, int meters) in new[]
                 {
                     (RyvoEnvironment.Environments.CityBeach, 1234), (RyvoEnvironment.Environments.CityWinter, 12345),
                     (RyvoEnvironment.Environments.CityBeach, 900),
                 })
        {
            Gameplay.SelectEnvironment(map);
            Player.SetBestMeters(meters);
        }

        Click("ButtonsBar/RankingBtn");
        Assert.True(Host.RunUntil(() => Page == GUIConst.RANKINGS_PAGE && !Transitions.ButtonsCantWork, 60));
        string[] shown = Enumerable.Range(0, 4).Select(i => TextOf($"RankingsPage/Bests/Best{i + 1}")).ToArray();
        string[] expected = Enumerable.Range(0, 4).Select(i => RyvoGameplay.EnvironmentFromIdx(i) switch
        {
            RyvoEnvironment.Environments.CityBeach => "1,234 m",
            RyvoEnvironment.Environments.CityWinter => "12,345 m",
            _ => "0 m",
        }).ToArray();
        Assert.Equal(expected, shown);
        Assert.Equal("12,345 m", TextOf("RankingsPage/Bests/totalText"));

        // The back key goes back to the page the rankings were opened from, and stays there.
        Escape();
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE && !Transitions.ButtonsCantWork, 60));
        Host.Step(30);
        Assert.Equal(GUIConst.GARAGE_PAGE, Page);
        Assert.Empty(Host.Errors);
    }
}
