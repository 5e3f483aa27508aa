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

/// <summary>
/// Draws the frame after LateUpdate and the deferred destroys. Systems draw in ascending <see cref="DrawOrder"/>
/// (then in the order they were added): the 3D scene at <see cref="RenderOrder.Scene"/>, overlays such as the UI after it.
/// </summary>
public interface IRenderSystem
{
    int DrawOrder => RenderOrder.Scene;

    void Render();
}
