/*
 * Paints a fixed set of icons out of filled circles, rings, lines, rectangles and polygons. Each
 * public field wraps a static paint method in a Shape, and Draw passes the caller's canvas
 * straight to that method, so an icon holds no drawing state of its own. The paint methods work in
 * coordinates centred on 0, 0 with y pointing up, reaching about 1 each way. They draw from back
 * to front, so the order of calls decides what covers what. Helpers that take a position and a
 * size let a single icon and a heap share one form.
 */
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The game's drawn icons: currencies, fuel, the power-ups, a star, a lock and a clock.</summary>
public static class GameIcons
{
    /// <summary>
    /// Static initialisers run in textual order, so the icons must stay above All: one declared
    /// below it would still be null when the array is filled. A new icon also has to be added to
    /// All by hand.
    /// </summary>
    public static readonly IDrawnIcon Coin = new Shape("Coin", DrawCoin);
    public static readonly IDrawnIcon Diamond = new Shape("Diamond", DrawDiamond);
    public static readonly IDrawnIcon Fuel = new Shape("Fuel", DrawFuel);
    public static readonly IDrawnIcon Star = new Shape("Star", DrawStar);
    public static readonly IDrawnIcon Lock = new Shape("Lock", DrawLock);
    public static readonly IDrawnIcon Nitro = new Shape("Nitro", DrawNitro);
    public static readonly IDrawnIcon Shield = new Shape("Shield", DrawShield);
    public static readonly IDrawnIcon Magnet = new Shape("Magnet", DrawMagnet);
    public static readonly IDrawnIcon Clock = new Shape("Clock", DrawClock);
    public static readonly IDrawnIcon Coins = new Shape("Coins", DrawCoins);
    public static readonly IDrawnIcon Diamonds = new Shape("Diamonds", DrawDiamonds);
    public static readonly IDrawnIcon FuelCans = new Shape("FuelCans", DrawFuelCans);
    public static readonly IDrawnIcon Snowflake = new Shape("Snowflake", DrawSnowflake);
    public static readonly IDrawnIcon Gift = new Shape("Gift", DrawGift);
    public static readonly IDrawnIcon Video = new Shape("Video", DrawVideo);
    public static readonly IDrawnIcon Speaker = new Shape("Speaker", DrawSpeaker);
    public static readonly IDrawnIcon Music = new Shape("Music", DrawMusic);
    public static readonly IDrawnIcon Replay = new Shape("Replay", DrawReplay);
    public static readonly IDrawnIcon Check = new Shape("Check", DrawCheck);
    public static readonly IDrawnIcon Truck = new Shape("Truck", DrawTruck);
    public static readonly IDrawnIcon Cross = new Shape("Cross", DrawCross);

    /// <summary>Every icon, in the order the UI gallery shows them.</summary>
    public static readonly IDrawnIcon[] All =
    {
        Coin, Diamond, Fuel, Star, Lock, Nitro, Shield, Magnet, Clock, Coins, Diamonds, FuelCans, Snowflake, Gift, Video, Speaker, Music,
        Replay, Check, Truck, Cross,
    };

    delegate void Painter(IconCanvas c);

    sealed class Shape(string name, Painter paint) : IDrawnIcon
    {
        public string name { get; } = name;
        public void Draw(IconCanvas canvas) => paint(canvas);
    }

    /// <summary>
    /// The face has radius 0.86 and sits 0.04 high, so the rim shows 0.10 at the top and 0.18 at
    /// the bottom, which gives the coin its thickness.
    /// </summary>
    static void DrawCoin(IconCanvas b)
    {
        b.Circle(0, 0, 1f, "#B7791F");
        b.Circle(0, 0.04f, 0.86f, "#F6C343");
        b.Ring(0, 0.04f, 0.58f, 0.68f, 0, 360, "#D69E2E");
        StarShape(b, 0.4f, 0.18f, "#B7791F");
        b.Circle(-0.38f, 0.42f, 0.12f, "#FFF3C4");
    }

