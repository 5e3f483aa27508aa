using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "OptionsPopup": under its heading the settings on tabs, with the popup's own switches among their rows (sounds
/// and music on the sound tab, the tutorial on the game tab), each an ON/OFF pill on the right of its row; the
/// game's version at the bottom.
/// </summary>
public static class OptionsPopupBuilder
{
    static readonly Vector2 RowSize = new(620, 42), SwitchSize = SettingsPanelBuilder.SwitchSize;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, options, content) = UIKit.Popup<GUIOptionsPopup>(ui, GUIConst.OPTIONS_POPUP, new Vector2(700, 380), pausesGame: false);
        // The shared bars stay on screen over this popup: it keeps clear of the top bar and the buttons bar.
        Transform c = content.transform;
        UIKit.PopupTitle(c, Localization.Get("txt_options"));
        UIKit.CloseButton(c, options.gameObject, nameof(GUIOptionsPopup.Btn_OnCloseRelease));
        GameObject[] pages = SettingsPanelBuilder.Build(content, options.gameObject.AddComponent<GUISettingsPanel>());

        Transform sound = pages[TabIndex("txt_settings_tab_sound")].transform;
        int soundRows = RowsOn("txt_settings_tab_sound");
        (options.btSounds, options.soundsOn, options.soundsOff, _) =
            Row(sound, SettingsPanelBuilder.RowY(soundRows), "btSounds", GameIcons.Speaker, "txt_sounds", options.gameObject, nameof(GUIOptionsPopup.Btn_OnSoundsRelease));
        (options.btMusics, options.musicsOn, options.musicsOff, _) =
            Row(sound, SettingsPanelBuilder.RowY(soundRows + 1), "btMusics", GameIcons.Music, "txt_music", options.gameObject, nameof(GUIOptionsPopup.Btn_OnMusicsRelease));
        // The game tab's rows are followed by the button to the controls screen.
        Transform game = pages[TabIndex("txt_settings_tab_game")].transform;
        (options.btTutorial, options.tutorialOn, options.tutorialOff, options.tutorialLabelTxt) =
            Row(game, SettingsPanelBuilder.RowY(RowsOn("txt_settings_tab_game") + 1) - 8, "btTutorial", GameIcons.Replay, "txt_tutorial", options.gameObject,
                nameof(GUIOptionsPopup.Btn_OnTutorialRelease));

        options.versionNumber = UIKit.Text(c, "versionNumber", "", UIStyle.SmallSize, new Vector2(300, 24));
        UIKit.Pin(options.versionNumber, new Vector2(0.5f, 0), new Vector2(0, 12));
        options.versionNumber.color = UIStyle.Muted;
    }

    static int TabIndex(string tabKey) => Array.FindIndex(GUISettingsPanel.Tabs, t => t.TabKey == tabKey);

    static int RowsOn(string tabKey) => GUISettingsPanel.Tabs[TabIndex(tabKey)].Rows.Length;

    /// <summary>A switch row as the settings' rows look, with the icon and the name, and the pill whose "On" or "Off" face shows.</summary>
    static (Button button, GameObject on, GameObject off, Label name) Row(Transform page, float y, string buttonName, IDrawnIcon icon,
        string nameKey, GameObject target, string handler)
    {
        Image strip = UIFactory.Image(page, buttonName + "Row", RowSize, UIStyle.Ghost with { a = 0.08f }, 12);
        strip.raycastTarget = false;
        UIKit.Pin(strip.rectTransform, new Vector2(0.5f, 1), new Vector2(0, y + RowSize.Y * 0.5f));
        Image image = UIKit.Icon(strip.transform, "Icon", icon, 30);
        UIKit.Pin(image.rectTransform, new Vector2(0, 0.5f), new Vector2(12, 0));
        Label name = UIKit.Text(strip.transform, "Name", Localization.Get(nameKey), UIStyle.BodySize, new Vector2(250, RowSize.Y), TextAnchor.MiddleLeft);
        UIKit.Pin(name, new Vector2(0, 0.5f), new Vector2(52, 0));

        Button button = UIKit.Button(strip.transform, buttonName, "", SwitchSize, Color.Clear, target, handler);
        UIKit.Pin(button, new Vector2(1, 0.5f), new Vector2(-16 - (240 + 80 - SwitchSize.X) * 0.5f, 0));
        UIKit.CaptionOf(button).gameObject.SetActive(false);
        (GameObject on, GameObject off) = UIKit.SwitchFaces(button.transform, SwitchSize);
        return (button, on, off, name);
    }
}
