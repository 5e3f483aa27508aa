using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's pose with a material. <see cref="sharedMaterial"/> may be shared by many renderers;
/// reading <see cref="material"/> gives this renderer its own copy. <see cref="color"/> tints this renderer only and
/// keeps instanced drawing possible.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;
    /// <summary>A lighter stand-in drawn instead of <see cref="mesh"/> beyond <see cref="lodDistance"/> from the camera.</summary>
    public Mesh? lodMesh;
    /// <summary>Metres from the camera to the nearest point of the renderer's box beyond which <see cref="lodMesh"/> is drawn.</summary>
    public float lodDistance = float.PositiveInfinity;
    public Material? sharedMaterial;
    public Color color = Color.White;
    /// <summary>Entry of <see cref="LightmapSettings.lightmaps"/> baked for this renderer, −1 for none.</summary>
    public int lightmapIndex = -1;
    /// <summary>Scale (x, y) and offset (z, w) of this renderer's area in its lightmap.</summary>
    public Vector4 lightmapScaleOffset = new(1f, 1f, 0f, 0f);

    Material? ownMaterial;

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (ownMaterial is null || !ReferenceEquals(ownMaterial, sharedMaterial))
            {
                ownMaterial = (sharedMaterial ?? new Material("Default")).Clone();
                sharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            sharedMaterial = value;
        }
    }

    /// <summary>The mesh's box in world space, around the transformed corners.</summary>
    public Bounds bounds
    {
        get
        {
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            Bounds local = mesh.bounds;
            Matrix4x4 m = transform.localToWorldMatrix;
            var result = new Bounds(Vector3.Transform(local.center, m), Vector3.Zero);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? local.min.X : local.max.X, (i & 2) == 0 ? local.min.Y : local.max.Y,
                    (i & 4) == 0 ? local.min.Z : local.max.Z);
                result.Encapsulate(Vector3.Transform(corner, m));
            }
            return result;
        }
    }

    protected override void OnEnable() => RenderWorld.Current.renderers.Add(this);
    protected override void OnDisable() => RenderWorld.Current.renderers.Remove(this);
}
