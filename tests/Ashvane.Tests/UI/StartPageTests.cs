/*
 * Checks the map page through its own buttons and input: what a locked card shows and costs, which
 * city and traffic a card loads, how a reached level opens maps, and how the pager moves. The
 * tests set up the player's progress, open the page, turn to a card and act on it; purchases are
 * then checked on the live player and on reloaded progress. Drag and Key feed the host's mouse and
 * keyboard and let time pass before they return, so the pager's page can be read right after them.
 */
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Platform;
using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using Environments = Ashvane.RyvoEnvironment.Environments;
using Traffic = Ashvane.RyvoEnvironment.TrafficDirectionConfiguration;

namespace Ashvane.Tests.UI;

/// <summary>The start page: the map cards and what they show and do, maps opened by level, and the pager.</summary>
public class StartPageTests : PagesFixture
{
    /// <summary>What a card shows: its play button, its lock area, its level and price texts.</summary>
    static (bool play, bool locked, string level, string price) Shows(GUIMapSelectionItem card) =>
        (card.playBtn!.gameObject.activeInHierarchy, card.lockAreaObj!.activeInHierarchy, card.lockedLevelTxt!.text, card.mapPriceTxt!.text);

    /// <summary>
    /// The rows take three paths: a map bought before is played and the test returns, no extra
    /// diamonds ends in the shop, and 100 extra pay for the map. From the 15 held, 115 less 60
    /// leaves 55.
    /// </summary>
    [Theory]
    // Winter: 60 diamonds, or level 6. The new player holds 15 diamonds.
    [InlineData("locked, too few diamonds", 0, false)]
    [InlineData("locked, diamonds enough", 100, false)]
    [InlineData("bought before", 0, true)]
    public void A_locked_card_shows_its_price_and_level_and_buys_the_map_only_when_the_player_can_pay(string state, int extraDiamonds, bool bought)
    {
        // One index serves the card, the pager's page and the lock in the player's progress.
        const int Winter = 2;
        BootAsReturningPlayer();
        Player.IncrementCurrency(CurrencyType.SecondCurrency, extraDiamonds);
        // Unlocked before the page opens, so the card is seen as a player who already owns the map
        // would find it.
        if (bought) Player.UnlockParkingLot(Winter);
        ToStartPage();
        TurnTo(Winter);
        GUIMapSelectionItem card = Card(Winter);
        // Read after the extra diamonds were added, so any later difference comes from the buy
        // button alone.
        int diamonds = Player.Diamonds;
        if (bought)
        {
            Assert.True(Shows(card).play && !Shows(card).locked, state);
            Click(card.playBtn!);
            Assert.True(Host.RunUntil(() => Page == GUIConst.INAPP_PAGE, 600), state);
            Assert.Equal(Environments.CityWinter, RyvoEnvironment.Instance!.CurrentEnvironment);
            return;
        }

        // Compared as one tuple in the order play, locked, level, price, so a failure prints all
        // four together.
        Assert.Equal((false, true, Localization.Get("txt_level") + " 6", "60"), Shows(card));
        Assert.Equal("Buy for 60 diamonds or reach level 6 to unlock it", card.lockedBuyForTxt!.text);
        Click(card.buyBtn!);
        Host.Step(2);
        if (extraDiamonds == 0)
        {
            Assert.Equal(GUIConst.CURRENCY_POPUP, UI.FrontPopup!.name);
            Assert.Equal(GUICurrencyPopup.ShopPopupTypes.Diamonds, Root.currencyMissing);
            // A refused purchase must leave both sides alone: the purse here, and the lock in the
            // reloaded progress.
            Assert.Equal(diamonds, Player.Diamonds);
            Assert.True(Reloaded().IsParkingLotLocked(Winter), state);
            return;
        }
        Assert.Equal(diamonds - 60, Player.Diamonds);
        Assert.Equal(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, UI.FrontPopup!.name);
        Assert.True(Shows(card).play && !Shows(card).locked, state);
        // The live player could be right while nothing was stored, so the open map and its payment
        // are both read from the reloaded progress.
        PlayerPersistentData saved = Reloaded();
        Assert.False(saved.IsParkingLotLocked(Winter));
        Assert.Equal(diamonds - 60, saved.Diamonds);
    }

