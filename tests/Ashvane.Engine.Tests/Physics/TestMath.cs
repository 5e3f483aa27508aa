/*
 * Gives rotation tests angles around zero: 350° becomes −10°, so a slight negative tilt compares
 * close to 0 rather than to 360.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Tests.Physics;

internal static class TestMath
{
    /// <summary>Euler angles in degrees, signed in (−180, 180].</summary>
    public static Vector3 ToEulerAnglesForTest(this Quaternion q)
    {
        Vector3 e = Rotations.ToEuler(q);
        static float Signed(float a) => a > 180f ? a - 360f : a;
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }
}
