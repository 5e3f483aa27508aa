namespace Ashvane;

/// <summary>"FuelRefillPopup": out of fuel, with the ways to get more (they come with the fuel work).</summary>
public sealed class GUIFuelRefillPopup : GUIClosablePopup
{
}
