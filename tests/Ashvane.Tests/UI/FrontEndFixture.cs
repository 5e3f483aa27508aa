using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane.Tests.UI;

/// <summary>
/// The real game from its boot scene, driven as a player drives it: clicks on the pages' buttons by their object
/// paths, the back key, the window going to the background; a new player each time, and the road stays empty so
/// runs are predictable.
/// </summary>
public abstract class FrontEndFixture : GameFixture
{
    protected UIManager UI => UIManager.Instance!;
    protected GUIRoot Root => GUIRoot.Instance!;
    protected RyvoGameplay Gameplay => RyvoGameplay.Instance!;
    protected GUIIngamePage Hud => Root.guiIngamePage!;
    protected TimeSource Master => TimeManager.Master!;
    protected GUITransitionManager Transitions => GUITransitionManager.Instance!;
    protected string Page => UI.ActivePageName;

    /// <summary>The start page's play on the first city's card (the cards sit in the pager's content).</summary>
    protected const string FirstCityPlay = "StartPage/mapSelection/content/mapSelectionItem1/playBtn";

    /// <summary>
    /// Starts the game and waits through the loader for the garage; a new player collects the first day's bonus. A new
    /// player's first run is the tutorial; unless <paramref name="tutorial"/> asks for it, this session's runs are
    /// ordinary ones.
    /// </summary>
    protected void BootToGarage(bool tutorial = false)
    {
        BootToMainScene();
        if (!tutorial) RyvoTutorialManager.Instance!.SuspendForThisSession();
        RyvoSpawnManager.Instance!.objectsToSpawn.Clear();
        Assert.True(Host.RunUntil(() => Page == GUIConst.GARAGE_PAGE, 600), "the loader never showed the garage");
        Host.Step();
        if (UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP)) CollectDailyBonus();
    }

    /// <summary>Collect on the daily bonus in front, until it has closed.</summary>
    protected void CollectDailyBonus()
    {
        Assert.True(Host.RunUntil(() => Find("DailyBonusPopup/content/collectButton").activeInHierarchy, 300), "the daily bonus can never be collected");
        Click("DailyBonusPopup/content/collectButton");
        Assert.True(Host.RunUntil(() => !UI.IsPopupInStack(GUIConst.DAILY_BONUS_POPUP), 120), "the daily bonus did not close after collect");
        Host.Step();
    }

    /// <summary>Garage, play, the first city's play, until the countdown runs (the first run goes straight into the race).</summary>
    protected void PlayFirstRun()
    {
        BootToGarage();
        Click("GaragePage/PlayButton");
        Assert.True(Host.RunUntil(() => Page == GUIConst.START_PAGE && !Transitions.ButtonsCantWork, 60), "no start page after play");
        Click(FirstCityPlay);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600), $"the race never started (page {Page})");
    }

    /// <summary>A widget's rectangle in canvas units, its own and its parents' scales included.</summary>
    protected Rect CanvasRect(RectTransform widget)
    {
        Rect local = widget.rect;
        Vector3 a = UI.transform.InverseTransformPoint(widget.transform.TransformPoint(new Vector3(local.xMin, local.yMin, 0f)));
        Vector3 b = UI.transform.InverseTransformPoint(widget.transform.TransformPoint(new Vector3(local.xMin + local.width, local.yMin + local.height, 0f)));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The bars the garage's pages share: the home button, the level and currency bars along the top, the buttons bar along the bottom.</summary>
    protected static readonly string[] SharedBars = { "HomeButton", "LevelBar", "CurrencyBar", "ButtonsBar" };

    static bool Overlap(Rect a, Rect b) =>
        a.xMin + a.width > b.xMin + 1f && b.xMin + b.width > a.xMin + 1f && a.yMin + a.height > b.yMin + 1f && b.yMin + b.height > a.yMin + 1f;

    /// <summary>Every one of <paramref name="widgets"/> whole on the screen, and none over another.</summary>
    protected void AssertApartAndOnScreen(List<(string Name, Rect Rect)> widgets, string where)
    {
        Vector2 size = UI.Canvas.size;
        foreach (var (name, r) in widgets)
            Assert.True(r.xMin >= -size.X / 2 - 0.5f && r.xMin + r.width <= size.X / 2 + 0.5f && r.yMin >= -size.Y / 2 - 0.5f && r.yMin + r.height <= size.Y / 2 + 0.5f,
                $"{where}: {name} {r} leaves the screen {size}");
        for (int i = 0; i < widgets.Count; i++)
            for (int j = i + 1; j < widgets.Count; j++)
                Assert.False(Overlap(widgets[i].Rect, widgets[j].Rect), $"{where}: {widgets[i].Name} {widgets[i].Rect} lies over {widgets[j].Name} {widgets[j].Rect}");
    }

    /// <summary>The widgets under <paramref name="paths"/> that show, with the buttons of their groups taken one by one.</summary>
    protected List<(string Name, Rect Rect)> Showing(params string[] paths)
    {
        UISystem.Current.Layout();
        var found = new List<(string, Rect)>();
        foreach (string path in paths)
        {
            Transform? widget = Root.transform.Find(path);
            if (widget == null || !widget.gameObject.activeInHierarchy) continue;
            IEnumerable<Component> parts = widget.GetComponent<Graphic>() != null
                ? new Component[] { widget }
                : widget.GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy);
            foreach (Component part in parts) found.Add((path + "/" + part.name, CanvasRect(part.GetComponent<RectTransform>()!)));
        }
        return found;
    }

    /// <summary>An object under the user interface's root by its path ("GaragePage/PlayButton").</summary>
    protected GameObject Find(string path)
    {
        Transform? found = Root.transform.Find(path);
        Assert.True(found != null, $"no {path} under the UI root");
        return found!.gameObject;
    }

    protected void Click(string path) => Click(Find(path).GetComponent<Button>()!);

    /// <summary>A mouse click on the middle of a widget, as it is laid out now.</summary>
    protected void Click(Component widget)
    {
        Assert.True(widget.gameObject.activeInHierarchy, $"{widget.name} is not on screen");
        Host.Keys.MoveMouse(ScreenCentreOf(widget.GetComponent<RectTransform>()!));
        Host.Keys.PressMouse();
        Host.Step();
        Host.Keys.ReleaseMouse();
        Host.Step();
    }

    protected Vector2 ScreenCentreOf(RectTransform rect)
    {
        UISystem.Current.Layout();
        Vector3 local = UI.transform.InverseTransformPoint(rect.transform.position);
        Vector2 centre = rect.rect.center;
        return UI.Canvas.CanvasToScreen(new Vector2(local.X + centre.X, local.Y + centre.Y));
    }

    protected void Escape()
    {
        Host.Keys.Press(Key.Escape);
        Host.Step();
        Host.Keys.Release(Key.Escape);
        Host.Step();
    }

    /// <summary>The countdown all but out: the car stops, the time-out banner plays, then the save-me offer opens.</summary>
    protected void RunOutOfTime()
    {
        Gameplay.freezeGameplayTimeTimer = -1f;
        Gameplay.GameplayTime = 0.2f;
        Assert.True(Host.RunUntil(() => UI.IsPopupInStack(GUIConst.SAVEME_POPUP), 900), "the save-me offer never opened");
    }

    /// <summary>The game clock is paused exactly while a pausing popup is open (the window being away aside).</summary>
    protected void AssertClockMatchesPopups(string when)
    {
        int pausing = UI.popupsStack.Count(p => p.pausesGame);
        Assert.True(Master.IsPaused == pausing > 0, $"{when}: clock paused {Master.IsPaused} with {pausing} pausing popups open");
        Assert.True(pausing == Master.pauseCounter, $"{when}: the clock is paused {Master.pauseCounter} times with {pausing} pausing popups open");
    }

    protected int Count(string popup) => UI.popupsStack.Count(p => p.name == popup);
}
