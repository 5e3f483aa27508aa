namespace Ashvane.Engine;

/// <summary>Runs inside each fixed step, after every FixedUpdate (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>Runs after the fixed steps and before Update (UI pointer events).</summary>
public interface IPreUpdateSystem
{
    void PreUpdate();
}

/// <summary>Runs after the routines and before LateUpdate (tweens, animations, particles).</summary>
public interface IFrameSystem
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}

/// <summary>Draws the frame after LateUpdate and the deferred destroys, in ascending <see cref="RenderOrder"/>.</summary>
public interface IRenderSystem
{
    /// <summary>Where this pass draws among the others: the 3D scene at 0, the UI at 100 (it must cover the scene).</summary>
    int RenderOrder => 0;

    void Render();
}
