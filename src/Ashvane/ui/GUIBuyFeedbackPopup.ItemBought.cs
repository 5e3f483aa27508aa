namespace Ashvane;

public partial class GUIBuyFeedbackPopup
{
    /// <summary>What a purchase bought; the feedback popup looks the same for every kind.</summary>
    public enum ItemBought
    {
        Car = 0,
        ParkingLot = 1,
        SpecialUnlock = 2,
        Other = 3,
    }
}
