/*
 * Builds the mission card from two overlapping layers, the content and the ribbon, and returns its
 * GUINewMissionsPanel to the caller. Build keeps the card inactive while it fills the panel's
 * fields and adds the clips from SettleClip and RibbonClip, then turns it on. The clips find their
 * targets by object name, so the names given in Build and the paths in the clips must change
 * together. Texts start empty, and the diamond, progress, mark and ribbon start hidden, for the
 * panel to set.
 */
using System.Numerics;
using Ashvane.Engine.Animations;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The current map mission's card (<see cref="GUINewMissionsPanel"/>), for the garage, the booster shop and the reward
/// page: the heading and the goal on the left, the reward or the run's progress at the bottom, the tick or cross on
/// the right, and the "NEW MISSION!" ribbon over the top right corner. Its two clips settle the card and pop the ribbon.
/// </summary>
public static class MissionPanelBuilder
{
    public static readonly Vector2 Size = new(440, 132);
    /// <summary>
    /// Kept free of text on the right: the title and goal run from 16 to 356 of the card's 440, and
    /// the 60 wide mark covers 366 to 426.
    /// </summary>
    const float MarkColumn = 84f;

    public static GUINewMissionsPanel Build(Transform parent, string name)
    {
        Image card = UIKit.Card(parent, name, Size);
        card.outlineWidth = UIStyle.OutlineWidth;
        card.outlineColor = UIStyle.PanelOutline;
        // Made inactive so the controller wakes with its widgets set.
        card.gameObject.SetActive(false);
        GUINewMissionsPanel panel = card.gameObject.AddComponent<GUINewMissionsPanel>();
        Transform c = card.transform;

        RectTransform active = UIKit.Fill(c, "MissionPanelActiveStuff");
        // Gives the settle clip a single alpha that fades all the content together.
        active.gameObject.AddComponent<CanvasGroup>();
        panel.MissionPanelActiveStuff = active.gameObject;
        Transform a = active.transform;
        panel.titleText = UIKit.Bold(a, "titleText", "", UIStyle.CaptionSize, new Vector2(Size.X - MarkColumn - 16, 24), TextAnchor.MiddleLeft);
        UIKit.Pin(panel.titleText, new Vector2(0, 1), new Vector2(16, -10));
        panel.titleText.color = UIStyle.Gold;
        panel.titleText.shrinkToFit = true;
        panel.descriptionText = UIKit.Text(a, "descriptionText", "", UIStyle.BodySize - 2, new Vector2(Size.X - MarkColumn - 16, 54), TextAnchor.UpperLeft);
        UIKit.Pin(panel.descriptionText, new Vector2(0, 1), new Vector2(16, -38));
        panel.descriptionText.wordWrap = true;
        panel.descriptionText.shrinkToFit = true;

        panel.rewardText = UIKit.Text(a, "rewardText", "", UIStyle.CaptionSize, new Vector2(60, 28), TextAnchor.MiddleLeft);
        UIKit.Pin(panel.rewardText, new Vector2(0, 0), new Vector2(16, 10));
        panel.rewardText.color = UIStyle.Muted;
        panel.rewardValue = UIKit.Number(a, "rewardValue", "", UIStyle.BodySize, new Vector2(190, 28), TextAnchor.MiddleLeft);
        UIKit.Pin(panel.rewardValue, new Vector2(0, 0), new Vector2(70, 10));
        panel.rewardValue.shrinkToFit = true;
        Image diamond = UIKit.Icon(a, "diamondMark", GameIcons.Diamond, 24);
        UIKit.Pin(diamond.rectTransform, new Vector2(0, 0), new Vector2(262, 12));
        panel.diamondMark = diamond.gameObject;
        diamond.gameObject.SetActive(false);

        RectTransform progress = UIKit.Group(a, "progressGroup", new Vector2(200, 28));
        // Ends where the mark's column begins and spans 156 to 356, across the reward's value and
        // diamond on the same line, so the reward and the progress shouldn't be shown together.
        UIKit.Pin(progress, new Vector2(1, 0), new Vector2(-MarkColumn, 10));
        panel.progressGroup = progress.gameObject;
        // Aligned right, with the goal text aligned left, so the two meet in the middle: this box
        // ends at 100 and the next starts at 104 of 200.
        panel.progressTextPrefix = UIKit.Bold(progress.transform, "progressTextPrefix", "", UIStyle.CaptionSize, new Vector2(100, 28), TextAnchor.MiddleRight);
        UIKit.Pin(panel.progressTextPrefix, new Vector2(0, 0.5f), Vector2.Zero);
        panel.progressTextGoal = UIKit.Bold(progress.transform, "progressTextGoal", "", UIStyle.CaptionSize, new Vector2(96, 28), TextAnchor.MiddleLeft);
        UIKit.Pin(panel.progressTextGoal, new Vector2(1, 0.5f), Vector2.Zero);
        progress.gameObject.SetActive(false);

        Image mark = UIKit.Icon(a, "missionCompletedItem", GameIcons.Check, 60);
        UIKit.Pin(mark.rectTransform, new Vector2(1, 0.5f), new Vector2(-14, 0));
        // One image serves both outcomes: it starts with the tick, and the panel holds both
        // sprites to choose from.
        panel.missionCompletedItem = mark;
        panel.missionCompletedSprite = GameIcons.Check;
        panel.missionFailedSprite = GameIcons.Cross;
        mark.gameObject.SetActive(false);

        // A sibling of the content, not a child, so the settle clip's fade leaves the ribbon
        // alone.
        RectTransform fresh = UIKit.Fill(c, "MissionPanelNewActiveStuff");
        panel.MissionPanelNewActiveStuff = fresh.gameObject;
        Image ribbon = UIFactory.Image(fresh.transform, "Ribbon", new Vector2(176, 34), UIStyle.Danger, 17);
        // The positive offsets push the ribbon 12 past the card's right edge and 16 above its top,
        // so 18 of its 34 height still overlaps the card.
        UIKit.Pin(ribbon.rectTransform, new Vector2(1, 1), new Vector2(12, 16));
        ribbon.outlineWidth = UIStyle.OutlineWidth;
        ribbon.outlineColor = new Color(1, 1, 1, 0.5f);
        ribbon.raycastTarget = false;
        panel.NewMissionText = UIKit.Bold(ribbon.transform, "NewMissionText", "", UIStyle.SmallSize + 1, new Vector2(164, 30));
        panel.NewMissionText.shrinkToFit = true;
        // The ribbon clip only scales, so this object has to be activated before the pop can be
        // seen.
        fresh.gameObject.SetActive(false);

        panel.Anim = card.gameObject.AddComponent<Animation>();
        panel.Anim.AddClip(SettleClip());
        panel.Anim.AddClip(RibbonClip());
        // Must stay after the last field and clip are set, or the panel would wake with some of
        // them missing.
        card.gameObject.SetActive(true);
        return panel;
    }

