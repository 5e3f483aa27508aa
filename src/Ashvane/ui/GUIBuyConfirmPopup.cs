namespace Ashvane;

/// <summary>"BuyConfirmPopup": the confirmation before a car is bought (filled by the garage's buy button).</summary>
public sealed class GUIBuyConfirmPopup : GUIClosablePopup
{
}
