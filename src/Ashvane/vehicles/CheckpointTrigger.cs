/*
 * Latches on the first player-tagged collider to enter, so further enters do nothing until one
 * exits or the component is enabled again.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>The checkpoint gate's trigger: the car driving through it runs the checkpoint once per entry.</summary>
public sealed class CheckpointTrigger : Behaviour, ITemplateCheck
{
    public bool entered;

    /// <summary>
    /// A flag still set from an earlier use would block the next entry.
    /// </summary>
    protected override void OnEnable() => entered = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (entered || !other.gameObject.CompareTag(GameNames.PlayerTag)) return;
        // Set before the GUIRoot lookup, so an entry without one is used up too.
        entered = true;
        GUIRoot? ui = GUIRoot.Instance;
        if (ui != null) ui.OnCheckpointEnter();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(GameNames.PlayerTag)) entered = false;
    }

    public void Check(List<string> problems)
    {
        RoadObjectRules.ProbeProofTrigger(gameObject, problems);
        RoadObjectRules.BodyOnlyWhenSwept(gameObject, swept: true, problems);
    }
}
