namespace Ashvane;

/// <summary>"TrucksAdvisePopup": the hint about the monster trucks.</summary>
public sealed class GUITrucksAdvisePopup : GUIClosablePopup
{
}
