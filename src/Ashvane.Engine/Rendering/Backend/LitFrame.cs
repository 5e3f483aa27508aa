using System.Numerics;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>The lit shader's values shared by every draw of one camera pass.</summary>
internal readonly record struct LitFrame(Vector3[] LightDirections, Vector3[] LightColors, int LightCount, Vector3 Ambient,
    Vector3 FogColor, Vector2 FogDistances, Vector3 Eye, Vector3 Bend);
