using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;
using Color = Ashvane.Engine.Mathematics.Color;

namespace Ashvane;

/// <summary>
/// The widgets page's handlers: the play button counts presses and plays the "GO!" banner, the page dots follow the
/// scroll view, and the screens button changes the page.
/// </summary>
public sealed class UiGallery : Behaviour
{
    public const string BannerName = "SimpleFlyer";

    public Label? status;
    public Image? statusPanel;
    public GUIFlyer? banner;
    public PagedScrollView? missions;
    public List<Image> pageDots = new();
    public Slider? timeBar;
    public Image? nitroGauge;

    int presses;

    protected override void Start()
    {
        if (banner != null) UIManager.Instance!.RegisterFlyer(banner, 5);
        if (missions != null) missions.onPageChanged.AddListener(ShowPage);
        ShowPage(missions!);
    }

    /// <summary>Plays the gallery's banner with <paramref name="text"/> at a point of the UI space.</summary>
    public static void PlayBanner(string text, Vector2 position)
    {
        GUIFlyer? flyer = UIManager.Instance!.PlayFlyer(BannerName, new Vector3(position, 0f), Quaternion.Identity);
        if (flyer != null && flyer.tmProText != null) flyer.tmProText.text = text;
    }

    void Btn_OnPlayRelease()
    {
        presses++;
        if (status != null) status.text = presses == 1 ? "PLAY pressed once" : $"PLAY pressed {presses} times";
        if (statusPanel != null) Tween.Color(statusPanel, Color.FromHex("#2F9E44"), 0.2f).SetClock(TweenClock.Unscaled);
        PlayBanner("GO!", new Vector2(0, 40));
    }

    void Btn_OnScreensRelease() => UIManager.Instance!.GoToPage(UiGalleryScreensScene.ScreensPage);

    void Btn_OnPreviousPage() => missions!.GoToPage(missions.currentPage - 1);
    void Btn_OnNextPage() => missions!.GoToPage(missions.currentPage + 1);

    void ShowPage(PagedScrollView view)
    {
        for (int i = 0; i < pageDots.Count; i++)
        {
            pageDots[i].color = i == view.currentPage ? Color.White : new Color(1f, 1f, 1f, 0.35f);
        }
    }

    protected override void Update()
    {
        // The bars drift so the screenshots show them part-filled and moving.
        float t = Engine.Timing.Time.unscaledTime;
        if (timeBar != null) timeBar.value = 0.55f + 0.35f * MathF.Sin(t * 0.8f);
        if (nitroGauge != null) nitroGauge.fillAmount = 0.65f + 0.3f * MathF.Sin(t * 0.6f + 1f);
    }
}
