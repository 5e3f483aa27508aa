/*
 * Checks how a template is copied into a live object and how registered templates are loaded.
 * Template() builds an inactive prototype whose Vehicle holds several kinds of field: plain
 * values, private fields, a list, a class, a struct, an array, and references inside and outside
 * the hierarchy. The copying tests instantiate that prototype and compare the two, since a copy
 * must have its own containers yet keep its links to outside objects. The loading tests go through
 * Resources by path.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane.Engine.Tests.Objects;

public class InstantiateTests : EngineFixture
{
    [Serializable]
    public sealed class Tuning { public float speed = 1f; public GameObject? marker; }

    /// <summary>
    /// The struct is copied by value, yet its anchor still has to be redirected to the copied
    /// wheel.
    /// </summary>
    public struct Slot { public int lane; public Transform? anchor; }

    public sealed class Vehicle : Behaviour
    {
        readonly int constructed = ++made; // field initialisers run for every copy
        /// <summary>
        /// Counts constructions and is not reset between tests, so a test compares two numbers for
        /// inequality instead of expecting fixed ones.
        /// </summary>
        public static int made;
        public float topSpeed;
        [SerializeField] float hidden;
        /// <summary>
        /// Private and without [SerializeField], so a copy starts at 0 although the template sets
        /// 9; hidden, which has the attribute, arrives as 7.
        /// </summary>
        float runtimeOnly;
        public Transform? wheel;
        public GameObject? outside;
        public List<Transform> lights = new();
        public Tuning tuning = new();
        public Slot slot;
        public int[] gears = Array.Empty<int>();
        public bool awoke;
        public int Constructed => constructed;

        public float Hidden { get => hidden; set => hidden = value; }
        public float RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }
        protected override void Awake() => awoke = true;
    }

    /// <summary>
    /// Returns the outside object too, because it is not parented to the template: a test needs it
    /// to show that links leaving the hierarchy stay unchanged.
    /// </summary>
    static (GameObject Root, Vehicle Vehicle, GameObject Outside) Template()
    {
        GameObject outside = new("sun");
        GameObject root = Resources.CreateTemplate("Player_1", r =>
        {
            var wheel = new GameObject("Wheel");
            wheel.transform.SetParent(r.transform, false);
            wheel.transform.localPosition = new Vector3(1, 0, 2);
            var light = new GameObject("Light") { tag = "TunnelLights", layer = 5 };
            light.transform.SetParent(r.transform, false);
            light.SetActive(false);
            var v = r.AddComponent<Vehicle>();
            v.topSpeed = 220; v.Hidden = 7; v.RuntimeOnly = 9;
            v.wheel = wheel.transform; v.outside = outside;
            v.lights.Add(light.transform);
            v.tuning.speed = 3; v.tuning.marker = wheel;
            v.slot = new Slot { lane = 4, anchor = wheel.transform };
            v.gears = new[] { 1, 2, 3 };
        });
        return (root, root.GetComponent<Vehicle>()!, outside);
    }

    [Fact]
    public void A_template_never_wakes_and_its_copy_wakes_with_the_serialised_state()
    {
        var (template, original, outside) = Template();
        Assert.False(original.awoke);
        Assert.False(template.activeInHierarchy);

        GameObject copy = EngineObject.Instantiate(template);
        var v = copy.GetComponent<Vehicle>()!;
        Assert.Equal("Player_1(Clone)", copy.name);
        Assert.True(v.awoke);
        // Differing numbers show that the copy was constructed anew and that its private counter
        // was not overwritten with the template's.
        Assert.NotEqual(original.Constructed, v.Constructed);
        Assert.Equal(220, v.topSpeed);
        Assert.Equal(7, v.Hidden);
        Assert.Equal(0, v.RuntimeOnly);

        Transform wheel = copy.transform.Find("Wheel")!;
        // Links into the template's hierarchy must land on the matching object of the copy,
        // whether they sit in a field, a nested class, a struct or a list.
        Assert.Same(wheel, v.wheel);
        Assert.Same(wheel.gameObject, v.tuning.marker);
        Assert.Same(wheel, v.slot.anchor);
        Assert.Equal(4, v.slot.lane);
        Assert.Same(outside, v.outside);
        Assert.Same(copy.transform.Find("Light"), v.lights[0]);
        Assert.NotSame(original.lights, v.lights);
        Assert.NotSame(original.tuning, v.tuning);
        Assert.NotSame(original.gears, v.gears);
        Assert.Equal(new Vector3(1, 0, 2), wheel.localPosition);

        GameObject light = copy.transform.Find("Light")!.gameObject;
        Assert.False(light.activeSelf);
        Assert.Equal(("TunnelLights", 5), (light.tag, light.layer));
    }

    [Fact]
    public void Copying_a_component_returns_the_copy_component_under_the_given_parent()
    {
        var (_, original, _) = Template();
        var parent = new GameObject("LevelRoot");
        // The source is a component, but its whole object is copied, and the active parent makes
        // the copy active although the template is not.
        Vehicle copy = EngineObject.Instantiate(original, parent.transform);
        Assert.NotSame(original, copy);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.True(copy.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Loading_an_unknown_resource_logs_and_returns_null()
    {
        Assert.Null(Resources.Load<GameObject>("Players/Nope"));
        Assert.Contains(Host.Errors, e => e.Contains("Players/Nope"));
    }

    [Fact]
    public void Registered_templates_are_built_once_and_found_by_component_type()
    {
        // Rises when the build callback runs. Three loads, one of them by component type, come
        // before the count is checked and must share one build.
        int builds = 0;
        Resources.RegisterTemplate("Players/Player_2", root => { builds++; root.AddComponent<Vehicle>(); });
        Assert.NotNull(Resources.Load<Vehicle>("Players/Player_2"));
        Assert.Same(Resources.Load<GameObject>("Players/Player_2"), Resources.Load<GameObject>("Players/Player_2"));
        Assert.Equal(1, builds);
        Assert.Equal("Player_2", Resources.Load<GameObject>("Players/Player_2")!.name);
    }
}
