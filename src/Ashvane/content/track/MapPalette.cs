/*
 * Holds the colours, prop models and switches by which the block dressers tell the four maps
 * apart. Of is the way in: its first call builds all four palettes, and later calls return the
 * same objects, picked by the map's numeric value. The fields are required, so a new one must be
 * given a value in each entry of Build before the code compiles.
 */
using Ashvane.Engine.Mathematics;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>What makes one map's roadside its own: ground and water colours, building tints and lit windows, its trees, lamps and rails.</summary>
public sealed class MapPalette
{
    /// <summary>
    /// Also half of the key under which TrackBlockTemplates caches road meshes, so two palettes
    /// with the same map would share a road.
    /// </summary>
    public required Environments map;
    /// <summary>
    /// Baked into the cached road mesh on first use; changing it later does not recolour a road
    /// already built.
    /// </summary>
    public required Color verge;
    /// <summary>
    /// HighwayDress alternates the two by strip: A for the even ones, starting nearest the road,
    /// and B for the odd.
    /// </summary>
    public required Color fieldA, fieldB;
    public required Color sidewalk;
    public required Color plaza;
    public required Color[] buildingTints;
    public required float litShare;
    /// <summary>Neon signs on the shopfronts and lamps along every road.</summary>
    public required bool night;
    public required Color railTint;
    public required Color water;
    /// <summary>A dry valley with rocks below the bridges instead of water.</summary>
    public required bool valley;
    /// <summary>The map's signature tree (palm, snowy pine, cactus) and the one along ordinary roads.</summary>
    public required PropModel tree;
    public required Color treeTint;
    /// <summary>
    /// Differs from the signature tree on the beach only. HighwayDress plants the signature tree
    /// under every layer and keeps this one for the densest.
    /// </summary>
    public required PropModel roadsideTree;
    /// <summary>
    /// Colours both the scattered rocks and the highway's mesas, whose caps use a slightly redder
    /// shade of it.
    /// </summary>
    public required Color rockTint;
    /// <summary>Snow banks along the kerbs and on the verges.</summary>
    public required bool snow;

    public string Postfix => RunMaps.Postfix(map);

    /// <summary>
    /// Null until the first call to Of, then kept. Callers share these objects, so writing to a
    /// field would alter the map for every block built afterwards.
    /// </summary>
    static MapPalette[]? all;

    public static MapPalette Of(Environments map) => (all ??= Build())[(int)map];

    /// <summary>
    /// The position must equal the numeric value of the entry's map, because Of indexes by that
    /// value and does not check the map field. A new map goes in at its own number, not simply at
    /// the end.
    /// </summary>
    static MapPalette[] Build() => new[]
    {
        new MapPalette
        {
            map = Environments.CityBeach, verge = new(0.36f, 0.52f, 0.24f), fieldA = new(0.42f, 0.56f, 0.25f), fieldB = new(0.6f, 0.56f, 0.3f),
            sidewalk = new(0.6f, 0.58f, 0.54f), plaza = new(0.5f, 0.49f, 0.46f),
            buildingTints = new Color[] { new(0.98f, 0.95f, 0.88f), new(0.98f, 0.82f, 0.72f), new(0.72f, 0.88f, 0.92f), new(0.96f, 0.9f, 0.6f) },
            litShare = 0.12f, night = false, railTint = Color.White, water = new(0.12f, 0.5f, 0.78f), valley = false,
            tree = PalmModel.Prop, treeTint = Color.White, roadsideTree = TreeModel.Prop,
            rockTint = new(0.82f, 0.78f, 0.7f), snow = false,
        },
        new MapPalette
        {
            map = Environments.CityWinter, verge = new(0.7f, 0.72f, 0.76f), fieldA = new(0.66f, 0.69f, 0.74f), fieldB = new(0.62f, 0.66f, 0.72f),
            sidewalk = new(0.66f, 0.68f, 0.72f), plaza = new(0.6f, 0.62f, 0.67f),
            buildingTints = new Color[] { new(0.72f, 0.45f, 0.38f), new(0.9f, 0.88f, 0.84f), new(0.55f, 0.6f, 0.68f), new(0.85f, 0.78f, 0.6f) },
            litShare = 0.35f, night = false, railTint = new(0.78f, 0.9f, 1f), water = new(0.55f, 0.7f, 0.8f), valley = false,
            tree = PineModel.SnowyProp, treeTint = Color.White, roadsideTree = PineModel.SnowyProp,
            rockTint = new(0.6f, 0.62f, 0.66f), snow = true,
        },
        new MapPalette
        {
            map = Environments.CityDesert, verge = new(0.58f, 0.52f, 0.44f), fieldA = new(0.6f, 0.54f, 0.45f), fieldB = new(0.54f, 0.46f, 0.38f),
            sidewalk = new(0.6f, 0.55f, 0.47f), plaza = new(0.55f, 0.49f, 0.42f),
            buildingTints = new Color[] { new(0.92f, 0.78f, 0.58f), new(0.85f, 0.64f, 0.45f), new(0.96f, 0.9f, 0.8f), new(0.78f, 0.55f, 0.4f) },
            litShare = 0.1f, night = false, railTint = new(1f, 0.95f, 0.85f), water = new(0.2f, 0.55f, 0.62f), valley = true,
            tree = CactusModel.Prop, treeTint = Color.White, roadsideTree = CactusModel.Prop,
            rockTint = new(0.78f, 0.5f, 0.34f), snow = false,
        },
        new MapPalette
        {
            map = Environments.CityNight, verge = new(0.16f, 0.2f, 0.16f), fieldA = new(0.14f, 0.18f, 0.15f), fieldB = new(0.18f, 0.2f, 0.17f),
            sidewalk = new(0.36f, 0.36f, 0.4f), plaza = new(0.22f, 0.22f, 0.26f),
            buildingTints = new Color[] { new(0.5f, 0.52f, 0.6f), new(0.42f, 0.4f, 0.5f), new(0.55f, 0.5f, 0.48f), new(0.38f, 0.45f, 0.55f) },
            litShare = 0.62f, night = true, railTint = Color.White, water = new(0.05f, 0.1f, 0.22f), valley = false,
            tree = TreeModel.Prop, treeTint = new(0.6f, 0.7f, 0.65f), roadsideTree = TreeModel.Prop,
            rockTint = new(0.4f, 0.4f, 0.42f), snow = false,
        },
    };
}
