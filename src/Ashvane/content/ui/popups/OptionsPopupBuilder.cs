using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"OptionsPopup": its heading and the close button (the switches come with the options work).</summary>
public static class OptionsPopupBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (_, options, content) = UIKit.Popup<GUIOptionsPopup>(ui, GUIConst.OPTIONS_POPUP, new Vector2(520, 340), pausesGame: false);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_options"));
        UIKit.CloseButton(content.transform, options.gameObject, nameof(GUIOptionsPopup.Btn_OnCloseRelease));
    }
}
