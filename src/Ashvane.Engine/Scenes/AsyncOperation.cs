using Ashvane.Engine.Routines;

namespace Ashvane.Engine.Scenes;

/// <summary>A scene load or unload that completes on a later frame; routines can yield it.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    public bool isDone { get; private set; }
    public float progress => isDone ? 1f : 0f;
    public event Action<AsyncOperation>? completed;

    public bool KeepWaiting => !isDone;

    internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        completed?.Invoke(this);
    }

    internal static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