    // A heap of three: the larger prizes.
    static void DrawCoins(IconCanvas b)
    {
        // The lower two overlap in the middle, and the top coin comes last so that it lies over
        // both; its lowest point is 0.38 - 0.58 = -0.20.
        CoinAt(b, -0.4f, -0.42f, 0.55f);
        CoinAt(b, 0.42f, -0.4f, 0.55f);
        CoinAt(b, 0f, 0.38f, 0.58f);
    }

    /// <summary>
    /// DrawCoin's proportions multiplied by the radius r, without the star. A change to the coin's
    /// look has to be made in both methods.
    /// </summary>
    static void CoinAt(IconCanvas b, float x, float y, float r)
    {
        b.Circle(x, y, r, "#B7791F");
        b.Circle(x, y + 0.04f * r, 0.86f * r, "#F6C343");
        b.Ring(x, y + 0.04f * r, 0.58f * r, 0.68f * r, 0, 360, "#D69E2E");
        b.Circle(x - 0.38f * r, y + 0.42f * r, 0.12f * r, "#FFF3C4");
    }

    static void DrawDiamonds(IconCanvas b)
    {
        DiamondAt(b, -0.45f, -0.35f, 0.52f);
        DiamondAt(b, 0.45f, -0.35f, 0.52f);
        DiamondAt(b, 0f, 0.42f, 0.56f);
    }

    /// <summary>
    /// The first polygon is the whole outline; the lighter top band and middle facet then cover
    /// parts of it, leaving the dark colour at the lower sides. Points are flat x, y pairs scaled
    /// by s: at y 0.42 and s 0.56 the tip falls at 0.42 - 0.9 * 0.56 = -0.084.
    /// </summary>
    static void DiamondAt(IconCanvas b, float x, float y, float s)
    {
        b.Polygon(stackalloc float[] { x - s, y + 0.3f * s, x - 0.5f * s, y + 0.8f * s, x + 0.5f * s, y + 0.8f * s, x + s, y + 0.3f * s, x, y - 0.9f * s }, "#1C9BD8");
        b.Polygon(stackalloc float[] { x - s, y + 0.3f * s, x - 0.5f * s, y + 0.8f * s, x + 0.5f * s, y + 0.8f * s, x + s, y + 0.3f * s }, "#8FE3FF");
        b.Polygon(stackalloc float[] { x - 0.45f * s, y + 0.3f * s, x + 0.45f * s, y + 0.3f * s, x, y - 0.9f * s }, "#4CC3F5");
    }

    static void DrawFuelCans(IconCanvas b)
    {
        FuelCanAt(b, -0.42f, -0.05f, 0.58f);
        FuelCanAt(b, 0.42f, -0.15f, 0.58f);
    }

    // A can marked with a drop: an X brace read as "no fuel" at the bar's size.
    static void FuelCanAt(IconCanvas b, float x, float y, float s)
    {
        b.Rect(x - 0.75f * s, y - 0.95f * s, x + 0.75f * s, y + 0.62f * s, "#E53E3E", 0.16f * s);
        // Starts 0.07 * s below the body's top edge, so the two parts join without a gap.
        b.Rect(x - 0.55f * s, y + 0.55f * s, x + 0.2f * s, y + 0.92f * s, "#C53030", 0.1f * s);
        b.Circle(x, y - 0.3f * s, 0.3f * s, "#FFF1E0");
        // The drop's point. At this height the circle is about 0.283 * s wide to each side, so
        // corners at 0.27 * s stay inside it and no step shows.
        b.Polygon(stackalloc float[] { x + 0.27f * s, y - 0.2f * s, x - 0.27f * s, y - 0.2f * s, x, y + 0.3f * s }, "#FFF1E0");
    }

    // Six arms with a pair of twigs each: the fuel freeze.
    static void DrawSnowflake(IconCanvas b)
    {
        for (int i = 0; i < 6; i++)
        {
            // MathF takes radians, hence the conversion; the canvas's Ring takes its angles in
            // degrees.
            float a = i * 60f * Mathf.Deg2Rad;
            float cx = MathF.Cos(a), cy = MathF.Sin(a);
            b.Line(0, 0, cx * 0.95f, cy * 0.95f, 0.14f, "#BEE3F8");
            // Runs for -1 and 1 only, one twig on each side. For the arm at 0 degrees both start
            // at (0.55, 0) and end near (0.78, -0.19) and (0.78, 0.19).
            for (int side = -1; side <= 1; side += 2)
            {
                float t = a + side * 40f * Mathf.Deg2Rad;
                b.Line(cx * 0.55f, cy * 0.55f, cx * 0.55f + MathF.Cos(t) * 0.3f, cy * 0.55f + MathF.Sin(t) * 0.3f, 0.1f, "#90CDF4");
            }
        }
        b.Circle(0, 0, 0.16f, "#EBF8FF");
    }

