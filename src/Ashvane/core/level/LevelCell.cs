using Orvik.Math;

namespace Orvik.Level;

/// <summary>
/// One node of the level's spatial index: a box split into four quarters on X and Z (each keeps the full height),
/// holding the level objects that fit in it but in none of its children, with counts per category and layer bit.
/// </summary>
public sealed class LevelCell
{
    public OrvikBounds bounds;
    public readonly List<LevelObject> objects = new();
    public readonly Dictionary<string, int> numObjectsByCat = new(StringComparer.Ordinal);
    public readonly int[] numObjectsByMask = new int[Layers.MaxLayers];
    public readonly LevelCell? parent;
    public readonly List<LevelCell> children = new(4);

    public LevelCell(OrvikBounds bounds, LevelCell? parent = null)
    {
        this.bounds = bounds;
        this.parent = parent;
    }

    /// <summary>A tree of <paramref name="depth"/> levels of quarters below a root cell over <paramref name="bounds"/>.</summary>
    public static LevelCell Build(OrvikBounds bounds, int depth)
    {
        var root = new LevelCell(bounds);
        root.Split(depth);
        return root;
    }

    void Split(int depth)
    {
        if (depth <= 0) return;
        OrvikVector3 min = bounds.min, max = bounds.max, mid = bounds.center;
        for (int i = 0; i < 4; i++)
        {
            bool upperX = (i & 1) != 0, upperZ = (i & 2) != 0;
            var quarter = OrvikBounds.FromMinMax(
                new OrvikVector3(upperX ? mid.x : min.x, min.y, upperZ ? mid.z : min.z),
                new OrvikVector3(upperX ? max.x : mid.x, max.y, upperZ ? max.z : mid.z));
            var child = new LevelCell(quarter, this);
            children.Add(child);
            child.Split(depth - 1);
        }
    }

    /// <summary>The deepest cell of this tree that contains <paramref name="box"/>, or null when even this one does not.</summary>
    public LevelCell? FindSmallestContaining(OrvikBounds box)
    {
        if (!bounds.Contains(box)) return null;
        LevelCell cell = this;
        while (true)
        {
            LevelCell? inner = null;
            foreach (LevelCell child in cell.children)
            {
                if (child.bounds.Contains(box)) { inner = child; break; }
            }
            if (inner is null) return cell;
            cell = inner;
        }
    }

    public void Attach(LevelObject obj)
    {
        objects.Add(obj);
        Count(obj, +1);
        obj.cell = this;
    }

    public void Detach(LevelObject obj)
    {
        // By reference: destroyed objects all compare equal to each other.
        int index = objects.FindIndex(o => ReferenceEquals(o, obj));
        if (index < 0) return;
        objects.RemoveAt(index);
        Count(obj, -1);
        obj.cell = null;
    }

    void Count(LevelObject obj, int delta)
    {
        string category = obj.category ?? string.Empty;
        numObjectsByCat[category] = numObjectsByCat.GetValueOrDefault(category) + delta;
        for (int bit = 0; bit < Layers.MaxLayers; bit++)
        {
            if ((obj.layersMask & (1 << bit)) != 0) numObjectsByMask[bit] += delta;
        }
    }
}
