using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Physics;

/// <summary>A box collider: <see cref="size"/> and <see cref="center"/> in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 sizeValue = Vector3.One;
    [SerializeField] Vector3 centerValue;

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = Vector3.Abs(value); OnShapeChanged(); }
    }

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; OnShapeChanged(); }
    }

    internal override Vector3 LocalCenter => centerValue;
    internal override Vector3 LocalSize => sizeValue;
}
