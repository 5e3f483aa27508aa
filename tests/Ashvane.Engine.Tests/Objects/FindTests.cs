/*
 * Exercises the engine's lookups: by name, tag and type across live objects, by component type on
 * one object, and by layer name. The object tests build a small hierarchy, switch part of it off,
 * and repeat a lookup with and without inactive objects counted. The layer tests are pure name
 * lookups and build no objects.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tests.Objects;

public class FindTests : EngineFixture
{
    [Fact]
    public void Lookups_by_name_tag_and_type_see_active_objects_unless_asked_otherwise()
    {
        var root = new GameObject("LevelRoot");
        var hidden = new GameObject("IngamePage") { tag = "Player" };
        hidden.transform.SetParent(root.transform);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(root, GameObject.Find("LevelRoot"));
        Assert.Null(GameObject.Find("IngamePage"));
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Same(hidden.transform, root.transform.Find("IngamePage")); // transform paths find inactive children

        hidden.SetActive(true);
        Assert.Same(hidden, GameObject.Find("LevelRoot/IngamePage"));
        Assert.Same(hidden, GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void GetComponent_finds_disabled_components_interfaces_and_base_classes_on_inactive_objects()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        // The component added is an EarlyRecorder, which derives from Recorder, so the lookups
        // below have to match by base type rather than by exact type.
        var r = go.AddComponent<LifecycleTests.EarlyRecorder>();
        r.enabled = false;
        Assert.Same(r, go.GetComponent<Recorder>());
        Assert.Same(r, go.GetComponent<Behaviour>());
        Assert.Null(go.GetComponentInChildren<Recorder>());
        Assert.Same(r, go.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("no such layer", -1)]
    public void Layers_are_named(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    /// <summary>
    /// The expected value is 1 | 4 = 5. The unknown name must add no bit, whereas shifting by its
    /// index of -1 would set bit 31.
    /// </summary>
    [Fact]
    public void Layer_masks_or_the_bits_of_named_layers() =>
        Assert.Equal((1 << 0) | (1 << 2), LayerMask.GetMask("Default", "Ignore Raycast", "missing"));
}
