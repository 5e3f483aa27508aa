using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Dresses one block template: static ground and structures go into one merged scenery mesh (and glowing lamp
/// strips into a second one), repeated props become instanced renderers grouped under one object per content layer.
/// Everything is cut into 5 m pieces along z so the world bend can curve it.
/// </summary>
public sealed class BlockDresser
{
    public const float Length = RoadSegmentModel.Length;
    public const float Step = 5f;

    readonly GameObject root;
    readonly NeverendingBlock block;
    readonly Dictionary<PropLayer, Transform> groups = new();
    readonly Dictionary<PropLayer, MeshBuilder> glows = new();

    public BlockDresser(GameObject root, NeverendingBlock block, MapPalette palette, int seed)
    {
        this.root = root;
        this.block = block;
        Palette = palette;
        Random = new Random(seed);
    }

    public MeshBuilder Scenery { get; } = new();
    public MeshBuilder Lamps { get; } = new();
    public MapPalette Palette { get; }
    public Random Random { get; }

    public float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>A level strip from x0 to x1 at height y, between z0 and z1.</summary>
    public void Ground(float x0, float x1, float y, float z0, float z1, Color color, float glow = 0f) =>
        Scenery.PlaneZ(new Vector3((x0 + x1) * 0.5f, y, (z0 + z1) * 0.5f), MathF.Abs(x1 - x0), z1 - z0, Pieces(z0, z1), color, glow: glow);

    /// <summary>A box run along z from z0 to z1, cut into pieces.</summary>
    public void Run(MeshBuilder into, Vector3 centreXY, Vector2 sizeXY, float z0, float z1, Color color, float glow = 0f)
    {
        int pieces = Pieces(z0, z1);
        float piece = (z1 - z0) / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float z = z0 + (i + 0.5f) * piece;
            into.Box(new Vector3(centreXY.X, centreXY.Y, z), new Vector3(sizeXY.X, sizeXY.Y, piece + 0.01f), color, glow);
        }
    }

    public void Run(Vector3 centreXY, Vector2 sizeXY, float z0, float z1, Color color, float glow = 0f) =>
        Run(Scenery, centreXY, sizeXY, z0, z1, color, glow);

    /// <summary>An instanced prop at <paramref name="position"/>, shown under <paramref name="layer"/>.</summary>
    public GameObject Prop(PropModel model, Vector3 position, float yaw, float scale, Color tint, PropLayer layer = PropLayer.Always)
    {
        var go = new GameObject(model.Mesh.Name);
        go.transform.SetParent(Group(layer), false);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        go.transform.localScale = new Vector3(scale);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = model.Mesh;
        r.lodMesh = model.LodMesh;
        r.lodDistance = model.LodDistance;
        r.sharedMaterial = model.Material;
        r.color = tint;
        return go;
    }

    /// <summary>A second model on a prop, moving and showing with it (the lettered faces of a sign).</summary>
    public static void Attach(GameObject prop, PropModel model)
    {
        var go = new GameObject(model.Mesh.Name);
        go.transform.SetParent(prop.transform, false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = model.Mesh;
        r.sharedMaterial = model.Material;
    }

    /// <summary>Trees of the map along one side, from <paramref name="xNear"/> outwards.</summary>
    public void TreeRow(PropModel tree, float side, float xNear, float xFar, float spacing, PropLayer layer, float skip = 0.25f)
    {
        for (float z = Range(0f, spacing); z < Length; z += spacing * Range(0.7f, 1.3f))
        {
            if (Random.NextDouble() < skip) continue;
            float shade = Range(0.85f, 1.1f);
            Prop(tree, new Vector3(side * Range(xNear, xFar), 0f, z), Range(0f, 360f), Range(0.8f, 1.3f),
                new Color(Palette.treeTint.r * shade, Palette.treeTint.g * shade, Palette.treeTint.b * shade), layer);
        }
    }

    /// <summary>Light added to what lies below (pools under street lamps), shown with the props of <paramref name="layer"/>; one mesh a layer.</summary>
    public MeshBuilder Glow(PropLayer layer)
    {
        if (!glows.TryGetValue(layer, out MeshBuilder? builder)) glows[layer] = builder = new MeshBuilder();
        return builder;
    }

    /// <summary>Builds the scenery meshes into the template.</summary>
    public void Finish(Material scenery, Material lamps, string lampTag, Material glow)
    {
        if (Scenery.VertexCount > 0) AddMesh(root.transform, "Scenery", Scenery.Build(root.name + " scenery"), scenery, GameObject.Untagged);
        if (Lamps.VertexCount > 0) AddMesh(root.transform, "Lamps", Lamps.Build(root.name + " lamps"), lamps, lampTag);
        foreach ((PropLayer layer, MeshBuilder builder) in glows)
            AddMesh(Group(layer), "Glow", builder.Build(root.name + " glow " + layer), glow, GameObject.Untagged);
    }

    static void AddMesh(Transform parent, string name, Mesh mesh, Material material, string tag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }

    Transform Group(PropLayer layer)
    {
        if (groups.TryGetValue(layer, out Transform? group)) return group;
        var go = new GameObject("Props_" + layer);
        go.transform.SetParent(root.transform, false);
        go.AddComponent<NeverendingObject>().layersMask = MaskOf(layer);
        groups[layer] = go.transform;
        return go.transform;
    }

    int MaskOf(PropLayer layer)
    {
        if (layer == PropLayer.Always) return NeverendingObject.AllLayers;
        int busy = 0, dense = 0;
        for (int i = 0; i < block.layers.Length; i++)
        {
            if (block.layers[i].IsRelax) continue;
            busy |= 1 << i;
            if (block.layers[i].name == "Dense") dense |= 1 << i;
        }
        return layer == PropLayer.Dense && dense != 0 ? dense : busy;
    }

    static int Pieces(float z0, float z1) => Math.Max(1, (int)MathF.Ceiling((z1 - z0) / Step));
}
