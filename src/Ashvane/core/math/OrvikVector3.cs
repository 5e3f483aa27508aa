/*
 * Supplies three-float vector arithmetic as a mutable value type: Normalize, ScaleBy and their
 * neighbours change the variable they are called on, while the operators and static functions
 * return new vectors. Angle, Rotate and RandomDirection build on normalising, which turns a vector
 * too short to have a direction into zero. Rotate hands its turn to OrvikQuaternion, which itself
 * uses Cross and the axis constants. RandomDirection draws from GameRandom, and Parse reads the
 * text form that ToString writes.
 */
using System.Globalization;
using Ashvane.Engine.Mathematics;
using Orvik.Core;
using Vector3 = System.Numerics.Vector3;

namespace Orvik.Math;

/// <summary>A 3-vector in the world frame (+x right, +y up, +z forward); converts freely to and from the engine's vector.</summary>
public struct OrvikVector3 : IEquatable<OrvikVector3>
{
    public float x, y, z;

    /// <summary>
    /// These fields are readonly, so calling a mutating method such as Negate on one changes only a
    /// temporary copy and the constant keeps its value.
    /// </summary>
    public static readonly OrvikVector3 zero = new(0f, 0f, 0f);
    public static readonly OrvikVector3 one = new(1f, 1f, 1f);
    public static readonly OrvikVector3 right = new(1f, 0f, 0f);
    public static readonly OrvikVector3 left = new(-1f, 0f, 0f);
    public static readonly OrvikVector3 up = new(0f, 1f, 0f);
    public static readonly OrvikVector3 down = new(0f, -1f, 0f);
    public static readonly OrvikVector3 forward = new(0f, 0f, 1f);
    public static readonly OrvikVector3 back = new(0f, 0f, -1f);

    public OrvikVector3(float x, float y, float z) { this.x = x; this.y = y; this.z = z; }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>A unit-length copy, or zero when the vector is too short to have a direction.</summary>
    public readonly OrvikVector3 normalized
    {
        get
        {
            // The getter is readonly, so the scaling happens on a copy and the source vector stays
            // as it was.
            OrvikVector3 copy = this;
            copy.Normalize();
            return copy;
        }
    }

    public void Normalize()
    {
        float length = magnitude;
        // Short vectors become exactly zero instead of being divided by almost nothing, so callers
        // can test the result with sqrMagnitude == 0. A NaN length fails this comparison too and
        // also gives zero.
        if (length > OrvikMath.Epsilon) ScaleBy(1f / length);
        else this = zero;
    }

    public void Set(float newX, float newY, float newZ) { x = newX; y = newY; z = newZ; }
    public void Negate() { x = -x; y = -y; z = -z; }
    public void ScaleBy(float s) { x *= s; y *= s; z *= s; }
    public void IncrementBy(OrvikVector3 v) { x += v.x; y += v.y; z += v.z; }
    public void DecrementBy(OrvikVector3 v) { x -= v.x; y -= v.y; z -= v.z; }

