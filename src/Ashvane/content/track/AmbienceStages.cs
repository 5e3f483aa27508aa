/*
 * Maps each environment to four stages in a fixed order: its lead ambience alone, a pair, a
 * tunnel, and a second pair. Of picks the ambience names, Stages attaches the lengths in metres,
 * and Make copies both into a configuration. Each call builds new lists, so a caller may change
 * its result without affecting another.
 */
using AmbientName = Ashvane.NeverendingTrackModified.AmbientName;
using Environments = Ashvane.RyvoEnvironment.Environments;
using Stage = Ashvane.AmbientController.StageConfiguration;

namespace Ashvane;

/// <summary>Each map's stages: its signature ambience first, then mixed stretches, a tunnel, and a mix again.</summary>
public static class AmbienceStages
{
    /// <summary>
    /// A map without an arm of its own falls through to the beach set instead of throwing.
    /// </summary>
    public static List<Stage> Of(Environments map) => map switch
    {
        Environments.CityNight => Stages(AmbientName.CN_HIGHWAY, (AmbientName.CN_DOWNTOWN, AmbientName.CN_BRIDGE), AmbientName.CN_TUNNEL,
            (AmbientName.CN_HIGHWAY, AmbientName.CN_DOWNTOWN)),
        Environments.CityWinter => Stages(AmbientName.CW_HIGHWAY, (AmbientName.CW_BRIDGE, AmbientName.CW_DOWNTOWN), AmbientName.CW_TUNNEL,
            (AmbientName.CW_HIGHWAY, AmbientName.CW_BRIDGE)),
        Environments.CityDesert => Stages(AmbientName.CD_HIGHWAY, (AmbientName.CD_DOWNTOWN, AmbientName.CD_BRIDGE), AmbientName.CD_TUNNEL,
            (AmbientName.CD_HIGHWAY, AmbientName.CD_DOWNTOWN)),
        _ => Stages(AmbientName.CB_BEACH, (AmbientName.CB_HIGHWAY, AmbientName.CB_DOWNTOWN), AmbientName.CB_TUNNEL,
            (AmbientName.CB_BEACH, AmbientName.CB_HIGHWAY)),
    };

    /// <summary>
    /// Single-ambience stages pass −1 for both inner lengths; only the pairs give a range. In the
    /// first pair, pieces of 600 to 900 m divide a stage of 2000 to 3000 m.
    /// </summary>
    static List<Stage> Stages(AmbientName first, (AmbientName, AmbientName) mixed, AmbientName tunnel, (AmbientName, AmbientName) mixedAgain) => new()
    {
        Make(new() { first }, 1200f, 1800f, -1f, -1f),
        Make(new() { mixed.Item1, mixed.Item2 }, 2000f, 3000f, 600f, 900f),
        Make(new() { tunnel }, 300f, 500f, -1f, -1f),
        Make(new() { mixedAgain.Item1, mixedAgain.Item2 }, 1500f, 2500f, 700f, 1000f),
    };

    static Stage Make(List<AmbientName> ambiences, float min, float max, float singleMin, float singleMax) => new()
    {
        ambientIdList = ambiences,
        minDurationInMeters = min,
        maxDurationInMeters = max,
        minSingleAmbientDurationInMeters = singleMin,
        maxSingleAmbientDurationInMeters = singleMax,
    };
}
