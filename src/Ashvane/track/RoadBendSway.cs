using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Makes the straight road wind: the world bend's sideways part swings between right and left curves as the camera
/// travels, in two overlaid waves so the pattern does not repeat soon. The lighting preset keeps the rest of the bend.
/// </summary>
public sealed class RoadBendSway : Behaviour
{
    /// <summary>Strongest sideways bend either way.</summary>
    public float amplitude = 0.0016f;
    /// <summary>Metres of road from one right-hand curve to the next.</summary>
    public float wavelength = 1400f;

    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (camera == null) return;
        float z = camera.transform.position.Z;
        float phase = z / wavelength * MathF.Tau;
        WorldBend bend = RenderSettings.worldBend;
        bend.sideways = amplitude * (0.7f * MathF.Sin(phase) + 0.3f * MathF.Sin(phase * 2.7f + 1.3f));
        RenderSettings.worldBend = bend;
    }
}
