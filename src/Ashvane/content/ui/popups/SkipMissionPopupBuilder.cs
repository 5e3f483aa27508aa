using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"SkipMissionPopup": the offer to skip the map mission, with its heading, message and one button that closes it.</summary>
public static class SkipMissionPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root) =>
        UIKit.MessagePopup<GUISkipMissionPopup>(ui, GUIConst.SKIP_MISSION_POPUP, Localization.Get("txt_skip_mission_title_step_1"), Localization.Get("txt_skip_mission_desc_step_1"), "cancelButton", Localization.Get("txt_cancel"),
            nameof(GUISkipMissionPopup.Btn_OnCloseRelease));
}
