using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Raylib_cs;
using RayColor = Raylib_cs.Color;
using Transform = Ashvane.Engine.Objects.Transform;

namespace Ashvane.Engine.Physics;

/// <summary>
/// Collider wireframes over the frame, toggled with <see cref="ToggleKey"/>: static colliders grey, bodies green,
/// kinematic bodies cyan, triggers yellow. Seen from the object tagged "MainCamera". The left-handed world is
/// mirrored in x for raylib's right-handed camera, as the renderer does, so +x stays on the right. Windowed only.
/// </summary>
public sealed class PhysicsDebugView : IRenderSystem
{
    static readonly RayColor staticColor = new(150, 160, 175, 255);
    static readonly RayColor bodyColor = new(60, 220, 90, 255);
    static readonly RayColor kinematicColor = new(60, 200, 230, 255);
    static readonly RayColor triggerColor = new(250, 210, 40, 255);

    // The twelve edges of a box, as pairs of corner indices (bits x, y, z).
    static readonly int[] edges = { 0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7 };

    readonly List<Collider> colliders = new();
    readonly Vector3[] corners = new Vector3[8];

    public bool Visible { get; set; }
    public Key ToggleKey { get; set; } = Key.F3;

    /// <summary>Vertical field of view in degrees; the rendering layer sets its main camera's value here.</summary>
    public float FieldOfView { get; set; } = 60f;

    public void Render()
    {
        if (Input.Input.GetKeyDown(ToggleKey)) Visible = !Visible;
        if (!Visible) return;
        PhysicsWorld? world = PhysicsWorld.Existing;
        GameObject? eye = GameObject.FindWithTag("MainCamera");
        if (world is null || eye == null) return;

        Transform view = eye.transform;
        Vector3 position = view.position;
        var camera = new Camera3D(Mirror(position), Mirror(position + view.forward), Mirror(view.up), FieldOfView,
            CameraProjection.Perspective);
        world.CollectColliders(colliders);
        Raylib.BeginMode3D(camera);
        foreach (Collider c in colliders) Draw(c);
        Raylib.EndMode3D();
    }

    void Draw(Collider c)
    {
        c.GetWorldCorners(corners);
        Rigidbody? body = c.attachedRigidbody;
        RayColor color = c.isTrigger ? triggerColor : body == null ? staticColor : body.isKinematic ? kinematicColor : bodyColor;
        for (int i = 0; i < edges.Length; i += 2) Raylib.DrawLine3D(Mirror(corners[edges[i]]), Mirror(corners[edges[i + 1]]), color);
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
}
