/*
 * Appends the callbacks it overrides to one static list, so the order of calls across several
 * objects can be compared as plain strings.
 */
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tests.Objects;

/// <summary>Writes every callback it gets, tagged with its label, into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string label = "r";
    /// <summary>
    /// Runs inside Awake, after the entry is written. Set it while the object is inactive, since on
    /// an active one Awake runs before AddComponent returns.
    /// </summary>
    public Action<Recorder>? onAwake;

    void Note(string what) => Journal.Add($"{label}.{what}");

    protected override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationQuit() => Note("Quit");
}
