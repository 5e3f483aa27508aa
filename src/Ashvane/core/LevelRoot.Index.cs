namespace Ashvane;

public sealed partial class LevelRoot
{
    /// <summary>Builds the layer registry, the world bounds and the spatial index of level objects.</summary>
    public void Initialize()
    {
    }
}