    // A wrapped box: the mystery day.
    static void DrawGift(IconCanvas b)
    {
        b.Rect(-0.78f, -0.92f, 0.78f, 0.3f, "#6B46C1", 0.08f);
        b.Rect(-0.9f, 0.18f, 0.9f, 0.52f, "#9F7AEA", 0.08f);
        // Drawn after box and lid so the ribbon crosses both, from the box's bottom to the lid's
        // top.
        b.Rect(-0.13f, -0.92f, 0.13f, 0.52f, "#F6E05E");
        b.Circle(-0.28f, 0.7f, 0.24f, "#F6E05E");
        b.Circle(0.28f, 0.7f, 0.24f, "#F6E05E");
        b.Circle(0f, 0.6f, 0.12f, "#D69E2E");
    }

    static void DrawVideo(IconCanvas b)
    {
        b.Rect(-0.95f, -0.66f, 0.95f, 0.66f, "#E53E3E", 0.26f);
        b.Polygon(stackalloc float[] { -0.26f, -0.38f, 0.42f, 0f, -0.26f, 0.38f }, "#FFFFFF");
    }

    static void DrawSpeaker(IconCanvas b)
    {
        b.Rect(-0.85f, -0.3f, -0.4f, 0.3f, "#E2E8F0", 0.05f);
        b.Polygon(stackalloc float[] { -0.45f, -0.3f, 0.1f, -0.78f, 0.1f, 0.78f, -0.45f, 0.3f }, "#E2E8F0");
        // Angle 0 points right, so -48 to 48 gives arcs opening away from the cone, centred on its
        // wide edge at x 0.1.
        b.Ring(0.1f, 0, 0.34f, 0.46f, -48, 48, "#E2E8F0");
        b.Ring(0.1f, 0, 0.62f, 0.74f, -48, 48, "#E2E8F0");
    }

    static void DrawMusic(IconCanvas b)
    {
        b.Circle(-0.5f, -0.58f, 0.3f, "#E2E8F0");
        b.Circle(0.42f, -0.4f, 0.3f, "#E2E8F0");
        b.Rect(-0.28f, -0.58f, -0.14f, 0.72f, "#E2E8F0");
        b.Rect(0.64f, -0.4f, 0.78f, 0.9f, "#E2E8F0");
        // The slanted beam covers both stem tops: it spans 0.5 to 0.76 on the left, where the stem
        // ends at 0.72, and 0.7 to 0.95 on the right, where it ends at 0.9.
        b.Polygon(stackalloc float[] { -0.28f, 0.5f, 0.78f, 0.7f, 0.78f, 0.95f, -0.28f, 0.76f }, "#E2E8F0");
    }

    // A circular arrow: play the tutorial again.
    static void DrawReplay(IconCanvas b)
    {
        // The sweep leaves a gap of 70 degrees on the right. The arrowhead covers the 60 degree
        // end, and its tip at (0.55, 0.58) lies in the gap, so the arrow reads as clockwise.
        b.Ring(0, 0, 0.52f, 0.74f, 60, 350, "#E2E8F0");
        b.Polygon(stackalloc float[] { 0.1f, 0.98f, 0.55f, 0.58f, 0.04f, 0.38f }, "#E2E8F0");
    }

    static void DrawCheck(IconCanvas b)
    {
        b.Circle(0, 0, 1f, "#2F855A");
        b.Line(-0.5f, 0.02f, -0.14f, -0.38f, 0.2f, "#FFFFFF");
        b.Line(-0.14f, -0.38f, 0.55f, 0.45f, 0.2f, "#FFFFFF");
        // Its radius is half the stroke width, which rounds the corner where the two strokes meet.
        b.Circle(-0.14f, -0.38f, 0.1f, "#FFFFFF");
    }

