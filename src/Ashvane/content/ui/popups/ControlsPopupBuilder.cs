/*
 * Builds the key binding table: a heading for each input device, then a row for each GameAction
 * with its name and one button per device and slot. Columns come from CellX and rows from
 * FirstRowY and RowStep, measured from the panel's top left corner. Each button is stored in
 * cellButtons under GUIControlsPopup.CellIndex, which ties it to its binding. Cell captions and
 * the message start empty, for the popup to fill.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "ControlsPopup": a table of the actions, each with two keyboard and two gamepad slots, a line that says what to do
/// or what to resolve, and Reset and Done along the bottom. It draws over the shared bars, so it has the whole screen.
/// </summary>
public static class ControlsPopupBuilder
{
    static readonly Vector2 PanelSize = new(860, 480);
    static readonly Vector2 CellSize = new(130, 34);
    /// <summary>
    /// The steps include the gaps: 138 is a cell of 130 plus 8, and 36 is a row of 34 plus 2.
    /// </summary>
    const float FirstRowY = -128, RowStep = 36, ActionColumnX = 28, FirstCellX = 270, CellStep = 138, DeviceGap = 16;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (popup, controls, content) = UIKit.Popup<GUIControlsPopup>(ui, GUIConst.CONTROLS_POPUP, PanelSize, pausesGame: false);
        UIKit.PopupTitle(content.transform, Localization.Get("txt_controls_title"));
        UIKit.CloseButton(content.transform, controls.gameObject, nameof(GUIControlsPopup.Btn_OnCloseRelease));

        foreach (InputDevice device in Enum.GetValues<InputDevice>())
        {
            string key = device == InputDevice.Keyboard ? "txt_controls_keyboard" : "txt_controls_gamepad";
            // The centre of a device's two cells: half of one step plus one cell width, 134, from
            // the first cell's left edge. For the keyboard that is 270 + 134 = 404. It holds for
            // two slots per device.
            Heading(content.transform, device + "Heading", key, CellX(device, 0) + (CellStep + CellSize.X) * 0.5f);
        }

        GameAction[] actions = Enum.GetValues<GameAction>();
        // The 2 is the number of input devices, while the loops below go through the whole enum,
        // so a further device needs a larger array.
        controls.cellButtons = new Button?[actions.Length * 2 * InputBindings.SlotsPerDevice];
        for (int row = 0; row < actions.Length; row++)
        {
            // The middle line of the row, negative because it counts down from the panel's top.
            // Row 2 has -128 - 72 = -200, and its cells start half a cell higher, at -183.
            float y = FirstRowY - RowStep * row;
            // The name's width of 270 - 28 - 12 = 230 stops it 12 units short of the first cell.
            Label name = UIKit.Text(content.transform, "Action_" + actions[row], GUIControlsPopup.ActionName(actions[row]), UIStyle.CaptionSize,
                new Vector2(FirstCellX - ActionColumnX - 12, CellSize.Y), TextAnchor.MiddleLeft);
            UIKit.Pin(name, new Vector2(0f, 1f), new Vector2(ActionColumnX, y + CellSize.Y * 0.5f));
            foreach (InputDevice device in Enum.GetValues<InputDevice>())
            {
                for (int slot = 0; slot < InputBindings.SlotsPerDevice; slot++)
                {
                    var cell = new BindingCell(actions[row], device, slot);
                    // All cells call the same handler, so the button's index in cellButtons is
                    // what identifies the action, device and slot.
                    Button button = UIKit.Button(content.transform, $"{actions[row]}_{device}_{slot + 1}", "", CellSize, UIStyle.Primary,
                        controls.gameObject, nameof(GUIControlsPopup.Btn_OnCellRelease), UIStyle.CaptionSize);
                    UIKit.Pin(button, new Vector2(0f, 1f), new Vector2(CellX(device, slot), y + CellSize.Y * 0.5f));
                    button.GetComponent<Image>()!.cornerRadius = 10;
                    // The names of keys and gamepad buttons vary in length, and the cell is only
                    // 130 wide.
                    UIKit.CaptionOf(button).shrinkToFit = true;
                    controls.cellButtons[GUIControlsPopup.CellIndex(cell)] = button;
                }
            }
        }

        Label message = UIKit.Text(content.transform, "Message", "", UIStyle.CaptionSize, new Vector2(PanelSize.X - 56, 36));
        message.wordWrap = true;
        message.shrinkToFit = true;
        // The buttons below reach up to 22 + 52 = 74, so the message clears them by 6.
        UIKit.Pin(message, new Vector2(0.5f, 0f), new Vector2(0, 80));
        controls.message = message;

        Button reset = UIKit.Button(content.transform, "ResetButton", Localization.Get("txt_controls_reset"), new Vector2(280, 52), UIStyle.Neutral,
            controls.gameObject, nameof(GUIControlsPopup.Btn_OnResetRelease));
        UIKit.Pin(reset, new Vector2(0f, 0f), new Vector2(ActionColumnX, 22));
        Button done = UIKit.Button(content.transform, "DoneButton", Localization.Get("txt_controls_done"), new Vector2(220, 52), UIStyle.Play,
            controls.gameObject, nameof(GUIControlsPopup.Btn_OnDoneRelease));
        UIKit.Pin(done, new Vector2(1f, 0f), new Vector2(-ActionColumnX, 22));
        controls.doneButton = done;

        // Given relative to the shared bars, so the popup stays above them if their order changes.
        UIKit.SortAt(popup.gameObject, UIStyle.SharedBarsOrder + 10);
    }

    /// <summary>
    /// Left edge of a cell. The device's enum value serves as its column group, so this relies on
    /// Keyboard being 0 and Gamepad 1. With two slots each, the keyboard cells start at 270 and 408
    /// and the gamepad's, after the extra gap, at 562 and 700; the last ends at 830 of 860.
    /// </summary>
    static float CellX(InputDevice device, int slot) =>
        FirstCellX + CellStep * ((int)device * InputBindings.SlotsPerDevice + slot) + (device == InputDevice.Gamepad ? DeviceGap : 0);

    static void Heading(Transform content, string name, string key, float centreX)
    {
        Label heading = UIKit.Bold(content, name, Localization.Get(key), UIStyle.CaptionSize, new Vector2(CellStep * 2, 28));
        heading.color = UIStyle.Muted;
        // The label is two steps wide, so taking one step from the centre gives its left edge: 404
        // - 138 = 266.
        UIKit.Pin(heading, new Vector2(0f, 1f), new Vector2(centreX - CellStep, -86));
    }
}
