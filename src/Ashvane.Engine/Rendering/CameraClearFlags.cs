namespace Ashvane.Engine.Rendering;

/// <summary>What a camera draws behind the scene: a flat colour, or a vertical gradient from the sky's top to the horizon.</summary>
public enum CameraClearFlags
{
    SolidColor,
    Sky,
}
