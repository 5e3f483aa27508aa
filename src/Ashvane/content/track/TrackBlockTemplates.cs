/*
 * Registers a builder for each road block and assembles the blocks of a map into its ambience
 * slots. Register must run before AmbientsOf, which loads the templates by the same PathOf names.
 * Build makes one template: settings by role, links and road pieces, the road mesh, then the
 * roadside from the dresser class for the ambience's kind. Map and kind are both derived from the
 * ambience, the map from its number and the kind from its name, so numbering and naming of
 * AmbientName carry meaning here.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using AmbientName = Ashvane.NeverendingTrackModified.AmbientName;
using Environments = Ashvane.RyvoEnvironment.Environments;
using Layer = Ashvane.NeverendingBlock.Layer;
using static Ashvane.TemplateParts;

namespace Ashvane;

/// <summary>
/// The road-block templates of the sixteen ambiences ("Blocks/CB_BEACH/Plain" …): for each, a plain block that
/// always qualifies, a block whose roadside fills up with difficulty, a rare landmark, and entry and exit blocks
/// where the place has a threshold (tunnel portals, bridgeheads, a city gate). Each is 100 m of straight road in
/// two 50 m pieces, with its entry link at the origin and its exit at z = 100.
/// </summary>
public static class TrackBlockTemplates
{
    public const float PieceLength = 50f;

    /// <summary>
    /// The roles that may fill an ambience's running stretch; entry and exit blocks go into their
    /// own slots in AmbientsOf.
    /// </summary>
    static readonly BlockRole[] Regular = { BlockRole.Plain, BlockRole.Props, BlockRole.Landmark };
    /// <summary>
    /// Road meshes by map and kind, filled by RoadOf on demand. The roles of one ambience use the
    /// same mesh object, so altering it would show in all of them.
    /// </summary>
    static readonly Dictionary<(Environments, AmbienceKind), Mesh> roads = new();

    public static string PathOf(AmbientName ambience, BlockRole role) => "Blocks/" + ambience + "/" + role;

    public static void Register()
    {
        foreach (AmbientName ambience in Enum.GetValues<AmbientName>())
        {
            foreach (BlockRole role in Enum.GetValues<BlockRole>())
            {
                if (!Has(ambience, role)) continue;
                AmbientName a = ambience;
                BlockRole r = role;
                // Registers a callback, not a finished block; the template is made when Build is
                // called with a root object.
                Resources.RegisterTemplate(PathOf(a, r), root => Build(root, a, r));
            }
        }
    }

    /// <summary>
    /// Four ambiences in a row belong to each map, so value 5 is Night and 12 is Winter. Inserting
    /// an ambience in the middle shifts those after it, perhaps onto another map.
    /// </summary>
    public static Environments MapOf(AmbientName ambience) => (int)ambience switch
    {
        < 4 => Environments.CityBeach,
        < 8 => Environments.CityNight,
        < 12 => Environments.CityDesert,
        _ => Environments.CityWinter,
    };

    public static AmbienceKind KindOf(AmbientName ambience)
    {
        string name = ambience.ToString();
        // Takes what follows the first underscore: in CB_BEACH it is at index 2, so the name is
        // cut from 3 and gives BEACH. A name without one is used whole, since -1 + 1 is 0. An
        // unknown ending becomes a highway without any error.
        return name[(name.IndexOf('_') + 1)..] switch
        {
            "BEACH" => AmbienceKind.Beach,
            "DOWNTOWN" => AmbienceKind.Downtown,
            "TUNNEL" => AmbienceKind.Tunnel,
            "BRIDGE" => AmbienceKind.Bridge,
            _ => AmbienceKind.Highway,
        };
    }

    /// <summary>Tunnels, bridges and downtowns have both thresholds (a downtown has its gate on the way in only).</summary>
    public static bool Has(AmbientName ambience, BlockRole role) => role switch
    {
        BlockRole.Entry or BlockRole.Exit => KindOf(ambience) is AmbienceKind.Tunnel or AmbienceKind.Bridge or AmbienceKind.Downtown,
        _ => true,
    };

    /// <summary>The ambience slots of a map's track, in slot order, with their templates.</summary>
    public static List<NeverendingTrackModified.AmbientData> AmbientsOf(Environments map)
    {
        var slots = new List<NeverendingTrackModified.AmbientData>();
        foreach (AmbientName ambience in Enum.GetValues<AmbientName>())
        {
            if (MapOf(ambience) != map) continue;
            var data = new NeverendingTrackModified.AmbientData { ambientId = ambience };
            // Has is true for these three roles in every ambience, so Register has covered each
            // path loaded here.
            data.blocks = Array.ConvertAll(Regular, role => Load(ambience, role)!);
            if (Has(ambience, BlockRole.Entry)) data.firstAmbientBlock = Load(ambience, BlockRole.Entry);
            // Has answers alike for entry and exit, so a downtown gets a last block as well as a
            // first.
            if (Has(ambience, BlockRole.Exit)) data.lastAmbientBlock = Load(ambience, BlockRole.Exit);
            slots.Add(data);
        }
        // The loop above runs in enum order, which need not be slot order. List.Sort is not
        // stable, so ambiences with equal slots could come out either way round.
        slots.Sort((a, b) => NeverendingTrackModified.SlotOf(a.ambientId).CompareTo(NeverendingTrackModified.SlotOf(b.ambientId)));
        return slots;
    }

    static NeverendingBlock? Load(AmbientName ambience, BlockRole role) => Resources.Load<NeverendingBlock>(PathOf(ambience, role));

    static void Build(GameObject root, AmbientName ambience, BlockRole role)
    {
        // Switched off before any component is added, and not switched on again in this method.
        root.SetActive(false);
        NeverendingBlock block = root.AddComponent<NeverendingBlock>();
        // Comes before the dresser is created, so that the dresser receives a block whose layers
        // are already set.
        Configure(block, role);
        AddLinksAndPieces(root, block);

        Environments map = MapOf(ambience);
        AmbienceKind kind = KindOf(ambience);
        MapPalette palette = MapPalette.Of(map);
        var road = new GameObject("Road");
        road.transform.SetParent(root.transform, false);
        MeshRenderer roadRenderer = road.AddComponent<MeshRenderer>();
        roadRenderer.mesh = RoadOf(palette, kind);
        roadRenderer.sharedMaterial = TrackMaterials.Road;

        // The last argument differs for each ambience and role as long as role values stay below
        // 16: ambience 5 with role value 2 gives 82.
        var dresser = new BlockDresser(root, block, palette, (int)ambience * 16 + (int)role);
        switch (kind)
        {
            case AmbienceKind.Beach: BeachDress.Dress(dresser, role); break;
            case AmbienceKind.Downtown: DowntownDress.Dress(dresser, role); break;
            case AmbienceKind.Tunnel: TunnelDress.Dress(dresser, role); break;
            case AmbienceKind.Bridge: BridgeDress.Dress(dresser, role); break;
            default: HighwayDress.Dress(dresser, role); break;
        }
        // Must follow the Dress call, which adds the geometry to be finished. Only tunnels pass a
        // tag of their own.
        dresser.Finish(TrackMaterials.Scenery, TrackMaterials.Scenery, kind == AmbienceKind.Tunnel ? GameNames.TunnelLightsTag : GameObject.Untagged,
            NightLightsModel.Material);
        // Left to the end so that SetLayer is given the complete hierarchy, dressing included.
        SetLayer(root.transform, GameNames.BlocksLayer);
    }

    static void Configure(NeverendingBlock block, BlockRole role)
    {
        switch (role)
        {
            case BlockRole.Plain:
                block.frequency = NeverendingBlock.Frequency.High;
                block.cacheSize = NeverendingBlock.CacheSize.Big;
                block.layers = new[] { new Layer("Base", 0, 100), new Layer("Relax", 0, 100) };
                break;
            case BlockRole.Props:
                block.frequency = NeverendingBlock.Frequency.Medium;
                block.cacheSize = NeverendingBlock.CacheSize.Medium;
                // Sparse and Dense overlap from 40 to 60: 30 falls in Sparse alone, 50 in both and
                // 80 in Dense alone, while Relax spans the whole range.
                block.layers = new[] { new Layer("Sparse", 0, 60), new Layer("Dense", 40, 100), new Layer("Relax", 0, 100) };
                break;
            case BlockRole.Landmark:
                block.frequency = NeverendingBlock.Frequency.Low;
                block.cacheSize = NeverendingBlock.CacheSize.Small;
                // Goes with the list below, which has no Relax layer.
                block.excludeFromRelax = true;
                block.layers = new[] { new Layer("Main", 0, 100) };
                break;
            default:
                // Entry and exit blocks. Their frequency keeps its default, as AmbientsOf places
                // them first or last and not among the regular blocks.
                block.cacheSize = NeverendingBlock.CacheSize.Small;
                block.layers = new[] { new Layer("Base", 0, 100), new Layer("Relax", 0, 100) };
                break;
        }
    }

    /// <summary>The entry link at the origin, two 50 m straight pieces, the exit link at their end.</summary>
    static void AddLinksAndPieces(GameObject root, NeverendingBlock block)
    {
        NeverendingBlockLink entry = AddAt<NeverendingBlockLink>(root, "Link_In", 0f);
        // At z = 100, where the second piece ends; this holds only while there are two pieces of
        // equal length.
        NeverendingBlockLink exit = AddAt<NeverendingBlockLink>(root, "Link_Out", 2f * PieceLength);
        Token first = AddAt<Token>(root, "Token_0", 0f);
        Token second = AddAt<Token>(root, "Token_1", PieceLength);
        foreach (Token t in new[] { first, second })
        {
            t.type = Token.TokenType.Rect;
            t.lengthOrRadius = PieceLength;
            t.width = RoadSegmentModel.Width;
        }
        // The chain is stored in both directions, so a piece added between these two must be
        // entered in both lists.
        first.nextLinks.Add(second);
        second.prevLinks.Add(first);
        block.links = new[] { entry, exit };
        block.firstToken = first;
    }

    static T AddAt<T>(GameObject root, string name, float z) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0f, 0f, z);
        return go.AddComponent<T>();
    }

    /// <summary>The road of a kind of place on a map, shared by its blocks; bridges, beaches and tunnels bring their own roadside.</summary>
    static Mesh RoadOf(MapPalette palette, AmbienceKind kind)
    {
        // Map and kind suffice as the key: there is one palette per map, and the verge width
        // depends on the kind alone.
        if (roads.TryGetValue((palette.map, kind), out Mesh? mesh)) return mesh;
        float verge = kind is AmbienceKind.Downtown or AmbienceKind.Highway ? 160f : 0f;
        mesh = RoadSegmentModel.Build(palette.verge, verge);
        roads[(palette.map, kind)] = mesh;
        return mesh;
    }
}