    // A failed mission.
    static void DrawCross(IconCanvas b)
    {
        b.Circle(0, 0, 1f, "#C53030");
        b.Line(-0.42f, -0.42f, 0.42f, 0.42f, 0.2f, "#FFFFFF");
        b.Line(-0.42f, 0.42f, 0.42f, -0.42f, 0.2f, "#FFFFFF");
    }

    // A transporter truck: the special-vehicle booster.
    static void DrawTruck(IconCanvas b)
    {
        b.Rect(-0.95f, -0.38f, 0.3f, 0.5f, "#DD6B20", 0.08f);
        b.Rect(0.3f, -0.38f, 0.95f, 0.18f, "#ED8936", 0.1f);
        b.Rect(0.48f, -0.06f, 0.84f, 0.12f, "#BEE3F8", 0.03f);
        // The wheels follow the bodywork because their tops, at -0.24, must cover its lower edge
        // at -0.38.
        b.Circle(-0.55f, -0.46f, 0.22f, "#1A202C");
        b.Circle(0.6f, -0.46f, 0.22f, "#1A202C");
        b.Circle(-0.55f, -0.46f, 0.09f, "#A0AEC0");
        b.Circle(0.6f, -0.46f, 0.09f, "#A0AEC0");
    }

    /// <summary>
    /// Repeats DiamondAt's points for centre 0, 0 and size 1, then adds a pale glint at the upper
    /// left; keep the proportions of the two alike.
    /// </summary>
    static void DrawDiamond(IconCanvas b)
    {
        b.Polygon(stackalloc float[] { -1f, 0.3f, -0.5f, 0.8f, 0.5f, 0.8f, 1f, 0.3f, 0f, -0.9f }, "#1C9BD8");
        b.Polygon(stackalloc float[] { -1f, 0.3f, -0.5f, 0.8f, 0.5f, 0.8f, 1f, 0.3f }, "#8FE3FF");
        b.Polygon(stackalloc float[] { -0.45f, 0.3f, 0.45f, 0.3f, 0f, -0.9f }, "#4CC3F5");
        b.Polygon(stackalloc float[] { -0.5f, 0.8f, -0.15f, 0.8f, -0.45f, 0.3f }, "#D8F6FF");
    }

    static void DrawFuel(IconCanvas b)
    {
        // The spout goes first so that the can's body, whose top is at 0.62, hides its foot.
        b.Polygon(stackalloc float[] { 0.3f, 0.55f, 0.55f, 0.98f, 0.78f, 0.86f, 0.62f, 0.5f }, "#5A6470");
        FuelCanAt(b, 0f, 0f, 1f);
        b.Rect(-0.38f, 0.66f, 0.04f, 0.82f, "#FFFFFF", 0.05f);
    }

    static void DrawStar(IconCanvas b)
    {
        StarShape(b, 1f, 0.45f, "#FFC83D");
        StarShape(b, 0.6f, 0.27f, "#FFE48A");
    }

