using Bounds = Ashvane.Engine.Mathematics.Bounds;

namespace Orvik.Math;

/// <summary>An axis-aligned box kept as its two corners; converts freely to and from the engine's bounds.</summary>
public struct OrvikBounds : IEquatable<OrvikBounds>
{
    public OrvikVector3 min, max;

    public OrvikBounds(OrvikVector3 center, OrvikVector3 size)
    {
        OrvikVector3 half = size * 0.5f;
        min = center - half;
        max = center + half;
    }

    public static OrvikBounds FromMinMax(OrvikVector3 min, OrvikVector3 max) => new() { min = min, max = max };

    public readonly OrvikVector3 center => (min + max) * 0.5f;
    public readonly OrvikVector3 extents => (max - min) * 0.5f;
    public readonly OrvikVector3 size => max - min;

    /// <summary>Empties the box so that the next Encapsulate makes it exactly what it takes in.</summary>
    public void Reset()
    {
        min = new OrvikVector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
        max = new OrvikVector3(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
    }

    public void Encapsulate(float x, float y, float z)
    {
        min.Set(MathF.Min(min.x, x), MathF.Min(min.y, y), MathF.Min(min.z, z));
        max.Set(MathF.Max(max.x, x), MathF.Max(max.y, y), MathF.Max(max.z, z));
    }

    public void Encapsulate(OrvikVector3 point) => Encapsulate(point.x, point.y, point.z);

    public void Encapsulate(OrvikBounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>Writes the eight corners into <paramref name="vertices"/>, which needs room for eight.</summary>
    public readonly void GetVertices(Span<OrvikVector3> vertices)
    {
        for (int i = 0; i < 8; i++)
        {
            vertices[i] = new OrvikVector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z);
        }
    }

    /// <summary>The axis-aligned box around this box carried through <paramref name="matrix"/> (an affine matrix).</summary>
    public readonly OrvikBounds Transform(OrvikMatrix4x4 matrix)
    {
        // Each new half-extent is the sum of the old ones weighted by the absolute matrix terms: the eight corners
        // without visiting them.
        OrvikVector3 c = matrix.MultiplyPoint3x4(center);
        OrvikVector3 e = extents;
        var half = new OrvikVector3(
            MathF.Abs(matrix.m00) * e.x + MathF.Abs(matrix.m10) * e.y + MathF.Abs(matrix.m20) * e.z,
            MathF.Abs(matrix.m01) * e.x + MathF.Abs(matrix.m11) * e.y + MathF.Abs(matrix.m21) * e.z,
            MathF.Abs(matrix.m02) * e.x + MathF.Abs(matrix.m12) * e.y + MathF.Abs(matrix.m22) * e.z);
        return FromMinMax(c - half, c + half);
    }

    /// <summary>True when <paramref name="other"/> lies inside: strictly above the minimum, up to the maximum included.</summary>
    public readonly bool Contains(OrvikBounds other) =>
        OrvikVector3.LessAll(min, other.min) && OrvikVector3.GreaterEqualAll(max, other.max);

    /// <summary>True when the boxes share any point, faces included.</summary>
    public readonly bool Intersect(OrvikBounds other) =>
        OrvikVector3.LessEqualAll(min, other.max) && OrvikVector3.GreaterEqualAll(max, other.min);

    public static implicit operator Bounds(OrvikBounds b) => new(b.center, b.size);

    public static implicit operator OrvikBounds(Bounds b) => FromMinMax(b.min, b.max);

    public readonly bool Equals(OrvikBounds other) => min == other.min && max == other.max;
    public override readonly bool Equals(object? obj) => obj is OrvikBounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(min, max);
    public static bool operator ==(OrvikBounds a, OrvikBounds b) => a.Equals(b);
    public static bool operator !=(OrvikBounds a, OrvikBounds b) => !a.Equals(b);

    public override readonly string ToString() => $"min {min}, max {max}";
}
