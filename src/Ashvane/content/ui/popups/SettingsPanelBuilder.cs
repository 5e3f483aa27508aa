using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The settings part of "OptionsPopup": a row of tabs under the heading and, per tab, a page of setting rows
/// (<see cref="GUISettingsPanel.Tabs"/>): the setting's name on the left, its value between two arrows on the right,
/// a volume as a bar of ten steps, an ON/OFF setting as a switch like the popup's own. The game tab also holds the
/// button to the controls screen.
/// </summary>
public static class SettingsPanelBuilder
{
    public const float TabsTop = -78, FirstRowY = -146, RowStep = 48;
    static readonly Vector2 RowSize = new(620, 42), ArrowSize = new(40, 36);
    /// <summary>The size of an ON/OFF switch, centred where the other rows show their value.</summary>
    public static readonly Vector2 SwitchSize = new(120, 34);
    const float ValueWidth = 240, SegmentWidth = 14, SegmentGap = 3, LevelTextWidth = 56, LevelTextGap = 8;

    /// <summary>Adds the tabs and their pages to the popup's panel; returns the page of each tab, for the popup's own switches.</summary>
    public static GameObject[] Build(Image content, GUISettingsPanel panel)
    {
        int tabs = GUISettingsPanel.Tabs.Length;
        panel.tabButtons = new Button?[tabs];
        panel.tabPages = new GameObject?[tabs];
        int rowCount = GUISettingsPanel.Tabs.Sum(t => t.Rows.Length);
        panel.valueLabels = new Label?[rowCount];
        panel.levelSegments = new Image?[rowCount * GUISettingsPanel.VolumeSegments];
        panel.onFaces = new GameObject?[rowCount];
        panel.offFaces = new GameObject?[rowCount];

        float tabWidth = (RowSize.X - UIStyle.Gap * (tabs - 1)) / tabs;
        var pages = new GameObject[tabs];
        int row = 0;
        for (int tab = 0; tab < tabs; tab++)
        {
            (string tabKey, GUISettingsPanel.Row[] rows) = GUISettingsPanel.Tabs[tab];
            Button tabButton = UIKit.Button(content.transform, "Tab_" + tab, Localization.Get(tabKey), new Vector2(tabWidth, 40), UIStyle.Neutral,
                panel.gameObject, nameof(GUISettingsPanel.Btn_OnTabRelease), UIStyle.CaptionSize);
            UIKit.Pin(tabButton, new Vector2(0.5f, 1f), new Vector2(-RowSize.X * 0.5f + tabWidth * (tab + 0.5f) + UIStyle.Gap * tab, TabsTop));
            panel.tabButtons[tab] = tabButton;

            RectTransform page = UIKit.Fill(content.transform, "Page_" + tab);
            panel.tabPages[tab] = pages[tab] = page.gameObject;
            for (int i = 0; i < rows.Length; i++, row++) Row(page.transform, panel, rows[i], row, FirstRowY - RowStep * i);
        }
        Button controls = UIKit.Button(pages[0].transform, "ControlsButton", Localization.Get("txt_settings_controls"), new Vector2(RowSize.X, 46),
            UIStyle.Primary, panel.gameObject, nameof(GUISettingsPanel.Btn_OnControlsRelease));
        UIKit.Pin(controls, new Vector2(0.5f, 1f), new Vector2(0, FirstRowY - RowStep * GUISettingsPanel.Tabs[0].Rows.Length + RowSize.Y * 0.5f));
        return pages;
    }

    /// <summary>The y of the next free row on a page that already holds <paramref name="rows"/> rows.</summary>
    public static float RowY(int rows) => FirstRowY - RowStep * rows;

