using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The car's slipstream probe. The car reads the draft's speed bonus and acceleration and reports contacts; the
/// probe itself (finding traffic ahead, the combo) comes with the slipstream work, so for now it never drafts.
/// </summary>
public sealed class PlayerDraft : Behaviour
{
    public bool particlesActive = true;
    public bool cityDesertDraftActive;
    public int collisions;

    /// <summary>km/h added to the target speed while drafting.</summary>
    public float CurrentDeltaSpeedAdvanced => 0f;

    /// <summary>m/s² while drafting in the alternative slipstream mode.</summary>
    public float CurrentAccelerationAdvanced => 0f;

    public void ActivateDraftParticles(bool active) => particlesActive = active;

    public void PalyerHasCollided() => collisions++;

    public void StartCityDesertDraftAction() => cityDesertDraftActive = true;

    public void StopCityDesertDraftAction() => cityDesertDraftActive = false;
}