    public static OrvikVector3 operator +(OrvikVector3 a, OrvikVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static OrvikVector3 operator -(OrvikVector3 a, OrvikVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static OrvikVector3 operator -(OrvikVector3 a) => new(-a.x, -a.y, -a.z);
    public static OrvikVector3 operator *(OrvikVector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    public static OrvikVector3 operator *(float s, OrvikVector3 a) => new(a.x * s, a.y * s, a.z * s);
    public static OrvikVector3 operator /(OrvikVector3 a, float s) => new(a.x / s, a.y / s, a.z / s);

    public static float Dot(OrvikVector3 a, OrvikVector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Order matters: right × up is forward, and up × right is back. Parallel inputs give zero, so
    /// callers that need an axis must handle that case.
    /// </summary>
    public static OrvikVector3 Cross(OrvikVector3 a, OrvikVector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>The angle between two directions, in degrees; 0 when either has no direction.</summary>
    public static float Angle(OrvikVector3 a, OrvikVector3 b)
    {
        float dot = Dot(a.normalized, b.normalized);
        // Rounding can push the dot product of two unit vectors slightly past 1 or -1, where Acos
        // would return NaN; the clamp prevents that.
        return MathF.Acos(System.Math.Clamp(dot, -1f, 1f)) * OrvikMath.ToDegrees;
    }

    public static float Distance(OrvikVector3 a, OrvikVector3 b) => (a - b).magnitude;
    /// <summary>
    /// Skips the square root, so compare it with a squared limit: 25 for a distance of 5.
    /// </summary>
    public static float SqrDistance(OrvikVector3 a, OrvikVector3 b) => (a - b).sqrMagnitude;

    /// <summary>Straight-line interpolation; t is not clamped.</summary>
    public static OrvikVector3 Lerp(OrvikVector3 from, OrvikVector3 to, float t) =>
        new(from.x + (to.x - from.x) * t, from.y + (to.y - from.y) * t, from.z + (to.z - from.z) * t);

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> by the fraction t of the angle between them, its length
    /// moving from one length to the other. Opposite directions turn about an axis perpendicular to both.
    /// </summary>
    public static OrvikVector3 Rotate(OrvikVector3 from, OrvikVector3 to, float t)
    {
        float fromLength = from.magnitude, toLength = to.magnitude;
        // A vector this short gives no usable direction to turn from or to, so the components are
        // blended instead.
        if (fromLength < OrvikMath.Epsilon || toLength < OrvikMath.Epsilon) return Lerp(from, to, t);
        OrvikVector3 axis = Cross(from, to);
        if (axis.sqrMagnitude < OrvikMath.SqrEpsilon)
        {
            // A near-zero cross product means the vectors are parallel. A positive dot product
            // means they point the same way, so only the length has to change.
            if (Dot(from, to) > 0f) return Lerp(from, to, t);
            // For opposite vectors, up serves as the helper unless from lies close to the y axis,
            // where that cross product would nearly vanish. From (1, 0, 0) to (-3, 0, 0) the axis
            // is +z, and t = 0.5 gives (0, 2, 0).
            axis = Cross(from, MathF.Abs(from.y) < 0.9f * fromLength ? up : right);
        }
        // The axis need not have unit length here, because AngleAxis normalises it.
        OrvikQuaternion turn = OrvikQuaternion.AngleAxis(Angle(from, to) * t, axis);
        return (turn * from).normalized * (fromLength + (toLength - fromLength) * t);
    }

    /// <summary>A random unit direction no more than <paramref name="angle"/> degrees away from <paramref name="direction"/>.</summary>
    public static OrvikVector3 RandomDirection(OrvikVector3 direction, float angle)
    {
        OrvikVector3 axis = direction.normalized;
        if (axis.sqrMagnitude == 0f) axis = forward;
        OrvikVector3 side = Cross(axis, MathF.Abs(axis.y) < 0.9f ? up : right).normalized;
        // Already of unit length, since axis and side are perpendicular unit vectors.
        OrvikVector3 other = Cross(axis, side);
        // cos θ uniform over the cap gives directions uniform over its area.
        float cosMax = MathF.Cos(System.Math.Clamp(angle, 0f, 180f) * OrvikMath.ToRadians);
        // An angle of 60 draws from 0.5 to 1, and 180 draws from -1 to 1, which covers the whole
        // sphere.
        float cosTheta = GameRandom.Range(cosMax, 1f);
        // Max keeps a rounding error below zero from making the root NaN.
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = GameRandom.Range(0f, 2f * OrvikMath.PI);
        return axis * cosTheta + (side * MathF.Cos(phi) + other * MathF.Sin(phi)) * sinTheta;
    }

    /// <summary>
    /// The negation of an All test is the opposite Any test: without NaN components, !LessAll(a, b)
    /// equals GreaterEqualAny(a, b), not GreaterEqualAll.
    /// </summary>
    public static bool LessAll(OrvikVector3 a, OrvikVector3 b) => a.x < b.x && a.y < b.y && a.z < b.z;
    public static bool LessEqualAll(OrvikVector3 a, OrvikVector3 b) => a.x <= b.x && a.y <= b.y && a.z <= b.z;
    public static bool LessAny(OrvikVector3 a, OrvikVector3 b) => a.x < b.x || a.y < b.y || a.z < b.z;
    public static bool LessEqualAny(OrvikVector3 a, OrvikVector3 b) => a.x <= b.x || a.y <= b.y || a.z <= b.z;
    public static bool GreaterAll(OrvikVector3 a, OrvikVector3 b) => a.x > b.x && a.y > b.y && a.z > b.z;
    public static bool GreaterEqualAll(OrvikVector3 a, OrvikVector3 b) => a.x >= b.x && a.y >= b.y && a.z >= b.z;
    public static bool GreaterAny(OrvikVector3 a, OrvikVector3 b) => a.x > b.x || a.y > b.y || a.z > b.z;
    public static bool GreaterEqualAny(OrvikVector3 a, OrvikVector3 b) => a.x >= b.x || a.y >= b.y || a.z >= b.z;

    /// <summary>
    /// Works per component, so the result may equal neither input: (1, 5, 2) and (3, 0, 2) give (1,
    /// 0, 2).
    /// </summary>
    public static OrvikVector3 Min(OrvikVector3 a, OrvikVector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static OrvikVector3 Max(OrvikVector3 a, OrvikVector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>
    /// Reads "x, y, z" (brackets optional, invariant culture). A piece that is missing or not a number reads as 0 and
    /// fails an assertion.
    /// </summary>
    public static OrvikVector3 Parse(string text)
    {
        ReadOnlySpan<char> rest = text.AsSpan().Trim().Trim("()");
        Span<float> values = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            int comma = rest.IndexOf(',');
            ReadOnlySpan<char> piece = comma < 0 ? rest : rest[..comma];
            // NumberStyles.Float accepts the spaces around each number, and a failed read stores
            // 0.
            bool read = float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]);
            Asserts.Assert(read, "not a vector: \"" + text + "\"");
            // After the last comma is used up, rest becomes empty, so "1, 2" fails on its third
            // piece and yields (1, 2, 0). Text after a third comma is not read.
            rest = comma < 0 ? ReadOnlySpan<char>.Empty : rest[(comma + 1)..];
        }
        return new OrvikVector3(values[0], values[1], values[2]);
    }

    public static implicit operator Vector3(OrvikVector3 v) => new(v.x, v.y, v.z);
    public static implicit operator OrvikVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Compares exactly, without tolerance; a vector with a NaN component does not equal even
    /// itself.
    /// </summary>
    public readonly bool Equals(OrvikVector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is OrvikVector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public static bool operator ==(OrvikVector3 a, OrvikVector3 b) => a.Equals(b);
    public static bool operator !=(OrvikVector3 a, OrvikVector3 b) => !a.Equals(b);

    /// <summary>
    /// Invariant culture keeps the decimal point a dot; a decimal comma would be taken for a
    /// separator by Parse.
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x}, {y}, {z})");
}
