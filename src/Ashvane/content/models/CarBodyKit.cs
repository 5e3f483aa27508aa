using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// What every garage body is made from: a lofted lower body with wheel arches cut in at the four wheels, a cabin on
/// top of it, the paint scheme's livery laid over both, and the shared trim colours, lamps and mirrors. Each body
/// style shapes these with its own stations and adds its own details.
/// </summary>
public sealed class CarBodyKit
{
    public static readonly Color Trim = new(0.06f, 0.06f, 0.07f);
    public static readonly Color Carbon = new(0.14f, 0.14f, 0.16f);
    public static readonly Color Glass = new(0.08f, 0.12f, 0.18f);
    public static readonly Color Chrome = new(0.8f, 0.81f, 0.84f);
    public static readonly Color HeadLight = new(1f, 0.97f, 0.88f);
    public static readonly Color TailLight = new(1f, 0.12f, 0.08f);
    public static readonly Color Plate = new(0.92f, 0.92f, 0.88f);

    const float ArchRadius = 0.41f;
    static readonly float[] ArchOffsets = { -0.45f, -0.39f, -0.3f, -0.17f, 0f, 0.17f, 0.3f, 0.39f, 0.45f };
    static readonly float[] Axles = { -1.35f, 1.35f };

    public readonly MeshBuilder builder = new();
    public readonly CarPaintScheme scheme;
    BodyStation[] keys = Array.Empty<BodyStation>();

    public CarBodyKit(CarPaintScheme scheme) { this.scheme = scheme; }

    public Color Paint => scheme.Paint;
    public Color Accent => scheme.Accent;

    /// <summary>The colour of the bonnet, roof and deck: the accent on a two-tone-upper car.</summary>
    public Color Upper => scheme.Livery == CarLivery.TwoToneUpper ? scheme.Accent : scheme.Paint;

    /// <summary>The lower body through <paramref name="stations"/> (tail first), arched over the wheels.</summary>
    public void LowerBody(params BodyStation[] stations)
    {
        keys = stations;
        float tail = stations[0].Z, nose = stations[^1].Z;
        var zs = new SortedSet<float>();
        foreach (BodyStation s in stations) zs.Add(s.Z);
        foreach (float axle in Axles)
            foreach (float dz in ArchOffsets)
                if (axle + dz > tail && axle + dz < nose) zs.Add(axle + dz);

        var sections = new List<CarSection>();
        foreach (float z in zs) sections.Add(new CarSection(z, LowerOutline(z)));
        CarLoft.Build(builder, sections, LowerColour, Paint);
    }

    /// <summary>The height of the body's top edge at <paramref name="z"/>, between the key stations.</summary>
    public float TopAt(float z) => Station(z).Top;

    /// <summary>The body's half width at <paramref name="z"/>, between the key stations.</summary>
    public float HalfWidthAt(float z) => Station(z).HalfWidth;

    /// <summary>
    /// The cabin through <paramref name="stations"/> (front first), standing on the body's top. Segments before
    /// <paramref name="roofFrom"/> are the windscreen, from <paramref name="roofTo"/> on the rear window or deck; a
    /// canopy is glass over the roof too, with a painted spine and a vented tail. From segment
    /// <paramref name="pillarFrom"/> on the sides are painted: a hatch's thick rear pillars.
    /// </summary>
    public void Cabin(CabinStation[] stations, int roofFrom, int roofTo, bool canopy = false, int pillarFrom = int.MaxValue)
    {
        var sections = new List<CarSection>();
        for (int i = stations.Length - 1; i >= 0; i--)
        {
            CabinStation c = stations[i];
            float belt = TopAt(c.Z);
            bool open = c.Roof > belt;
            float roof = open ? c.Roof : belt;
            float roofWidth = open ? c.RoofHalfWidth : c.BeltHalfWidth - 0.04f;
            float crown = open ? 0.035f : 0f;
            float outer = MathF.Min(0.34f, roofWidth - 0.06f);
            sections.Add(new CarSection(c.Z, new Vector2[]
            {
                new(0f, belt - 0.03f), new(c.BeltHalfWidth, belt - 0.03f), new(roofWidth, roof),
                new(outer, roof + crown * 0.75f), new(MathF.Min(0.14f, outer * 0.45f), roof + crown), new(0f, roof + crown),
            }));
        }
        // Sections run tail first; segment s of the loft is cabin segment (count - 2 - s) counted from the front.
        int last = stations.Length - 2;
        Color Colour(int band, int segment)
        {
            int fromFront = last - segment;
            bool roof = fromFront >= roofFrom && fromFront < roofTo, rear = fromFront >= roofTo;
            return band switch
            {
                0 => Trim,
                1 => fromFront >= pillarFrom ? Upper : Glass,
                2 => Upper,
                3 when canopy => rear ? Trim : Glass,
                3 => roof ? (scheme.Livery == CarLivery.TwinStripes ? Accent : Upper) : Glass,
                _ when canopy => roof || rear ? CentreColour(Upper) : Glass,
                _ => roof ? CentreColour(Upper) : Glass,
            };
        }
        CarLoft.Build(builder, sections, Colour, Upper);
    }

