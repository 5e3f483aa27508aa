using Ashvane.Engine.Mathematics;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The game's drawn icons: currencies, fuel, the power-ups, a star, a lock and a clock.</summary>
public static class GameIcons
{
    public static readonly IDrawnIcon Coin = new Shape("Coin", DrawCoin);
    public static readonly IDrawnIcon Diamond = new Shape("Diamond", DrawDiamond);
    public static readonly IDrawnIcon Fuel = new Shape("Fuel", DrawFuel);
    public static readonly IDrawnIcon Star = new Shape("Star", DrawStar);
    public static readonly IDrawnIcon Lock = new Shape("Lock", DrawLock);
    public static readonly IDrawnIcon Nitro = new Shape("Nitro", DrawNitro);
    public static readonly IDrawnIcon Shield = new Shape("Shield", DrawShield);
    public static readonly IDrawnIcon Magnet = new Shape("Magnet", DrawMagnet);
    public static readonly IDrawnIcon Clock = new Shape("Clock", DrawClock);

    /// <summary>Every icon, in the order the UI gallery shows them.</summary>
    public static readonly IDrawnIcon[] All = { Coin, Diamond, Fuel, Star, Lock, Nitro, Shield, Magnet, Clock };

    delegate void Painter(IconCanvas c);

    sealed class Shape(string name, Painter paint) : IDrawnIcon
    {
        public string name { get; } = name;
        public void Draw(IconCanvas canvas) => paint(canvas);
    }

    static void DrawCoin(IconCanvas b)
    {
        b.Circle(0, 0, 1f, "#B7791F");
        b.Circle(0, 0.04f, 0.86f, "#F6C343");
        b.Ring(0, 0.04f, 0.58f, 0.68f, 0, 360, "#D69E2E");
        StarShape(b, 0.4f, 0.18f, "#B7791F");
        b.Circle(-0.38f, 0.42f, 0.12f, "#FFF3C4");
    }

    static void DrawDiamond(IconCanvas b)
    {
        b.Polygon(stackalloc float[] { -1f, 0.3f, -0.5f, 0.8f, 0.5f, 0.8f, 1f, 0.3f, 0f, -0.9f }, "#1C9BD8");
        b.Polygon(stackalloc float[] { -1f, 0.3f, -0.5f, 0.8f, 0.5f, 0.8f, 1f, 0.3f }, "#8FE3FF");
        b.Polygon(stackalloc float[] { -0.45f, 0.3f, 0.45f, 0.3f, 0f, -0.9f }, "#4CC3F5");
        b.Polygon(stackalloc float[] { -0.5f, 0.8f, -0.15f, 0.8f, -0.45f, 0.3f }, "#D8F6FF");
    }

    static void DrawFuel(IconCanvas b)
    {
        b.Polygon(stackalloc float[] { 0.3f, 0.55f, 0.55f, 0.98f, 0.78f, 0.86f, 0.62f, 0.5f }, "#5A6470");
        b.Rect(-0.75f, -0.95f, 0.75f, 0.62f, "#E53E3E", 0.16f);
        b.Rect(-0.55f, 0.55f, 0.2f, 0.92f, "#C53030", 0.1f);
        b.Rect(-0.38f, 0.66f, 0.04f, 0.82f, "#FFFFFF", 0.05f);
        b.Line(-0.45f, -0.7f, 0.45f, 0.35f, 0.16f, "#9B2C2C");
        b.Line(-0.45f, 0.35f, 0.45f, -0.7f, 0.16f, "#9B2C2C");
    }

    static void DrawStar(IconCanvas b)
    {
        StarShape(b, 1f, 0.45f, "#FFC83D");
        StarShape(b, 0.6f, 0.27f, "#FFE48A");
    }

    static void StarShape(IconCanvas b, float outer, float inner, string hex)
    {
        Span<float> xy = stackalloc float[20];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? outer : inner;
            float a = (90f + 36f * i) * Mathf.Deg2Rad;
            xy[2 * i] = MathF.Cos(a) * radius;
            xy[2 * i + 1] = MathF.Sin(a) * radius - 0.05f * outer;
        }
        b.Polygon(xy, hex);
    }

    static void DrawLock(IconCanvas b)
    {
        b.Ring(0, 0.2f, 0.36f, 0.56f, 0, 180, "#A0AEC0");
        b.Rect(-0.56f, -0.05f, -0.36f, 0.2f, "#A0AEC0");
        b.Rect(0.36f, -0.05f, 0.56f, 0.2f, "#A0AEC0");
        b.Rect(-0.8f, -0.95f, 0.8f, 0.15f, "#ECB22E", 0.14f);
        b.Circle(0, -0.32f, 0.15f, "#5F370E");
        b.Rect(-0.06f, -0.68f, 0.06f, -0.32f, "#5F370E");
    }

    static void DrawNitro(IconCanvas b)
    {
        b.Rect(-0.34f, 0.68f, 0.34f, 0.86f, "#2D3748", 0.05f);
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
        b.Polygon(stackalloc float[] { 0f, 0.78f, 0.64f, 0.56f, 0.6f, -0.06f, 0f, 0f }, "#9AE6B4");
    }

    static void DrawMagnet(IconCanvas b)
    {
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
            float inner = i % 3 == 0 ? 0.58f : 0.66f;
            b.Line(MathF.Cos(a) * inner, MathF.Sin(a) * inner, MathF.Cos(a) * 0.74f, MathF.Sin(a) * 0.74f, i % 3 == 0 ? 0.1f : 0.05f, "#4A5568");
        }
        b.Line(0, 0, 0, 0.56f, 0.1f, "#1A202C");
        b.Line(0, 0, 0.38f, -0.12f, 0.12f, "#1A202C");
        b.Circle(0, 0, 0.1f, "#E53E3E");
    }
}
