namespace Ashvane;

public partial class RyvoGameplay
{
    /// <summary>The sixteen garage cars and the five special vehicles (17..21); the names are the configuration's car ids.</summary>
    public enum CarId
    {
        None = 0,
        Car_1 = 1, Car_2, Car_3, Car_4, Car_5, Car_6, Car_7, Car_8,
        Car_9, Car_10, Car_11, Car_12, Car_13, Car_14, Car_15, Car_16,
        Bigfoot_1 = 17, Bigfoot_2, Bigfoot_3, Bigfoot_4, Bigfoot_5,
    }
}
