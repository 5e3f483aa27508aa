namespace Orvik.Math;

/// <summary>A screen rectangle: its lower corner and its size, in pixels.</summary>
public struct OrvikRect
{
    public float x, y, width, height;

    public OrvikRect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;

    public override readonly string ToString() => $"({x}, {y}, {width}, {height})";
}
