using Matrix4x4 = System.Numerics.Matrix4x4;

namespace Orvik.Math;

/// <summary>
/// A 4×4 matrix for row vectors: rows 0, 1 and 2 are the x, y and z axes, row 3 the translation, and a point p maps
/// to p·M. m1 × m0 applies m0 first, then m1. The engine's System.Numerics matrices use the same row layout, so the
/// conversions are plain copies (mRC is M(R+1)(C+1)).
/// </summary>
public struct OrvikMatrix4x4 : IEquatable<OrvikMatrix4x4>
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static readonly OrvikMatrix4x4 identity = Matrix4x4.Identity;
    public static readonly OrvikMatrix4x4 zero = default;

    public readonly OrvikMatrix4x4 transpose => Matrix4x4.Transpose(this);

    /// <summary>The general inverse; a copy of this matrix when it has none.</summary>
    public readonly OrvikMatrix4x4 inverse
    {
        get
        {
            OrvikMatrix4x4 copy = this;
            copy.Invert();
            return copy;
        }
    }

    /// <summary>The inverse of an affine matrix (rotation, scale, translation); a copy of this matrix when it has none.</summary>
    public readonly OrvikMatrix4x4 inverseFast
    {
        get
        {
            OrvikMatrix4x4 copy = this;
            copy.InvertFast();
            return copy;
        }
    }

    public readonly float determinant => ((Matrix4x4)this).GetDeterminant();

    /// <summary>Row 0. Setting it clears m03.</summary>
    public OrvikVector3 xAxis
    {
        readonly get => new(m00, m01, m02);
        set { m00 = value.x; m01 = value.y; m02 = value.z; m03 = 0f; }
    }

    /// <summary>Row 1. Setting it clears m13.</summary>
    public OrvikVector3 yAxis
    {
        readonly get => new(m10, m11, m12);
        set { m10 = value.x; m11 = value.y; m12 = value.z; m13 = 0f; }
    }

    /// <summary>Row 2. Setting it clears m23.</summary>
    public OrvikVector3 zAxis
    {
        readonly get => new(m20, m21, m22);
        set { m20 = value.x; m21 = value.y; m22 = value.z; m23 = 0f; }
    }

    /// <summary>Row 3, the translation. Setting it sets m33 to 1.</summary>
    public OrvikVector3 position
    {
        readonly get => new(m30, m31, m32);
        set { m30 = value.x; m31 = value.y; m32 = value.z; m33 = 1f; }
    }

    /// <summary>The lengths of the three axis rows.</summary>
    public readonly OrvikVector3 scale => new(xAxis.magnitude, yAxis.magnitude, zAxis.magnitude);

    /// <summary>The rotation of the axis rows with their scale taken out. Setting it keeps the scale and position.</summary>
    public OrvikQuaternion rotation
    {
        readonly get
        {
            var unit = new Matrix4x4();
            OrvikVector3 x = xAxis.normalized, y = yAxis.normalized, z = zAxis.normalized;
            unit.M11 = x.x; unit.M12 = x.y; unit.M13 = x.z;
            unit.M21 = y.x; unit.M22 = y.y; unit.M23 = y.z;
            unit.M31 = z.x; unit.M32 = z.y; unit.M33 = z.z;
            unit.M44 = 1f;
            return System.Numerics.Quaternion.Normalize(System.Numerics.Quaternion.CreateFromRotationMatrix(unit));
        }
        set => SetTRS(position, value, scale);
    }

    /// <summary>The rotation as an angle-axis; setting it keeps the scale and position.</summary>
    public OrvikAngleAxis angleAxis
    {
        readonly get => rotation.angleAxis;
        set => rotation = OrvikQuaternion.AngleAxis(value.angle, value.axis);
    }

    /// <summary>Scale, then rotation, then translation: the axis rows are the rotated axes times s, row 3 is t.</summary>
    public static OrvikMatrix4x4 TRS(OrvikVector3 t, OrvikQuaternion rotation, OrvikVector3 s)
    {
        OrvikMatrix4x4 m = default;
        m.SetTRS(t, rotation, s);
        return m;
    }

    public static OrvikMatrix4x4 TRS(OrvikVector3 t, OrvikAngleAxis rotation, OrvikVector3 s) =>
        TRS(t, OrvikQuaternion.AngleAxis(rotation.angle, rotation.axis), s);

    public void SetTRS(OrvikVector3 t, OrvikQuaternion rotation, OrvikVector3 s)
    {
        OrvikQuaternion q = rotation.normalized;
        xAxis = q * OrvikVector3.right * s.x;
        yAxis = q * OrvikVector3.up * s.y;
        zAxis = q * OrvikVector3.forward * s.z;
        position = t;
    }

    /// <summary>The pose at <paramref name="eye"/> whose +z points at <paramref name="target"/> and whose +y leans to <paramref name="up"/>.</summary>
    public static OrvikMatrix4x4 LookAt(OrvikVector3 eye, OrvikVector3 target, OrvikVector3 up)
    {
        OrvikVector3 z = (target - eye).normalized;
        if (z.sqrMagnitude == 0f) z = OrvikVector3.forward;
        OrvikVector3 x = OrvikVector3.Cross(up, z);
        if (x.sqrMagnitude < OrvikMath.SqrEpsilon) x = OrvikVector3.Cross(MathF.Abs(z.y) < 0.9f ? OrvikVector3.up : OrvikVector3.right, z);
        x.Normalize();
        OrvikMatrix4x4 m = default;
        m.xAxis = x;
        m.yAxis = OrvikVector3.Cross(z, x);
        m.zAxis = z;
        m.position = eye;
        return m;
    }

    /// <summary>m1 × m0: the transform that applies <paramref name="m0"/> first and then <paramref name="m1"/>.</summary>
    public static OrvikMatrix4x4 operator *(OrvikMatrix4x4 m1, OrvikMatrix4x4 m0) => (Matrix4x4)m0 * (Matrix4x4)m1;

    /// <summary>Transforms <paramref name="point"/> as a point of an affine matrix.</summary>
    public static OrvikVector3 operator *(OrvikMatrix4x4 m, OrvikVector3 point) => m.MultiplyPoint3x4(point);

    /// <summary>Rotates, scales and translates a point; ignores column 3.</summary>
    public readonly OrvikVector3 MultiplyPoint3x4(OrvikVector3 p) => new(
        m00 * p.x + m10 * p.y + m20 * p.z + m30,
        m01 * p.x + m11 * p.y + m21 * p.z + m31,
        m02 * p.x + m12 * p.y + m22 * p.z + m32);

    /// <summary>Transforms a point with the projective divide by its w.</summary>
    public readonly OrvikVector3 MultiplyPoint(OrvikVector3 p)
    {
        float w = m03 * p.x + m13 * p.y + m23 * p.z + m33;
        OrvikVector3 affine = MultiplyPoint3x4(p);
        return w != 0f ? affine / w : affine;
    }

    /// <summary>Rotates and scales a direction; no translation.</summary>
    public readonly OrvikVector3 MultiplyVector(OrvikVector3 v) => new(
        m00 * v.x + m10 * v.y + m20 * v.z,
        m01 * v.x + m11 * v.y + m21 * v.z,
        m02 * v.x + m12 * v.y + m22 * v.z);

    /// <summary>Makes this matrix apply itself first and <paramref name="after"/> next.</summary>
    public void Append(OrvikMatrix4x4 after) => this = after * this;

    /// <summary>Makes this matrix apply <paramref name="before"/> first and itself next.</summary>
    public void Prepend(OrvikMatrix4x4 before) => this = this * before;

    public void Transpose() => this = transpose;

    /// <summary>Inverts in place; false, with the matrix unchanged, when it is singular.</summary>
    public bool Invert()
    {
        if (!Matrix4x4.Invert(this, out Matrix4x4 result)) return false;
        this = result;
        return true;
    }

    /// <summary>
    /// Inverts an affine matrix in place: the 3×3 part by cofactors over its determinant, the translation row
    /// recomputed, column 3 set to (0, 0, 0, 1). False, with the matrix unchanged, when |determinant| &lt; Epsilon.
    /// </summary>
    public bool InvertFast()
    {
        float c00 = m11 * m22 - m12 * m21, c01 = m12 * m20 - m10 * m22, c02 = m10 * m21 - m11 * m20;
        float det = m00 * c00 + m01 * c01 + m02 * c02;
        if (MathF.Abs(det) < OrvikMath.Epsilon) return false;
        float s = 1f / det;
        OrvikMatrix4x4 r = default;
        r.m00 = c00 * s;
        r.m01 = (m02 * m21 - m01 * m22) * s;
        r.m02 = (m01 * m12 - m02 * m11) * s;
        r.m10 = c01 * s;
        r.m11 = (m00 * m22 - m02 * m20) * s;
        r.m12 = (m02 * m10 - m00 * m12) * s;
        r.m20 = c02 * s;
        r.m21 = (m01 * m20 - m00 * m21) * s;
        r.m22 = (m00 * m11 - m01 * m10) * s;
        OrvikVector3 t = -r.MultiplyVector(position);
        r.position = t;
        this = r;
        return true;
    }

    public static implicit operator Matrix4x4(OrvikMatrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    public static implicit operator OrvikMatrix4x4(Matrix4x4 m) => new()
    {
        m00 = m.M11, m01 = m.M12, m02 = m.M13, m03 = m.M14,
        m10 = m.M21, m11 = m.M22, m12 = m.M23, m13 = m.M24,
        m20 = m.M31, m21 = m.M32, m22 = m.M33, m23 = m.M34,
        m30 = m.M41, m31 = m.M42, m32 = m.M43, m33 = m.M44,
    };

    public readonly bool Equals(OrvikMatrix4x4 other) => ((Matrix4x4)this).Equals(other);
    public override readonly bool Equals(object? obj) => obj is OrvikMatrix4x4 other && Equals(other);
    public override readonly int GetHashCode() => ((Matrix4x4)this).GetHashCode();
    public static bool operator ==(OrvikMatrix4x4 a, OrvikMatrix4x4 b) => a.Equals(b);
    public static bool operator !=(OrvikMatrix4x4 a, OrvikMatrix4x4 b) => !a.Equals(b);

    public override readonly string ToString() => ((Matrix4x4)this).ToString();
}
