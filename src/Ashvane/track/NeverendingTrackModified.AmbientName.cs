namespace Ashvane;

public sealed partial class NeverendingTrackModified
{
    /// <summary>The sixteen ambiences, four per map; an ambience's slot in its map is its value modulo 4.</summary>
    public enum AmbientName
    {
        CB_BEACH = 0,
        CB_DOWNTOWN = 1,
        CB_TUNNEL = 2,
        CB_HIGHWAY = 3,
        CN_HIGHWAY = 4,
        CN_DOWNTOWN = 5,
        CN_TUNNEL = 6,
        CN_BRIDGE = 7,
        CD_HIGHWAY = 8,
        CD_BRIDGE = 9,
        CD_DOWNTOWN = 10,
        CD_TUNNEL = 11,
        CW_BRIDGE = 12,
        CW_TUNNEL = 13,
        CW_DOWNTOWN = 14,
        CW_HIGHWAY = 15,
    }

    public const int AmbientSlots = 4;

    public static int SlotOf(AmbientName ambient) => (int)ambient % AmbientSlots;
}
