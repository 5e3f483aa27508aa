using Ashvane.Engine.Mathematics;

namespace Ashvane;

/// <summary>Picks one of a set of clip variants (hits, explosions) so that every variant is heard equally often.</summary>
public static class SoundChoice
{
    /// <summary>A uniform index in [0, count); 0 when there are no variants to choose from.</summary>
    public static int Index(int count) => count <= 1 ? 0 : GameRandom.Range(0, count);
}