    [Theory]
    [InlineData(0, Environments.CityBeach, Traffic.AllForward)]
    [InlineData(1, Environments.CityNight, Traffic.ForwardBackwardLeft)]
    [InlineData(2, Environments.CityWinter, Traffic.ForwardBackwardRight)]
    [InlineData(3, Environments.CityDesert, Traffic.AvoidCentralLaneForwardBackward)]
    public void Playing_a_card_loads_its_city_with_its_traffic_pattern_and_the_booster_shop_waits_on_its_road(int mapIndex, Environments city, Traffic traffic)
    {
        BootAsReturningPlayer();
        // A locked card has no play button to press, so the maps still locked are opened first and
        // each row can reach its own card.
        for (int i = 0; i < RyvoGameplay.MapsCount; i++) if (Player.IsParkingLotLocked(i)) Player.UnlockParkingLot(i);
        ToBoosterShop(mapIndex);
        Assert.Equal((city, traffic), (RyvoEnvironment.Instance!.CurrentEnvironment, RyvoEnvironment.Instance.currentTrafficDirection));
        // The environment's value could change without a city being loaded; finding the root
        // object named after the city shows that it is there.
        Assert.NotNull(Engine.Objects.GameObject.Find("Root_" + RunMaps.Postfix(city)));
        Assert.Equal(RyvoGameplay.GameplayStates.ReadyToRace, Gameplay.GameState);
    }

    [Fact]
    public void A_new_players_first_play_goes_straight_into_a_race_on_the_beach_whatever_card_was_pressed()
    {
        BootToGarage();
        // Opens the second map so that its card can be pressed; the beach expected below is then
        // not the pressed card's own city.
        Player.UnlockParkingLot(1);
        ToStartPage();
        TurnTo(1);
        Click(Card(1).playBtn!);
        var seen = new HashSet<string>();
        Assert.True(Host.RunUntil(() => seen.Add(Page) | Gameplay.Gameplaystarted, 600));
        Assert.Equal(Environments.CityBeach, RyvoEnvironment.Instance!.CurrentEnvironment);
        Assert.DoesNotContain(GUIConst.INAPP_PAGE, seen);
    }

