using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// What one camera can see this frame: its frustum, as the world bend moves things into or out of it, cut off at a
/// far distance (where the fog has swallowed everything). Tests are conservative: a box that might show is kept.
/// </summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 worldToCamera;
    // The frustum's sides as slopes (x or y over depth); a lens shift makes them uneven.
    readonly float left, right, bottom, top, near, far;
    readonly WorldBend bend;

    /// <param name="worldToCamera">The camera's view matrix (right-handed camera space, −z forward).</param>
    /// <param name="far">Nothing whose nearest point is further than this from the camera is seen.</param>
    public ViewVolume(Matrix4x4 worldToCamera, float fieldOfViewDegrees, float aspect, float near, float far, WorldBend bend,
        Vector2 lensShift = default)
    {
        this.worldToCamera = worldToCamera;
        float tanHalfY = MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f), tanHalfX = tanHalfY * aspect;
        left = tanHalfX * (-1f + 2f * lensShift.X);
        right = tanHalfX * (1f + 2f * lensShift.X);
        bottom = tanHalfY * (-1f + 2f * lensShift.Y);
        top = tanHalfY * (1f + 2f * lensShift.Y);
        this.near = near;
        this.far = far;
        this.bend = bend;
    }

    /// <summary>The view of <paramref name="camera"/> with the scene's bend, cut off where the fog ends (or at the far plane).</summary>
    public static ViewVolume Of(Camera camera, float aspect)
    {
        float far = RenderSettings.fog ? MathF.Min(camera.farClipPlane, RenderSettings.fogEndDistance) : camera.farClipPlane;
        return new ViewVolume(camera.worldToCameraMatrix, camera.fieldOfView, aspect, camera.nearClipPlane, far, RenderSettings.worldBend,
            camera.lensShift);
    }

    public bool Sees(Bounds worldBounds) => Sees(worldBounds, Matrix4x4.Identity, out _);

    /// <summary>
    /// Whether a box given in an object's space (<paramref name="localBounds"/> placed by <paramref name="localToWorld"/>)
    /// may show; <paramref name="distance"/> is how far its nearest point is from the camera.
    /// </summary>
    public bool Sees(Bounds localBounds, in Matrix4x4 localToWorld, out float distance)
    {
        // The box in camera space: its centre moved, its extents through the absolute rotation (the box around the
        // turned box), so one matrix serves all eight corners.
        Matrix4x4 m = localToWorld * worldToCamera;
        Vector3 c = Vector3.Transform(localBounds.center, m);
        Vector3 e = localBounds.extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        Vector3 min = c - extents, max = c + extents;
        distance = Vector3.Clamp(Vector3.Zero, min, max).Length();

        // Depth in front of the camera runs along −z.
        float nearDepth = MathF.Max(-max.Z, near), farDepth = -min.Z;
        if (farDepth < near || distance > far) return false;

        // The bend shifts a point by a quadratic of its depth: over the box's depths, by anything between the shifts
        // at its nearest and furthest depth.
        float dNear = MathF.Max(nearDepth - bend.startDistance, 0f), dFar = MathF.Max(farDepth - bend.startDistance, 0f);
        float x0 = bend.sideways * dNear * dNear, x1 = bend.sideways * dFar * dFar;
        float y0 = -bend.down * dNear * dNear, y1 = -bend.down * dFar * dFar;
        float minX = min.X + MathF.Min(x0, x1), maxX = max.X + MathF.Max(x0, x1);
        float minY = min.Y + MathF.Min(y0, y1), maxY = max.Y + MathF.Max(y0, y1);

        // Outside a side plane when even its corner nearest that plane is beyond it, at the depth where the plane is
        // furthest out (the far depth for a plane leaning outwards, the near depth for one leaning in).
        return minX <= Reach(right, nearDepth, farDepth) && maxX >= -Reach(-left, nearDepth, farDepth)
            && minY <= Reach(top, nearDepth, farDepth) && maxY >= -Reach(-bottom, nearDepth, farDepth);
    }

    static float Reach(float slope, float nearDepth, float farDepth) => slope * (slope >= 0f ? farDepth : nearDepth);
}
