using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// A state machine set up in the scene: each state names the messages sent to this object on entering, on every
/// tick and on leaving it, with the master clock's time as the argument. The camera's framings run on it.
/// </summary>
public sealed class FiniteStateMachine : Behaviour
{
    public enum UpdateFunction { Update = 0, LateUpdate = 1, FixedUpdate = 2 }

    [Serializable]
    public sealed class StateType
    {
        public int id;
        public string onEnterMessage = "";
        public string onExecMessage = "";
        public string onExitMessage = "";
    }

    /// <summary>The machine with integer keys; it also knows the object its messages go to.</summary>
    public sealed class FSMObject : FSM.Object<FSMObject, int>
    {
        public GameObject go;

        public FSMObject(GameObject go, TimeSource? timeSource) : base(timeSource) => this.go = go;
    }

    public bool manualUpdate;
    public UpdateFunction updateFunction = UpdateFunction.Update;
    public StateType[] states = Array.Empty<StateType>();
    public int startState;
    public FSMObject? fsmObject;

    /// <summary>The current state's id, or -1 when the machine has none; setting it changes state.</summary>
    public int State
    {
        get => fsmObject?.state?.key ?? -1;
        set
        {
            if (fsmObject is null) startState = value; // not started yet: this becomes the first state
            else fsmObject.SetState(value);
        }
    }

    public int PrevState => fsmObject?.prevState?.key ?? -1;

    public TimeSource? TimeSource
    {
        get => fsmObject?.timeSource;
        set { if (fsmObject is not null) fsmObject.timeSource = value; }
    }

    /// <summary>The scene's description of a state, or none.</summary>
    public StateType? FindStateType(int id)
    {
        foreach (StateType s in states)
        {
            if (s.id == id) return s;
        }
        return null;
    }

    protected override void Start()
    {
        fsmObject = new FSMObject(gameObject, TimeManager.Master);
        foreach (StateType s in states)
        {
            fsmObject.AddState(new FSM.State<FSMObject, int>(s.id, Sender(s.onEnterMessage), Sender(s.onExecMessage), Sender(s.onExitMessage)));
        }
        fsmObject.SetState(startState);
    }

    static Action<FSMObject, float>? Sender(string message)
    {
        if (string.IsNullOrEmpty(message)) return null;
        return (machine, time) => machine.go.SendMessage(message, time, SendMessageOptions.RequireReceiver);
    }

    public void ForceUpdate() => fsmObject?.Exec();

    protected override void Update()
    {
        if (!manualUpdate && updateFunction == UpdateFunction.Update) ForceUpdate();
    }

    protected override void LateUpdate()
    {
        if (!manualUpdate && updateFunction == UpdateFunction.LateUpdate) ForceUpdate();
    }

    protected override void FixedUpdate()
    {
        if (!manualUpdate && updateFunction == UpdateFunction.FixedUpdate) ForceUpdate();
    }
}
