namespace Ashvane;

/// <summary>"FuelGiftPopup": the one-time free fuel when fuel first runs out (granted by the fuel work).</summary>
public sealed class GUIFuelGiftPopup : GUIClosablePopup
{
}
