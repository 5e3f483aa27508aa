using Ashvane.Engine.Mathematics;

namespace Ashvane;

/// <summary>
/// The game's one visual language, in numbers: the palette, the type sizes and the spacing every page and popup is
/// built with (docs/ui.md says how they are used). Sizes are canvas units of the 1136 × 640 reference screen.
/// </summary>
public static class UIStyle
{
    // Surfaces.
    public static readonly Color BackgroundTop = Color.FromHex("#16264A");
    public static readonly Color BackgroundBottom = Color.FromHex("#4A1E6E");
    public static readonly Color Panel = new(0.07f, 0.11f, 0.2f, 0.9f);
    public static readonly Color PanelOutline = new(1f, 1f, 1f, 0.18f);
    public static readonly Color Card = Color.FromHex("#2C5282");
    public static readonly Color CardBottom = Color.FromHex("#1A365D");
    public static readonly Color Strip = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.08f, 0.6f);

    // Text.
    public static readonly Color Text = Color.White;
    public static readonly Color Muted = new(0.75f, 0.8f, 0.9f);
    public static readonly Color Gold = Color.FromHex("#FAF089");
    public static readonly Color GoldEdge = Color.FromHex("#744210");
    public static readonly Color Ink = new(0.05f, 0.05f, 0.15f, 0.9f);

    // Buttons, by role.
    public static readonly Color Primary = Color.FromHex("#2B6CB0");
    public static readonly Color Play = Color.FromHex("#38A169");
    public static readonly Color Accent = Color.FromHex("#6B46C1");
    public static readonly Color Warning = Color.FromHex("#DD6B20");
    public static readonly Color Danger = Color.FromHex("#E53E3E");
    public static readonly Color Neutral = Color.FromHex("#4A5568");
    public static readonly Color Ghost = new(1f, 1f, 1f, 0.18f);

    // Gauges: fill colour and the colour its gradient runs to.
    public static readonly (Color From, Color To) TimeFill = (Color.FromHex("#F6AD55"), Color.FromHex("#F56565"));
    public static readonly (Color From, Color To) NitroFill = (Color.FromHex("#63B3ED"), Color.FromHex("#9F7AEA"));
    public static readonly (Color From, Color To) ProgressFill = (Color.FromHex("#68D391"), Color.FromHex("#38A169"));
    public static readonly (Color From, Color To) ComboFill = (Color.FromHex("#FAF089"), Color.FromHex("#F6AD55"));
    public static readonly (Color From, Color To) ExperienceFill = (Color.FromHex("#F6E05E"), Color.FromHex("#ED8936"));

    // Type sizes.
    public const float TitleSize = 36f;
    public const float HeadingSize = 28f;
    public const float BodySize = 22f;
    public const float CaptionSize = 18f;
    public const float SmallSize = 15f;
    public const float ButtonSize = 26f;
    public const float PlayButtonSize = 36f;
    public const float HudNumberSize = 34f;
    public const float BannerSize = 80f;

    // Spacing and shapes.
    public const float Margin = 24f;
    public const float TopMargin = 16f;
    public const float Gap = 12f;
    public const float TopBarHeight = 52f;
    /// <summary>Where a page's title sits, measured down from the top of the screen to its centre.</summary>
    public const float TitleY = 100f;
    public const float BottomBarHeight = 92f;
    public const float ButtonHeight = 60f;
    public const float PlayButtonHeight = 76f;
    public const float PanelRadius = 18f;
    public const float OutlineWidth = 2f;

    /// <summary>Sorting order of the shared bars, which stay usable over popups; flyers draw above them.</summary>
    public const int SharedBarsOrder = 50;
    public const int FlyerOrder = 100;
}
