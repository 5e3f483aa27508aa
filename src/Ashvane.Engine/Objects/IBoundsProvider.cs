using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Objects;

/// <summary>A component with a world-space box: renderers report what they draw, colliders what they occupy.</summary>
public interface IBoundsProvider
{
    /// <summary>The axis-aligned box around the component in world space.</summary>
    Bounds WorldBounds { get; }

    /// <summary>True for renderers, false for colliders; code that wants the drawn box asks renderers first.</summary>
    bool IsRenderer { get; }
}
