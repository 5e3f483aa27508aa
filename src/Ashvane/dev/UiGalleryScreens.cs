using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The gallery's second page: shows what the UI manager knows (pages, popups, the two clocks) and drives it with
/// buttons: back to the first page, open the pausing popups, play a banner.
/// </summary>
public sealed class UiGalleryScreens : Behaviour
{
    /// <summary>The clock bars fill once every this many seconds of their clock.</summary>
    public float clockBarPeriod = 2f;

    public Label? activePageText;
    public Label? previousPageText;
    public Label? entriesText;
    public Label? popupsText;
    public Label? gameClockText;
    public Image? gameClockFill;
    public Image? uiClockFill;

    int entries;

    void OnEnter(UIPage page)
    {
        entries++;
        Refresh();
    }

    /// <summary>Bound to the popups' show and leave-the-stack actions, when the stack and the pauses are settled.</summary>
    void OnPopupsChanged(UIPopup popup) => Refresh();

    void Btn_OnBackRelease() => UIManager.Instance!.GoToPage(UiGalleryScene.WidgetsPage);
    void Btn_OnPauseRelease() => UIManager.Instance!.PushPopup(UiGalleryScreensScene.PausePopup, true);
    void Btn_OnStackRelease() => UIManager.Instance!.PushPopup(UiGalleryScreensScene.ConfirmPopup, false);
    void Btn_OnClosePopupRelease() => UIManager.Instance!.PopPopup();
    void Btn_OnBannerRelease() => UiGallery.PlayBanner("CHECKPOINT!", new System.Numerics.Vector2(0, 150));

    void Refresh()
    {
        UIManager ui = UIManager.Instance!;
        SetText(activePageText, "Active page: " + ui.ActivePageName);
        SetText(previousPageText, "Previous page: " + ui.PreviousPageName);
        SetText(entriesText, entries == 1 ? "Entered once" : $"Entered {entries} times");
        SetText(popupsText, $"Popups open: {ui.PopupsInStack}");
        TimeSource? master = TimeManager.Master;
        bool paused = master != null && master.IsPaused;
        SetText(gameClockText, paused ? $"Game clock paused by {master!.pauseCounter}" : "Game clock running");
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }

    protected override void Update()
    {
        TimeSource? master = TimeManager.Master;
        UIManager? ui = UIManager.Instance;
        if (master != null && gameClockFill != null) gameClockFill.fillAmount = Cycle(master.TotalTime);
        if (ui != null && uiClockFill != null) uiClockFill.fillAmount = Cycle(ui.UITimeSource.TotalTime);
    }

    float Cycle(float seconds) => seconds % clockBarPeriod / clockBarPeriod;
}
