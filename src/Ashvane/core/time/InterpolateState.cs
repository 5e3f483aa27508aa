using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// A blend state between two states of the same machine: every tick runs both states' exec messages, reads the
/// pose each one leaves and sets the blend of the two, moving from the previous state to the next over
/// <see cref="interpolateInTime"/> seconds, then hands over to the next state.
/// </summary>
public sealed class InterpolateState : Behaviour
{
    public FiniteStateMachine? fsm;
    public string prevStateExecMsg = "";
    public string nextStateExecMsg = "";
    public int nextStateId;
    public float interpolateInTime = 1f;
    public float lerpTime;
    public float stateEnterTime;

    protected override void Awake() => fsm = GetComponent<FiniteStateMachine>();

    public void OnInterpolateStateEnter(float time)
    {
        if (fsm == null) return;
        prevStateExecMsg = fsm.FindStateType(fsm.PrevState)?.onExecMessage ?? "";
        nextStateExecMsg = fsm.FindStateType(nextStateId)?.onExecMessage ?? "";
        lerpTime = 0f;
        TimeSource? master = TimeManager.Master;
        stateEnterTime = master is null ? time : master.TotalTime;
        Log.Debug("interpolate state enter " + prevStateExecMsg + " next " + nextStateExecMsg);
    }

    public void OnInterpolateStateExec(float time)
    {
        TimeSource? master = TimeManager.Master;
        if (fsm == null || (master is not null && master.IsPaused)) return;
        lerpTime = interpolateInTime <= 0f ? 1f : Math.Clamp((time - stateEnterTime) / interpolateInTime, 0f, 1f);

        SendIfNamed(prevStateExecMsg, time);
        Vector3 fromPosition = transform.position;
        Quaternion fromRotation = transform.rotation;
        SendIfNamed(nextStateExecMsg, time);
        Vector3 toPosition = transform.position;
        Quaternion toRotation = transform.rotation;

        transform.SetPositionAndRotation(Vector3.Lerp(fromPosition, toPosition, lerpTime), Quaternion.Slerp(fromRotation, toRotation, lerpTime));
        if (lerpTime >= 1f)
        {
            fsm.State = nextStateId;
            SendMessage("NoFirstFrame", SendMessageOptions.DontRequireReceiver);
        }
    }

    public void OnInterpolateStateExit(float time) { }

    void SendIfNamed(string message, float time)
    {
        if (message.Length > 0) SendMessage(message, time, SendMessageOptions.RequireReceiver);
    }
}
