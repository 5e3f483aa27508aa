namespace Ashvane;

public partial class TruckBehaviour
{
    /// <summary>The special vehicle a transform truck carries; its car id is 17 + the value.</summary>
    public enum TrasformType { Bigfoot_1 = 0, Bigfoot_2, Bigfoot_3, Bigfoot_4, Bigfoot_5 }
}