    /// <summary>
    /// Ten corners, 36 degrees apart from straight up, alternate between the outer and inner
    /// radius, giving 20 floats. With outer 1 and inner 0.45 the first is (0, 0.95) and the second
    /// about (-0.26, 0.31).
    /// </summary>
    static void StarShape(IconCanvas b, float outer, float inner, string hex)
    {
        Span<float> xy = stackalloc float[20];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float a = (90f + 36f * i) * Mathf.Deg2Rad;
            xy[2 * i] = MathF.Cos(a) * radius;
            // A five-pointed star reaches higher above its centre than below it (1 against 0.81),
            // so it is lowered by a twentieth of its outer radius.
            xy[2 * i + 1] = MathF.Sin(a) * radius - 0.05f * outer;
        }
        b.Polygon(xy, hex);
    }

    static void DrawLock(IconCanvas b)
    {
        b.Ring(0, 0.2f, 0.36f, 0.56f, 0, 180, "#A0AEC0");
        // The two legs take the ring's radii, 0.36 and 0.56, as their x edges to continue the half
        // circle downwards; the body drawn next hides their ends.
        b.Rect(-0.56f, -0.05f, -0.36f, 0.2f, "#A0AEC0");
        b.Rect(0.36f, -0.05f, 0.56f, 0.2f, "#A0AEC0");
        b.Rect(-0.8f, -0.95f, 0.8f, 0.15f, "#ECB22E", 0.14f);
        b.Circle(0, -0.32f, 0.15f, "#5F370E");
        b.Rect(-0.06f, -0.68f, 0.06f, -0.32f, "#5F370E");
    }

    static void DrawNitro(IconCanvas b)
    {
        b.Rect(-0.34f, 0.68f, 0.34f, 0.86f, "#2D3748", 0.05f);
        // Overlaps the cap above and runs below the tank's top at 0.5; the tank is drawn later and
        // covers that end.
        b.Rect(-0.16f, 0.42f, 0.16f, 0.72f, "#A0AEC0");
        b.Rect(-0.46f, -0.96f, 0.46f, 0.5f, "#2B6CB0", 0.3f);
        b.Rect(-0.46f, -0.42f, 0.46f, -0.08f, "#F7FAFC");
        b.Polygon(stackalloc float[] { 0.05f, -0.12f, -0.18f, -0.3f, 0.0f, -0.28f, -0.08f, -0.4f, 0.18f, -0.22f, 0.0f, -0.24f }, "#DD6B20");
        b.Rect(-0.3f, 0.0f, -0.18f, 0.36f, "#63B3ED", 0.05f);
    }

    static void DrawShield(IconCanvas b)
    {
        b.Polygon(stackalloc float[] { 0f, 1f, 0.85f, 0.72f, 0.8f, -0.1f, 0.45f, -0.65f, 0f, -1f, -0.45f, -0.65f, -0.8f, -0.1f, -0.85f, 0.72f }, "#2F855A");
        b.Polygon(stackalloc float[] { 0f, 0.78f, 0.64f, 0.56f, 0.6f, -0.06f, 0.33f, -0.48f, 0f, -0.76f, -0.33f, -0.48f, -0.6f, -0.06f, -0.64f, 0.56f }, "#48BB78");
        // The lit quarter shares its first three points with the inner shield, so they must move
        // together.
        b.Polygon(stackalloc float[] { 0f, 0.78f, 0.64f, 0.56f, 0.6f, -0.06f, 0f, 0f }, "#9AE6B4");
    }

    static void DrawMagnet(IconCanvas b)
    {
        // The lower half circle; the arms start at its centre height, -0.1, and reuse its radii as
        // x edges, so the bend runs into them unbroken.
        b.Ring(0, -0.1f, 0.32f, 0.82f, 180, 360, "#E53E3E");
        b.Rect(-0.82f, -0.1f, -0.32f, 0.5f, "#E53E3E");
        b.Rect(0.32f, -0.1f, 0.82f, 0.5f, "#E53E3E");
        b.Rect(-0.82f, 0.5f, -0.32f, 0.92f, "#E2E8F0");
        b.Rect(0.32f, 0.5f, 0.82f, 0.92f, "#E2E8F0");
    }

    static void DrawClock(IconCanvas b)
    {
        b.Circle(0, 0, 1f, "#2D3748");
        b.Circle(0, 0, 0.82f, "#F7FAFC");
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * Mathf.Deg2Rad;
            // Every third mark, at 0, 90, 180 and 270 degrees, is longer (0.16 against 0.08) and
            // twice as thick; all end at 0.74, inside the face's 0.82.
            float inner = i % 3 == 0 ? 0.58f : 0.66f;
            b.Line(MathF.Cos(a) * inner, MathF.Sin(a) * inner, MathF.Cos(a) * 0.74f, MathF.Sin(a) * 0.74f, i % 3 == 0 ? 0.1f : 0.05f, "#4A5568");
        }
        b.Line(0, 0, 0, 0.56f, 0.1f, "#1A202C");
        b.Line(0, 0, 0.38f, -0.12f, 0.12f, "#1A202C");
        b.Circle(0, 0, 0.1f, "#E53E3E");
    }
}
