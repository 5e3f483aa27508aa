using System.Numerics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// The curved-world look: beyond <see cref="startDistance"/> metres in front of the camera, vertices shift sideways
/// and down by a quadratic of their view distance, so a straight track appears to curve and fall away over a hill.
/// Positive <see cref="sideways"/> bends to the right of the screen.
/// </summary>
[Serializable]
public struct WorldBend
{
    public float sideways;
    public float down;
    public float startDistance;

    public WorldBend(float sideways, float down, float startDistance)
    {
        this.sideways = sideways;
        this.down = down;
        this.startDistance = startDistance;
    }

    public static WorldBend None => default;

    /// <summary>Bends a camera-space point (x right, y up, −z forward), as the vertex shader does.</summary>
    public readonly Vector3 Apply(Vector3 cameraSpace)
    {
        float d = MathF.Max(-cameraSpace.Z - startDistance, 0f);
        float d2 = d * d;
        return new Vector3(cameraSpace.X + sideways * d2, cameraSpace.Y - down * d2, cameraSpace.Z);
    }
}
