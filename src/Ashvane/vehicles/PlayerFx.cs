using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The car's visual effects. The car and the run controller switch them; the particles and meshes behind each
/// switch come with the effects work, so for now the component keeps the switches' states.
/// </summary>
public sealed class PlayerFx : Behaviour
{
    public bool nitroFx, slipstreamFx, dirtDust, shieldFx, magnetFx, blinkOn;
    public int landings, carChanges;
    public bool wrecked;

    public void ActivateNitroFx(bool active) => nitroFx = active;

    public void ActivateSlipstreamFx(bool active) => slipstreamFx = active;

    public void ActivateDirtDust(bool active) => dirtDust = active;

    public void ActivateShield(bool active) => shieldFx = active;

    public void ActivateMagnetFx(bool active) => magnetFx = active;

    /// <summary>With false, toggles the warning blink; with true, switches it off for good.</summary>
    public void ActivateBlink(bool reset) => blinkOn = !reset && !blinkOn;

    public void OnPlayerLand() => landings++;

    public void PlayChangeCarEffect() => carChanges++;

    void PlayerIsDead() => wrecked = true;

    void PlayerIsResurrected() => wrecked = false;
}
