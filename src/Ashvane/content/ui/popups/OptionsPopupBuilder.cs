using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "OptionsPopup": under its heading a column of switches ("Switches": sounds, music, tutorial), each a row with its
/// icon and name on the left and an ON/OFF pill on the right, and the version at the bottom.
/// </summary>
public static class OptionsPopupBuilder
{
    public const string SwitchesName = "Switches";
    const float RowWidth = 440, RowHeight = 58, RowStep = 68, FirstRowY = -96;
    static readonly Vector2 SwitchSize = new(130, 46);

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, options, content) = UIKit.Popup<GUIOptionsPopup>(ui, GUIConst.OPTIONS_POPUP, new Vector2(520, 350), pausesGame: false);
        Transform c = content.transform;
        UIKit.PopupTitle(c, Localization.Get("txt_options"));
        UIKit.CloseButton(c, options.gameObject, nameof(GUIOptionsPopup.Btn_OnCloseRelease));

        RectTransform switches = UIKit.Group(c, SwitchesName, new Vector2(RowWidth, RowStep * 3));
        UIKit.Pin(switches, new Vector2(0.5f, 1), new Vector2(0, FirstRowY + RowHeight * 0.5f));
        Transform s = switches.transform;
        (options.btSounds, options.soundsOn, options.soundsOff, _) =
            Row(s, 0, "btSounds", GameIcons.Speaker, "txt_sounds", options.gameObject, nameof(GUIOptionsPopup.Btn_OnSoundsRelease));
        (options.btMusics, options.musicsOn, options.musicsOff, _) =
            Row(s, 1, "btMusics", GameIcons.Music, "txt_music", options.gameObject, nameof(GUIOptionsPopup.Btn_OnMusicsRelease));
        (options.btTutorial, options.tutorialOn, options.tutorialOff, options.tutorialLabelTxt) =
            Row(s, 2, "btTutorial", GameIcons.Replay, "txt_tutorial", options.gameObject, nameof(GUIOptionsPopup.Btn_OnTutorialRelease));

        options.versionNumber = UIKit.Text(c, "versionNumber", "", UIStyle.SmallSize, new Vector2(300, 24));
        UIKit.Pin(options.versionNumber, new Vector2(0.5f, 0), new Vector2(0, 18));
        options.versionNumber.color = UIStyle.Muted;
    }

    /// <summary>A switch row: a faint strip with the icon and the name, and the pill whose "On" or "Off" face shows.</summary>
    static (Button button, GameObject on, GameObject off, Label name) Row(Transform parent, int index, string buttonName, IDrawnIcon icon,
        string nameKey, GameObject target, string handler)
    {
        Image strip = UIFactory.Image(parent, buttonName + "Row", new Vector2(RowWidth, RowHeight), UIStyle.Ghost with { a = 0.08f }, 14);
        strip.raycastTarget = false;
        UIKit.Pin(strip.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -RowStep * index));
        Image image = UIKit.Icon(strip.transform, "Icon", icon, 38);
        UIKit.Pin(image.rectTransform, new Vector2(0, 0.5f), new Vector2(14, 0));
        Label name = UIKit.Bold(strip.transform, "Name", Localization.Get(nameKey), UIStyle.BodySize + 2, new Vector2(220, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(name, new Vector2(0, 0.5f), new Vector2(66, 0));

        Button button = UIKit.Button(strip.transform, buttonName, "", SwitchSize, Color.Clear, target, handler);
        UIKit.Pin(button, new Vector2(1, 0.5f), new Vector2(-8, 0));
        UIKit.CaptionOf(button).gameObject.SetActive(false);
        // Dims the pill while the switch cannot be used.
        button.gameObject.AddComponent<CanvasGroup>();
        GameObject on = Face(button.transform, "On", "txt_on", UIStyle.Play);
        GameObject off = Face(button.transform, "Off", "txt_off", UIStyle.Neutral);
        return (button, on, off, name);
    }

    static GameObject Face(Transform button, string name, string captionKey, Color color)
    {
        Image face = UIFactory.Image(button, name, Vector2.Zero, color, SwitchSize.Y * 0.5f);
        face.rectTransform.Stretch();
        face.raycastTarget = false;
        face.outlineWidth = UIStyle.OutlineWidth;
        face.outlineColor = new Color(1, 1, 1, 0.3f);
        UIKit.Bold(face.transform, "Label", Localization.Get(captionKey), UIStyle.ButtonSize - 4, SwitchSize);
        return face.gameObject;
    }
}
