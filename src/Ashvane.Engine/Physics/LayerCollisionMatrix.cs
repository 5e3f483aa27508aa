namespace Ashvane.Engine.Physics;

/// <summary>Which pairs of the 32 layers ignore each other; a project-wide setting like the layer names.</summary>
internal static class LayerCollisionMatrix
{
    static readonly uint[] ignored = new uint[32];

    public static bool Ignores(int a, int b) => (ignored[a] & (1u << b)) != 0;

    public static void Set(int a, int b, bool ignore)
    {
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }
}