    // The card settles: its content fades in as it grows the last few percent.
    static AnimationClip SettleClip()
    {
        var clip = new AnimationClip(GUINewMissionsPanel.MissionPanelClip);
        // Paths are relative to the card, which holds the Animation; a track without a path moves
        // the card itself.
        clip.Track(AnimatedProperty.Alpha, "MissionPanelActiveStuff").Key(0f, 0f).Key(0.3f, 1f);
        clip.Track(AnimatedProperty.LocalScale).Key(0f, new Vector3(0.95f)).Key(0.3f, Vector3.One);
        return clip;
    }

    // A new mission: the card pulses and the ribbon pops in, overshooting before it settles.
    static AnimationClip RibbonClip()
    {
        var clip = new AnimationClip(GUINewMissionsPanel.NewMissionClip);
        clip.Track(AnimatedProperty.LocalScale, "MissionPanelNewActiveStuff/Ribbon")
            .Key(0f, Vector3.Zero).Key(0.25f, new Vector3(1.3f)).Key(0.45f, new Vector3(0.92f)).Key(0.6f, Vector3.One).Key(1.1f, Vector3.One);
        // Like the settle clip, this drives the card's own scale and ends at one, so either clip
        // leaves the card at full size.
        clip.Track(AnimatedProperty.LocalScale).Key(0f, Vector3.One).Key(0.3f, new Vector3(1.04f)).Key(0.6f, Vector3.One);
        return clip;
    }
}
