namespace Ashvane.Engine.Physics;

/// <summary>Two colliders, at least one a trigger, that overlapped at the last overlap test.</summary>
internal sealed class TriggerPair
{
    public Collider First = null!;
    public Collider Second = null!;
    public long Key;
    public int SeenInStep;
    public int Index;
}
