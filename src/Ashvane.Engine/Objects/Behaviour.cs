/*
 * Turns changes in activation, the enabled flag and destruction into lifecycle callbacks for
 * user-written components. Activation calls OnOwnerActivated and OnOwnerDeactivated, and both of
 * these, like the enabled setter, end in RefreshEnabledState, which compares the wanted state with
 * enableCalled and acts only on a difference. That method also registers the behaviour with the
 * runtime and queues its Start. Callbacks may re-enter this code, so flags are updated before the
 * callback they describe runs. Routines belong to the behaviour and are stopped when its object
 * deactivates or the component is destroyed.
 */
using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Routines;

namespace Ashvane.Engine.Objects;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. Awake runs once when the object is first active;
/// OnEnable and OnDisable strictly alternate; Start runs once before the first FixedUpdate or Update.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    /// <summary>
    /// Set just before Awake runs. Until then RefreshEnabledState holds OnEnable back, and
    /// OnDestroy is not called for a behaviour that never awoke.
    /// </summary>
    internal bool awoken;
    /// <summary>
    /// True from just before OnEnable until just before the matching OnDisable.
    /// </summary>
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    /// <summary>
    /// Must be set before the behaviour is sorted into a BehaviourList, whose comparison reads
    /// Order from it.
    /// </summary>
    internal BehaviourCallbacks callbacks = null!;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            // The flag is stored first because RefreshEnabledState reads it. Before Awake, the new
            // value just waits for activation.
            enabledFlag = value;
            if (destroyed) return;
            RefreshEnabledState();
        }
    }

    /// <summary>Sets the flag without callbacks, for components that are not awake yet.</summary>
    internal void SetEnabledFlagSilently(bool value) => enabledFlag = value;

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The engine's entry points into the protected callbacks, created once so dispatch allocates nothing.
    internal static readonly Action<Behaviour> CallStart = static b => b.Start();
    internal static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();
    internal static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    internal static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();
    internal static readonly Action<Behaviour> CallPause = static b => b.OnApplicationPause(true);
    internal static readonly Action<Behaviour> CallResume = static b => b.OnApplicationPause(false);
    internal static readonly Action<Behaviour> CallFocus = static b => b.OnApplicationFocus(true);
    internal static readonly Action<Behaviour> CallBlur = static b => b.OnApplicationFocus(false);
    internal static readonly Action<Behaviour> CallQuit = static b => b.OnApplicationQuit();

    /// <summary>
    /// These wrappers let other engine classes reach the protected physics callbacks. They catch
    /// nothing, so an exception from the callback reaches the caller.
    /// </summary>
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Starts a routine; its code up to the first yield runs before this returns. Null on an inactive object.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        // The enabled flag is not tested, so a disabled behaviour on an active object can still
        // start routines.
        if (destroyed || !gameObject.activeInHierarchy)
        {
            Log.Error($"Routine '{routine.GetType().Name}' could not be started on '{name}': the object is inactive");
            return null;
        }
        return EngineRuntime.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        // Null is accepted, so the result of a failed StartRoutine can be passed straight in.
        if (routine is not null) EngineRuntime.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="methodName"/> on this behaviour after a delay in scaled time.</summary>
    public void Invoke(string methodName, float delay) => StartRoutine(InvokeLater(methodName, delay));

    /// <summary>
    /// Runs as an ordinary routine, so StopAllRoutines or deactivating the object cancels a pending
    /// call.
    /// </summary>
    IEnumerator InvokeLater(string methodName, float delay)
    {
        yield return new WaitForSeconds(delay);
        // Null selects a method without parameters. If there is none, the false result is ignored
        // and nothing is logged.
        Messaging.MessageDispatcher.SendToComponent(this, methodName, null);
    }

    internal override void OnOwnerActivated()
    {
        if (!awoken)
        {
            // Set before the call, so that Awake cannot run a second time if it switches its own
            // object off and on.
            awoken = true;
            EngineRuntime.Invoke(this, static b => b.Awake(), "Awake");
            // Awake may have destroyed or deactivated the object, in which case OnEnable must not
            // follow. A later activation skips Awake and goes straight to the refresh.
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
        RefreshEnabledState();
    }

    internal override void OnOwnerDeactivated()
    {
        RefreshEnabledState();
        // Needed even for a disabled behaviour, whose routines may still be running although
        // RefreshEnabledState finds nothing to change.
        EngineRuntime.Current.Routines.StopAll(this);
    }

    /// <summary>Brings OnEnable/OnDisable in line with "enabled and active"; never calls either twice in a row.</summary>
    internal void RefreshEnabledState()
    {
        bool shouldRun = enabledFlag && !destroyed && awoken && gameObject.activeInHierarchy;
        if (shouldRun == enableCalled) return;
        // Recorded before the callback, so if OnEnable sets enabled to false, the nested call sees
        // true here and runs OnDisable at once.
        enableCalled = shouldRun;
        var runtime = EngineRuntime.Current;
        if (shouldRun)
        {
            // Registration comes before OnEnable, so a behaviour that disables itself there is
            // unregistered afterwards and does not stay registered.
            runtime.Behaviours.Register(this);
            if (!started) runtime.Behaviours.QueueStart(this);
            EngineRuntime.Invoke(this, static b => b.OnEnable(), "OnEnable");
        }
        else
        {
            runtime.Behaviours.Unregister(this);
            EngineRuntime.Invoke(this, static b => b.OnDisable(), "OnDisable");
        }
    }

    internal override void OnComponentDestroyed()
    {
        // A behaviour whose OnEnable was called gets its OnDisable before OnDestroy. Clearing the
        // flag first prevents a second one if OnDisable re-enters this code.
        if (enableCalled)
        {
            enableCalled = false;
            EngineRuntime.Current.Behaviours.Unregister(this);
            EngineRuntime.Invoke(this, static b => b.OnDisable(), "OnDisable");
        }
        // Stopping after OnDisable also ends routines that callback may have left behind.
        EngineRuntime.Current.Routines.StopAll(this);
        if (awoken) EngineRuntime.Invoke(this, static b => b.OnDestroy(), "OnDestroy");
    }
}
