/*
 * Drives buttons, and one toggle, through simulated mouse and keyboard input and checks which
 * events come out and in what order. Most tests build a UIHarness, place buttons under its root,
 * send input through the harness and compare a list filled by listeners. Handlers are attached in
 * two ways: delegates added by code, and targets bound by object and method name, which reach
 * PageController. Focus and input blocking are static on UIInput, so they apply to the whole UI
 * and not to one button.
 */
using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Receives handlers bound by method name. The methods are private and nothing here calls them
    /// directly, so renaming one breaks the bindings that spell out its name as a string.
    /// </summary>
    sealed class PageController : Behaviour
    {
        public readonly List<string> calls = new();
        void Btn_OnPlayRelease() => calls.Add("play");
        void Btn_OnStatButtonPressed(Button button) => calls.Add("stat:" + button.name);
    }

    /// <summary>
    /// The three listeners write to one shared list, so a test can check the order across different
    /// events as well as their number.
    /// </summary>
    static (UIHarness ui, Button button, List<string> events) Setup()
    {
        var ui = new UIHarness();
        var button = UIFactory.Button(ui.Root, "Play", "PLAY", new Vector2(200, 80), Color.Blue);
        var events = new List<string>();
        button.onPressed.AddListener(() => events.Add("pressed"));
        button.onReleased.AddListener(() => events.Add("released"));
        button.onClick.AddListener(b => events.Add("click:" + b.name));
        return (ui, button, events);
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_still_reaches_the_button()
    {
        var (ui, button, events) = Setup();
        using var _ = ui;
        ui.MoveMouse(ui.CentreOf(button.targetGraphic!));
        // Press and release both happen before the next step, so input that only compared the
        // button's state from frame to frame would see no change and lose the click.
        ui.Host.Keys.ClickWithinFrame();
        ui.Step(2);
        Assert.Equal(new[] { "pressed", "released", "click:Play" }, events);
    }

    [Fact]
    public void A_click_is_a_release_over_the_button_after_a_press_on_it()
    {
        var (ui, button, events) = Setup();
        using var _ = ui;
        Vector2 centre = ui.CentreOf(button.targetGraphic!);
        ui.Click(centre);
        Assert.Equal(new[] { "pressed", "released", "click:Play" }, events);

        // Released elsewhere: the button hears the release but does not click.
        events.Clear();
        ui.Press(centre);
        ui.MoveMouse(new Vector2(5, 5));
        ui.Release(new Vector2(5, 5));
        Assert.Equal(new[] { "pressed", "released" }, events);

        // Pressed elsewhere and released over it: nothing.
        events.Clear();
        ui.Press(new Vector2(5, 5));
        ui.Release(centre);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("inputs blocked")]
    [InlineData("group not interactable")]
    public void A_button_that_may_not_be_used_ignores_the_pointer_and_enter(string reason)
    {
        var (ui, button, events) = Setup();
        using var _ = ui;
        switch (reason)
        {
            case "not interactable": button.interactable = false; break;
            case "inputs blocked": UIInput.inputBlocked = true; break;
            default: button.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
        }
        // The button is selected first so that Enter is aimed at it; otherwise the key would do
        // nothing for lack of focus and the check would prove little.
        button.Select();
        ui.Click(button.targetGraphic!);
        ui.Tap(Key.Enter);
        Assert.Empty(events);
        // Blocking inputs is global and leaves the button itself interactable, so the disabled
        // tint is not expected in that case.
        if (reason != "inputs blocked") Assert.Equal(button.disabledColor, Settled(ui, button)); // the disabled look
    }

    /// <summary>
    /// Runs 60 frames so that a gradual tint change can finish, then rounds each channel to two
    /// decimals so the result can be compared for equality with a plain colour.
    /// </summary>
    static Color Settled(UIHarness ui, Button button)
    {
        ui.Step(60);
        Color tint = button.targetGraphic!.tint;
        return new Color(MathF.Round(tint.r, 2), MathF.Round(tint.g, 2), MathF.Round(tint.b, 2), MathF.Round(tint.a, 2));
    }

    [Fact]
    public void A_press_made_before_inputs_were_blocked_still_releases_but_does_not_click()
    {
        var (ui, button, events) = Setup();
        using var _ = ui;
        Vector2 centre = ui.CentreOf(button.targetGraphic!);
        ui.Press(centre);
        // The block comes between press and release. The release must still arrive, or a button
        // that heard the press would stay held, but the click is withheld.
        UIInput.inputBlocked = true;
        ui.Release(centre);
        Assert.Equal(new[] { "pressed", "released" }, events);
    }

    [Fact]
    public void Handlers_bound_by_name_reach_the_target_with_or_without_the_button()
    {
        using var ui = new UIHarness();
        var controller = new GameObject("GaragePage").AddComponent<PageController>();
        var play = UIFactory.Button(ui.Root, "Play", "PLAY", new Vector2(200, 80), Color.Blue);
        // The two buttons are 200 wide and 400 apart, so they do not overlap and each click can
        // land on one of them.
        play.transform.localPosition = new Vector3(-200, 0, 0);
        play.onClick.AddTarget(controller.gameObject, "Btn_OnPlayRelease");
        var stat = UIFactory.Button(ui.Root, "Speed", "SPEED", new Vector2(200, 80), Color.Blue);
        stat.transform.localPosition = new Vector3(200, 0, 0);
        // With passSender the handler receives the button that was pressed, which lets one method
        // serve many buttons; "stat:Speed" below proves the argument arrived.
        stat.onPressed.AddTarget(controller.gameObject, "Btn_OnStatButtonPressed", passSender: true);

        ui.Click(play.targetGraphic!);
        ui.Click(stat.targetGraphic!);
        Assert.Equal(new[] { "play", "stat:Speed" }, controller.calls);
        Assert.Empty(ui.Host.Errors);
    }

    [Fact]
    public void A_copy_keeps_the_handlers_bound_in_data_but_not_those_added_by_code()
    {
        using var ui = new UIHarness();
        var card = UIFactory.Rect(ui.Root, "Card", new Vector2(200, 200));
        var controller = card.gameObject.AddComponent<PageController>();
        var button = UIFactory.Button(card.transform, "Buy", "BUY", new Vector2(100, 50), Color.Green);
        // The target is the card that contains the button, so copying the card has to redirect
        // this reference to the copy.
        button.onClick.AddTarget(card.gameObject, "Btn_OnPlayRelease");
        int codeClicks = 0;
        button.onClick.AddListener(() => codeClicks++);
        // The card is switched off before copying so that it takes no part in the later click. The
        // copy starts inactive too, hence SetActive(true) on it.
        card.gameObject.SetActive(false);

        var copy = EngineObject.Instantiate(card.gameObject, ui.Root);
        copy.SetActive(true);
        Button copied = copy.transform.Find("Buy")!.gameObject.GetComponent<Button>()!;
        Assert.Equal(0, copied.onClick.ListenerCount);
        Assert.Same(copy, copied.onClick.targets[0].target); // remapped to the copy, not the original card

        ui.Click(copied.targetGraphic!);
        Assert.Equal(new[] { "play" }, copy.GetComponent<PageController>()!.calls);
        // If the target had not been remapped, the click would show up in the original card's
        // controller instead of the copy's.
        Assert.Empty(controller.calls);
        Assert.Equal(0, codeClicks);
    }

    [Fact]
    public void Tab_moves_the_focus_over_usable_buttons_and_enter_clicks_the_focused_one()
    {
        using var ui = new UIHarness();
        var clicked = new List<string>();
        // Builds a named button at a given x that records its own name when clicked, so the list
        // shows which button Enter reached. The lambda's x is the clicked button and hides the
        // float parameter.
        Button Make(string name, float x)
        {
            var b = UIFactory.Button(ui.Root, name, name, new Vector2(150, 60), Color.Blue);
            b.transform.localPosition = new Vector3(x, 0, 0);
            b.onClick.AddListener(x => clicked.Add(x.name));
            return b;
        }
        Make("A", -200);
        Make("B", 0).interactable = false;
        Make("C", 200);

        // Nothing is focused yet, so the first Tab lands on A, the first button made.
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        ui.Tap(Key.Tab); // skips B
        ui.Tap(Key.Enter);
        ui.Tap(Key.Tab); // wraps round to A
        Assert.Equal("A", UIInput.focused!.name);
        Assert.Equal(new[] { "A", "C" }, clicked);
    }

    [Fact]
    public void Focus_and_enter_never_reach_a_button_hidden_under_a_popup_s_backdrop_and_arrows_step_the_focused_one()
    {
        using var ui = new UIHarness();
        var clicked = new List<string>();
        var page = UIFactory.Button(ui.Root, "PageButton", "PAGE", new Vector2(150, 60), Color.Blue);
        page.onClick.AddListener(b => clicked.Add(b.name));
        // Focus is given to the page's button before the popup exists, so the test starts with
        // focus on something that is about to be covered.
        page.Select();
        var backdrop = UIFactory.Image(ui.Root, "Backdrop", new Vector2(4000, 4000), new Color(0f, 0f, 0f, 0.5f));
        // Being a child of the backdrop, Ok is drawn over it and stays reachable, and it
        // disappears with it when the backdrop is deactivated.
        var ok = UIFactory.Button(backdrop.transform, "Ok", "OK", new Vector2(150, 60), Color.Green);
        ok.transform.localPosition = new Vector3(0, -150, 0);
        ok.onClick.AddListener(b => clicked.Add(b.name));
        var steps = new List<int>();
        // The list's Add method is itself the handler, so it collects the step passed for each
        // arrow: 1 for Right and -1 for Left.
        ok.onAdjust += steps.Add;

        ui.Tap(Key.Enter); // the page's button still has the focus, but the popup covers it
        Assert.Empty(clicked);
        ui.Tap(Key.Tab);
        Assert.Equal("Ok", UIInput.focused!.name);
        ui.Tap(Key.Tab); // the only reachable button: the focus stays
        Assert.Equal("Ok", UIInput.focused!.name);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);
        ui.Tap(Key.Enter);
        Assert.Equal(new[] { "Ok" }, clicked);
        Assert.Equal(new[] { 1, -1 }, steps);

        // Hiding the backdrop takes Ok away and uncovers the page's button, so Tab must move the
        // focus there although Ok held it last.
        backdrop.gameObject.SetActive(false);
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);
        Assert.Equal(new[] { "Ok", "PageButton" }, clicked);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_while_on()
    {
        using var ui = new UIHarness();
        var box = UIFactory.Image(ui.Root, "Sound", new Vector2(60, 60), Color.White);
        var check = UIFactory.Icon(box.transform, "Check", new Dot(), 40);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Sets the starting state to off without raising the event, so the two clicks give exactly
        // true and then false.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(t => seen.Add(t.isOn));

        ui.Click(box);
        ui.Click(box);
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(check.enabled);
    }

    /// <summary>
    /// A minimal icon, just enough to give the toggle a check graphic that can be shown and hidden.
    /// </summary>
    sealed class Dot : IDrawnIcon
    {
        public string name => "Dot";
        public void Draw(IconCanvas canvas) => canvas.Circle(0f, 0f, 1f, "#FFFFFF");
    }
}
