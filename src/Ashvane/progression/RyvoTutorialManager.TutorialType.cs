namespace Ashvane;

public sealed partial class RyvoTutorialManager
{
    /// <summary>A situation of the tutorial: the one on show, or the one the spawner stages next.</summary>
    public enum TutorialType
    {
        None = -1,
        FreeDrive = 0,
        AvoidFirstCar = 1,
        SingleSlipstream = 2,
        Nitro = 3,
        Trucks = 4,
        End = 5,
    }
}
