using System.Numerics;
using Orvik.Level;
using Orvik.Math;

namespace Ashvane;

public sealed partial class LevelRoot
{
    /// <summary>Levels of quarters below the root cell of the spatial index.</summary>
    public const int IndexDepth = 5;

    /// <summary>Categories of the level objects; scene data the game itself does not read.</summary>
    public string[] categories = Array.Empty<string>();

    /// <summary>The level layer names, registered in this order (first name bit 0).</summary>
    public string[] layersName = Array.Empty<string>();

    /// <summary>Corners of the box the spatial index covers; they need only contain the level.</summary>
    public Vector3 worldBoundsMin = new(-1000f, -100f, -1000f);
    public Vector3 worldBoundsMax = new(1000f, 500f, 1000f);

    [NonSerialized] public Layers? layers;
    [NonSerialized] public LevelCell? rootCell;
    [NonSerialized] public OrvikBounds worldBounds;

    /// <summary>Builds the layer registry, the world bounds and the spatial index, and files every level object under the level in it.</summary>
    public void Initialize()
    {
        layers = new Layers();
        foreach (string name in layersName) layers.Register(name);

        // Corners given the wrong way round still describe the same box.
        worldBounds = OrvikBounds.FromMinMax(Vector3.Min(worldBoundsMin, worldBoundsMax), Vector3.Max(worldBoundsMin, worldBoundsMax));
        rootCell = LevelCell.Build(worldBounds, IndexDepth);

        foreach (LevelObject levelObject in gameObject.GetComponentsInChildren<LevelObject>(includeInactive: true))
        {
            levelObject.Initialize(rootCell);
        }
    }
}
