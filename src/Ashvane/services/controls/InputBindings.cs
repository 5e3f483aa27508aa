using Ashvane.Engine.Input;

namespace Ashvane;

/// <summary>
/// Which keys and gamepad controls do each <see cref="GameAction"/>: two slots per action on each device. Immutable:
/// a change makes a new set. A control in two cells is a conflict, which the player resolves in the remapping screen;
/// <see cref="Normalized"/> settles one on its own (for a hand-edited settings file).
/// </summary>
public sealed class InputBindings : IEquatable<InputBindings>
{
    public const int SlotsPerDevice = 2;
    static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    static readonly InputDevice[] Devices = Enum.GetValues<InputDevice>();
    const int CellsPerAction = SlotsPerDevice * 2;

    readonly InputControl[] cells;

    InputBindings(InputControl[] cells) => this.cells = cells;

    /// <summary>Arrows and A/D steer, Enter or Space confirm, Escape goes back, P pauses, Tab and the up and down arrows move the focus;
    /// on a gamepad the d-pad or the left stick steer and move the focus, A confirms, B goes back, Start pauses.</summary>
    public static InputBindings Defaults { get; } = new InputBindings(new InputControl[Actions.Length * CellsPerAction])
        .WithDefaults(GameAction.SteerLeft, Key.Left, Key.A, GamepadButton.DPadLeft, GamepadButton.LeftStickLeft)
        .WithDefaults(GameAction.SteerRight, Key.Right, Key.D, GamepadButton.DPadRight, GamepadButton.LeftStickRight)
        .WithDefaults(GameAction.Confirm, Key.Enter, Key.Space, GamepadButton.A, GamepadButton.None)
        .WithDefaults(GameAction.Back, Key.Escape, Key.Backspace, GamepadButton.B, GamepadButton.Back)
        .WithDefaults(GameAction.Pause, Key.P, Key.None, GamepadButton.Start, GamepadButton.None)
        .WithDefaults(GameAction.FocusNext, Key.Tab, Key.Down, GamepadButton.DPadDown, GamepadButton.LeftStickDown)
        .WithDefaults(GameAction.FocusPrevious, Key.Up, Key.None, GamepadButton.DPadUp, GamepadButton.LeftStickUp);

    InputBindings WithDefaults(GameAction action, Key key1, Key key2, GamepadButton pad1, GamepadButton pad2)
    {
        int at = (int)action * CellsPerAction;
        cells[at] = key1 == Key.None ? InputControl.None : InputControl.Of(key1);
        cells[at + 1] = key2 == Key.None ? InputControl.None : InputControl.Of(key2);
        cells[at + 2] = pad1 == GamepadButton.None ? InputControl.None : InputControl.Of(pad1);
        cells[at + 3] = pad2 == GamepadButton.None ? InputControl.None : InputControl.Of(pad2);
        return this;
    }

    static int Index(BindingCell cell) => (int)cell.Action * CellsPerAction + (int)cell.Device * SlotsPerDevice + cell.Slot;

    static BindingCell CellAt(int index) =>
        new((GameAction)(index / CellsPerAction), (InputDevice)(index % CellsPerAction / SlotsPerDevice), index % SlotsPerDevice);

    public InputControl this[BindingCell cell] => cells[Index(cell)];

    public InputControl this[GameAction action, InputDevice device, int slot] => this[new BindingCell(action, device, slot)];

    /// <summary>These bindings with <paramref name="control"/> in the cell (<see cref="InputControl.None"/> empties it).</summary>
    public InputBindings With(BindingCell cell, InputControl control)
    {
        if (!control.IsNone && control.Device != cell.Device) throw new ArgumentException($"{control} cannot go in a {cell.Device} slot", nameof(control));
        var copy = (InputControl[])cells.Clone();
        copy[Index(cell)] = control;
        return new InputBindings(copy);
    }

    /// <summary>This action's bindings on one device put back to the defaults.</summary>
    public InputBindings WithDefaultsOf(GameAction action, InputDevice device)
    {
        var copy = (InputControl[])cells.Clone();
        for (int slot = 0; slot < SlotsPerDevice; slot++)
        {
            int at = Index(new BindingCell(action, device, slot));
            copy[at] = Defaults.cells[at];
        }
        return new InputBindings(copy);
    }

