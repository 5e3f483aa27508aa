/*
 * Builds the pause popup, the mission panel in it, and the buttons that resume, restart or quit.
 * Build sets up the frame and buttons for GUIPausePopup, while BuildMission attaches a separate
 * GUIMissionsPanelPopup to the panel and gives it the labels to fill. The panel's object is
 * returned and kept as pause.layout, so the mission can be hidden as a whole without touching the
 * buttons.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"PausePopup": "Paused", the map mission, resume, and a row with restart and quit.</summary>
public static class PausePopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, pause, content) = UIKit.Popup<GUIPausePopup>(ui, GUIConst.PAUSE_POPUP, new Vector2(560, 430), pausesGame: true);
        Transform c = content.transform;
        UIKit.PopupTitle(c, Localization.Get("txt_pause"));
        // Uses the same handler as the resume button, so closing the popup and resuming are one
        // action.
        pause.closeButton = UIKit.CloseButton(c, pause.gameObject, nameof(GUIPausePopup.Btn_OnResumeRelease));
        // The mission is hidden during the tutorial, which counts none; restart and quit stay, so no player is held in it.
        pause.layout = BuildMission(c);

        pause.resumeButton = UIKit.PlayButton(c, "resumeButton", Localization.Get("txt_resume"), pause.gameObject, nameof(GUIPausePopup.Btn_OnResumeRelease), 300);
        UIKit.Pin(pause.resumeButton, new Vector2(0.5f, 0), new Vector2(0, 108));

        // The row is 500 wide for two buttons of 236 pinned to its opposite ends, which leaves 28
        // between them.
        RectTransform row = UIKit.Group(c, "buttonsRow", new Vector2(500, UIStyle.ButtonHeight));
        UIKit.Pin(row, new Vector2(0.5f, 0), new Vector2(0, 28));
        // The arrow is joined on outside the localized text, so translations must not contain it
        // themselves.
        pause.replayButton = UIKit.Button(row.transform, "replayButton", "\u21BB  " + Localization.Get("txt_restart"), new Vector2(236, UIStyle.ButtonHeight),
            UIStyle.Primary, pause.gameObject, nameof(GUIPausePopup.Btn_OnRestartRelease));
        UIKit.Pin(pause.replayButton, new Vector2(0, 0.5f), Vector2.Zero);
        Button quit = UIKit.Button(row.transform, "quitButton", Localization.Get("txt_quit"), new Vector2(236, UIStyle.ButtonHeight), UIStyle.Danger,
            pause.gameObject, nameof(GUIPausePopup.Btn_OnQuitRelease));
        UIKit.Pin(quit, new Vector2(1, 0.5f), Vector2.Zero);
    }

    /// <summary>The map mission: its goal and, while it is still to do, this run's progress.</summary>
    static GameObject BuildMission(Transform c)
    {
        Image panel = UIKit.Card(c, "MissionPanel", new Vector2(500, 118));
        UIKit.Pin(panel.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -84));
        // The controller sits on the panel itself, so it is switched off along with the panel when
        // the mission is hidden.
        GUIMissionsPanelPopup mission = panel.gameObject.AddComponent<GUIMissionsPanelPopup>();
        mission.titleText = UIKit.Bold(panel.transform, "titleText", "", UIStyle.CaptionSize, new Vector2(460, 26), TextAnchor.MiddleLeft);
        UIKit.Pin(mission.titleText, new Vector2(0, 1), new Vector2(18, -10));
        mission.titleText.color = UIStyle.Gold;
        mission.descriptionText = UIKit.Text(panel.transform, "descriptionText", "", UIStyle.BodySize - 2, new Vector2(464, 50), TextAnchor.UpperLeft);
        UIKit.Pin(mission.descriptionText, new Vector2(0, 1), new Vector2(18, -38));
        // Long goals first wrap within the 464 by 50 box and shrink if they still do not fit,
        // since the panel's height is fixed.
        mission.descriptionText.wordWrap = true;
        mission.descriptionText.shrinkToFit = true;

        // The width of 300 is shared out as prefix 0 to 130, goal 132 to 242 and postfix 244 to
        // 300. Widening one of them means moving its neighbours or enlarging the group.
        RectTransform progress = UIKit.Group(panel.transform, "progressGroup", new Vector2(300, 28));
        UIKit.Pin(progress, new Vector2(1, 0), new Vector2(-18, 8));
        mission.progressGroup = progress.gameObject;
        // Aligned right, with the goal beside it aligned left, so the two texts meet at the same
        // point whatever their lengths.
        mission.progressTextPrefix = UIKit.Bold(progress.transform, "progressTextPrefix", "", UIStyle.CaptionSize, new Vector2(130, 28), TextAnchor.MiddleRight);
        UIKit.Pin(mission.progressTextPrefix, new Vector2(0, 0.5f), new Vector2(0, 0));
        mission.progressTextGoal = UIKit.Bold(progress.transform, "progressTextGoal", "", UIStyle.CaptionSize, new Vector2(110, 28), TextAnchor.MiddleLeft);
        UIKit.Pin(mission.progressTextGoal, new Vector2(0, 0.5f), new Vector2(132, 0));
        mission.progressTextPostfix = UIKit.Text(progress.transform, "progressTextPostfix", "", UIStyle.CaptionSize, new Vector2(56, 28), TextAnchor.MiddleLeft);
        UIKit.Pin(mission.progressTextPostfix, new Vector2(1, 0.5f), Vector2.Zero);
        mission.progressTextPostfix.color = UIStyle.Muted;
        // Lies in the same bottom right corner as the progress group. Both are left active here,
        // so the mission's state has to decide which one remains.
        Image tick = UIKit.Icon(panel.transform, "iconMissionCompleted", GameIcons.Star, 40);
        UIKit.Pin(tick.rectTransform, new Vector2(1, 0), new Vector2(-14, 8));
        mission.iconMissionCompleted = tick.gameObject;
        return panel.gameObject;
    }
}
