using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The world is left-handed (+x right, +y up,
/// +z forward); <see cref="worldToCameraMatrix"/> is where it is mirrored, once, into the right-handed camera space
/// OpenGL expects (x right, y up, −z forward), so +x shows on the right of the screen. Cameras draw in ascending
/// <see cref="depth"/>; <see cref="main"/> is the first enabled camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;

    /// <summary>Where the camera draws: the window when none, else this picture (drawn before the window's cameras).</summary>
    public RenderTexture? targetTexture;

    /// <summary>
    /// Moves the picture's centre off the view axis without turning the camera, in screen widths (x) and heights (y):
    /// y = 0.1 shows a tenth of a screen more above and moves everything down by as much, as a shift lens does.
    /// </summary>
    public Vector2 lensShift;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public Color skyTopColor = new(0.22f, 0.45f, 0.82f);
    public Color skyHorizonColor = new(0.75f, 0.86f, 0.96f);

    public static Camera? main
    {
        get
        {
            List<Camera> cameras = RenderWorld.Current.cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            }
            return null;
        }
    }

    public float aspect => Screen.width / (float)Math.Max(1, Screen.height);

    /// <summary>World to camera space (row vectors), including the mirror from the left-handed world.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out Matrix4x4 view);
            return view * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>OpenGL perspective projection (row vectors; clip depth −1…1).</summary>
    public Matrix4x4 projectionMatrix => Projection(aspect);

    /// <summary>This camera's projection for a picture of <paramref name="aspect"/> (width over height), lens shift included.</summary>
    public Matrix4x4 Projection(float aspect) => Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane, lensShift);

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far, Vector2 lensShift = default)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            // Depth runs along −z, so these subtract 2 × shift from the picture's x and y: the view moves with the shift.
            M31 = 2f * lensShift.X,
            M32 = 2f * lensShift.Y,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>
    /// Viewport position of a world point as the renderer draws it (world bend included): x and y in 0…1 from the
    /// bottom left, z the distance in front of the camera.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 cameraSpace = RenderSettings.worldBend.Apply(Vector3.Transform(worldPoint, worldToCameraMatrix));
        Vector4 clip = Vector4.Transform(new Vector4(cameraSpace, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -cameraSpace.Z);
    }

    /// <summary>Screen position in pixels from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * Screen.width, v.Y * Screen.height, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera, without the bend.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float y = (viewportPoint.Y * 2f - 1f + 2f * lensShift.Y) * tanHalf * viewportPoint.Z;
        float x = (viewportPoint.X * 2f - 1f + 2f * lensShift.X) * tanHalf * aspect * viewportPoint.Z;
        return transform.position + Vector3.Transform(new Vector3(x, y, viewportPoint.Z), transform.rotation);
    }

    protected override void OnEnable() => RenderWorld.Current.cameras.Add(this);
    protected override void OnDisable() => RenderWorld.Current.cameras.Remove(this);
}
