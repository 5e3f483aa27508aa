namespace Orvik.Math;

/// <summary>A rotation as an angle in degrees about an axis.</summary>
public struct OrvikAngleAxis
{
    public float angle;
    public OrvikVector3 axis;

    public OrvikAngleAxis(float angle, OrvikVector3 axis) { this.angle = angle; this.axis = axis; }

    public override readonly string ToString() => $"{angle}° about {axis}";
}
