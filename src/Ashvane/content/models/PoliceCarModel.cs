using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The black-and-white police cruiser: a long sedan with a black nose and tail, white doors lettered "POLICE", a push
/// bar, and a roof light bar (red on the left, blue on the right) whose lenses are a mesh of their own so they can
/// flash. Pivot at the bottom of the wheels, +z forward; about 1.95 × 1.65 × 4.7 m. The wheels are the car's.
/// </summary>
public static class PoliceCarModel
{
    public const float Length = 4.7f;
    public static readonly Vector3 LightBarPosition = new(0f, 1.58f, -0.25f);

    static readonly Color Black = new(0.05f, 0.05f, 0.06f);
    static readonly Color White = new(0.95f, 0.95f, 0.96f);
    static readonly Color Glass = new(0.1f, 0.13f, 0.18f);
    static readonly Color Chrome = new(0.7f, 0.72f, 0.75f);
    static readonly Color HeadLight = new(1f, 0.97f, 0.86f);
    static readonly Color TailLight = new(1f, 0.12f, 0.08f);
    static readonly Color LensRed = new(1f, 0.08f, 0.08f);
    static readonly Color LensBlue = new(0.15f, 0.35f, 1f);

    public static readonly Vector3[] WheelPositions =
    {
        new(-0.86f, CarModel.WheelRadius, 1.45f), new(0.86f, CarModel.WheelRadius, 1.45f),
        new(-0.86f, CarModel.WheelRadius, -1.45f), new(0.86f, CarModel.WheelRadius, -1.45f),
    };

    static Mesh? body;
    static Mesh? lightBar;

    public static Mesh Body => body ??= BuildBody();

    /// <summary>The light bar's lenses, glowing red and blue.</summary>
    public static Mesh LightBar => lightBar ??= new MeshBuilder()
        .BevelBox(LightBarPosition + new Vector3(-0.38f, 0.07f, 0f), new Vector3(0.62f, 0.14f, 0.28f), 0.04f, LensRed, 1f)
        .BevelBox(LightBarPosition + new Vector3(0.38f, 0.07f, 0f), new Vector3(0.62f, 0.14f, 0.28f), 0.04f, LensBlue, 1f)
        .Build("Police light bar");

    /// <summary>The headlights on the road and the halos round the head and tail lamps, for the night.</summary>
    public static Mesh NightLights => NightLightsModel.For(1.94f, Length * 0.5f, -Length * 0.5f, new Vector2(0.65f, 0.7f), new Vector2(0.65f, 0.7f));

    static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        const float half = Length * 0.5f;
        // Lower body in three sections: black ends, white doors.
        b.BevelBox(new Vector3(0f, 0.6f, half - 0.6f), new Vector3(1.92f, 0.56f, 1.2f), 0.1f, Black);
        b.BevelBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.94f, 0.56f, 2.3f), 0.06f, White);
        b.BevelBox(new Vector3(0f, 0.6f, -half + 0.6f), new Vector3(1.92f, 0.56f, 1.2f), 0.1f, Black);
        // Cabin: glass with a white roof.
        b.Taper(new Vector2(-0.9f, 0.9f), new Vector2(-1.35f, 0.95f), 0.88f, new Vector2(-0.74f, 0.74f), new Vector2(-0.95f, 0.45f), 1.42f, Glass);
        b.Taper(new Vector2(-0.76f, 0.76f), new Vector2(-0.97f, 0.47f), 1.4f, new Vector2(-0.72f, 0.72f), new Vector2(-0.92f, 0.42f), 1.5f, White);
        foreach (float x in new[] { -0.83f, 0.83f }) b.Box(new Vector3(x, 1.15f, -0.2f), new Vector3(0.06f, 0.5f, 0.1f), White);

        // The light bar's housing; the lenses are the separate mesh.
        b.Box(LightBarPosition, new Vector3(1.5f, 0.08f, 0.34f), Black);
        b.Box(LightBarPosition + new Vector3(0f, 0.07f, 0f), new Vector3(0.14f, 0.12f, 0.26f), Chrome);

        // Nose: push bar, grille, lights. Tail: lights and plate.
        b.Box(new Vector3(0f, 0.55f, half + 0.12f), new Vector3(1.1f, 0.42f, 0.08f), Black);
        foreach (float x in new[] { -0.45f, 0.45f }) b.Box(new Vector3(x, 0.55f, half + 0.06f), new Vector3(0.08f, 0.42f, 0.16f), Black);
        foreach (float x in new[] { -0.65f, 0.65f }) b.Box(new Vector3(x, 0.7f, half + 0.005f), new Vector3(0.42f, 0.12f, 0.03f), HeadLight, 1f);
        foreach (float x in new[] { -0.65f, 0.65f }) b.Box(new Vector3(x, 0.7f, -half - 0.005f), new Vector3(0.45f, 0.14f, 0.03f), TailLight, 1f);
        b.Box(new Vector3(0f, 0.55f, -half - 0.01f), new Vector3(0.5f, 0.14f, 0.02f), White);

        foreach (float side in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1.45f, 1.45f }) b.Box(new Vector3(side * 0.962f, 0.52f, z), new Vector3(0.02f, 0.44f, 0.92f), Black);
            b.Box(new Vector3(side * 0.95f, 1.0f, 0.75f), new Vector3(0.12f, 0.08f, 0.12f), Black);
            // "POLICE" along the doors, readable from that side: the reader's right runs towards the nose on the
            // right side and towards the tail on the left.
            var right = new Vector3(0f, 0f, side);
            PixelLettering.Write(b, "POLICE", new Vector3(side * 0.975f, 0.62f, 0f), right, Vector3.UnitY, 0.045f, 0.01f, Black);
        }
        return b.Build("Police car body");
    }
}
