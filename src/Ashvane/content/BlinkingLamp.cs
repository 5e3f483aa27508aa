using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>A warning lamp that blinks: its renderer is on for the first half of every period (always, with reduced flashing).</summary>
public sealed class BlinkingLamp : Behaviour
{
    public float period = 0.8f;
    /// <summary>Where in the period this lamp starts, so lamps side by side do not blink in step.</summary>
    public float phase;

    MeshRenderer? lamp;

    protected override void Awake() => lamp = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (lamp == null || period <= 0f) return;
        float t = (Time.time / period + phase) % 1f;
        lamp.enabled = t < 0.5f || RyvoSettingsManager.ReducedFlashing;
    }
}
