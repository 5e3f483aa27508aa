/*
 * Names the stages of a police car's chase, which Chase acts on.
 */
namespace Ashvane;

public partial class PoliceBehaviour
{
    public enum EnemyState { Approaching = 0, KeepDistance = 1, GoAway = 2, CanBeDestroyed = 3, WaitingMyTurn = 4 }
}