    static void Row(Transform page, GUISettingsPanel panel, GUISettingsPanel.Row setting, int index, float y)
    {
        // The row is one button: focus stops on it, the arrows step it, a click steps it on.
        Button rowButton = UIKit.Button(page, setting.Name, "", RowSize, UIStyle.Ghost with { a = 0.08f }, null, null);
        UIKit.Pin(rowButton, new Vector2(0.5f, 1f), new Vector2(0, y + RowSize.Y * 0.5f));
        rowButton.GetComponent<Image>()!.cornerRadius = 12;
        UIKit.CaptionOf(rowButton).gameObject.SetActive(false);
        rowButton.onClick.AddListener(() => panel.StepRow(index, +1));
        rowButton.onAdjust += direction => panel.StepRow(index, direction);

        Label name = UIKit.Text(rowButton.transform, "Name", Localization.Get(setting.LabelKey), UIStyle.BodySize, new Vector2(250, RowSize.Y), TextAnchor.MiddleLeft);
        name.shrinkToFit = true;
        UIKit.Pin(name, new Vector2(0f, 0.5f), new Vector2(16, 0));

        float valueLeft = RowSize.X - 16 - ArrowSize.X * 2 - ValueWidth;
        if (setting.On is not null)
        {
            RectTransform slot = UIKit.Group(rowButton.transform, "Switch", SwitchSize);
            UIKit.Pin(slot, new Vector2(0f, 0.5f), new Vector2(valueLeft + ArrowSize.X + (ValueWidth - SwitchSize.X) * 0.5f, 0));
            (panel.onFaces[index], panel.offFaces[index]) = UIKit.SwitchFaces(slot.transform, SwitchSize);
            return;
        }
        Arrow(rowButton.transform, "Less", "\u25C0", valueLeft, () => panel.StepRow(index, -1));
        Arrow(rowButton.transform, "More", "\u25B6", valueLeft + ArrowSize.X + ValueWidth, () => panel.StepRow(index, +1));

        Label value = UIKit.Bold(rowButton.transform, "Value", "", UIStyle.BodySize, new Vector2(ValueWidth, RowSize.Y));
        UIKit.Pin(value, new Vector2(0f, 0.5f), new Vector2(valueLeft + ArrowSize.X, 0));
        panel.valueLabels[index] = value;
        if (setting.Level is not null) LevelBar(rowButton.transform, panel, index, valueLeft + ArrowSize.X, value);
    }

    static void Arrow(Transform row, string name, string glyph, float x, Action step)
    {
        Button arrow = UIKit.Button(row, name, glyph, ArrowSize, UIStyle.Ghost, null, null, UIStyle.CaptionSize);
        UIKit.Pin(arrow, new Vector2(0f, 0.5f), new Vector2(x, 0));
        arrow.navigable = false;
        arrow.onClick.AddListener(step);
    }

    /// <summary>Ten segments left of the value, each a click target for that volume; the value moves to the right end.</summary>
    static void LevelBar(Transform row, GUISettingsPanel panel, int index, float left, Label value)
    {
        float barWidth = GUISettingsPanel.VolumeSegments * (SegmentWidth + SegmentGap) - SegmentGap;
        float start = left + (ValueWidth - barWidth - LevelTextGap - LevelTextWidth) * 0.5f;
        for (int segment = 0; segment < GUISettingsPanel.VolumeSegments; segment++)
        {
            Image cell = UIFactory.Image(row, "Level" + (segment + 1), new Vector2(SegmentWidth, 22), UIStyle.Track, 4);
            UIKit.Pin(cell, new Vector2(0f, 0.5f), new Vector2(start + segment * (SegmentWidth + SegmentGap), 0));
            Button click = cell.gameObject.AddComponent<Button>();
            click.navigable = false;
            int level = segment;
            click.onClick.AddListener(() => panel.SetLevel(index, level));
            panel.levelSegments[index * GUISettingsPanel.VolumeSegments + segment] = cell;
        }
        RectTransform text = value.rectTransform;
        text.sizeDelta = new Vector2(LevelTextWidth, RowSize.Y);
        UIKit.Pin(value, new Vector2(0f, 0.5f), new Vector2(start + barWidth + LevelTextGap, 0));
        value.alignment = TextAnchor.MiddleRight;
        value.fontSize = UIStyle.CaptionSize;
    }
}
