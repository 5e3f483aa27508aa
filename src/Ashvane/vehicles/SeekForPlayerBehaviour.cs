/*
 * Moves a police car into the player's lane once its lane timer runs out, working only while the
 * police state is KeepDistance. Each physics step either redraws the timer, when both share a
 * lane, or counts it down.
 */
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>A police car holding its place in front of the player follows them into their lane after a short while.</summary>
public sealed class SeekForPlayerBehaviour : Behaviour
{
    public float minChangeLaneTimer = 1f;
    public float maxChangeLaneTimer = 2.5f;

    float changeLaneTimer = -1f;
    float deactivateTimer = -1f;
    PlayerKinematics? playerKin;
    OpponentKinematics? opponentK;
    PoliceBehaviour? police;

    /// <summary>Seconds during which the car does not seek the player's lane.</summary>
    public float DeactivateTime { set => deactivateTimer = value; }

    protected override void Awake()
    {
        opponentK = GetComponent<OpponentKinematics>();
        police = GetComponent<PoliceBehaviour>();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        // A negative value means seeking is allowed, so setting 0 blocks nothing: this step's
        // subtraction already takes it below zero.
        if (deactivateTimer >= 0f) deactivateTimer -= dt;
        if (police == null || opponentK == null || police.State != PoliceBehaviour.EnemyState.KeepDistance || deactivateTimer >= 0f) return;
        if (playerKin == null)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            playerKin = gameplay == null ? null : gameplay.PlayerKinematics;
            if (playerKin == null) return;
        }
        if (opponentK.CurrentLane == playerKin.CurrentLane)
        {
            // Redrawn on each step in the same lane, so the countdown starts only when the player
            // leaves it.
            changeLaneTimer = GameRandom.Range(minChangeLaneTimer, maxChangeLaneTimer);
            return;
        }
        changeLaneTimer -= dt;
        if (changeLaneTimer > 0f) return;
        // The old lane must be stored before CurrentLane is overwritten, or it would be lost.
        opponentK.PreviousLane = opponentK.CurrentLane;
        opponentK.CurrentLane = playerKin.CurrentLane;
    }
}
