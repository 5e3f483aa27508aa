using Ashvane.Engine.Objects;
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;

namespace Ashvane.Tests.UI;

/// <summary>
/// The pages between runs, driven as a player drives them: the start page's cards, the booster shop, the results.
/// A player who has played before by default, so runs go through the booster shop.
/// </summary>
public abstract class PagesFixture : FrontEndFixture
{
    protected static PlayerPersistentData Player => PlayerPersistentData.Instance;
    protected GUIStartPage Start => Root.guiStartPage!;
    protected GUIInAppPage Shop => Root.guiInAppPage!;
    protected GUIRewardPage Results => Root.guiRewardPage!;

    /// <summary>To the garage as a player who has already played a run.</summary>
    protected void BootAsReturningPlayer()
    {
        BootToGarage();
        Player.SaveFirstTimePlayed();
        Player.Save(true);
    }

    protected void ToStartPage()
    {
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60),
            $"no start page ({Page}, popup {UI.FrontPopup.OrNull()?.name}, blocked {Transitions.ButtonsCantWork})");
    }

    protected GUIMapSelectionItem Card(int mapIndex) => Start.maps[mapIndex];

    /// <summary>Turns the pager to a card with the side arrows and waits until it rests there.</summary>
    protected void TurnTo(int mapIndex)
    {
        PagedScrollView pager = Start.mapSelection!;
        while (pager.currentPage != mapIndex) Click(pager.currentPage < mapIndex ? Start.nextBtn! : Start.previousBtn!);
        Host.AdvanceSeconds(0.8);
    }

    /// <summary>Garage, play, the map's card, play: the level loads and the booster shop shows over the car.</summary>
    protected void ToBoosterShop(int mapIndex = 0)
    {
        ToStartPage();
        TurnTo(mapIndex);
        Click(Card(mapIndex).playBtn!);
        Assert.True(Host.RunUntil(() => Page == GUIConst.INAPP_PAGE && !Transitions.ButtonsCantWork, 600), $"no booster shop ({Page})");
    }

    protected void StartRaceFromShop()
    {
        Click(Shop.PlayButton!);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), $"the race never started ({Page})");
    }

    /// <summary>The time runs out and the save-me offer is declined: the results show.</summary>
    protected void EndRun(int coins = 0)
    {
        Gameplay.CoinsCollected = coins;
        RunOutOfTime();
        Click("SaveMePopup/content/SaveMeItem/backButton");
        Host.Step();
        Assert.Equal(GUIConst.REWARD_PAGE, Page);
    }

    protected void WaitCounted() => Assert.True(Host.RunUntil(() => !Results.IsCounting, 900), "the results never finished counting");

    protected string TextOf(string path) => Find(path).GetComponent<Label>()!.text;

    /// <summary>The progress as a new process would read it from the disk.</summary>
    protected static PlayerPersistentData Reloaded()
    {
        PlayerPrefs.Reload();
        PlayerPersistentData.ForgetInstance();
        PlayerPersistentData.Instance.Load();
        return PlayerPersistentData.Instance;
    }

    /// <summary>Gives the player the map's mission, with a goal of <paramref name="goal"/>.</summary>
    protected static DriverMission DealMission(string id, int mapIndex = 0, int goal = -1)
    {
        RyvoSingleRunMissions missions = RyvoSingleRunMissions.Instance!;
        DriverMission? previous = missions.activeMissions[mapIndex];
        if (previous is not null) previous.Active = -1;
        DriverMission mission = missions.missions.Single(m => m.id == id);
        missions.activeMissions[mapIndex] = mission;
        mission.Active = mapIndex;
        if (goal > 0) mission.checkCounter = goal;
        return mission;
    }
}