    public bool IsHeld(GameAction action)
    {
        int at = (int)action * CellsPerAction;
        for (int i = at; i < at + CellsPerAction; i++)
        {
            if (cells[i].IsHeld) return true;
        }
        return false;
    }

    public bool WentDown(GameAction action)
    {
        int at = (int)action * CellsPerAction;
        for (int i = at; i < at + CellsPerAction; i++)
        {
            if (cells[i].WentDown) return true;
        }
        return false;
    }

    /// <summary>A control of this action was let go and none of the others is still held.</summary>
    public bool WentUp(GameAction action)
    {
        int at = (int)action * CellsPerAction;
        bool released = false;
        for (int i = at; i < at + CellsPerAction; i++)
        {
            if (cells[i].IsHeld) return false;
            released |= cells[i].WentUp;
        }
        return released;
    }

    /// <summary>The first control bound to the action on a device (what prompts name), or <see cref="InputControl.None"/>.</summary>
    public InputControl Primary(GameAction action, InputDevice device)
    {
        for (int slot = 0; slot < SlotsPerDevice; slot++)
        {
            InputControl control = this[action, device, slot];
            if (!control.IsNone) return control;
        }
        return InputControl.None;
    }

    /// <summary>The action's controls on a device, first slot first, without the empty ones.</summary>
    public IEnumerable<InputControl> Of(GameAction action, InputDevice device)
    {
        for (int slot = 0; slot < SlotsPerDevice; slot++)
        {
            InputControl control = this[action, device, slot];
            if (!control.IsNone) yield return control;
        }
    }

    /// <summary>The other cell that holds the same control as <paramref name="cell"/>, if there is one.</summary>
    public BindingCell? ConflictOf(BindingCell cell)
    {
        InputControl control = this[cell];
        if (control.IsNone) return null;
        int own = Index(cell);
        for (int i = 0; i < cells.Length; i++)
        {
            if (i != own && cells[i] == control) return CellAt(i);
        }
        return null;
    }

    /// <summary>Every cell whose control is bound somewhere else too.</summary>
    public IReadOnlyList<BindingCell> Conflicts()
    {
        var found = new List<BindingCell>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (ConflictOf(CellAt(i)) is not null) found.Add(CellAt(i));
        }
        return found;
    }

    /// <summary>An action with nothing bound on a device cannot be done with it.</summary>
    public bool IsUnbound(GameAction action, InputDevice device) => Primary(action, device).IsNone;

    /// <summary>
    /// These bindings with every conflict and gap settled: a control bound twice stays with the first action that has
    /// it, and an action left with nothing on a device takes its defaults there (those that are still free).
    /// What was changed is added to <paramref name="problems"/>.
    /// </summary>
    public InputBindings Normalized(ICollection<string> problems)
    {
        var copy = (InputControl[])cells.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            if (copy[i].IsNone) continue;
            int first = Array.IndexOf(copy, copy[i]);
            if (first == i) continue;
            BindingCell kept = CellAt(first), dropped = CellAt(i);
            problems.Add($"{copy[i].Name} is bound to both {FileName(kept.Action)} and {FileName(dropped.Action)}; it stays with {FileName(kept.Action)}");
            copy[i] = InputControl.None;
        }
        foreach (GameAction action in Actions)
        {
            foreach (InputDevice device in Devices)
            {
                var bindings = new InputBindings(copy);
                if (!bindings.IsUnbound(action, device)) continue;
                problems.Add($"{FileName(action)} has no {(device == InputDevice.Keyboard ? "key" : "gamepad control")}; it takes its default");
                for (int slot = 0; slot < SlotsPerDevice; slot++)
                {
                    int at = Index(new BindingCell(action, device, slot));
                    InputControl fallback = Defaults.cells[at];
                    if (!fallback.IsNone && Array.IndexOf(copy, fallback) < 0) copy[at] = fallback;
                }
            }
        }
        return new InputBindings(copy);
    }

    /// <summary>The action's name in the settings file: steer_left, focus_next.</summary>
    public static string FileName(GameAction action)
    {
        string name = action.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) text.Append('_');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }

    public bool Equals(InputBindings? other) => other is not null && cells.AsSpan().SequenceEqual(other.cells);

    public override bool Equals(object? obj) => Equals(obj as InputBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (InputControl control in cells) hash.Add(control);
        return hash.ToHashCode();
    }
}
