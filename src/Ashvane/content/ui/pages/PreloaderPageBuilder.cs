/*
 * Builds the loading page and returns its GUIPreloader, already holding the splash group, the
 * tagline, the spinner and the loading label. Tagline and loading text start empty, to be set
 * through those references.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"PreloaderPage", in the boot scene under the UI manager: the game's name, a spinner and "Loading...".</summary>
public static class PreloaderPageBuilder
{
    public const string Title = "ASHVANE";

    public static GUIPreloader Build(Transform ui)
    {
        var (page, preloader) = UIKit.Page<GUIPreloader>(ui, GUIConst.PRELOADER_PAGE);
        // Marks the page to appear by itself at start, without a call to open it.
        page.showOnAwake = true;
        Transform p = page.transform;
        UIKit.Background(p);

        RectTransform splash = UIKit.Fill(p, "Splash");
        Label title = UIKit.Number(splash.transform, "Logo", Title, 120, new Vector2(900, 150));
        title.rectTransform.anchoredPosition = new Vector2(0, 70);
        title.effectDistance = 5;
        Label tagline = UIKit.Text(splash.transform, "Tagline", "", UIStyle.HeadingSize, new Vector2(800, 40));
        tagline.rectTransform.anchoredPosition = new Vector2(0, -20);
        tagline.color = UIStyle.Muted;
        preloader.splashScreen = splash.gameObject;
        preloader.taglineText = tagline;

        RectTransform spinner = UIKit.Group(p, "Spinner", new Vector2(56, 56));
        spinner.anchoredPosition = new Vector2(0, -150);
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            float angle = i * MathF.Tau / dots;
            // Opacity climbs from 0.25 on dot 0 to 1 on dot 7, which gives the ring a fading tail
            // once it turns.
            Image dot = UIFactory.Image(spinner.transform, "Dot" + i, new Vector2(10, 10), UIStyle.Gold with { a = 0.25f + 0.75f * i / (dots - 1) }, 5);
            // Sine for x and cosine for y put dot 0 at the top and go clockwise in steps of 45
            // degrees: dot 2 is at the right, 24 from the centre.
            dot.rectTransform.anchoredPosition = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 24f;
            dot.raycastTarget = false;
        }
        preloader.loaderClip = spinner.transform;
        Label loading = UIKit.Text(p, "Loading", "", UIStyle.BodySize, new Vector2(300, 34));
        loading.rectTransform.anchoredPosition = new Vector2(0, -200);
        loading.color = UIStyle.Muted;
        preloader.loadingText = loading;
        return preloader;
    }
}
