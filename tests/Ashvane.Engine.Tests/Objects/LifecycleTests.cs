/*
 * Pins down when behaviours receive their callbacks: waking, enabling, starting, updating,
 * pausing, quitting and being destroyed. A typical test attaches Recorder components, drives the
 * headless host or flips activity, and compares the journal with an expected list of strings.
 * Take() separates the phases by emptying the journal, so setup noise has to be taken before the
 * part under test. Awake and OnEnable come synchronously from AddComponent or SetActive, while
 * Start and the updates need a host step.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tests.Objects;

public class LifecycleTests : EngineFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this clears what an earlier test
    /// left in the static journal.
    /// </summary>
    public LifecycleTests() { Recorder.Journal.Clear(); }

    /// <summary>
    /// Returns a snapshot and empties the journal, so an assertion sees just the callbacks since
    /// the previous Take. A bare Take() throws setup callbacks away.
    /// </summary>
    static List<string> Take()
    {
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    [Fact]
    public void AddComponent_wakes_and_enables_before_returning_and_Start_waits_for_the_frame()
    {
        var go = new GameObject("car");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Take());

        Host.Step();
        List<string> frame = Take();
        Assert.Equal("r.Start", frame[0]);
        Assert.Contains("r.Update", frame);
        Assert.True(frame.IndexOf("r.Update") < frame.IndexOf("r.LateUpdate"));
        Assert.True(r.isActiveAndEnabled);
    }

    [Fact]
    public void Start_runs_before_the_first_fixed_step()
    {
        Host.FrameSeconds = 0.05; // guarantees fixed steps in the first frame
        new GameObject("car").AddComponent<Recorder>();
        Take();
        Host.Step();
        List<string> frame = Take();
        Assert.Equal("r.Start", frame[0]);
        // The second entry shows that the first fixed step also comes before Update within the
        // frame.
        Assert.Equal("r.FixedUpdate", frame[1]);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated()
    {
        var go = new GameObject("page");
        go.SetActive(false);
        go.AddComponent<Recorder>();
        Host.Step();
        Assert.Empty(Take());

        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Take());
    }

    [Fact]
    public void Deactivating_in_Awake_then_activating_gives_exactly_one_OnEnable()
    {
        var go = new GameObject("page");
        // On an active object AddComponent runs Awake before it returns, too early for the onAwake
        // hook, so the object is switched off until the hook is set.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.onAwake = self => self.gameObject.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake" }, Take());
        Assert.False(go.activeSelf);

        // Awake is not repeated, so the hook does not switch the object off again and OnEnable
        // comes alone.
        go.SetActive(true);
        Assert.Equal(new[] { "r.OnEnable" }, Take());
    }

    [Fact]
    public void Reactivating_inside_Awake_does_not_enable_twice()
    {
        var go = new GameObject("page");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Two activations overlap here, the inner one from the hook and the outer one from
        // SetActive below; together they must give one OnEnable.
        r.onAwake = self => { self.gameObject.SetActive(false); self.gameObject.SetActive(true); };
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Take());
    }

    [Fact]
    public void Enable_and_disable_alternate_through_object_and_component_switches()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        Take();

        // Being on needs both an active hierarchy and an enabled component. Parent off logs
        // OnDisable; the next two switches each leave one condition unmet; enabling the component
        // then logs OnEnable, and repeating it logs nothing.
        parent.SetActive(false);
        r.enabled = false;        // already off: nothing more
        parent.SetActive(true);   // component disabled: still off
        r.enabled = true;
        r.enabled = true;
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, Take());
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_disables_before_destroying()
    {
        var go = new GameObject("car");
        var r = go.AddComponent<Recorder>();
        Host.Step();
        Take();

        EngineObject.Destroy(go);
        Assert.False(go == null); // still alive until the frame ends
        Host.Step();
        // The number of fixed steps in a frame depends on its length, so they are dropped before
        // the exact order is compared.
        List<string> frame = Take().Where(e => e != "r.FixedUpdate").ToList();
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, frame);
        // The local still holds its reference; comparing equal to null is how the engine's ==
        // reports a destroyed object.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.False(EngineObject.IsAlive(r));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_a_delayed_destroy_waits_scaled_time()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        // The delay lies between the two advances: the child is alive at 0.3 s and gone by 0.6 s.
        EngineObject.Destroy(parent, 0.5f);
        Host.AdvanceSeconds(0.3);
        Assert.False(child == null);
        Host.AdvanceSeconds(0.3);
        Assert.True(child == null);
        Assert.Contains("r.OnDestroy", Take());
    }

    [Fact]
    public void Callbacks_run_in_execution_order_then_creation_order()
    {
        // The late object is created first, so creation order alone would give the opposite
        // result. Labels are set after Awake and OnEnable were logged as r, entries that Take()
        // drops.
        new GameObject("b").AddComponent<Recorder>().label = "late";
        new GameObject("a").AddComponent<EarlyRecorder>().label = "early";
        Take();
        Host.Step();
        // The leading dot matters, because FixedUpdate and LateUpdate also end in Update.
        List<string> updates = Take().Where(e => e.EndsWith(".Update")).ToList();
        Assert.Equal(new[] { "early.Update", "late.Update" }, updates);
    }

    /// <summary>
    /// Lower values run earlier, so -100 puts this ahead of a plain Recorder, which has no
    /// attribute.
    /// </summary>
    [ExecutionOrder(-100)]
    public sealed class EarlyRecorder : Recorder;

    [Fact]
    public void Application_pause_and_quit_reach_running_behaviours()
    {
        new GameObject("a").AddComponent<Recorder>();
        var off = new GameObject("b");
        off.AddComponent<Recorder>().label = "off";
        // The OnDisable logged here is dropped by Take(). Being off, the object then gets no
        // pause, quit or second OnDisable, but it does get OnDestroy.
        off.SetActive(false);
        Take();
        Host.Pause(true);
        Host.Pause(true); // the same flag twice is filtered by the engine
        Host.Pause(false);
        Host.Quit();
        Assert.Equal(new[] { "r.Pause(True)", "r.Pause(False)", "r.Quit", "r.OnDisable", "r.OnDestroy", "off.OnDestroy" }, Take());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        // Created before the good object, so its exception comes first and would cost the other
        // its Update if it ended the frame.
        new GameObject("bad").AddComponent<Throwing>();
        var r = new GameObject("good").AddComponent<Recorder>();
        Host.Step();
        Assert.Contains(Host.Errors, e => e.Contains("Update of Throwing"));
        Assert.Contains("r.Update", Recorder.Journal);
    }

    [Fact]
    public void A_child_that_moves_itself_elsewhere_as_it_wakes_does_not_keep_its_next_sibling_asleep()
    {
        var elsewhere = new GameObject("elsewhere");
        var level = new GameObject("level");
        level.SetActive(false);
        var mover = new GameObject("ui");
        mover.transform.SetParent(level.transform, false);
        // The hook takes ui out of level's children while level is waking them. Walking that list
        // by a running index would step over lights, which slides into the freed place.
        mover.AddComponent<Recorder>().onAwake = r => r.transform.SetParent(elsewhere.transform, false);
        var lights = new GameObject("lights");
        lights.transform.SetParent(level.transform, false);
        lights.AddComponent<Recorder>().label = "lights";
        Take();

        level.SetActive(true);
        Assert.True(lights.activeInHierarchy);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "lights.Awake", "lights.OnEnable" }, Take());
        Assert.Same(elsewhere.transform, mover.transform.parent);
    }

    sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
