/*
 * Lets the autopilot play from the loader through two runs and compares the pages it passed with
 * the expected round, then checks that the start page pictures the cities and tidies up after
 * itself. Both tests boot the main scene first and wait on conditions with a frame limit, so a
 * stuck menu fails instead of hanging.
 */
using Ashvane.Engine.Objects;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.UI;

/// <summary>The autopilot between runs goes through the menus with their buttons; the start page's city pictures.</summary>
public class AutopilotPagesTests : PagesFixture
{
    [Fact]
    public void The_autopilot_plays_from_the_garage_through_the_start_page_and_the_shop_and_past_the_results_into_the_next_run()
    {
        BootToMainScene();
        // With the spawn list empty, its objects can't add to the 21 coins set by hand below.
        RyvoSpawnManager.Instance!.objectsToSpawn.Clear();
        Autopilot pilot = Autopilot.Begin(Environments.CityWinter, 1);
        var pages = new List<string>();
        float coins = 0f;
        bool RecordUntil(Func<bool> done)
        {
            // A page is noted only when it differs from the last one noted, so a long stay counts
            // once. Moments with no page give an empty name, which is filtered out before
            // comparing.
            if (pages.Count == 0 || pages[^1] != Page) pages.Add(Page);
            return done();
        }
        Assert.True(Host.RunUntil(() => RecordUntil(() => Gameplay.Gameplaystarted), 1200), $"no race ({Page})");
        Assert.Equal(Environments.CityWinter, RyvoEnvironment.Instance!.CurrentEnvironment);
        Host.AdvanceSeconds(2);
        Gameplay.CoinsCollected = 21;
        coins = Player.Coins;
        // Ending the freeze and leaving 0.1 s on the clock makes the run finish by itself almost
        // at once.
        Gameplay.freezeGameplayTimeTimer = -1f;
        Gameplay.GameplayTime = 0.1f;
        // Waiting for the second race to be under way, not just counted as started, gets its
        // in-game page into the list.
        Assert.True(Host.RunUntil(() => RecordUntil(() => pilot.RunsStarted == 2 && Gameplay.Gameplaystarted), 60 * 90), $"no second race ({Page})");

        Assert.Equal(new[]
        {
            GUIConst.PRELOADER_PAGE, GUIConst.GARAGE_PAGE, GUIConst.START_PAGE, GUIConst.INAPP_PAGE, GUIConst.INGAME_PAGE,
            GUIConst.REWARD_PAGE, GUIConst.GARAGE_PAGE, GUIConst.START_PAGE, GUIConst.INAPP_PAGE, GUIConst.INGAME_PAGE,
        }, pages.Where(p => p.Length > 0).ToArray());
        // The results page paid the run as it showed it.
        Assert.Equal(coins + 21, Player.Coins);
        Assert.Equal(Environments.CityWinter, RyvoEnvironment.Instance.CurrentEnvironment);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_start_page_pictures_each_city_once_and_leaves_neither_set_nor_lighting_behind()
    {
        BootAsReturningPlayer();
        CityPortraitStudio studio = EngineObject.FindObjectOfType<CityPortraitStudio>()!;
        // The tests run headless, so the studio must be told to shoot before the start page opens.
        studio.shootWhenHeadless = true;
        int lighting = SceneLightingManager.instance!.CurrentIndex;
        ToStartPage();
        Assert.True(Host.RunUntil(() => studio.Done, 30), $"{studio.Taken} cities pictured");

        for (int i = 0; i < RyvoGameplay.MapsCount; i++) Assert.NotNull(Card(i).mapBg!.sprite);
        Assert.Equal(lighting, SceneLightingManager.instance.CurrentIndex);
        // One more frame passes before the sets are looked for, so their removal can take effect.
        Host.Step();
        foreach (Environments city in RunMaps.All) Assert.Null(GameObject.Find("Diorama " + city));
        Assert.Empty(Host.Errors);
    }
}
