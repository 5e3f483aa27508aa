using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>A pickup on the road; collecting it hands its data to the run controller.</summary>
public sealed partial class BonusBehaviour : Behaviour
{
    public RyvoObjectsPool.ObjectType bonusType;
    public int coinsGiven;
}
