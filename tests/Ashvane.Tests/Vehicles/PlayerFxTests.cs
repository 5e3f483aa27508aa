/*
 * Checks the effects attached to the player's car: where they are made, which event or switch
 * shows them, and that they are cleared afterwards. Some tests go through play, such as nitro
 * running out or a shield meeting a vehicle, and others call the switches on PlayerFx or
 * PlayerDraft directly. Particle counts and emission are read through two helpers that walk the
 * whole effect, so hidden leftovers are seen too. StartRun must come first, since the effects are
 * looked up on the car.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Tests.Vehicles;

public class PlayerFxTests : RunHarness
{
    PlayerFx Fx => Car.GetComponent<PlayerFx>()!;

    /// <summary>
    /// Adds up the particles of the effect's root and its children. Passing true includes inactive
    /// objects, so particles left in a hidden effect still count.
    /// </summary>
    static int Particles(ParticleSystem? fx)
    {
        Assert.NotNull(fx);
        int n = 0;
        foreach (ParticleSystem p in fx!.GetComponentsInChildren<ParticleSystem>(true)) n += p.particleCount;
        return n;
    }

    static bool AnyEmitting(ParticleSystem fx)
    {
        foreach (ParticleSystem p in fx.GetComponentsInChildren<ParticleSystem>(true))
        {
            // The root is skipped, so a blast on the root alone doesn't count; only child systems,
            // the exhaust flames, do.
            if (p != fx && p.isEmitting) return true;
        }
        return false;
    }

    [Fact]
    public void The_effects_are_made_once_in_their_slots_and_start_hidden()
    {
        StartRun();
        PlayerFx fx = Fx;
        Assert.Same(Car.transform.Find("NitroExplosion_pos"), fx.nitroExplosion!.transform.parent);
        Assert.Same(Car.transform.Find("FrontDraft_pos"), fx.frontDraft!.transform.parent);
        Transform shieldSlot = Car.transform.Find("Shield_pos")!;
        Assert.Same(shieldSlot, fx.magnetFx!.transform.parent);
        Assert.Same(shieldSlot, fx.brokenShield!.transform.parent);
        // The three are ShieldObj, the magnet effect and the broken shield. Making an effect twice
        // in this slot would raise the count.
        Assert.Equal(3, shieldSlot.childCount);
        Assert.Single(Car.transform.Find("Shield_pos/ShieldObj")!.GetComponentsInChildren<MeshRenderer>(true));
        Assert.False(fx.nitroExplosion.gameObject.activeSelf);
        Assert.False(fx.NitroFxActive || fx.SlipstreamFxActive || fx.DraftFxActive || fx.MagnetFxActive);
        Assert.False(fx.ShieldObj!.activeSelf);
        Assert.False(fx.brokenShield!.activeSelf);
        Assert.Single(fx.tunnelLights);
    }

    [Fact]
    public void Nitro_shows_its_blast_and_flames_and_clears_them_when_it_runs_out()
    {
        StartRun();
        Seconds(1);
        Gameplay.ActivateNitro();
        // Gives the effects time to emit before the particles are counted.
        Seconds(0.2);
        PlayerFx fx = Fx;
        Assert.True(fx.nitroExplosion!.gameObject.activeSelf);
        Assert.True(Particles(fx.nitroExplosion) > 0);
        Assert.True(AnyEmitting(fx.nitroExplosion), "the exhaust flames do not burn during nitro");
        Assert.True(fx.NitroFxActive);
        Assert.True(Particles(fx.frontNitroBoost) > 0);

        Assert.True(RunUntil(() => !Gameplay.IsNitroActive, 20), "nitro never ran out");
        // One more step lets the effects follow the end of nitro.
        Host.Step();
        Assert.False(fx.nitroExplosion.gameObject.activeSelf);
        // Hiding alone isn't enough: old particles would show up again at the next nitro.
        Assert.Equal(0, Particles(fx.nitroExplosion));
        Assert.False(fx.NitroFxActive);
        Assert.Equal(0, Particles(fx.frontNitroBoost));
    }

    [Fact]
    public void A_shield_hit_pops_the_bubble_into_the_broken_shield()
    {
        StartRun();
        Seconds(2);
        Car.OnShieldActive(true);
        PlayerFx fx = Fx;
        Assert.True(fx.ShieldObj!.activeInHierarchy);
        Assert.False(fx.BrokenShieldShown);

        PlaceBareVehicle(30f);

        Assert.True(RunUntil(() => !Car.ShieldOn, 3), "the shield never met the vehicle");
        Assert.False(fx.ShieldObj.activeSelf);
        Assert.True(fx.BrokenShieldShown);
        Assert.Equal(Vector3.One, fx.brokenShield!.transform.localScale);
        Assert.True(Particles(fx.brokenShield.GetComponent<ParticleSystem>()) > 0);

        // A new shield must undo the burst, bringing the bubble back and hiding the broken one, so
        // the pair can be used again.
        Car.OnShieldActive(true);
        Assert.True(fx.ShieldObj.activeSelf);
        Assert.False(fx.brokenShield.activeSelf);
    }

    [Fact]
    public void A_landing_raises_dust_and_cracks_the_asphalt()
    {
        StartRun();
        Seconds(1);
        Pool cracks = RyvoObjectsPool.Instance!.PoolOf(RyvoObjectsPool.ObjectType.AsphaltCrack)!;
        // Counted as a baseline, so the check holds even if cracks are already in use.
        int taken = cracks.Count - cracks.FreeCount;
        Fx.OnPlayerLand();
        Assert.True(Particles(Fx.landExplosion) > 0);
        Assert.Equal(taken + 1, cracks.Count - cracks.FreeCount);
    }

    [Fact]
    public void The_car_swap_blast_bursts_without_leaving_the_exhaust_flames_burning()
    {
        StartRun();
        Seconds(1);
        // Plays the same nitroExplosion effect as nitro does, but only its burst: particles must
        // exist while no child system emits.
        Fx.OnChangePlayerEffect();
        Assert.True(Particles(Fx.nitroExplosion) > 0);
        Assert.False(AnyEmitting(Fx.nitroExplosion!));
    }

    [Fact]
    public void The_warning_blink_toggles_the_body_and_wheels_and_ends_with_the_car_shown()
    {
        StartRun();
        PlayerFx fx = Fx;
        MeshRenderer body = Car.transform.Find("PlayerCar")!.GetComponent<MeshRenderer>()!;
        MeshRenderer shadow = Car.transform.Find("Shadow")!.GetComponent<MeshRenderer>()!;
        // Passing false toggles and passing true ends the blink. The calls here hide, show and
        // hide the car, then the last one shows it and clears blinkingActive. The shadow keeps its
        // renderer on while the body is hidden.
        fx.ActivateBlink(false);
        Assert.False(body.enabled);
        Assert.True(shadow.enabled);
        fx.ActivateBlink(false);
        Assert.True(body.enabled);
        fx.ActivateBlink(false);
        fx.ActivateBlink(true);
        Assert.True(body.enabled);
        Assert.False(fx.blinkingActive);
    }

    [Fact]
    public void The_magnet_field_and_the_draft_streaks_follow_their_switches()
    {
        StartRun();
        PlayerFx fx = Fx;
        fx.ActivateMagnetFx(true);
        Assert.True(fx.MagnetFxActive);
        // The field sits 0.1 above the origin of its slot.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), fx.magnetFx!.transform.localPosition);
        fx.ActivateMagnetFx(false);
        Assert.False(fx.MagnetFxActive);

        // The switch is on PlayerDraft but the result is read from PlayerFx, so this covers the
        // link between the two.
        Car.GetComponent<PlayerDraft>()!.ActivateDraftParticles(true);
        Assert.True(fx.DraftFxActive);
        Car.GetComponent<PlayerDraft>()!.ActivateDraftParticles(false);
        Assert.False(fx.DraftFxActive);
    }

    [Fact]
    public void Dirt_brings_its_loop_and_dust_and_leaving_it_stops_both()
    {
        StartRun();
        PlayerFx fx = Fx;
        fx.ActivateDirtDust(true);
        // Sound and dust share one switch, and both must follow it each way, or the loop would
        // play on after the car has left the dirt.
        Assert.True(fx.dirtLoopSound!.isPlaying);
        Assert.True(fx.DirtDustActive);
        fx.ActivateDirtDust(false);
        Assert.False(fx.dirtLoopSound.isPlaying);
        Assert.False(fx.DirtDustActive);
    }
}
