using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"OptionsPopup": its heading and the close button (the switches come with the options work).</summary>
public static class OptionsPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, options, content) = UIKit.Popup<GUIOptionsPopup>(ui, GUIConst.OPTIONS_POPUP, new Vector2(700, 360), pausesGame: false);
        // The shared bars stay on screen over this popup: it keeps clear of the top bar and the buttons bar.
        content.gameObject.AddComponent<FitInCanvas>().margin = new Vector2(UIStyle.Margin, UIStyle.BottomBarHeight);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_options"));
        UIKit.CloseButton(content.transform, options.gameObject, nameof(GUIOptionsPopup.Btn_OnCloseRelease));
        SettingsPanelBuilder.Build(content, options.gameObject.AddComponent<GUISettingsPanel>());
    }
}
