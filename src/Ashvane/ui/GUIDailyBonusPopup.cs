namespace Ashvane;

/// <summary>"DailyBonusPopup": the daily reward streak (its day cells and collect button come with the daily bonus work).</summary>
public sealed class GUIDailyBonusPopup : GUIClosablePopup
{
}
