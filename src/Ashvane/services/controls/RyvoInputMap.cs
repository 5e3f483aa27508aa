using Ashvane.Engine.Input;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The player's actions read through their bindings (<see cref="RyvoSettingsManager"/>): what is held, pressed or let
/// go this frame, on the keyboard or the first gamepad alike; which of the two was used last, so prompts can name its
/// controls; and the menus' focus navigation. While a control is being captured for a new binding, no action fires.
/// </summary>
public sealed class RyvoInputMap : Manager<RyvoInputMap>
{
    /// <summary>How far the mouse must move in a frame, in window pixels, to count as a turn to keyboard and mouse.</summary>
    const float MouseMoveToSwitch = 4f;

    InputDevice lastDevice = InputDevice.Keyboard;
    readonly GameNavigation navigation = new();

    /// <summary>Raised when the player turns from the keyboard to the gamepad or back.</summary>
    public event Action<InputDevice>? deviceChanged;

    /// <summary>True while the remapping screen waits for the control to bind: every action reads as idle.</summary>
    public static bool Capturing { get; set; }

    /// <summary>True while an overlay above the whole game (a reward break) holds the input: every action reads as idle.</summary>
    public static bool Suspended { get; set; }

    static bool Idle => Capturing || Suspended;

    /// <summary>The device of the player's last key, click or button (the keyboard before any).</summary>
    public static InputDevice LastDevice => instance != null ? instance.lastDevice : InputDevice.Keyboard;

    static InputBindings Bindings => RyvoSettingsManager.InUse.Bindings;

    public static bool Held(GameAction action) => !Idle && Bindings.IsHeld(action);

    public static bool Down(GameAction action) => !Idle && Bindings.WentDown(action);

    /// <summary>The action's last held control was let go this frame.</summary>
    public static bool Up(GameAction action) => !Idle && Bindings.WentUp(action);

    protected override void Awake()
    {
        base.Awake();
        Capturing = Suspended = false;
        UISystem.Current.Navigation = navigation;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(UISystem.Current.Navigation, navigation)) UISystem.Current.Navigation = KeyboardNavigation.Instance;
    }

    protected override void Update()
    {
        InputDevice used = lastDevice;
        if (Input.anyGamepadButtonDown) used = InputDevice.Gamepad;
        else if (Input.anyKeyDown || Input.MouseDelta.LengthSquared() > MouseMoveToSwitch * MouseMoveToSwitch) used = InputDevice.Keyboard;
        if (used == lastDevice) return;
        lastDevice = used;
        deviceChanged?.Invoke(used);
    }

    /// <summary>The menus' focus through the bindings: focus next (with Shift, the previous) and previous, steer to step, confirm to use.</summary>
    sealed class GameNavigation : IUINavigation
    {
        public int FocusStep()
        {
            if (Down(GameAction.FocusNext)) return Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
            return Down(GameAction.FocusPrevious) ? -1 : 0;
        }

        public int AdjustStep() => (Down(GameAction.SteerRight) ? 1 : 0) - (Down(GameAction.SteerLeft) ? 1 : 0);

        public bool Submit() => Down(GameAction.Confirm);
    }
}
