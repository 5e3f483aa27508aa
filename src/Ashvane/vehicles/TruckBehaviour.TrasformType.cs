namespace Ashvane;

public partial class TruckBehaviour
{
    /// <summary>The special vehicle a transforming truck carries; its car id is 17 + the value.</summary>
    public enum TrasformType
    {
        None = -1,
        Bigfoot_1 = 0,
        Bigfoot_2 = 1,
        Bigfoot_3 = 2,
        Bigfoot_4 = 3,
        Bigfoot_5 = 4,
        Count = 5,
    }
}
