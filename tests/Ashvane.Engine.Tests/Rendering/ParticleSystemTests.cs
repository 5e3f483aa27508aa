/*
 * Runs particle systems on a simulated clock and checks how many particles live, where their quads
 * lie and what a first play allocates. Smoke builds a system with round numbers, 10 particles a
 * second that live for 1 s, so counts can be worked out in the head. Time moves when the host
 * advances, whereas Play, Stop, Clear and Emit show their effect on the counts at once.
 */
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static ParticleSystem Smoke(HeadlessHost host, ParticleSimulationSpace space = ParticleSimulationSpace.Local, bool playOnAwake = true)
    {
        var go = new GameObject("Smoke");
        // The object stays inactive while the fields are set, so that playOnAwake and the rates
        // are in place when activation starts the system.
        go.SetActive(false);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = playOnAwake;
        p.emissionRate = 10f;
        p.startLifetime = 1f;
        p.startSpeed = 2f;
        p.spreadAngle = 0f;
        p.simulationSpace = space;
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void It_emits_at_its_rate_and_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        ParticleSystem p = Smoke(host);
        Assert.True(p.isPlaying);
        host.AdvanceSeconds(0.5);
        // Half a second at 10 a second makes 5. One either way allows for a particle falling on a
        // frame boundary.
        Assert.InRange(p.particleCount, 4, 6);
        host.AdvanceSeconds(2.0);
        Assert.InRange(p.particleCount, 9, 11); // steady state: rate × lifetime
    }

    [Fact]
    public void Stop_lets_particles_finish_stop_with_clear_and_Clear_remove_them_at_once()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        ParticleSystem p = Smoke(host);
        host.AdvanceSeconds(0.5);
        p.Stop();
        int left = p.particleCount;
        // A stopped system still counts as playing while particles are alive; isEmitting is what
        // turns false at once.
        Assert.True(left > 0 && p.isPlaying && !p.isEmitting);
        // Longer than the 1 s lifetime, so even a particle born just before the stop is gone.
        host.AdvanceSeconds(1.2);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isPlaying);

        p.Play();
        host.AdvanceSeconds(0.5);
        p.Stop(clear: true);
        Assert.Equal(0, p.particleCount);
        p.Play();
        host.AdvanceSeconds(0.5);
        p.Clear();
        Assert.Equal(0, p.particleCount);
        // Clear removes particles but leaves the emission running, which sets it apart from Stop
        // with clear.
        Assert.True(p.isEmitting);
    }

    [Fact]
    public void Emission_beyond_the_pool_is_dropped_and_bursts_come_on_play()
    {
        using var host = new HeadlessHost();
        // Must not play on awake: the burst count and pool size are set afterwards and have to be
        // in place when Play runs.
        ParticleSystem p = Smoke(host, playOnAwake: false);
        p.maxParticles = 8;
        p.burstCount = 5;
        p.Play();
        Assert.Equal(5, p.particleCount);
        // The burst already fills 5 of the 8 places, so 3 of these 100 are taken and the rest are
        // dropped without an error.
        p.Emit(100);
        Assert.Equal(8, p.particleCount);
    }

    [Fact]
    public void Local_particles_follow_their_object_and_world_particles_stay_behind()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        ParticleSystem local = Smoke(host, ParticleSimulationSpace.Local);
        ParticleSystem world = Smoke(host, ParticleSimulationSpace.World);
        host.AdvanceSeconds(0.3);
        // Both objects jump after their particles were born, and no time passes before the quads
        // are built, so the distance between the two results comes from the simulation space
        // alone.
        local.transform.position = new Vector3(100f, 0f, 0f);
        world.transform.position = new Vector3(100f, 0f, 0f);
        local.BuildQuads(Vector3.UnitX, Vector3.UnitY);
        world.BuildQuads(Vector3.UnitX, Vector3.UnitY);
        Assert.True(local.Quads!.Positions[0].X > 90f);
        // At 2 m/s for at most 0.3 s, a particle left behind is still within a metre of the
        // origin.
        Assert.True(world.Quads!.Positions[0].X < 10f);
        // Two triangles make one quad per live particle; unused places in the pool must not be
        // counted.
        Assert.Equal(local.particleCount * 2, local.Quads.ActiveTriangleCount);
    }

    [Fact]
    public void Particles_stand_still_while_the_game_clock_is_stopped()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        ParticleSystem p = Smoke(host);
        host.AdvanceSeconds(0.5);
        int count = p.particleCount;
        Time.timeScale = 0f;
        // Two seconds would take the count from about 5 to its steady 10 if the particles still
        // followed real frames.
        host.AdvanceSeconds(2.0);
        Assert.Equal(count, p.particleCount);
        // The time scale is static, so it is put back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Colour_over_lifetime_blends_evenly_spaced_keys(float life, float red)
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Smoke(host);
        // Three keys sit at 0, 0.5 and 1 of the lifetime, so the cases land on the first, middle
        // and last.
        p.colorOverLifetime = new[] { Color.Red, new Color(0.5f, 0f, 0f), Color.Black };
        Assert.Equal(red, p.EvaluateColor(life).r, 3);
    }
    [Fact]
    public void A_hidden_effect_prepared_with_its_owner_makes_nothing_when_it_first_plays()
    {
        using var host = new HeadlessHost();
        (ParticleSystem, ParticleSystem) HiddenBurst()
        {
            var go = new GameObject("Blast");
            go.SetActive(false);
            ParticleSystem blast = go.AddComponent<ParticleSystem>();
            var child = new GameObject("Flames");
            child.transform.SetParent(go.transform, false);
            ParticleSystem flames = child.AddComponent<ParticleSystem>();
            blast.burstCount = flames.burstCount = 12;
            // Called on the parent alone, yet the child's first play must not allocate either, so
            // Prepare has to reach down the hierarchy.
            blast.Prepare();
            return (blast, flames);
        }
        // A separate pair is played first, because compiling the methods on first use could
        // otherwise show up in the measurement.
        HiddenBurst().Item1.Play(); // the code is compiled

        (ParticleSystem blast, ParticleSystem flames) = HiddenBurst();
        long before = GC.GetAllocatedBytesForCurrentThread();
        blast.Play();
        // Read before the assertions, which allocate themselves. The counter covers this thread
        // alone, so tests running in parallel do not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Play on the parent must start the child as well, even though the object is inactive;
        // otherwise zero allocation would prove little.
        Assert.Equal((12, 12), (blast.particleCount, flames.particleCount));
        Assert.Equal(0, allocated);
    }
}
