namespace Orvik.Core;

/// <summary>A small generic state machine: states keyed by K, each with enter, exec and exit callbacks given the time.</summary>
public static class FSM
{
    public sealed class State<T, K> where T : Object<T, K> where K : notnull
    {
        public K key;
        public Action<T, float>? onEnter;
        public Action<T, float>? onExec;
        public Action<T, float>? onExit;

        public State(K key, Action<T, float>? onEnter = null, Action<T, float>? onExec = null, Action<T, float>? onExit = null)
        {
            this.key = key;
            this.onEnter = onEnter;
            this.onExec = onExec;
            this.onExit = onExit;
        }
    }

    /// <summary>The machine; T is the concrete machine type, handed to the callbacks.</summary>
    public abstract class Object<T, K> where T : Object<T, K> where K : notnull
    {
        public TimeSource? timeSource;
        public readonly Dictionary<K, State<T, K>> states = new();
        public State<T, K>? state;
        public State<T, K>? prevState;

        protected Object(TimeSource? timeSource) => this.timeSource = timeSource;

        float Now => timeSource is null ? 0f : timeSource.TotalTime;

        public void AddState(State<T, K> newState) => states[newState.key] = newState;

        /// <summary>Leaves the current state and enters the one under the key; an unknown key leaves no current state.</summary>
        public void SetState(K key)
        {
            prevState = state;
            state?.onExit?.Invoke((T)this, Now);
            state = states.GetValueOrDefault(key);
            state?.onEnter?.Invoke((T)this, Now);
        }

        public void Exec() => state?.onExec?.Invoke((T)this, Now);
    }
}
