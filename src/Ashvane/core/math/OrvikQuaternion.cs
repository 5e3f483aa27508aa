using System.Globalization;
using Quaternion = System.Numerics.Quaternion;

namespace Orvik.Math;

/// <summary>
/// A rotation quaternion. a × b applies b first, then a; q × v rotates v. Angles in degrees, except angular
/// velocities, which are in radians per second as physics gives them.
/// </summary>
public struct OrvikQuaternion : IEquatable<OrvikQuaternion>
{
    public float x, y, z, w;

    public static readonly OrvikQuaternion identity = new(0f, 0f, 0f, 1f);

    public OrvikQuaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public readonly float sqrMagnitude => x * x + y * y + z * z + w * w;

    /// <summary>The reverse rotation (the conjugate over the squared norm); identity for a zero quaternion.</summary>
    public readonly OrvikQuaternion inverse
    {
        get
        {
            OrvikQuaternion copy = this;
            copy.Invert();
            return copy;
        }
    }

    /// <summary>A unit-length copy; identity when the quaternion is too short to normalise.</summary>
    public readonly OrvikQuaternion normalized
    {
        get
        {
            OrvikQuaternion copy = this;
            copy.Normalize();
            return copy;
        }
    }

    /// <summary>The rotation as an angle in [0, 180] degrees about a unit axis; a zero turn reads as 0 about +x.</summary>
    public OrvikAngleAxis angleAxis
    {
        readonly get
        {
            OrvikQuaternion q = normalized;
            if (q.w < 0f) q.Negate(); // the same rotation, with the short way round
            float sinHalf = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z);
            if (sinHalf < OrvikMath.Epsilon) return new OrvikAngleAxis(0f, OrvikVector3.right);
            float angle = 2f * MathF.Atan2(sinHalf, q.w) * OrvikMath.ToDegrees;
            return new OrvikAngleAxis(angle, new OrvikVector3(q.x, q.y, q.z) / sinHalf);
        }
        set => SetAngleAxis(value.angle, value.axis);
    }

    /// <summary>A turn of <paramref name="angle"/> degrees about <paramref name="axis"/>; identity about a zero axis.</summary>
    public static OrvikQuaternion AngleAxis(float angle, OrvikVector3 axis)
    {
        OrvikQuaternion q = identity;
        q.SetAngleAxis(angle, axis);
        return q;
    }

    public void SetAngleAxis(float angle, OrvikVector3 axis)
    {
        OrvikVector3 unit = axis.normalized;
        if (unit.sqrMagnitude == 0f) { this = identity; return; }
        float half = angle * OrvikMath.ToRadians * 0.5f;
        float s = MathF.Sin(half);
        Set(unit.x * s, unit.y * s, unit.z * s, MathF.Cos(half));
    }

    /// <summary>The rotation that turns +z onto <paramref name="forward"/> with +y as close to <paramref name="up"/> as it allows.</summary>
    public static OrvikQuaternion LookRotation(OrvikVector3 forward, OrvikVector3 up) =>
        OrvikMatrix4x4.LookAt(OrvikVector3.zero, forward, up).rotation;

    public static OrvikQuaternion LookRotation(OrvikVector3 forward) => LookRotation(forward, OrvikVector3.up);

    /// <summary>Spherical interpolation along the shorter arc; t is not clamped.</summary>
    public static OrvikQuaternion Slerp(OrvikQuaternion q0, OrvikQuaternion q1, float t)
    {
        float cos = Dot(q0, q1);
        if (cos < 0f) { q1.Negate(); cos = -cos; }
        float k0, k1;
        if (cos > 1f - OrvikMath.Epsilon)
        {
            // Nearly the same rotation: the arc is a line.
            k0 = 1f - t;
            k1 = t;
        }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            k0 = MathF.Sin((1f - t) * theta) / sin;
            k1 = MathF.Sin(t * theta) / sin;
        }
        return (q0 * k0 + q1 * k1).normalized;
    }

    /// <summary>Advances <paramref name="rotation"/> by a world-frame angular velocity (radians per second) over dt seconds.</summary>
    public static OrvikQuaternion Integrate(OrvikQuaternion rotation, OrvikVector3 angularVelocity, float dt)
    {
        var spin = new OrvikQuaternion(angularVelocity.x, angularVelocity.y, angularVelocity.z, 0f);
        OrvikQuaternion result = rotation + spin * rotation * (0.5f * dt);
        result.Normalize();
        return result;
    }

    public static float Dot(OrvikQuaternion a, OrvikQuaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public void Set(float newX, float newY, float newZ, float newW) { x = newX; y = newY; z = newZ; w = newW; }

    public void Normalize()
    {
        float length = MathF.Sqrt(sqrMagnitude);
        if (length > OrvikMath.Epsilon) ScaleBy(1f / length);
        else this = identity;
    }

    public void Invert()
    {
        float norm = sqrMagnitude;
        if (norm < OrvikMath.SqrEpsilon) { this = identity; return; }
        float s = 1f / norm;
        Set(-x * s, -y * s, -z * s, w * s);
    }

    public void Negate() { x = -x; y = -y; z = -z; w = -w; }
    public void ScaleBy(float s) { x *= s; y *= s; z *= s; w *= s; }
    public void IncrementBy(OrvikQuaternion q) { x += q.x; y += q.y; z += q.z; w += q.w; }
    public void DecrementBy(OrvikQuaternion q) { x -= q.x; y -= q.y; z -= q.z; w -= q.w; }

    /// <summary>Composition: the result applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static OrvikQuaternion operator *(OrvikQuaternion a, OrvikQuaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y - a.x * b.z + a.y * b.w + a.z * b.x,
        a.w * b.z + a.x * b.y - a.y * b.x + a.z * b.w,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates <paramref name="v"/> by the unit quaternion <paramref name="q"/>.</summary>
    public static OrvikVector3 operator *(OrvikQuaternion q, OrvikVector3 v)
    {
        // v + 2w(u × v) + 2u × (u × v), with u the vector part.
        var u = new OrvikVector3(q.x, q.y, q.z);
        OrvikVector3 uv = OrvikVector3.Cross(u, v);
        OrvikVector3 uuv = OrvikVector3.Cross(u, uv);
        return v + (uv * q.w + uuv) * 2f;
    }

    public static OrvikQuaternion operator +(OrvikQuaternion a, OrvikQuaternion b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static OrvikQuaternion operator -(OrvikQuaternion a, OrvikQuaternion b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static OrvikQuaternion operator -(OrvikQuaternion a) => new(-a.x, -a.y, -a.z, -a.w);
    public static OrvikQuaternion operator *(OrvikQuaternion a, float s) => new(a.x * s, a.y * s, a.z * s, a.w * s);
    public static OrvikQuaternion operator *(float s, OrvikQuaternion a) => a * s;
    public static OrvikQuaternion operator /(OrvikQuaternion a, float s) => new(a.x / s, a.y / s, a.z / s, a.w / s);

    public static implicit operator Quaternion(OrvikQuaternion q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator OrvikQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public readonly bool Equals(OrvikQuaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;
    public override readonly bool Equals(object? obj) => obj is OrvikQuaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public static bool operator ==(OrvikQuaternion a, OrvikQuaternion b) => a.Equals(b);
    public static bool operator !=(OrvikQuaternion a, OrvikQuaternion b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z}, {w})");
}
