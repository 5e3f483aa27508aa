using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// One day's cell of "DailyBonusPopup": its backgrounds (a coming day, a day already won, today, and the last day's
/// frame), the day's name, the reward's icon with its quantity ("tfPrize", beside the icon) and today's mark.
/// </summary>
public sealed class GUIDailyBonusDay : Behaviour
{
    public const string PrizeName = "tfPrize";

    public GameObject? passedGraphic, normalGraphic, todayGraphic, dayFiveBg, dayTenBg;
    public Label? dayTextField, prizeTextField, todayTextField;
    public Image? icon;

    /// <summary>Whether this cell shows as today's, the one a press on it collects.</summary>
    public bool IsToday => todayGraphic != null && todayGraphic.activeSelf;
}
