namespace Ashvane;

/// <summary>One place a control can be bound: an action, a device, and the first or second slot of that device.</summary>
public readonly record struct BindingCell(GameAction Action, InputDevice Device, int Slot);
