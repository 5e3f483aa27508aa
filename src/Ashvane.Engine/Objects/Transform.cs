/*
 * Stores only the pose relative to the parent; world values are computed on each read by walking
 * up the parent chain, so a parent's move shows in its children at once. World setters convert
 * through the parent and write the local value, which raises the counters physics compares.
 * SetParent changes the parent link and keeps the child lists, the scene's root list and the scene
 * of the moved subtree in step with it.
 */
using System.Collections;
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Scenes;

namespace Ashvane.Engine.Objects;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the parent/child hierarchy.
/// The world frame is left-handed: +x right, +y up, +z forward. Matrices use row vectors (translation in M41..M43).
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;
    Transform? parentTransform;
    /// <summary>
    /// Kept in sibling order. The list has to agree with the children's parentTransform, so relink
    /// through SetParent.
    /// </summary>
    internal readonly List<Transform> children = new();

    /// <summary>Counts every pose change of this transform; physics uses it to notice moves made by code.</summary>
    public int PoseVersion { get; private set; }

    /// <summary>Counts pose changes of every transform, so physics can skip its sync when nothing moved.</summary>
    internal static int AnyPoseVersion { get; private set; }

    /// <summary>
    /// Raises only this transform's own counter. Descendants move in the world too but keep their
    /// PoseVersion, so a reader has to consider the ancestors as well.
    /// </summary>
    void Touch() { PoseVersion++; AnyPoseVersion++; }

    internal Transform() { }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        // Every assignment counts as a pose change, even when the value is the same.
        set { localPositionValue = value; Touch(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; Touch(); }
    }

    public Vector3 position
    {
        get => parentTransform is null ? localPositionValue : parentTransform.TransformPoint(localPositionValue);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform is null ? localRotationValue : parentTransform.rotation * localRotationValue;
        // Solves parent * local = world for local. The right factor of a quaternion product acts
        // first, so the parent's inverse has to stand on the left.
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so it is only approximate when a rotated child
    /// sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parentTransform is null ? localScaleValue : parentTransform.lossyScale * localScaleValue;

    /// <summary>Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRotationValue);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// A row vector meets the leftmost matrix first, so a point is scaled, rotated, then moved, as
    /// in TransformPoint.
    /// </summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);

    public Matrix4x4 localToWorldMatrix => parentTransform is null ? localMatrix : localMatrix * parentTransform.localToWorldMatrix;

    /// <summary>
    /// A zero scale in the chain leaves no inverse, and the result is then the identity.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 newLocalPosition, Quaternion newLocalRotation)
    {
        // Writes the fields directly, so both changes together count as one pose change.
        localPositionValue = newLocalPosition;
        localRotationValue = Quaternion.Normalize(newLocalRotation);
        Touch();
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        // With scale 2, no rotation and position (1, 0, 0), the point (3, 0, 0) becomes (7, 0, 0)
        // in the parent's frame.
        Vector3 result = Vector3.Transform(point * localScaleValue, localRotationValue) + localPositionValue;
        return parentTransform is null ? result : parentTransform.TransformPoint(result);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Undoes TransformPoint in reverse, so the outermost ancestor has to come first.
        if (parentTransform is not null) point = parentTransform.InverseTransformPoint(point);
        return SafeDivide(Vector3.Transform(point - localPositionValue, Quaternion.Inverse(localRotationValue)), localScaleValue);
    }

    /// <summary>
    /// Applies rotation alone, so the length is kept; TransformVector scales as well, and neither
    /// adds the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 vector)
    {
        Vector3 result = Vector3.Transform(vector * localScaleValue, localRotationValue);
        return parentTransform is null ? result : parentTransform.TransformVector(result);
    }

    public Vector3 InverseTransformVector(Vector3 vector)
    {
        if (parentTransform is not null) vector = parentTransform.InverseTransformVector(vector);
        return SafeDivide(Vector3.Transform(vector, Quaternion.Inverse(localRotationValue)), localScaleValue);
    }

    /// <summary>Moves by <paramref name="translation"/>, in the own frame by default.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates about <paramref name="axis"/> by <paramref name="degrees"/>, in the own frame by default.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion turn = Rotations.AngleAxis(degrees, axis);
        // The turn on the right acts before the current rotation, hence about the object's own
        // axes; on the left it acts afterwards, about world axes.
        if (relativeTo == Space.Self) localRotation = localRotationValue * turn;
        else rotation = turn * rotation;
    }

    /// <summary>Rotates by Euler angles (Z, X, Y), in the own frame by default.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion turn = Rotations.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotationValue * turn;
        else rotation = turn * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        // Closer than about 1E-6 units there is no usable direction, so the rotation is left
        // alone.
        if (direction.LengthSquared() > 1E-12f) rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>A descendant by a path of direct-child names ("a/b/c"); inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            // Skips empty parts, so "/a//b" finds the same object as "a/b".
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                // The first match in sibling order wins, with no backtracking: if two children are
                // named "a" and only the second holds "b", "a/b" gives null.
                if (child.gameObject.name == part && !child.destroyed) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting to itself.
        for (Transform? t = this; t is not null; t = t.parentTransform)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        var siblings = parentTransform.children;
        siblings.Remove(this);
        // Clamped after the removal, when the list is one shorter: of three siblings, int.MaxValue
        // becomes 2, the last place.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'");

        // The world pose has to be read before relinking, since it is derived from the old parent.
        Vector3 worldPosition = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;
        GameObject go = gameObject;

        // Leaves the old parent's list or the old scene's root list while go.scene still names
        // that scene.
        if (parentTransform is not null) parentTransform.children.Remove(this);
        else go.scene?.RemoveRoot(go);

        parentTransform = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            Scene? parentScene = newParent.gameObject.scene;
            if (!ReferenceEquals(parentScene, go.scene)) AssignScene(this, parentScene);
        }
        else
        {
            // Without a parent the object becomes a root of the scene it already belongs to.
            go.scene?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            // These setters now convert through the new parent.
            position = worldPosition;
            rotation = worldRotation;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 gives a local scale of 0.5.
            localScale = SafeDivide(worldScale, parentScale);
        }
        // Needed when the local pose is kept: no setter runs then, yet the world pose may change.
        Touch();
        Activation.Refresh(go);
    }

    static void AssignScene(Transform t, Scene? scene)
    {
        t.gameObject.scene = scene;
        foreach (Transform child in t.children) AssignScene(child, scene);
    }

    /// <summary>
    /// An axis with a zero divisor gives 0 instead of infinity or NaN, which would spread through
    /// later poses.
    /// </summary>
    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X != 0f ? a.X / b.X : 0f, b.Y != 0f ? a.Y / b.Y : 0f, b.Z != 0f ? a.Z / b.Z : 0f);

    /// <summary>
    /// Returns the list's struct enumerator, so a plain foreach allocates nothing. Re-parenting a
    /// child inside the loop makes the next step throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
