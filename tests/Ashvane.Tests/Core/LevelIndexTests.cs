/*
 * Checks how LevelRoot.Initialize files level objects into a tree of cells, and how layer names
 * become mask bits. Boot loads the main scene and fixes the world box and layer names; Place and
 * AddBox then build objects under the level root. The tests finish that setup, call Initialize,
 * and read cells, bounds, counts and cached poses back from the objects. Boot has to run first,
 * because Place parents to the level that Boot stores.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Orvik.Level;
using Orvik.Math;

namespace Ashvane.Tests.Core;

public class LevelIndexTests : GameFixture
{
    /// <summary>Stands in for a renderer or collider with a fixed world box.</summary>
    sealed class BoxSource : Behaviour, IBoundsProvider
    {
        public Bounds box;
        public bool renderer;
        public Bounds WorldBounds => box;
        public bool IsRenderer => renderer;
    }

    sealed class InitListener : Behaviour
    {
        public int inits;
        void OnInit() => inits++;
    }

    LevelRoot level = null!;

    void Boot()
    {
        BootToMainScene();
        level = LevelRoot.Instance!;
        // The world is 320 wide on X and Z, 60 high, and centred on the origin in X and Z. The
        // cell sizes and corners expected in the tests follow from these numbers.
        level.worldBoundsMin = new Vector3(-160f, -10f, -160f);
        level.worldBoundsMax = new Vector3(160f, 50f, 160f);
        level.layersName = new[] { "Blocks", "Road", "Bonus" };
    }

    LevelObject Place(string name, Vector3 position, string category = "road", int mask = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(level.Root, false);
        // Set after parenting and in world space, so the tests can reason in world coordinates
        // whatever pose the root has.
        go.transform.position = position;
        var levelObject = go.AddComponent<LevelObject>();
        levelObject.category = category;
        levelObject.layersMask = mask;
        return levelObject;
    }

    static BoxSource AddBox(LevelObject o, Vector3 center, Vector3 size, bool renderer)
    {
        var source = o.gameObject.AddComponent<BoxSource>();
        source.box = new Bounds(center, size);
        source.renderer = renderer;
        return source;
    }

    [Fact]
    public void Layers_take_bits_in_the_order_named_and_map_engine_layers_of_the_same_name()
    {
        Boot();
        level.Initialize();
        Layers layers = level.layers!;

        Assert.Equal(new[] { "Blocks", "Road", "Bonus" }, layers.names);
        Assert.Equal(3, layers.uniqueLayerBit);
        // Blocks is bit 0 and Bonus is bit 2, giving 0b101; the unknown name adds no bit instead
        // of failing.
        Assert.Equal(0b101, layers.GetMask("Blocks", "Bonus", "Unknown"));
        Assert.Equal(0b001, layers.MaskOfEngineLayer(GameNames.BlocksLayer));
        Assert.Equal(0b100, layers.MaskOfEngineLayer(GameNames.BonusLayer));
        // An engine layer that shares no name with a level layer maps to an empty mask.
        Assert.Equal(0, layers.MaskOfEngineLayer(0));
    }

    [Fact]
    public void The_index_splits_five_times_into_quarters_that_keep_the_full_height()
    {
        Boot();
        level.Initialize();

        Assert.Equal(new OrvikVector3(-160f, -10f, -160f), level.worldBounds.min);
        LevelCell cell = level.rootCell!;
        // Each step checks a four-way split and the parent link, then goes down into child 3, so
        // the loop ends on a leaf at the deepest level.
        for (int depth = 0; depth < LevelRoot.IndexDepth; depth++)
        {
            Assert.Equal(4, cell.children.Count);
            Assert.Same(cell, cell.children[0].parent);
            cell = cell.children[3];
        }
        Assert.Empty(cell.children);
        Assert.Equal(new OrvikVector3(10f, 60f, 10f), cell.bounds.size); // 320 / 2⁵ on X and Z, all 60 of the height
        Assert.Equal(new OrvikVector3(150f, -10f, 150f), cell.bounds.min); // always the upper X, upper Z quarter
    }

    [Fact]
    public void Each_level_object_lands_in_the_smallest_cell_that_holds_it()
    {
        Boot();
        // No bounds provider is attached, so the position alone has to lead to a smallest cell,
        // the one spanning 0 to 10 on X and Z.
        LevelObject small = Place("kiosk", new Vector3(5f, 0f, 5f), "prop", 0b010);
        LevelObject wide = Place("bridge", Vector3.Zero, "road", 0b011);
        AddBox(wide, Vector3.Zero, new Vector3(40f, 2f, 8f), renderer: false); // straddles the centre
        LevelObject outside = Place("far", new Vector3(500f, 0f, 0f));

        level.Initialize();

        Assert.Equal(new OrvikVector3(10f, 60f, 10f), small.cell!.bounds.size);
        Assert.Same(level.rootCell, wide.cell);
        Assert.Same(level.rootCell, outside.cell); // outside the world: kept at the root
        Assert.Equal(new OrvikVector3(-20f, -1f, -4f), wide.bounds.min);
        // Counts belong to the cell that holds the object and are not summed up the tree: the
        // kiosk has mask bit 1 too, yet the root's count for that bit stays at 1, from the bridge
        // alone.
        Assert.Equal(1, small.cell.numObjectsByCat["prop"]);
        Assert.Equal(new[] { 0, 1, 0 }, small.cell.numObjectsByMask[..3]);
        Assert.Equal(2, level.rootCell!.numObjectsByCat["road"]);
        // The bridge's mask 0b011 adds one to bits 0 and 1; the far object has mask 0 and adds to
        // none, though it does count as a road.
        Assert.Equal(new[] { 1, 1, 0 }, level.rootCell.numObjectsByMask[..3]);
    }

    [Fact]
    public void A_renderer_s_box_wins_over_a_collider_s_and_the_pose_is_cached()
    {
        Boot();
        LevelObject sign = Place("sign", new Vector3(20f, 0f, 30f));
        sign.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        // The larger collider box is added first, so neither size nor order of adding can explain
        // the renderer's win. Its minimum would have been (-30, -0.5, -20).
        AddBox(sign, new Vector3(20f, 0f, 30f), new Vector3(100f, 1f, 100f), renderer: false);
        AddBox(sign, new Vector3(20f, 1f, 30f), new Vector3(2f, 2f, 2f), renderer: true);

        level.Initialize();

        Assert.Equal(new OrvikVector3(19f, 0f, 29f), sign.bounds.min);
        Assert.Same(sign.transform, sign.cachedTransform);
        // One local forward step goes out through the cached matrix and back through its inverse,
        // which shows that the two agree with the live transform and with each other.
        OrvikVector3 tip = sign.localToWorld.MultiplyPoint3x4(OrvikVector3.forward);
        Assert.True(OrvikVector3.Distance(sign.transform.TransformPoint(Vector3.UnitZ), tip) < 1e-4f);
        Assert.True(OrvikVector3.Distance(OrvikVector3.forward, sign.worldToLocal.MultiplyPoint3x4(tip)) < 1e-4f);
    }

    [Fact]
    public void Inactive_level_objects_are_indexed_and_active_ones_hear_OnInit()
    {
        Boot();
        LevelObject active = Place("lamp", new Vector3(1f, 0f, 1f));
        var listener = active.gameObject.AddComponent<InitListener>();
        LevelObject hidden = Place("hidden", new Vector3(-1f, 0f, -1f));
        // Deactivated before Initialize, so the index has to find objects that are inactive at
        // that moment.
        hidden.gameObject.SetActive(false);

        level.Initialize();

        Assert.Equal(1, listener.inits);
        Assert.NotNull(hidden.cell);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_destroyed_level_object_leaves_its_cell()
    {
        Boot();
        LevelObject kiosk = Place("kiosk", new Vector3(5f, 0f, 5f), "prop");
        level.Initialize();
        LevelCell cell = kiosk.cell!;

        // DestroyImmediate acts within the call, so the cell can be checked without stepping a
        // frame. The category entry must still be readable, with a count of 0.
        EngineObject.DestroyImmediate(kiosk.gameObject);

        Assert.Empty(cell.objects);
        Assert.Equal(0, cell.numObjectsByCat["prop"]);
    }
}