    [Fact]
    public void A_map_the_players_level_reached_opens_for_nothing_and_is_announced_once_and_one_with_no_level_never_opens_by_level()
    {
        BootAsReturningPlayer();
        // The desert opens by buying only, for this player; the night by level 3.
        RyvoDataLoader.Instance!.mapsXPThreshold![3] = 0f;
        ToBoosterShop();
        // Levels come from runs; back from the booster shop the start page finds the player at level 20.
        Player.playerLevel = 20;
        // The baseline for "opens for nothing": the balance must be the same after the maps have
        // opened.
        int diamonds = Player.Diamonds;
        Escape();
        // The page's name alone is not enough, because buttons do not work until the transition
        // has ended.
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 120), Page);
        Host.Step(2);
        Assert.False(Player.IsParkingLotLocked(1) || Player.IsParkingLotLocked(2));
        // The threshold of 0 set above means that no level opens this map, not that any level
        // does: it stays locked even at level 20.
        Assert.True(Player.IsParkingLotLocked(3));
        Assert.Equal(diamonds, Player.Diamonds);
        Assert.Equal(GUIConst.SINGLE_BUTTON_FEEDBACK_POPUP, UI.FrontPopup!.name);
        Assert.Equal(Localization.Get("txt_map_unlocked"), TextOf("SingleButtonFeedbackPopup/content/descriptionTextField"));
        // Maps 1 and 2 open on the same return, and the pager is left on the later of the two.
        Assert.Equal(2, Start.mapSelection!.currentPage);
        Assert.False(Reloaded().IsParkingLotLocked(2));

        Click("SingleButtonFeedbackPopup/content/ResumeButton");
        Host.Step(2);
        // Leaves through the booster shop and comes back a second time; an empty popup stack at
        // the end shows that the announcement is not repeated.
        TurnTo(0);
        Click(Card(0).playBtn!);
        Assert.True(Host.RunUntil(() => Page == GUIConst.INAPP_PAGE && !Transitions.ButtonsCantWork, 600), Page);
        Escape();
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 120), Page);
        Host.Step(2);
        Assert.Equal(0, UI.PopupsInStack);
    }

    /// <summary>
    /// Gives the screen point at which the mouse must be to touch a graphic. Layout runs first, so
    /// positions are current after a turn or a resize. The rect's centre is added because the
    /// transform's position is the pivot, which need not be the middle; it is added unscaled, so
    /// the graphic must stand at the canvas's own scale.
    /// </summary>
    Vector2 CentreOf(Graphic graphic)
    {
        UISystem.Current.Layout();
        Vector3 local = UI.transform.InverseTransformPoint(graphic.transform.position);
        Vector2 centre = graphic.rectTransform.rect.center;
        return UI.Canvas.CanvasToScreen(new Vector2(local.X + centre.X, local.Y + centre.Y));
    }

    /// <summary>A drag across the pager by <paramref name="cards"/> card widths (negative: to the left), over <paramref name="frames"/> frames.</summary>
    void Drag(float cards, int frames)
    {
        Vector2 from = CentreOf(Card(Start.mapSelection!.currentPage).mapTitleTxt!);
        float scale = UI.Canvas.scaleFactor;
        // The page width is in canvas units and the mouse in pixels, hence the scale: -0.6 cards
        // of width 400 at a factor of 1.5 is 360 pixels to the left.
        Vector2 to = from + new Vector2(cards * Start.mapSelection.PageWidth * scale, 0f);
        Host.Keys.MoveMouse(from);
        Host.Keys.PressMouse();
        // A frame of its own for the press, so that it is taken at the starting point before the
        // pointer moves.
        Host.Step();
        for (int f = 1; f <= frames; f++)
        {
            // The fraction ends at exactly 1, so the last move lands on the target. Fewer frames
            // mean a faster pointer: 0.2 widths over 2 frames is 0.1 a frame, 0.6 over 30 only
            // 0.02.
            Host.Keys.MoveMouse(Vector2.Lerp(from, to, f / (float)frames));
            Host.Step();
        }
        Host.Keys.ReleaseMouse();
        Host.AdvanceSeconds(0.8);
    }

    /// <summary>
    /// Holds the key for one frame, then waits for the pager to turn. Inside this class the method
    /// hides the type of the same name in expressions, so callers write Engine.Input.Key.Left.
    /// </summary>
    void Key(Key key)
    {
        Host.Keys.Press(key);
        Host.Step();
        Host.Keys.Release(key);
        Host.AdvanceSeconds(0.6);
    }

    [Fact]
    public void The_pager_turns_one_card_at_a_time_by_drag_flick_keys_and_wheel_and_settles_on_it_but_not_under_a_popup()
    {
        BootAsReturningPlayer();
        ToStartPage();
        PagedScrollView pager = Start.mapSelection!;
        var pages = new List<int>();
        Drag(-0.6f, 30);
        pages.Add(pager.currentPage);
        // A flick: 0.2 of a width turns the page because it is fast. The slow drag of the same
        // length below goes the other way and falls back to the same card.
        Drag(-0.2f, 2);
        pages.Add(pager.currentPage);
        Drag(0.2f, 30);
        pages.Add(pager.currentPage);
        Key(Engine.Input.Key.Left);
        pages.Add(pager.currentPage);
        Key(Engine.Input.Key.Right);
        pages.Add(pager.currentPage);
        Host.Keys.Scroll(-1f);
        Host.AdvanceSeconds(0.6);
        pages.Add(pager.currentPage);
        // In order: slow drag, flick, short drag that falls back, left key, right key, wheel.
        Assert.Equal(new[] { 1, 2, 2, 1, 2, 3 }, pages);
        // Rested on the card: its middle is the pager's.
        Host.AdvanceSeconds(0.5);
        // On the card with index 3 the content is shifted left by three page widths, give or take
        // half a unit.
        Assert.Equal(-3 * pager.PageWidth, pager.content!.anchoredPosition.X, 0.5f);

        Click(Start.optionsBtn!);
        Host.Step(2);
        Assert.Equal(GUIConst.OPTIONS_POPUP, UI.FrontPopup!.name);
        // Left and a wheel step up would both turn the pager back if they reached it; with the
        // options in front it must stay on 3.
        Key(Engine.Input.Key.Left);
        Host.Keys.Scroll(1f);
        Host.AdvanceSeconds(0.6);
        Assert.Equal(3, pager.currentPage);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_side_arrows_cover_no_cards_words_whichever_card_is_in_the_middle(int width, int height)
    {
        BootAsReturningPlayer();
        Screen.SetResolution(width, height, false);
        ToStartPage();
        PagedScrollView pager = Start.mapSelection!;
        for (int page = 0; page < Start.maps.Count; page++)
        {
            // Goes forward one card per key press, so it ends only while the presses reach the
            // pager; no popup may be open.
            while (pager.currentPage < page)
            {
                Key(Engine.Input.Key.Right);
                Host.AdvanceSeconds(0.5);
            }
            UISystem.Current.Layout();
            foreach (Button arrow in new[] { Start.previousBtn!, Start.nextBtn! }.Where(b => b.gameObject.activeInHierarchy))
            {
                Rect a = CanvasRect(arrow.GetComponent<RectTransform>()!);
                // Looks at the cards beside the middle one too, since their words can lie under an
                // arrow as well.
                foreach (GUIMapSelectionItem card in Start.maps)
                    foreach (Label words in card.GetComponentsInChildren<Label>().Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0))
                    {
                        Rect w = CanvasRect(words.rectTransform);
                        // Two rectangles overlap only if they do so on both axes. The comparisons
                        // are strict, so touching edges pass: an arrow from 0 to 50 and words
                        // starting at 50 are apart.
                        bool over = a.xMin < w.xMin + w.width && w.xMin < a.xMin + a.width && a.yMin < w.yMin + w.height && w.yMin < a.yMin + a.height;
                        Assert.False(over, $"{width}x{height}, card {page}: {arrow.name} {a} lies over {card.name}/{words.name} \"{words.text}\" {w}");
                    }
            }
        }
    }
}
