using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// One 100 m block of the five-lane highway, 17.5 m wide, from z = 0 to z = 100: asphalt with dashed lane dividers
/// and solid edge lines, concrete shoulders and wide verges. Everything is cut into 5 m strips so the world bend can
/// curve it.
/// </summary>
public static class RoadSegmentModel
{
    public const float Length = 100f;
    public const float Width = 17.5f;
    public const float HalfWidth = Width * 0.5f;

    /// <summary>Lane centres as fractions of half the road width, lanes 0 to 4 from left to right.</summary>
    public static readonly float[] LaneFractions = { -0.74f, -0.37f, 0f, 0.37f, 0.74f };

    const int Strips = (int)(Length / 5f);
    public const float ShoulderWidth = 0.9f;
    const float VergeWidth = 160f;
    const float DashLength = 3f;
    const float DashSpacing = 10f;

    static readonly Color Asphalt = new(0.26f, 0.27f, 0.29f);
    static readonly Color Paint = new(0.93f, 0.93f, 0.9f);
    static readonly Color Concrete = new(0.58f, 0.57f, 0.54f);

    static Material? material;

    public static Material Material => material ??= new Material("Road");

    public static float LaneCentre(int lane) => LaneFractions[lane] * HalfWidth;

    /// <summary>The road with verges of <paramref name="vergeWidth"/> metres each side (0 for none: a bridge deck, a beach).</summary>
    public static Mesh Build(Color verge, float vergeWidth = VergeWidth)
    {
        var b = new MeshBuilder();
        float mid = Length * 0.5f;
        b.PlaneZ(new Vector3(0f, 0f, mid), Width, Length, Strips, Asphalt);

        foreach (float side in new[] { -1f, 1f })
        {
            b.PlaneZ(new Vector3(side * (HalfWidth - 0.45f), 0.025f, mid), 0.2f, Length, Strips, Paint);
            b.PlaneZ(new Vector3(side * (HalfWidth + ShoulderWidth * 0.5f), 0.01f, mid), ShoulderWidth, Length, Strips, Concrete);
            if (vergeWidth > 0f) b.PlaneZ(new Vector3(side * (HalfWidth + ShoulderWidth + vergeWidth * 0.5f), 0f, mid), vergeWidth, Length, Strips, verge);
        }

        // Dividers sit halfway between neighbouring lane centres.
        for (int lane = 0; lane < LaneFractions.Length - 1; lane++)
        {
            float x = (LaneCentre(lane) + LaneCentre(lane + 1)) * 0.5f;
            for (float z = 2f; z < Length; z += DashSpacing)
            {
                b.PlaneZ(new Vector3(x, 0.025f, z + DashLength * 0.5f), 0.16f, DashLength, 1, Paint);
            }
        }
        return b.Build("Road segment");
    }
}