    /// <summary>Door mirrors either side of the windscreen's foot at <paramref name="z"/>, on stalks from the cabin.</summary>
    public void Mirrors(float z, float x)
    {
        float y = TopAt(z) + 0.11f;
        for (float side = -1f; side <= 1f; side += 2f)
        {
            builder.Box(new Vector3(side * (x - 0.1f), y - 0.03f, z), new Vector3(0.16f, 0.03f, 0.05f), Trim);
            builder.BevelBox(new Vector3(side * x, y, z - 0.02f), new Vector3(0.13f, 0.09f, 0.1f), 0.02f, Upper);
            builder.Box(new Vector3(side * x, y, z - 0.075f), new Vector3(0.1f, 0.07f, 0.01f), Chrome);
        }
    }

    /// <summary>A lamp lying along the body's top edge from <paramref name="z0"/> back to <paramref name="z1"/> forward, x0..x1 on both sides.</summary>
    public void SurfaceLamp(float x0, float x1, float z0, float z1, Color colour)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (float side = -1f; side <= 1f; side += 2f)
        {
            for (int top = 0; top < 2; top++)
            {
                float lift = top == 0 ? -0.05f : 0.03f;
                c[top * 4] = new Vector3(side * x0, TopAt(z0) + lift, z0);
                c[top * 4 + 1] = new Vector3(side * x1, TopAt(z0) + lift, z0);
                c[top * 4 + 2] = new Vector3(side * x1, TopAt(z1) + lift, z1);
                c[top * 4 + 3] = new Vector3(side * x0, TopAt(z1) + lift, z1);
            }
            builder.Hexahedron(c, colour, 1f);
        }
    }

    /// <summary>A rear number plate, centred at <paramref name="centre"/>.</summary>
    public void NumberPlate(Vector3 centre) => builder.Box(centre, new Vector3(0.42f, 0.11f, 0.02f), Plate);

    /// <summary>Exhaust tips out of the tail at the given x positions.</summary>
    public void Exhausts(float y, float z, float radius, params float[] xs)
    {
        foreach (float x in xs)
        {
            builder.Cylinder(new Vector3(x, y, z), Vector3.UnitZ, radius, 0.16f, 10, Chrome);
            builder.Cylinder(new Vector3(x, y, z - 0.005f), Vector3.UnitZ, radius * 0.7f, 0.16f, 10, Trim);
        }
    }

    /// <summary>Both sides' copies of a box at (±x, y, z).</summary>
    public void Pair(float x, float y, float z, Vector3 size, Color colour, float glow = 0f)
    {
        builder.Box(new Vector3(-x, y, z), size, colour, glow);
        builder.Box(new Vector3(x, y, z), size, colour, glow);
    }

    public Mesh Build(string name) => builder.Build(name);

    Color CentreColour(Color otherwise) => scheme.Livery == CarLivery.CentreStripe ? Accent : otherwise;

    Color LowerColour(int band, int segment) => band switch
    {
        <= 2 => Trim,
        3 => scheme.Livery == CarLivery.TwoToneLower ? Accent : Paint,
        4 or 5 => Paint,
        6 => Upper,
        7 => scheme.Livery == CarLivery.TwinStripes ? Accent : Upper,
        _ => CentreColour(Upper),
    };

    Vector2[] LowerOutline(float z)
    {
        BodyStation s = Station(z);
        float w = s.HalfWidth, floor = s.Floor;
        float arch = ArchHeight(z);
        bool arched = arch > floor + 0.13f;
        Vector2 p1 = arched ? new(0.6f, floor) : new(w - 0.12f, floor);
        Vector2 p2 = arched ? new(0.6f, arch) : new(w - 0.05f, floor + 0.05f);
        Vector2 p3 = arched ? new(w - 0.02f, arch) : new(w - 0.02f, floor + 0.13f);
        var p4 = new Vector2(w, MathF.Max(floor + (s.Top - floor) * 0.5f, p3.Y + 0.03f));
        var p5 = new Vector2(w - 0.04f, MathF.Max(s.Top - 0.07f, p4.Y + 0.02f));
        var p6 = new Vector2(w - 0.15f, MathF.Max(s.Top, p5.Y + 0.02f));
        float outer = MathF.Min(0.34f, p6.X - 0.04f), inner = MathF.Min(0.14f, outer - 0.04f);
        return new[]
        {
            new Vector2(0f, floor), p1, p2, p3, p4, p5, p6,
            new(outer, p6.Y + s.Crown * 0.75f), new(inner, p6.Y + s.Crown), new(0f, p6.Y + s.Crown),
        };
    }

    static float ArchHeight(float z)
    {
        float best = 0f;
        foreach (float axle in Axles)
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < ArchRadius) best = MathF.Max(best, CarModel.WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - dz * dz));
        }
        return best;
    }

    BodyStation Station(float z)
    {
        if (z <= keys[0].Z) return keys[0] with { Z = z };
        for (int i = 1; i < keys.Length; i++)
        {
            if (z > keys[i].Z) continue;
            BodyStation a = keys[i - 1], b = keys[i];
            float t = (z - a.Z) / MathF.Max(b.Z - a.Z, 1e-4f);
            return new BodyStation(z, a.Floor + (b.Floor - a.Floor) * t, a.Top + (b.Top - a.Top) * t,
                a.Crown + (b.Crown - a.Crown) * t, a.HalfWidth + (b.HalfWidth - a.HalfWidth) * t);
        }
        return keys[^1] with { Z = z };
    }
}
