/*
 * Names the stages Update moves a reward's flight through.
 */
namespace Ashvane;

public sealed partial class GUICoinsFlyer
{
    /// <summary>
    /// Arrival leaves MOVING set; Initialize restarts at SCALING.
    /// </summary>
    public enum FlyerState { SCALING = 0, IDLE = 1, MOVING = 2 }
}
