using Ashvane.Engine.Input;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "ControlsPopup", the remapping screen: a slot per action, device and binding. Picking a slot waits for the next key
/// or gamepad button; slots that share a control turn red, and Done applies the new bindings only once every clash and
/// gap is resolved. Reset puts the defaults back; closing (or the back key) leaves the bindings as they were.
/// </summary>
public sealed class GUIControlsPopup : GUIClosablePopup
{
    /// <summary>The slot buttons, by <see cref="CellIndex"/>; set by the builder.</summary>
    public Button?[] cellButtons = Array.Empty<Button?>();
    public Label? message;
    public Button? doneButton;

    [NonSerialized] ControlsEditor? editor;
    // The key or button that picked a slot is still down in that frame; it must not become the slot's control.
    [NonSerialized] int captureStartFrame = -1;

    public static int CellIndex(BindingCell cell) => ((int)cell.Action * 2 + (int)cell.Device) * InputBindings.SlotsPerDevice + cell.Slot;

    static BindingCell CellAt(int index) =>
        new((GameAction)(index / (2 * InputBindings.SlotsPerDevice)), (InputDevice)(index / InputBindings.SlotsPerDevice % 2), index % InputBindings.SlotsPerDevice);

    /// <summary>The editor of the screen as it shows now (for tests).</summary>
    public ControlsEditor? Editor => editor;

    protected override void OnEnable()
    {
        editor = new ControlsEditor(RyvoSettingsManager.InUse.Bindings);
        Refresh();
        if (RyvoInputMap.LastDevice == InputDevice.Gamepad && cellButtons.Length > 0 && cellButtons[0] is Button first) first.Select();
    }

    protected override void OnDisable()
    {
        if (editor != null) editor.CancelCapture();
    }

    protected override void Update()
    {
        if (editor?.Capturing is null || Engine.Timing.Time.frameCount == captureStartFrame) return;
        if (editor.Capture()) Refresh();
        else if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            editor.CancelCapture();
            Refresh();
        }
    }

    public void Btn_OnCellRelease(Button button)
    {
        int index = Array.IndexOf(cellButtons, button);
        if (editor == null || index < 0 || !InFront) return;
        GUIRoot.PlayClick();
        editor.BeginCapture(CellAt(index));
        captureStartFrame = Engine.Timing.Time.frameCount;
        Refresh();
    }

    public void Btn_OnResetRelease()
    {
        if (editor == null || !InFront) return;
        GUIRoot.PlayClick();
        editor.ResetToDefaults();
        Refresh();
    }

    public void Btn_OnDoneRelease()
    {
        if (editor == null || !editor.CanApply || !InFront) return;
        RyvoSettingsManager? settings = RyvoSettingsManager.instance;
        if (settings != null) settings.Change(s => s with { Bindings = editor.Working });
        Btn_OnCloseRelease();
    }

    /// <summary>The back key cancels a capture first, then closes.</summary>
    public override void OnBackButtonAction()
    {
        if (editor?.Capturing is not null) return;
        Btn_OnCloseRelease();
    }

    void Refresh()
    {
        if (editor == null) return;
        IReadOnlyList<BindingCell> clashes = editor.Conflicts;
        for (int i = 0; i < cellButtons.Length; i++)
        {
            if (cellButtons[i] is not Button button) continue;
            BindingCell cell = CellAt(i);
            bool waiting = editor.Capturing == cell;
            UIKit.CaptionOf(button).text = waiting ? Localization.Get("txt_controls_waiting") : BindingPrompts.NameOf(editor.Working[cell]);
            button.GetComponent<Image>()!.color = waiting ? UIStyle.Accent : Contains(clashes, cell) ? UIStyle.Danger : UIStyle.Primary;
        }
        if (doneButton != null) doneButton.interactable = editor.CanApply;
        if (message == null) return;
        message.color = clashes.Count > 0 || !editor.CanApply ? UIStyle.Danger : UIStyle.Muted;
        message.text = editor.Capturing is not null ? Localization.Get("txt_controls_capturing")
            : clashes.Count > 0 ? Localization.Get("txt_controls_conflict")
            : !editor.CanApply ? Localization.Get("txt_controls_unbound") + " " + string.Join(", ", editor.Unbound().Select(Missing))
            : Localization.Get("txt_controls_hint");
    }

    static string Missing((GameAction Action, InputDevice Device) gap) =>
        $"{ActionName(gap.Action)} ({Localization.Get(gap.Device == InputDevice.Keyboard ? "txt_controls_keyboard" : "txt_controls_gamepad")})";

    public static string ActionName(GameAction action) => Localization.Get("txt_action_" + InputBindings.FileName(action));

    static bool Contains(IReadOnlyList<BindingCell> cells, BindingCell cell)
    {
        for (int i = 0; i < cells.Count; i++) if (cells[i] == cell) return true;
        return false;
    }
}
