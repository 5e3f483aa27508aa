using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A strobe of particles (a police light bar) that turns into a slow, soft pulse while reduced flashing is on, and
/// back again when it is switched off, even in the middle of a flash.
/// </summary>
public sealed class GentleFlashing : Behaviour
{
    public float strobeRate = 14f, strobeLifetime = 0.18f;
    public float gentleRate = 1.5f, gentleLifetime = 0.6f;

    ParticleSystem? flashes;
    bool? gentle;

    protected override void Awake() => flashes = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        bool now = RyvoSettingsManager.ReducedFlashing;
        if (flashes == null || gentle == now) return;
        gentle = now;
        flashes.emissionRate = now ? gentleRate : strobeRate;
        flashes.startLifetime = now ? gentleLifetime : strobeLifetime;
    }
}
