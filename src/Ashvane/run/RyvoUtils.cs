namespace Ashvane;

/// <summary>The player sees distances in game metres: two thirds of a world metre.</summary>
public static class RyvoUtils
{
    public const float ToRyvoMeters = 0.6666667f;
    public const float ToRealMeters = 1.5f;
}
