using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;

namespace Ashvane;

/// <summary>The main scene's core: loads progress when created, sets the frame rate and initialises the level at start.</summary>
public sealed class RyvoCore : Behaviour
{
    /// <summary>Frames since start, for diagnostics.</summary>
    public int frameCounter;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        Application.sleepTimeout = SleepTimeout.NeverSleep;
        LevelRoot.Instance?.Initialize();
    }

    protected override void Update() => frameCounter++;
}
