using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Orvik.Level;

/// <summary>
/// Up to 32 named level layers, each a bit of a layer mask in the order registered. An engine layer of the same name
/// maps to that bit, so an object's engine layer reads as a level mask.
/// </summary>
public sealed class Layers
{
    public const int MaxLayers = 32;

    public readonly List<string> names = new(MaxLayers);

    /// <summary>The bit the next registered name gets.</summary>
    public int uniqueLayerBit;

    /// <summary>Per engine layer, the mask of the level layers that share its name.</summary>
    public readonly int[] maps = new int[MaxLayers];

    /// <summary>Gives <paramref name="name"/> the next free bit and returns it; a known name keeps its bit; -1 when all 32 are taken.</summary>
    public int Register(string name)
    {
        int known = GetBit(name);
        if (known >= 0) return known;
        if (uniqueLayerBit >= MaxLayers)
        {
            Asserts.Assert(false, "no level layer left for \"" + name + "\"");
            return -1;
        }
        int bit = uniqueLayerBit++;
        names.Add(name);
        int engineLayer = LayerMask.NameToLayer(name);
        if (engineLayer >= 0) maps[engineLayer] |= 1 << bit;
        return bit;
    }

    /// <summary>The bit of a registered name, or -1.</summary>
    public int GetBit(string name) => names.IndexOf(name);

    /// <summary>The OR of the bits of the given names; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int bit = GetBit(name);
            if (bit >= 0) mask |= 1 << bit;
        }
        return mask;
    }

    /// <summary>The level mask of an engine layer (0 to 31).</summary>
    public int MaskOfEngineLayer(int engineLayer) => maps[engineLayer];
}
