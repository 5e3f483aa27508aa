using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The gallery's handlers: the play button counts presses and plays the "GO!" flyer; the page dots follow the scroll view.</summary>
public sealed class UiGallery : Behaviour
{
    public Label? status;
    public Image? statusPanel;
    public Label? flyer;
    public PagedScrollView? missions;
    public List<Image> pageDots = new();
    public Slider? timeBar;
    public Image? nitroGauge;

    int presses;

    protected override void Start()
    {
        if (missions != null) missions!.onPageChanged.AddListener(ShowPage);
        ShowPage(missions!);
    }

    void Btn_OnPlayRelease()
    {
        presses++;
        if (status != null) status!.text = presses == 1 ? "PLAY pressed once" : $"PLAY pressed {presses} times";
        if (statusPanel != null) Tween.Color(statusPanel!, Color.FromHex("#2F9E44"), 0.2f).SetClock(TweenClock.Unscaled);
        PlayFlyer();
    }

    void Btn_OnPreviousPage() => missions!.GoToPage(missions.currentPage - 1);
    void Btn_OnNextPage() => missions!.GoToPage(missions.currentPage + 1);

    /// <summary>The ready-go banner: full opacity for a moment, then it grows to three times its size while fading out.</summary>
    void PlayFlyer()
    {
        if (flyer == null) return;
        Label text = flyer!;
        Tween.KillTweensOf(text);
        text.gameObject.SetActive(true);
        text.transform.localScale = System.Numerics.Vector3.One;
        text.color.a = 1f;
        Tween.Scale(text.transform, 3f, 0.75f).SetDelay(0.25f).SetClock(TweenClock.Unscaled);
        Tween.Fade(text, 0f, 0.75f).SetDelay(0.25f).SetClock(TweenClock.Unscaled).OnComplete(() => text.gameObject.SetActive(false));
    }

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
        if (timeBar != null) timeBar!.value = 0.55f + 0.35f * MathF.Sin(t * 0.8f);
        if (nitroGauge != null) nitroGauge!.fillAmount = 0.65f + 0.3f * MathF.Sin(t * 0.6f + 1f);
    }
}
